namespace Orvane.Engine;

/// <summary>
/// The fog of one team over a map centred on this object: the square of <see cref="mapSize"/>, or
/// the rectangle <see cref="mapArea"/> when one is set. Each cell remembers whether the team has ever
/// seen it and how clearly it sees it now; clearing and closing are smoothed over a few tenths of a
/// second so the fog's edge glides as units move. The result is a texture the renderer samples per
/// pixel: unexplored ground in full fog, explored ground dimmed, seen ground clear.
/// </summary>
/// <remarks>
/// A frame costs what changes, not the map's size: only cells under this frame's vision circles or
/// still fading are eased (the live list), and only their pixels are rewritten.
/// </remarks>
public sealed class FogOfWarTeam : MonoBehaviour
{
    private static readonly List<FogOfWarTeam> teams = new();

    private float[] seen = [];
    private float[] target = [];
    private bool[] explored = [];
    // Cells that are seen, being stamped or fading, in no particular order; live[i] marks membership.
    private int[] liveCells = [];
    private bool[] live = [];
    private int liveCount;
    // Blocks of 4 × 4 cells any of whose cells was ever lit: the renderer skips ground under none.
    private const int BlockShift = 2;
    private bool[] litBlocks = [];
    private int blocksX;
    // The cells ever lit lie within these (inclusive; min above max while none is).
    private int litX0, litZ0, litX1 = -1, litZ1 = -1;
    private int resolutionX, resolutionZ;
    private float cellSize;
    private Vector3 origin;
    private Vector2 extent;

    public int team { get; set; }

    /// <summary>Side of the square map in world units; call <see cref="Reinitialize"/> after changing it.</summary>
    public float mapSize { get; set; } = 64f;

    /// <summary>
    /// The map's width (x) and depth (z) in world units when the ground is not square, so no cells are
    /// kept for ground that does not exist; zero uses the square of <see cref="mapSize"/>. Call
    /// <see cref="Reinitialize"/> after changing it.
    /// </summary>
    public Vector2 mapArea { get; set; }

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

    /// <summary>Cells across the map (x).</summary>
    public int mapResolutionX => resolutionX;

    /// <summary>Cells along the map (z).</summary>
    public int mapResolutionZ => resolutionZ;

    /// <summary>World position of the map's minimum (−x, −z) corner.</summary>
    public Vector3 mapMin => origin;

    /// <summary>The map's width (x) and depth (z) in world units.</summary>
    public Vector2 mapExtent => extent;

    /// <summary>Cells being eased this frame: those seen, stamped or still fading.</summary>
    public int liveCellCount => liveCount;

    public static FogOfWarTeam? GetTeam(int team)
    {
        foreach (var t in teams)
            if (t.team == team) return t;
        return null;
    }

    public override void Awake() => Reinitialize();

    public override void OnEnable() => teams.Add(this);

    public override void OnDisable() => teams.Remove(this);

    /// <summary>Forgets what was explored and sizes the map anew from <see cref="mapSize"/> or <see cref="mapArea"/>.</summary>
    public void Reinitialize()
    {
        float width = mapArea.X > 0f ? mapArea.X : mapSize;
        float depth = mapArea.Y > 0f ? mapArea.Y : mapSize;
        // One cell size for both axes keeps the vision circles round.
        float longest = MathF.Max(width, depth);
        int longCells = Math.Clamp((int)MathF.Ceiling(longest * cellsPerUnit), 4, 1024);
        cellSize = longest / longCells;
        resolutionX = Math.Clamp((int)MathF.Ceiling(width / cellSize - 1e-3f), 1, 1024);
        resolutionZ = Math.Clamp((int)MathF.Ceiling(depth / cellSize - 1e-3f), 1, 1024);
        extent = new Vector2(resolutionX * cellSize, resolutionZ * cellSize);
        origin = transform.position - new Vector3(extent.X / 2f, 0f, extent.Y / 2f);
        int n = resolutionX * resolutionZ;
        seen = new float[n];
        target = new float[n];
        explored = new bool[n];
        live = new bool[n];
        liveCells = new int[n];
        liveCount = 0;
        blocksX = (resolutionX >> BlockShift) + 1;
        litBlocks = new bool[blocksX * ((resolutionZ >> BlockShift) + 1)];
        litX0 = litZ0 = int.MaxValue;
        litX1 = litZ1 = -1;
        texture = new Texture2D(resolutionX, resolutionZ, "FogOfWar") { filterMode = FilterMode.Bilinear };
        for (int i = 0; i < n; i++) WritePixel(texture.pixels, i);
        texture.Apply();
    }

    /// <summary>Whether the team sees the point now (clearer than half).</summary>
    public bool IsVisible(Vector3 world)
    {
        int i = CellIndex(world);
        return i >= 0 && seen[i] > 0.5f;
    }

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

