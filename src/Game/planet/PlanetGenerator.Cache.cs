using System.Collections;
using System.Text.Json;

namespace Orvane.Tanks;

/// <summary>The planet's start-up: the theme's colours, then the cached planet or a new one, then the level points.</summary>
public partial class PlanetGenerator
{
    public const string CONTINENTPOINTS_KEY = "CONTINENTPOINTS_KEY";

    /// <summary>The mode whose progress the planet shows (the level mode); none falls back to the current mode.</summary>
    public BattleModeResource? levelMode;

    public GameData? gameData;

    /// <summary>The cache file in the data folder; empty when the game keeps no data folder (then nothing is cached).</summary>
    public static string Path => Application.persistentDataPath.Length == 0 ? "" : System.IO.Path.Combine(Application.persistentDataPath, "mesh.dat");

    /// <summary>The planet's rotation at start-up, the pose its level sites are stored in.</summary>
    private Quaternion startRotation = Quaternion.Identity;

    /// <summary>The whole start-up at once, on the game's thread: the planet is shown with its level points when it returns.</summary>
    public void StartUp()
    {
        BeginStartUp();
        TakeInGrowth();
    }

    /// <summary>
    /// The start-up's first half, on the game's thread: the theme's colours, and whether the cache
    /// can be used. The cached planet is then read, or a new one grown and its cache file written,
    /// on a worker thread (<see cref="TakeInGrowth"/> takes it in).
    /// </summary>
    private void BeginStartUp()
    {
        startRotation = transform.rotation;
        gameData = levelMode is not null ? levelMode.GameData : DataCenter.GameData;
        var themes = ThemeResource.Instance;
        int level = gameData?.level ?? 0;
        if (themes.ThemeCount > 0) Colors = new List<ColorSetting>(themes.GetCurrentTheme(level).colorSettings);
        bool cached = settings.loadFile && Path.Length > 0;
        if (cached)
        {
            // Damaged sites, or as many as another lap length had: both halves go and a new planet is grown.
            if (!TryReadSites(out var stored) || (stored is not null && stored.Count != themes.lapCounts)) ClearData();
            // A mesh whose sites were lost with the store (a reset of the saves) would show no stages
            // for good: the sites are chosen on the land at generation, so the planet is grown anew.
            else if (stored is null && File.Exists(Path))
            {
                Debug.LogWarning("The planet cache has lost its level sites; a new planet is grown with them.");
                ClearData();
            }
        }
        string path = cached ? Path : "";
        bool load = path.Length > 0 && File.Exists(path);
        PoseForGrowth(atStart: true);
        var start = Random.State;
        growing = Task.Run(() => GrowOrLoad(path, load, start));
    }

    /// <summary>The worker's part of the start-up, and what it found.</summary>
    private Task<Growth>? growing;

    /// <summary>
    /// What the worker hands back: the mesh read from the cache; or the fault that kept the cache from
    /// being read, the planets grown again for want of land, where the random sequence ended, and
    /// whether the cache file was written (or the fault that kept it from being written).
    /// </summary>
    private readonly record struct Growth(Mesh? cachedMesh, Exception? readFault, int regrowths, (ulong, ulong) randomEnd, bool saved, Exception? saveFault);

