namespace Orvane.Tanks;

/// <summary>
/// The land around the board, so its edge never opens onto a void: a bordered rim along the edge,
/// a cliff down to a backdrop in the theme's colours, and the backdrop fading into the distance
/// colour the camera clears to (see <see cref="Far"/>). Under fog the backdrop ends where the fog map does, fading into the
/// fog's tint, so unexplored edges give nothing away. Rebuilt for each board (see <see cref="GroundScale"/>).
/// </summary>
public sealed class BoardBackdrop : MonoBehaviour
{
    public const float RimWidth = 0.6f;
    public const float RimHeight = 0.3f;
    public const float CliffDepth = 1.6f;

    /// <summary>Plain backdrop beyond the rim, and the stretch over which it fades, on an open board.</summary>
    public float openBackdrop = 5f, openFade = 9f;

    public MeshRenderer? rim;
    public MeshRenderer? land;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>The colour the backdrop fades into, which the camera clears to beyond it.</summary>
    public Color Far { get; private set; }

    /// <summary>A backdrop object with its empty rim and land, ready for <see cref="Build"/>.</summary>
    public static BoardBackdrop Create(Transform? parent = null)
    {
        var go = new GameObject("Backdrop");
        go.transform.SetParent(parent, false);
        var backdrop = go.AddComponent<BoardBackdrop>();
        var rim = new GameObject("Rim");
        rim.transform.SetParent(go.transform, false);
        backdrop.rim = MeshRenderer.Attach(rim, new Mesh("board_rim"), new Material("Lit") { name = "Rim" });
        var land = new GameObject("Land");
        land.transform.SetParent(go.transform, false);
        // Unlit, so the far edge meets the camera's clear colour without a seam.
        backdrop.land = MeshRenderer.Attach(land, new Mesh("board_backdrop"), new Material("Unlit") { name = "Backdrop" });
        return backdrop;
    }

    /// <summary>Builds the scenery around a board of <paramref name="lx"/> × <paramref name="ly"/> squares centred on the origin.</summary>
    public void Build(int lx, int ly, BoardScenery scenery)
    {
        float hx = lx * 0.5f, hz = ly * 0.5f;
        float ox = hx + RimWidth, oz = hz + RimWidth;
        float bottom = -CliffDepth;
        var fog = FogOfWarEffect.active;
        float foot = 0.8f, plain = openBackdrop, fade = openFade;
        bool dressed = true;
        Far = fog != null ? fog.fogColor : scenery.fog;
        if (fog?.Team is { } team)
        {
            // Beyond the fog map everything shows clear, so the land must have faded into the fog's
            // tint by the map's edge: it fades across the map's margin past the rim, undressed.
            float margin = MathF.Max(0.2f, MathF.Min(team.mapExtent.X - lx, team.mapExtent.Y - ly) * 0.5f - RimWidth);
            foot = margin * 0.3f;
            plain = 0f;
            fade = margin - foot;
            dressed = false;
        }

        Begin();
        var rimTop = scenery.rimTop;
        var rimSide = scenery.rim;
        // The rim's top with a darker lip along its outer edge, and its faces: towards the board and down the cliff.
        Band(hx, hz, ox - Lip, oz - Lip, RimHeight, rimTop, rimTop);
        Band(ox - Lip, oz - Lip, ox, oz, RimHeight, rimSide, rimSide);
        Walls(hx, hz, 0f, RimHeight, rimSide, inward: true);
        Walls(ox, oz, bottom, RimHeight, Color.Lerp(rimSide, Color.black, 0.15f), inward: false);
        Fill(rim);

        Begin();
        var shade = Color.Lerp(scenery.backdrop, Color.black, 0.35f);
        float px = ox + foot + plain, pz = oz + foot + plain;
        // A shadow at the cliff's foot, the plain backdrop and the fade. Past the fade lies nothing but
        // the camera's clear colour, which is the fade's far colour: land there would cost a shaded
        // pixel each for nothing (under fog nearly every backdrop pixel on screen).
        float fx = MathF.Max(px, ox + foot), fz = MathF.Max(pz, oz + foot);
        Band(ox, oz, ox + foot, oz + foot, bottom, shade, scenery.backdrop);
        if (fx > ox + foot) Band(ox + foot, oz + foot, fx, fz, bottom, scenery.backdrop, scenery.backdrop);
        Band(fx, fz, fx + fade, fz + fade, bottom, scenery.backdrop, Far);
        if (dressed) Patches(ox + foot, oz + foot, fx + fade * 0.6f, fz + fade * 0.6f, bottom + 0.01f, Color.Lerp(scenery.backdrop, scenery.rimTop, 0.22f), lx * 131 + ly);
        Fill(land);
        if (Camera.main is { } cam && fog == null) cam.backgroundColor = Far;
    }

    private const float Lip = 0.12f;

