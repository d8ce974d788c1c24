namespace Orvane.Engine;

/// <summary>
/// The fog of one team over a square map centred on this object. Each cell remembers whether the
/// team has ever seen it and how clearly it sees it now; clearing and closing are smoothed over a
/// few tenths of a second so the fog's edge glides as units move. The result is a texture the
/// renderer samples per pixel: unexplored ground in full fog, explored ground dimmed, seen ground clear.
/// </summary>
public sealed class FogOfWarTeam : MonoBehaviour
{
    private static readonly List<FogOfWarTeam> teams = new();

    private float[] seen = [];
    private float[] target = [];
    private bool[] explored = [];
    private int resolution;
    private float cellSize;
    private Vector3 origin;

    public int team { get; set; }

    /// <summary>Side of the square map in world units; call <see cref="Reinitialize"/> after changing it.</summary>
    public float mapSize { get; set; } = 64f;

    /// <summary>Cells per world unit.</summary>
    public float cellsPerUnit { get; set; } = 2f;

    /// <summary>How much fog stays over ground that was seen once but is not seen now (0 clear, 1 full).</summary>
    public float exploredFogStrength { get; set; } = 0.55f;

    /// <summary>Seconds for a cell to clear or close fully.</summary>
    public float fadeSeconds { get; set; } = 0.25f;

    /// <summary>Width of the soft rim of a vision circle, in world units.</summary>
    public float edgeSoftness { get; set; } = 1.2f;

    /// <summary>Fog amount per cell (red channel, 0 clear – 255 full fog), bottom row first.</summary>
    public Texture2D? texture { get; private set; }

    public int mapResolution => resolution;

    /// <summary>World position of the map's minimum (−x, −z) corner.</summary>
    public Vector3 mapMin => origin;

    public static FogOfWarTeam? GetTeam(int team)
    {
        foreach (var t in teams)
            if (t.team == team) return t;
        return null;
    }

    public override void Awake() => Reinitialize();

    public override void OnEnable() => teams.Add(this);

    public override void OnDisable() => teams.Remove(this);

    /// <summary>Forgets what was explored and sizes the map anew from <see cref="mapSize"/>.</summary>
    public void Reinitialize()
    {
        resolution = Math.Clamp((int)MathF.Ceiling(mapSize * cellsPerUnit), 4, 1024);
        cellSize = mapSize / resolution;
        origin = transform.position - new Vector3(mapSize / 2f, 0f, mapSize / 2f);
        int n = resolution * resolution;
        seen = new float[n];
        target = new float[n];
        explored = new bool[n];
        texture = new Texture2D(resolution, resolution, "FogOfWar") { filterMode = FilterMode.Bilinear };
        WriteTexture();
    }

    /// <summary>Whether the team sees the point now (clearer than half).</summary>
    public bool IsVisible(Vector3 world) => Sample(seen, world) > 0.5f;

    /// <summary>Whether the team has ever seen the point.</summary>
    public bool IsExplored(Vector3 world)
    {
        int i = CellIndex(world);
        return i >= 0 && explored[i];
    }

    /// <summary>Fog over the point now: 0 clear, 1 full.</summary>
    public float FogAt(Vector3 world)
    {
        int i = CellIndex(world);
        if (i < 0) return 1f;
        return FogOf(i);
    }

    public override void LateUpdate() => Refresh(Time.deltaTime);

    /// <summary>Recomputes what the team sees and eases the fog towards it.</summary>
    public void Refresh(float dt)
    {
        if (resolution == 0) return;
        Array.Clear(target);
        var units = FogOfWarUnit.all;
        for (int u = 0; u < units.Count; u++)
        {
            var unit = units[u];
            if (unit.team == team && unit.radius > 0f) Stamp(unit.transform.position, unit.radius);
        }
        float step = fadeSeconds <= 0f ? 1f : dt / fadeSeconds;
        for (int i = 0; i < seen.Length; i++)
        {
            float t = target[i];
            seen[i] = Mathf.MoveTowards(seen[i], t, step);
            if (t >= 0.5f) explored[i] = true;
        }
        WriteTexture();
    }

    private void Stamp(Vector3 world, float radius)
    {
        float cx = (world.X - origin.X) / cellSize;
        float cz = (world.Z - origin.Z) / cellSize;
        float rCells = radius / cellSize;
        float soft = MathF.Max(1e-3f, edgeSoftness / cellSize);
        int x0 = Math.Max(0, (int)(cx - rCells - 1)), x1 = Math.Min(resolution - 1, (int)(cx + rCells + 1));
        int z0 = Math.Max(0, (int)(cz - rCells - 1)), z1 = Math.Min(resolution - 1, (int)(cz + rCells + 1));
        for (int z = z0; z <= z1; z++)
        {
            float dz = z + 0.5f - cz;
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                float v = Mathf.Clamp01((rCells - d) / soft + 0.5f);
                int i = z * resolution + x;
                if (v > target[i]) target[i] = v;
            }
        }
    }

    private float FogOf(int i)
    {
        float rest = explored[i] ? exploredFogStrength : 1f;
        return rest * (1f - seen[i]);
    }

    private void WriteTexture()
    {
        var tex = texture;
        if (tex is null) return;
        var px = tex.pixels;
        for (int i = 0; i < seen.Length; i++)
        {
            byte f = Color.ToByte(FogOf(i));
            int p = i * 4;
            px[p] = f;
            px[p + 1] = explored[i] ? (byte)255 : (byte)0;
            px[p + 2] = 0;
            px[p + 3] = 255;
        }
        tex.Apply();
    }

    private int CellIndex(Vector3 world)
    {
        if (resolution == 0) return -1;
        int x = (int)MathF.Floor((world.X - origin.X) / cellSize);
        int z = (int)MathF.Floor((world.Z - origin.Z) / cellSize);
        if ((uint)x >= (uint)resolution || (uint)z >= (uint)resolution) return -1;
        return z * resolution + x;
    }

    private float Sample(float[] grid, Vector3 world)
    {
        int i = CellIndex(world);
        return i < 0 ? 0f : grid[i];
    }
}
