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

    public override void Start() => StartUp();

    /// <summary>The planet's rotation at start-up, the pose its level sites are stored in.</summary>
    private Quaternion startRotation = Quaternion.Identity;

    public void StartUp()
    {
        startRotation = transform.rotation;
        gameData = levelMode is not null ? levelMode.GameData : DataCenter.GameData;
        var themes = ThemeResource.Instance;
        int level = gameData?.level ?? 0;
        if (themes.ThemeCount > 0) Colors = new List<ColorSetting>(themes.GetCurrentTheme(level).colorSettings);
        if (settings.loadFile && Path.Length > 0)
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
            var mesh = LoadMesh(Path);
            if (mesh is null) StartGeneration();
            else LoadMesh(mesh);
        }
        else
        {
            StartGeneration();
        }
        GetComponent<LevelPointManager>()?.Set(gameData, continentPoints);
    }

    /// <summary>The cached mesh, or none when there is no file. A file that cannot be read is reported, both halves of the cache are deleted, and none is returned.</summary>
    public static Mesh? LoadMesh(string loadpath)
    {
        if (loadpath.Length == 0 || !File.Exists(loadpath)) return null;
        try
        {
            return DataSerializer.Load<SerializableMeshInfo>(loadpath).GetMesh();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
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
