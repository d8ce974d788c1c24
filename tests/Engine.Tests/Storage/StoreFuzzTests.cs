/*
 * Opens damaged variants of two sound store files through PlayerPrefs and checks that messages are
 * clear and that one save makes the store sound. Store builds the sound files, and FuzzRun.Run
 * hands damaged bytes to a callback that lays out the folder, opens, saves, opens again and
 * returns a verdict. The verdict rests on the shared log, so the callback clears it before each of
 * the two phases.
 */
using System.Text;
using Orvane.Testing;
using Xunit.Abstractions;

namespace Orvane.Engine.Tests.Storage;

/// <summary>Damaged copies of a store file, and of its backup, opened as the game opens them.</summary>
public sealed class StoreFuzzTests : EngineFixture, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-store-fuzz-").FullName;
    private readonly List<(string text, LogType type)> log = new();

    private readonly ITestOutputHelper output;

    public StoreFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Debug.logMessageReceived += OnLog;
    }

    private void OnLog(string text, LogType type) => log.Add((text, type));

    /// <summary>A store like a player's: currencies, settings, a name in any script, and a long record.</summary>
    private static byte[] Store(int generation)
    {
        // The record is JSON kept inside a string value, so its quotes have to be escaped in the
        // file, which gives damage more places to hit.
        var record = new StringBuilder("{\"battleMode\":1,\"levels\":[{\"board\":{\"coordinates\":{\"x\":9,\"y\":9},\"data\":[");
        for (int i = 0; i < 81; i++) record.Append(i == 0 ? "" : ",").Append($"{{\"Index\":{i},\"svalue\":{i % 3},\"squareType\":{i % 11}}}");
        record.Append("]},\"review\":0}],\"level\":").Append(generation).Append(",\"levelMax\":7,\"difficult\":2}");
        return PrefsFile.Serialize(new Dictionary<string, PrefValue>
        {
            ["COIN"] = PrefValue.Of(1200 + generation),
            ["GEM"] = PrefValue.Of(40),
            ["PLAYER_NAME"] = PrefValue.Of("Ünïcødé 名前 \"Ann\""),
            ["VOLUME"] = PrefValue.Of(0.45f),
            ["ODD"] = PrefValue.Of(float.NaN),
            ["ATTACK_ALL_GAME_DATA"] = PrefValue.Of(record.ToString()),
            ["UNLOCKED_Blaze"] = PrefValue.Of(1),
        });
    }

    [Fact]
    public void Damaged_store_files_never_crash_or_hang_and_one_save_makes_the_store_sound_again()
    {
        byte[][] sound = [Store(1), Store(2)];
        string main = Path.Combine(dir, PrefsFile.FileName);
        int cases = FuzzRun.Cases(1000);
        int rejected = FuzzRun.Run("store", seed: 4242, cases, sound, damaged =>
        {
            // Removes the files of the case before, set-aside copies included, so that no old
            // backup can rescue this case.
            foreach (var f in Directory.GetFileSystemEntries(dir)) File.Delete(f);
            // The length of the damaged bytes also picks the backup: 1000 gets the sound
            // generation 1, 1002 gets its own first 501 bytes and 1001 gets none.
            File.WriteAllBytes(main, damaged);
            // Half the cases have a backup: sound, or damaged as well.
            if (damaged.Length % 2 == 0) File.WriteAllBytes(main + ".bak", damaged.Length % 4 == 0 ? sound[0] : damaged[..(damaged.Length / 2)]);
            log.Clear();
            PlayerPrefs.Open(dir);
            var said = log.FindAll(l => l.type != LogType.Log);
            foreach (var (text, _) in said)
                if (FuzzRun.UnclearMessage(text, "prefs.json") is { } unclear) return FuzzResult.Wrong(unclear);

            log.Clear();
            // Nothing is set in between, so this writes just what the opening could keep. After it
            // even a plain information message counts as a failure.
            PlayerPrefs.Save();
            PlayerPrefs.Open(dir);
            if (log.Count > 0) return FuzzResult.Wrong($"not sound after a save: {log[0].text}");
            return said.Count == 0 ? FuzzResult.Accepted : new FuzzResult(true, null);
        });
        output.WriteLine($"store files: {cases} cases, {rejected} set aside in whole or in part");
        // A count of 0 would mean that no damage was noticed, and the run would have proved
        // little.
        Assert.InRange(rejected, 1, cases);
    }

    public new void Dispose()
    {
        Debug.logMessageReceived -= OnLog;
        base.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
