using System.IO.Compression;
using System.Text.Json;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>A match played by the bot is kept in the data folder, and --replay plays it again to the same end.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("orvane-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static JsonElement Summary(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.Clone();
    }

    /// <summary>Plays seeded matches of <paramref name="mode"/> with the bot; returns the run's summary and the replay of its last match.</summary>
    private (JsonElement summary, string replay) Record(string mode, int seed, int matches = 1, params string[] more)
    {
        string data = Path.Combine(dir, "data"), summary = Path.Combine(dir, "recorded.json");
        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), ["--mode", mode, "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--matches", matches.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--data-dir", data, "--summary", summary, .. more]);
        Assert.True(code == 0, stderr);
        var replays = Directory.GetFiles(Path.Combine(data, "replays"), "*.replay").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(matches, replays.Count);
        return (Summary(summary), replays[^1]);
    }

    [Theory]
    [InlineData("arena", 3, 1, "")]
    [InlineData("level", 7, 1, "")]
    // A level lost at the hardest difficulty: the bot declines the revive at the start of the match's last frame.
    [InlineData("level", 3, 1, "--difficulty 10 --all-skills")]
    // A code match plays back on the code's board, not on the one the saves hold.
    [InlineData("arena", 5, 1, "--board AETV-Z9ZD-C7RA")]
    public void A_recorded_bot_match_played_back_headless_ends_with_the_same_result_kills_and_frame_count(string mode, int seed, int matches, string more)
    {
        var (recorded, replay) = Record(mode, seed, matches, more.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        string summary = Path.Combine(dir, "played.json");

        var (code, _, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(4), "--replay", replay, "--headless", "--summary", summary);

        Assert.True(code == 0, stderr);
        Assert.Contains("replay matched", stderr);
        var played = Summary(summary);
        var check = played.GetProperty("replay");
        Assert.True(check.GetProperty("matched").GetBoolean(), check.ToString());
        var match = recorded.GetProperty("matches")[matches - 1];
        Assert.Equal(match.GetProperty("result").GetString(), check.GetProperty("played").GetProperty("result").GetString());
        Assert.Equal(match.GetProperty("kills").GetInt32(), check.GetProperty("played").GetProperty("kills").GetInt32());
        Assert.Equal(check.GetProperty("recorded").GetProperty("frames").GetInt32(), check.GetProperty("played").GetProperty("frames").GetInt32());
        Assert.Equal(match.GetProperty("seconds").GetDouble(), played.GetProperty("matches")[0].GetProperty("seconds").GetDouble());
        // A board with a code is named by it (a board saved without one has none).
        string board = check.GetProperty("board").GetString()!;
        if (board.Length > 0) Assert.True(BoardCode.TryParse(board, out _, out string error), error);
        // The playback leaves the saves it was recorded on as they were: it keeps no replay of its own either.
        Assert.Equal(matches, Directory.GetFiles(Path.GetDirectoryName(replay)!, "*.replay").Length);
    }

    /// <summary>Rewrites the replay's compressed part with <paramref name="change"/> applied to it, its checksum made good again.</summary>
    private static void Rewrite(string replay, Func<byte[], byte[]> change)
    {
        byte[] file = File.ReadAllBytes(replay);
        const int header = 9 + 2 + 16;
        using var unzipped = new MemoryStream();
        using (var zip = new GZipStream(new MemoryStream(file, header, file.Length - header), CompressionMode.Decompress)) zip.CopyTo(unzipped);
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(change(unzipped.ToArray()));
        var packed = body.ToArray();
        using var output = File.Create(replay);
        output.Write(file, 0, 11);
        output.Write(System.IO.Hashing.XxHash128.Hash(packed));
        output.Write(packed);
    }

    [Fact]
    public void A_damaged_replay_or_one_of_another_build_plays_nothing_and_says_why_in_one_line()
    {
        var (_, replay) = Record("arena", 3);
        string damaged = Path.Combine(dir, "damaged.replay"), foreign = Path.Combine(dir, "foreign.replay");
        byte[] bytes = File.ReadAllBytes(replay);
        File.WriteAllBytes(damaged, bytes[..(bytes.Length / 2)]);
        File.Copy(replay, foreign);
        // The build's hash is the first text inside: another build wrote another one.
        Rewrite(foreign, body =>
        {
            var copy = (byte[])body.Clone();
            copy[1] = (byte)(copy[1] == (byte)'0' ? '1' : '0');
            return copy;
        });

        foreach (var (file, reason) in new[] { (damaged, "is damaged"), (foreign, "another version of the game") })
        {
            string summary = Path.Combine(dir, "nothing.json");
            var (code, stdout, stderr) = HeadlessRun.Run(TimeSpan.FromMinutes(1), "--replay", file, "--headless", "--summary", summary);

            Assert.Equal(2, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(reason, line);
            Assert.Equal("", stdout);
            Assert.False(File.Exists(summary));
        }
    }
}