    /// <summary>
    /// Low patches scattered over the backdrop between the two rectangles, so it reads as land
    /// rather than a flat colour. Placed by a hash of the board's size, never by the game's random
    /// source, so dressing the edge changes no draw of the match.
    /// </summary>
    private void Patches(float ix, float iz, float ox, float oz, float y, Color c, int seed)
    {
        if (ox - ix < 1f || oz - iz < 1f) return;
        uint h = (uint)seed * 2654435761u | 1u;
        float Next()
        {
            h ^= h << 13;
            h ^= h >> 17;
            h ^= h << 5;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
        float perimeter = 4f * (ox + oz);
        int count = (int)(perimeter / 1.5f);
        for (int i = 0; i < count; i++)
        {
            // A point on the frame: along a random side, at a random depth into it.
            float along = Next() * 2f - 1f, depth = Next();
            int side = (int)(Next() * 4f) & 3;
            float x = side < 2 ? along * ox : (side == 2 ? 1f : -1f) * Mathf.Lerp(ix, ox, depth);
            float z = side < 2 ? (side == 0 ? 1f : -1f) * Mathf.Lerp(iz, oz, depth) : along * oz;
            if (MathF.Abs(x) < ix && MathF.Abs(z) < iz) continue;
            float r = 0.5f + Next() * 1.1f;
            var centre = new Vector3(x, y, z);
            var tint = Color.Lerp(c, Far, depth * 0.6f);
            const int corners = 6;
            float turn = Next() * MathF.PI;
            for (int k = 0; k < corners; k++)
            {
                float a0 = turn + k * MathF.Tau / corners, a1 = turn + (k + 1) * MathF.Tau / corners;
                var p0 = centre + new Vector3(MathF.Cos(a0) * r, 0, MathF.Sin(a0) * r * 0.7f);
                var p1 = centre + new Vector3(MathF.Cos(a1) * r, 0, MathF.Sin(a1) * r * 0.7f);
                Triangle(centre, p0, p1, tint);
            }
        }
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (Mesh.FaceNormal(a, b, c).Y < 0f) (b, c) = (c, b);
        int i = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (int k = 0; k < 3; k++)
        {
            normals.Add(Vector3.UnitY);
            colors.Add(color);
            triangles.Add(i + k);
        }
    }

    private void Begin()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        triangles.Clear();
    }

    /// <summary>Writes what was built into the renderer's own mesh.</summary>
    private void Fill(MeshRenderer? renderer)
    {
        if (renderer?.mesh is not { } mesh) return;
        mesh.Clear();
        mesh.vertices = positions.ToArray();
        mesh.normals = normals.ToArray();
        mesh.colors = colors.ToArray();
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        mesh.MarkModified();
    }

    /// <summary>A flat frame at height <paramref name="y"/> between two rectangles, its colour running from the inner edge to the outer.</summary>
    private void Band(float ix, float iz, float ox, float oz, float y, Color inner, Color outer)
    {
        // Each side of the frame as one quad from the inner rectangle's edge to the outer's.
        Quad(new(-ix, y, iz), new(ix, y, iz), new(ox, y, oz), new(-ox, y, oz), inner, inner, outer, outer);
        Quad(new(ix, y, -iz), new(-ix, y, -iz), new(-ox, y, -oz), new(ox, y, -oz), inner, inner, outer, outer);
        Quad(new(ix, y, iz), new(ix, y, -iz), new(ox, y, -oz), new(ox, y, oz), inner, inner, outer, outer);
        Quad(new(-ix, y, -iz), new(-ix, y, iz), new(-ox, y, oz), new(-ox, y, -oz), inner, inner, outer, outer);
    }

    /// <summary>Four upright faces on the rectangle ± (x, z) from <paramref name="y0"/> to <paramref name="y1"/>, facing in or out.</summary>
    private void Walls(float x, float z, float y0, float y1, Color c, bool inward)
    {
        Side(new(-x, 0, z), new(x, 0, z), y0, y1, c, inward ? -Vector3.UnitZ : Vector3.UnitZ);
        Side(new(x, 0, -z), new(-x, 0, -z), y0, y1, c, inward ? Vector3.UnitZ : -Vector3.UnitZ);
        Side(new(x, 0, z), new(x, 0, -z), y0, y1, c, inward ? -Vector3.UnitX : Vector3.UnitX);
        Side(new(-x, 0, -z), new(-x, 0, z), y0, y1, c, inward ? Vector3.UnitX : -Vector3.UnitX);
    }

    private void Side(Vector3 a, Vector3 b, float y0, float y1, Color c, Vector3 facing)
    {
        var n = facing;
        Quad(a with { Y = y0 }, b with { Y = y0 }, b with { Y = y1 }, a with { Y = y1 }, c, c, c, c, n);
    }

    /// <summary>One quad turned to face <paramref name="facing"/> (up when not given), with a colour at each corner.</summary>
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd, Vector3? facing = null)
    {
        var want = facing ?? Vector3.UnitY;
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), want) < 0f)
        {
            (a, d) = (d, a);
            (b, c) = (c, b);
            (ca, cd) = (cd, ca);
            (cb, cc) = (cc, cb);
        }
        int i = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        positions.Add(d);
        for (int k = 0; k < 4; k++) normals.Add(want);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
        colors.Add(cd);
        triangles.Add(i);
        triangles.Add(i + 1);
        triangles.Add(i + 2);
        triangles.Add(i);
        triangles.Add(i + 2);
        triangles.Add(i + 3);
    }
}