    /// <summary>
    /// On the worker: reads the cache file at <paramref name="path"/> when <paramref name="load"/>;
    /// otherwise, or when it cannot be read, grows a planet with its sites, drawing from the game's
    /// random sequence as it stood at <paramref name="start"/>, and writes its cache file there in
    /// place of the old one. Nothing of the game is touched here.
    /// </summary>
    private Growth GrowOrLoad(string path, bool load, (ulong, ulong) start)
    {
        Exception? unread = null;
        if (load)
        {
            try
            {
                return new Growth(DataSerializer.Load<SerializableMeshInfo>(path).GetMesh(), null, 0, start, false, null);
            }
            catch (Exception e) when (IsCacheFault(e))
            {
                unread = e;
            }
        }
        int regrowths = 0;
        var end = Random.RunOnOwnSequence(start, () => regrowths = GrowWithSites());
        if (path.Length == 0 || planetMesh is null) return new Growth(null, unread, regrowths, end, false, null);
        try
        {
            DataSerializer.Save(new SerializableMeshInfo(planetMesh), path);
            return new Growth(null, unread, regrowths, end, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Growth(null, unread, regrowths, end, false, e);
        }
    }

    private static bool IsCacheFault(Exception e) => e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException;

    /// <summary>How many frames the planet grows on its worker, behind the home screen's cover, before the game's thread takes it in.</summary>
    public const int GrowFrames = 5;

    /// <summary>Starts the start-up on a worker and takes the planet in a fixed number of frames later, so a seeded run takes the same frames every time.</summary>
    public override void Start()
    {
        BeginStartUp();
        StartCoroutine(TakeInLater());
    }

    private IEnumerator TakeInLater()
    {
        for (int i = 0; i < GrowFrames; i++) yield return null;
        TakeInGrowth();
    }

    /// <summary>
    /// Whether the start-up is over: the planet taken in from its worker and shown with its level
    /// points (or, should the start-up fail, the fault reported), so the screen may be seen.
    /// </summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// The start-up's second half, on the game's thread: waits for the worker if it is not done yet,
    /// gives the game's random sequence the place the growth left it at, shows the planet, stores its
    /// sites beside the cache file and places the level points. Nothing when no start-up is under way.
    /// </summary>
    public void TakeInGrowth()
    {
        if (growing is not { } task) return;
        growing = null;
        try
        {
            TakeIn(task.GetAwaiter().GetResult());
        }
        finally
        {
            IsReady = true;
        }
    }

    private void TakeIn(Growth g)
    {
        if (g.cachedMesh is { } cached)
        {
            LoadMesh(cached);
        }
        else
        {
            if (g.readFault is { } unread)
            {
                // Reported, and the sites of the planet that could not be read go with it: the worker
                // grew a new one and wrote it over the damaged file.
                Debug.LogWarning($"The planet cache {Path} could not be read and is made anew: {unread.Message}");
                IPlayerPrefs.DeleteKey(CONTINENTPOINTS_KEY);
            }
            Random.State = g.randomEnd;
            ShowGrown(g.regrowths);
            if (g.saveFault is { } unsaved) Debug.LogWarning($"The planet cache could not be written: {unsaved.Message}");
            else if (g.saved) DataSerializer.SaveVectors(CONTINENTPOINTS_KEY, continentPoints);
        }
        GetComponent<LevelPointManager>()?.Set(gameData, continentPoints);
    }

    /// <summary>A start-up under way when the home screen is left is finished first, so no cache file is written after the screen is gone.</summary>
    public override void OnDestroy() => growing?.Wait();

    /// <summary>The cached mesh, or none when there is no file. A file that cannot be read is reported, both halves of the cache are deleted, and none is returned.</summary>
    public static Mesh? LoadMesh(string loadpath)
    {
        if (loadpath.Length == 0 || !File.Exists(loadpath)) return null;
        try
        {
            return DataSerializer.Load<SerializableMeshInfo>(loadpath).GetMesh();
        }
        catch (Exception e) when (IsCacheFault(e))
        {
            Debug.LogWarning($"The planet cache {loadpath} could not be read and is made anew: {e.Message}");
            ClearData();
            return null;
        }
    }

    /// <summary>Shows a mesh from the cache, with the sites stored beside it.</summary>
    public void LoadMesh(Mesh mesh)
    {
        transform.localScale = new Vector3(Radius, Radius, Radius);
        EnsureRenderer();
        planetMesh = mesh;
        meshFilter!.mesh = mesh;
        continentPoints = TryReadSites(out var stored) && stored is not null ? stored : new List<Vector3>();
    }

    /// <summary>Writes the mesh to <paramref name="savepath"/> and the sites to the store. A failed write is reported; the planet is simply made again next time.</summary>
    public void SaveMesh(Mesh mesh, string savepath)
    {
        if (savepath.Length == 0) return;
        try
        {
            DataSerializer.Save(new SerializableMeshInfo(mesh), savepath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The planet cache could not be written: {e.Message}");
            return;
        }
        DataSerializer.SaveVectors(CONTINENTPOINTS_KEY, continentPoints);
    }

    /// <summary>Deletes the cache file and the stored sites, so the next home screen grows a new planet.</summary>
    public static void ClearData()
    {
        if (Path.Length > 0) DataSerializer.Clear(Path);
        IPlayerPrefs.DeleteKey(CONTINENTPOINTS_KEY);
    }

    /// <summary>The stored sites (none when nothing is stored); false, with a warning, when the stored text is damaged.</summary>
    public static bool TryReadSites(out List<Vector3>? sites)
    {
        try
        {
            sites = DataSerializer.LoadVectors(CONTINENTPOINTS_KEY);
            return true;
        }
        catch (JsonException e)
        {
            Debug.LogWarning(e.Message);
            sites = null;
            return false;
        }
    }
}
