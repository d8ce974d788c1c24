/*
 * Feeds damaged bytes to the game's own readers and sorts each outcome into accepted, rejected or
 * wrong. Each test hands FuzzRun.Run a sound sample, a fixed seed and a callback that runs one
 * reader on one damaged copy. The mesh and level callbacks learn of a rejection from the log,
 * which they must clear before each read, while the content callback learns of it from a
 * ContentException. The level record travels through PlayerPrefs, as it does in play.
 */
using System.Text;
using Orvane.Tanks.Tests.Planet;
using Orvane.Testing;
using Xunit.Abstractions;

namespace Orvane.Tanks.Tests.Fuzz;

/// <summary>
/// Damaged copies of the planet's mesh cache, of every content file and of a stored level record,
/// handed to the readers the game reads them with. None may crash or hang, and each one turned down
/// must say so in one clear line. <c>ORVANE_FUZZ_CASES=N</c> runs N cases per reader.
/// </summary>
public sealed class ReaderFuzzTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>
    /// The count handed to FuzzRun.Cases. The content test passes a fifth of it, 200, because it
    /// runs once for each of nine files.
    /// </summary>
    private const int InSuite = 1000;

    /// <summary>
    /// Answers any id with a prefab, so a damaged prefab name is not turned down merely for being
    /// unknown here.
    /// </summary>
    private static Prefab? AnyPrefab(string id) => new(id, () => new GameObject(id));

    /// <summary>
    /// Damage can break the UTF-8 itself. GetString then puts in replacement characters instead of
    /// throwing, so the reader still gets a string to judge.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    [Fact]
    public void Damaged_mesh_caches_are_read_or_turned_down_clearly()
    {
        var planet = PlanetGeneratorTests.NewPlanet(1, continents: 2);
        planet.StartGeneration();
        using var cache = new MemoryStream();
        NrbfRecord.Write(cache, new SerializableMeshInfo(planet.planetMesh!));
        // A fresh directory per run keeps parallel runs from overwriting each other's file; the
        // finally block removes it even when a case fails.
        string path = Path.Combine(Directory.CreateTempSubdirectory("orvane-mesh-fuzz-").FullName, "mesh.dat");
        try
        {
            int cases = FuzzRun.Cases(InSuite);
            int rejected = FuzzRun.Run("mesh", seed: 77, cases, [cache.ToArray()], damaged =>
            {
                File.WriteAllBytes(path, damaged);
                // Without this, a warning left by an earlier case could pass for this one's
                // explanation.
                log.Clear();
                var mesh = PlanetGenerator.LoadMesh(path);
                if (mesh is not null) return FuzzResult.Accepted;
                var said = log.Find(l => l.type == LogType.Warning);
                // Find gives a default entry when nothing matches, so a null text means the mesh
                // was refused without any warning.
                return said.text is null ? FuzzResult.Wrong("turned down without a word") : FuzzResult.Rejection(said.text, "mesh.dat");
            });
            output.WriteLine($"mesh caches: {cases} cases, {rejected} turned down");
            // At least one copy must be refused; otherwise the damage is not reaching anything the
            // reader checks.
            Assert.True(rejected > 0);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>Each content file with the reader start-up reads it with.</summary>
    public static TheoryData<string> ContentFiles => new()
    {
        "game.json", "names.json", "modes.json", "tanks.json", "skills.json", "themes.json", "ads.json", "planet.json", "sounds.json",
    };

    private static void ReadContent(string file, string json)
    {
        switch (file)
        {
            case "game.json":
                ContentLoader.Parse<GameResource>(file, json);
                break;
            case "names.json":
                ContentLoader.Parse<NameData>(file, json);
                break;
            case "modes.json":
                BattleModeResource.Parse(json, file);
                break;
            case "tanks.json":
                // Tanks refer to skills by id, so the skills come from the undamaged shipped file
                // and the damage under test stays in the tanks text.
                var skills = SkillContent.Load(ContentLoader.LoadText("skills"), AnyPrefab);
                TankContent.Load(json, AnyPrefab, id => skills.Find(s => s.id == id), file);
                break;
            case "skills.json":
                SkillContent.Load(json, AnyPrefab, file: file);
                break;
            case "themes.json":
                ThemeContent.Parse(file, json);
                break;
            case "ads.json":
                AdsResource.Parse(json, file);
                break;
            case "planet.json":
                ContentLoader.Parse<PlanetSettings>(file, json);
                break;
            // Serves sounds.json, but also any name added to ContentFiles without a case of its
            // own, which would then be read as sounds.
            default:
                ContentLoader.Parse<SoundsJson>(file, json);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void Damaged_content_files_are_read_or_stop_the_start_with_one_clear_line(string file)
    {
        SoundManager.Register();
        byte[] shipped = File.ReadAllBytes(ContentLoader.PathOf(Path.GetFileNameWithoutExtension(file)));
        // The undamaged file is read first, outside the run, so a fault in the shipped content
        // fails here and is not counted as a rejection.
        ReadContent(file, Text(shipped));
        int cases = FuzzRun.Cases(InSuite / 5);
        // The seed follows the length of the name: game.json has 9 letters and gives 279. Names of
        // equal length, such as tanks.json and modes.json, share a seed but not a sample.
        int rejected = FuzzRun.Run("content-" + file, seed: file.Length * 31, cases, [shipped], damaged =>
        {
            try
            {
                ReadContent(file, Text(damaged));
                return FuzzResult.Accepted;
            }
            catch (ContentException e)
            {
                // Only ContentException counts as a clean refusal, and it must name the file that
                // was damaged. Other exceptions leave the callback.
                return e.File == file ? FuzzResult.Rejection(e.Message, file) : FuzzResult.Wrong($"blames {e.File}: {e.Message}");
            }
        });
        output.WriteLine($"{file}: {cases} cases, {rejected} turned down");
    }

    private const string LevelKey = "FUZZ_LEVEL_DATA";

    /// <summary>
    /// Reads a stored level record as a match start does: read, checked as a new board is (whole, of a
    /// size the game makes, with a player, enemies and every target within a shot), its numbers put
    /// right. Whatever the text, the match gets a board it can play and win.
    /// </summary>
    private FuzzResult ReadLevelRecord(BattleModeResource mode, string text)
    {
        // The text must be stored before the recipe runs, since the recipe is what reads it back.
        PlayerPrefs.SetString(LevelKey, text);
        mode.Reset();
        log.Clear();
        var data = GameDataRecipes.AttackAll(mode, 3, 2);
        string? fault = data.Board is { } board ? StoredLevelCheck.FindFault(board, TanksResource.Instance.ShortestGunRange) : "no board";
        // The board and the numbers are judged before the log, so a logged warning does not excuse
        // a board that cannot be won.
        if (fault is not null) return FuzzResult.Wrong($"the match would play a board that cannot be won: {fault}");
        if (data.difficult < 0 || data.level < 0) return FuzzResult.Wrong($"the match would play level {data.level} at difficulty {data.difficult}");
        var said = log.Find(l => l.type is LogType.Error or LogType.Warning);
        return said.text is null ? FuzzResult.Accepted : FuzzResult.Rejection(said.text, LevelKey);
    }

    [Fact]
    public void Damaged_level_records_are_read_or_turned_down_clearly()
    {
        var mode = new BattleModeResource { battleMode = BattleMode.AttackAll, dataKey = LevelKey };
        var sound = GameDataRecipes.NewAttackAll(mode);
        sound.level = sound.levelMax = 12;
        // Assigning GameData is what writes the record under LevelKey; the next line reads it back
        // as the sample, so the level has to be set before this.
        mode.GameData = sound;
        byte[] stored = Encoding.UTF8.GetBytes(PlayerPrefs.GetString(LevelKey));
        int cases = FuzzRun.Cases(InSuite);
        int rejected = FuzzRun.Run("level-record", seed: 9, cases, [stored], damaged => ReadLevelRecord(mode, Text(damaged)));
        output.WriteLine($"level records: {cases} cases, {rejected} turned down");
        Assert.True(rejected > 0);
    }
}