    /// <summary>
    /// Whether any ground in the x–z rectangle can show through the fog: some cell there (or up to
    /// two cells beside it, which the renderer's softened sampling reaches) was ever lit, or the rectangle leaves the
    /// map. False means it is drawn as solid fog, so the renderer may leave it out.
    /// </summary>
    public bool MayBeClear(Vector3 min, Vector3 max)
    {
        if (seen.Length == 0) return true;
        int x0 = (int)MathF.Floor((min.X - origin.X) / cellSize) - SampleReach, x1 = (int)MathF.Floor((max.X - origin.X) / cellSize) + SampleReach;
        int z0 = (int)MathF.Floor((min.Z - origin.Z) / cellSize) - SampleReach, z1 = (int)MathF.Floor((max.Z - origin.Z) / cellSize) + SampleReach;
        if (x0 < 0 || z0 < 0 || x1 >= resolutionX || z1 >= resolutionZ) return true;
        for (int bz = z0 >> BlockShift; bz <= z1 >> BlockShift; bz++)
            for (int bx = x0 >> BlockShift; bx <= x1 >> BlockShift; bx++)
                if (litBlocks[bz * blocksX + bx]) return true;
        return false;
    }

    /// <summary>
    /// The x–z rectangle outside which the map has never lifted, with the cells the renderer's
    /// softened sampling reaches from a lit one: there the fog is full. False while nothing was lit.
    /// </summary>
    public bool TryGetLitArea(out Vector3 min, out Vector3 max)
    {
        min = max = Vector3.Zero;
        if (litX1 < litX0 || litZ1 < litZ0) return false;
        min = origin + new Vector3((litX0 - SampleReach) * cellSize, 0f, (litZ0 - SampleReach) * cellSize);
        max = origin + new Vector3((litX1 + 1 + SampleReach) * cellSize, 0f, (litZ1 + 1 + SampleReach) * cellSize);
        return true;
    }

    /// <summary>How many cells past a point the renderer's fog lookup blends in.</summary>
    public const int SampleReach = 2;

    public override void LateUpdate() => Refresh(Time.deltaTime);

    /// <summary>Recomputes what the team sees and eases the fog towards it.</summary>
    public void Refresh(float dt)
    {
        if (seen.Length == 0) return;
        // Only live cells can hold last frame's stamps.
        for (int k = 0; k < liveCount; k++) target[liveCells[k]] = 0f;
        var units = FogOfWarUnit.all;
        for (int u = 0; u < units.Count; u++)
        {
            var unit = units[u];
            if (unit.team == team && unit.radius > 0f) Stamp(unit.transform.position, unit.radius);
        }
        float step = fadeSeconds <= 0f ? 1f : dt / fadeSeconds;
        var px = texture!.pixels;
        bool changed = false;
        for (int k = 0; k < liveCount; k++)
        {
            int i = liveCells[k];
            float t = target[i];
            float before = seen[i];
            float now = Mathf.MoveTowards(before, t, step);
            seen[i] = now;
            bool wasExplored = explored[i];
            if (t >= 0.5f) explored[i] = true;
            if (now != before || explored[i] != wasExplored)
            {
                WritePixel(px, i);
                changed = true;
            }
            if (now == 0f && t == 0f)
            {
                // Faded out and no longer stamped: nothing left to ease.
                live[i] = false;
                liveCells[k] = liveCells[--liveCount];
                k--;
            }
        }
        if (changed) texture.Apply();
    }

    private void Stamp(Vector3 world, float radius)
    {
        float cx = (world.X - origin.X) / cellSize;
        float cz = (world.Z - origin.Z) / cellSize;
        float rCells = radius / cellSize;
        float soft = MathF.Max(1e-3f, edgeSoftness / cellSize);
        int x0 = Math.Max(0, (int)(cx - rCells - 1)), x1 = Math.Min(resolutionX - 1, (int)(cx + rCells + 1));
        int z0 = Math.Max(0, (int)(cz - rCells - 1)), z1 = Math.Min(resolutionZ - 1, (int)(cz + rCells + 1));
        for (int z = z0; z <= z1; z++)
        {
            float dz = z + 0.5f - cz;
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx;
                float d = MathF.Sqrt(dx * dx + dz * dz);
                float v = Mathf.Clamp01((rCells - d) / soft + 0.5f);
                if (v <= 0f) continue;
                int i = z * resolutionX + x;
                if (v > target[i]) target[i] = v;
                if (!live[i])
                {
                    live[i] = true;
                    liveCells[liveCount++] = i;
                    litBlocks[(z >> BlockShift) * blocksX + (x >> BlockShift)] = true;
                    litX0 = Math.Min(litX0, x);
                    litX1 = Math.Max(litX1, x);
                    litZ0 = Math.Min(litZ0, z);
                    litZ1 = Math.Max(litZ1, z);
                }
            }
        }
    }

    private float FogOf(int i)
    {
        float rest = explored[i] ? exploredFogStrength : 1f;
        return rest * (1f - seen[i]);
    }

    private void WritePixel(byte[] px, int i)
    {
        int p = i * 4;
        px[p] = Color.ToByte(FogOf(i));
        px[p + 1] = explored[i] ? (byte)255 : (byte)0;
        px[p + 2] = 0;
        px[p + 3] = 255;
    }

    private int CellIndex(Vector3 world)
    {
        if (seen.Length == 0) return -1;
        int x = (int)MathF.Floor((world.X - origin.X) / cellSize);
        int z = (int)MathF.Floor((world.Z - origin.Z) / cellSize);
        if ((uint)x >= (uint)resolutionX || (uint)z >= (uint)resolutionZ) return -1;
        return z * resolutionX + x;
    }
}
