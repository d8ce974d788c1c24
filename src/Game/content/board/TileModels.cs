namespace Orvane.Tanks;

/// <summary>
/// The low-poly tile models, flat-shaded and vertex-coloured, each built from a few primitives in a
/// theme's palette. A model stands on the ground at y = −0.5 and fits its 1 × 1 square, because a tile
/// object sits at the centre of its square, half a unit up.
/// </summary>
internal static class TileModels
{
    private const float Ground = -0.5f;

    /// <summary>Every model by its name in the theme file.</summary>
    public static readonly IReadOnlyDictionary<string, Func<TilePalette, Mesh>> All = new Dictionary<string, Func<TilePalette, Mesh>>(StringComparer.Ordinal)
    {
        ["wall.block"] = WallBlock,
        ["wall.stones"] = WallStones,
        ["wall.mossy"] = WallMossy,
        ["wall.snowcap"] = WallSnowcap,
        ["wall.cracked"] = WallCracked,
        ["wall.sandstone"] = WallSandstone,
        ["wall.ice"] = WallIce,
        ["wall.basalt"] = WallBasalt,
        ["obstacle.rock"] = Rock,
        ["obstacle.boulders"] = Boulders,
        ["obstacle.crystal"] = Crystal,
        ["obstacle.column"] = Columns,
        ["tree.round"] = RoundTree,
        ["tree.pine"] = Pine,
        ["tree.cactus"] = Cactus,
        ["tree.palm"] = Palm,
        ["tree.dead"] = DeadTree,
        ["crate.plank"] = PlankCrate,
        ["crate.banded"] = BandedCrate,
        ["barrel.hazard"] = HazardBarrel,
        ["barrel.drum"] = Drum,
        ["item.crate"] = SupplyCrate,
        ["item.capsule"] = Capsule,
    };

    /// <summary>The model's mesh, without the faces its own boxes hide.</summary>
    private static Mesh Finish(MeshBuilder b, string name)
    {
        b.RemoveBuriedFaces();
        return b.ToMesh(name);
    }

    private static Vector3 Up(float x, float y, float z) => new(x, Ground + y, z);

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    // --- walls: each block fills its square, so the wall mass reads as one raised surface whose
    // faces take the light on their own: tops bright, bevels a step off, sides darker. Neighbouring
    // sides press together and are dropped when the board's tiles are merged.

    /// <summary>A quad turned to face up, whatever order its corners came in.</summary>
    private static void UpQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color c)
    {
        if (Mesh.FaceNormal(p0, p1, p2).Y >= 0f) b.AddQuad(p0, p1, p2, p3, c);
        else b.AddQuad(p3, p2, p1, p0, c);
    }

    private static void UpTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c)
    {
        if (Mesh.FaceNormal(p0, p1, p2).Y >= 0f) b.AddTriangle(p0, p1, p2, c);
        else b.AddTriangle(p2, p1, p0, c);
    }

    /// <summary>
    /// A bevelled cap over the square (x, z) ± <paramref name="half"/>: a flat top of half-size
    /// <paramref name="inner"/> at <paramref name="top"/>, sloping down to the square's edge at <paramref name="edge"/>.
    /// </summary>
    private static void Bevel(MeshBuilder b, float x, float z, float half, float inner, float edge, float top, Color plate, Color slope)
    {
        Vector3 O(float u, float v) => Up(x + u * half, edge, z + v * half);
        Vector3 I(float u, float v) => Up(x + u * inner, top, z + v * inner);
        UpQuad(b, I(-1, -1), I(-1, 1), I(1, 1), I(1, -1), plate);
        UpQuad(b, O(-1, 1), O(1, 1), I(1, 1), I(-1, 1), slope);
        UpQuad(b, O(1, -1), O(-1, -1), I(-1, -1), I(1, -1), Shade(slope, 0.94f));
        UpQuad(b, O(-1, -1), O(-1, 1), I(-1, 1), I(-1, -1), slope);
        UpQuad(b, O(1, 1), O(1, -1), I(1, -1), I(1, 1), Shade(slope, 0.94f));
    }

    /// <summary>
    /// The four sides of the square's body from <paramref name="from"/> up <paramref name="height"/>,
    /// with no top or bottom: a cap or the next course covers it, and a hidden top under the cap
    /// would still be drawn over every pixel of the wall mass.
    /// </summary>
    private static void Sides(MeshBuilder b, float from, float height, Color c)
    {
        Vector3 P(float x, float y, float z) => Up(x * 0.5f, y < 0f ? from : from + height, z * 0.5f);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), c);
        b.AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), c);
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), c);
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), c);
    }

    /// <summary>Where the body of every bevelled wall ends and its cap begins.</summary>
    private const float BodyHeight = 0.82f;

    /// <summary>
    /// The body every bevelled wall shares: courses of stone, the middle one a shade darker, at the
    /// same heights in every model, so the courses run on unbroken along a wall of mixed blocks
    /// instead of showing a seam wherever one model meets another.
    /// </summary>
    private static void Body(MeshBuilder b, TilePalette p)
    {
        Sides(b, 0f, 0.3f, p.wall);
        Sides(b, 0.3f, 0.28f, Shade(p.wall, 0.88f));
        Sides(b, 0.58f, BodyHeight - 0.58f, p.wall);
    }

    /// <summary>A bevelled block: the plain wall every theme can use.</summary>
    private static void Block(MeshBuilder b, TilePalette p)
    {
        Body(b, p);
        Bevel(b, 0f, 0f, 0.5f, 0.36f, BodyHeight, 0.98f, p.wallTop, Shade(p.wallTop, 0.86f));
    }

    private static Mesh WallBlock(TilePalette p)
    {
        var b = new MeshBuilder();
        Block(b, p);
        return Finish(b, "wall.block");
    }

    private static Mesh WallStones(TilePalette p)
    {
        var b = new MeshBuilder();
        // Four dressed stones on top, each at its own height, so no two squares of the mass look alike.
        Body(b, p);
        float[] heights = [0.97f, 0.93f, 0.95f, 0.99f];
        float[] shades = [1f, 0.93f, 0.97f, 1.04f];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -0.25f : 0.25f), z = (i < 2 ? -0.25f : 0.25f);
            var top = Shade(p.wallTop, shades[i]);
            Bevel(b, x, z, 0.25f, 0.17f, BodyHeight, heights[i], top, Shade(top, 0.85f));
        }
        return Finish(b, "wall.stones");
    }

    private static Mesh WallSandstone(TilePalette p)
    {
        var b = new MeshBuilder();
        // Worn smooth: a wide soft bevel on top.
        Body(b, p);
        Bevel(b, 0f, 0f, 0.5f, 0.3f, BodyHeight, 0.97f, p.wallTop, Shade(p.wallTop, 0.9f));
        return Finish(b, "wall.sandstone");
    }

    /// <summary>A block of ice whose top rises to an off-centre ridge: four facets, each catching the light differently.</summary>
    private static void Ice(MeshBuilder b, TilePalette p, Color north, Color west)
    {
        Sides(b, 0f, 0.8f, p.wall);
        var peak = Up(0.08f, 1.04f, -0.06f);
        Vector3 E(float u, float v) => Up(u * 0.5f, 0.8f, v * 0.5f);
        UpTriangle(b, E(-1, -1), E(-1, 1), peak, west);
        UpTriangle(b, E(-1, 1), E(1, 1), peak, north);
        UpTriangle(b, E(1, 1), E(1, -1), peak, Shade(p.wallTop, 0.9f));
        UpTriangle(b, E(1, -1), E(-1, -1), peak, Shade(p.wallTop, 0.96f));
    }

    private static Mesh WallIce(TilePalette p)
    {
        var b = new MeshBuilder();
        Ice(b, p, Shade(p.wallTop, 1.06f), p.wallTop);
        return Finish(b, "wall.ice");
    }

    /// <summary>The basalt columns: hexagonal tops standing proud of a dark mass, the cracks between them dark.</summary>
    private static void Basalt(MeshBuilder b, TilePalette p)
    {
        b.AddBox(Up(0, 0.4f, 0), new Vector3(1f, 0.8f, 1f), Shade(p.wall, 0.6f), p.wall, p.wall);
        (float x, float z, float r, float h)[] columns = [(-0.24f, -0.22f, 0.27f, 0.18f), (0.25f, -0.18f, 0.25f, 0.12f), (-0.2f, 0.26f, 0.25f, 0.1f), (0.25f, 0.27f, 0.24f, 0.16f)];
        for (int i = 0; i < columns.Length; i++)
        {
            var (x, z, r, h) = columns[i];
            var top = Shade(p.wallTop, i % 2 == 0 ? 1f : 0.9f);
            b.AddFrustum(Up(x, 0.8f, z), r, r * 0.94f, h, 6, Shade(p.wall, 0.95f), top);
        }
    }

    private static Mesh WallBasalt(TilePalette p)
    {
        var b = new MeshBuilder();
        Basalt(b, p);
        return Finish(b, "wall.basalt");
    }

    private static Mesh WallMossy(TilePalette p)
    {
        var b = new MeshBuilder();
        Block(b, p);
        // Tufts of moss spill over the bevel, not flat squares on the top.
        b.AddCone(Up(-0.22f, 0.97f, 0.18f), 0.16f, 0.08f, 5, p.wallDetail);
        b.AddCone(Up(0.26f, 0.95f, -0.24f), 0.12f, 0.06f, 5, p.wallDetail);
        return Finish(b, "wall.mossy");
    }

    private static Mesh WallSnowcap(TilePalette p)
    {
        var b = new MeshBuilder();
        // Snow lies on two of the facets only, so the wall stays a step darker than the snowy ground.
        Ice(b, p, p.wallDetail, Shade(p.wallDetail, 0.95f));
        return Finish(b, "wall.snowcap");
    }

    private static Mesh WallCracked(TilePalette p)
    {
        var b = new MeshBuilder();
        Basalt(b, p);
        // Lava glowing in the cracks between the columns.
        b.AddBox(Up(0f, 0.81f, 0.02f), new Vector3(0.06f, 0.02f, 0.9f), p.wallDetail);
        b.AddBox(Up(0.02f, 0.81f, 0.02f), new Vector3(0.9f, 0.02f, 0.06f), p.wallDetail);
        return Finish(b, "wall.cracked");
    }

    // --- obstacles: low and solid, in the theme's third hue -------------------------------------

    private static void Stone(MeshBuilder b, Vector3 at, Vector3 scale, Color c)
    {
        b.At(at, Quaternion.Euler(0, 17f * scale.X * 10f, 0), scale);
        b.AddSphere(Vector3.Zero, 0.5f, 0, c);
        b.transform = Matrix4x4.Identity;
    }

    private static Mesh Rock(TilePalette p)
    {
        var b = new MeshBuilder();
        Stone(b, Up(0.02f, 0.22f, 0), new Vector3(0.86f, 0.62f, 0.76f), p.obstacle);
        Stone(b, Up(-0.26f, 0.12f, 0.24f), new Vector3(0.34f, 0.28f, 0.3f), p.obstacleDetail);
        return Finish(b, "obstacle.rock");
    }

    private static Mesh Boulders(TilePalette p)
    {
        var b = new MeshBuilder();
        Stone(b, Up(-0.18f, 0.2f, -0.14f), new Vector3(0.55f, 0.5f, 0.5f), p.obstacle);
        Stone(b, Up(0.22f, 0.16f, -0.05f), new Vector3(0.45f, 0.4f, 0.42f), p.obstacleDetail);
        Stone(b, Up(-0.02f, 0.15f, 0.25f), new Vector3(0.42f, 0.36f, 0.4f), p.obstacle);
        return Finish(b, "obstacle.boulders");
    }

    private static Mesh Crystal(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(0, 0, 0), 0.36f, 0.3f, 0.08f, 6, p.obstacleDetail, p.obstacleDetail);
        Shard(b, Up(0, 0.05f, 0), 0.16f, 0.95f, 0f, 0f, p.obstacle);
        Shard(b, Up(0.16f, 0.05f, 0.08f), 0.1f, 0.6f, 0f, -22f, p.obstacleDetail);
        Shard(b, Up(-0.14f, 0.05f, 0.1f), 0.1f, 0.55f, 20f, 18f, p.obstacle);
        Shard(b, Up(0.02f, 0.05f, -0.17f), 0.09f, 0.5f, -24f, 0f, p.obstacleDetail);
        return Finish(b, "obstacle.crystal");
    }

    private static void Shard(MeshBuilder b, Vector3 at, float radius, float height, float tiltX, float tiltZ, Color c)
    {
        b.At(at, Quaternion.Euler(tiltX, 0, tiltZ));
        b.AddFrustum(Vector3.Zero, radius, radius * 0.8f, height * 0.7f, 5, c, c);
        b.AddCone(new Vector3(0, height * 0.7f, 0), radius * 0.8f, height * 0.3f, 5, c);
        b.transform = Matrix4x4.Identity;
    }

    private static Mesh Columns(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(-0.15f, 0, -0.12f), 0.22f, 0.22f, 0.72f, 6, p.obstacle, p.obstacleDetail);
        b.AddFrustum(Up(0.2f, 0, -0.05f), 0.19f, 0.19f, 0.5f, 6, p.obstacle, p.obstacleDetail);
        b.AddFrustum(Up(0.0f, 0, 0.22f), 0.17f, 0.17f, 0.34f, 6, p.obstacle, p.obstacleDetail);
        return Finish(b, "obstacle.column");
    }

    // --- trees ----------------------------------------------------------------------------------

    private static Mesh RoundTree(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Up(0, 0, 0), 0.09f, 0.5f, 6, p.trunk);
        b.AddSphere(Up(0, 0.78f, 0), 0.4f, 1, p.foliage);
        b.AddSphere(Up(0.18f, 0.98f, 0.1f), 0.22f, 0, p.foliageDetail);
        b.AddSphere(Up(-0.2f, 0.64f, -0.12f), 0.22f, 0, p.foliageDetail);
        return Finish(b, "tree.round");
    }

    private static Mesh Pine(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Up(0, 0, 0), 0.08f, 0.3f, 6, p.trunk);
        b.AddCone(Up(0, 0.22f, 0), 0.44f, 0.55f, 7, p.foliage);
        b.AddCone(Up(0, 0.55f, 0), 0.34f, 0.5f, 7, p.foliage);
        b.AddCone(Up(0, 0.85f, 0), 0.22f, 0.45f, 7, p.foliageDetail);
        return Finish(b, "tree.pine");
    }

    private static Mesh Cactus(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(0, 0, 0), 0.14f, 0.12f, 0.95f, 7, p.foliage, p.foliage);
        b.AddBox(Up(0.2f, 0.42f, 0), new Vector3(0.26f, 0.14f, 0.16f), p.foliage);
        b.AddFrustum(Up(0.28f, 0.42f, 0), 0.08f, 0.07f, 0.32f, 6, p.foliage, p.foliage);
        b.AddBox(Up(-0.18f, 0.56f, 0), new Vector3(0.22f, 0.12f, 0.14f), p.foliage);
        b.AddFrustum(Up(-0.25f, 0.56f, 0), 0.07f, 0.06f, 0.24f, 6, p.foliage, p.foliage);
        b.AddSphere(Up(0, 0.98f, 0), 0.07f, 0, p.foliageDetail);
        b.AddSphere(Up(0.28f, 0.76f, 0), 0.05f, 0, p.foliageDetail);
        return Finish(b, "tree.cactus");
    }

    private static Mesh Palm(TilePalette p)
    {
        var b = new MeshBuilder();
        // A trunk that leans a little more with every segment.
        for (int i = 0; i < 4; i++)
            b.AddFrustum(Up(0.02f * i, 0.27f * i, 0), 0.1f - 0.012f * i, 0.09f - 0.012f * i, 0.28f, 6, i % 2 == 0 ? p.trunk : Shade(p.trunk, 0.85f), p.trunk);
        var top = Up(0.06f, 1.1f, 0);
        for (int i = 0; i < 6; i++)
        {
            b.At(top, Quaternion.Euler(0, i * 60f, 0) * Quaternion.Euler(-18f, 0, 0));
            b.AddBox(new Vector3(0, 0, 0.21f), new Vector3(0.16f, 0.04f, 0.42f), i % 2 == 0 ? p.foliage : Shade(p.foliage, 0.8f));
        }
        b.transform = Matrix4x4.Identity;
        b.AddSphere(top, 0.08f, 0, p.trunk);
        return Finish(b, "tree.palm");
    }

    private static Mesh DeadTree(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(0, 0, 0), 0.13f, 0.07f, 0.95f, 6, p.trunk, p.trunk);
        Branch(b, Up(0, 0.55f, 0), 0f, 40f, 0.4f, p.trunk);
        Branch(b, Up(0, 0.7f, 0), 150f, 35f, 0.32f, p.trunk);
        Branch(b, Up(0, 0.4f, 0), 260f, 50f, 0.28f, p.trunk);
        b.AddSphere(Up(0.24f, 0.85f, 0), 0.09f, 0, p.foliageDetail);
        b.AddSphere(Up(-0.2f, 0.92f, -0.1f), 0.07f, 0, p.foliage);
        return Finish(b, "tree.dead");
    }

    private static void Branch(MeshBuilder b, Vector3 at, float yaw, float tilt, float length, Color c)
    {
        b.At(at, Quaternion.Euler(0, yaw, 0) * Quaternion.Euler(0, 0, -tilt));
        b.AddBox(new Vector3(length * 0.5f, 0, 0), new Vector3(length, 0.05f, 0.05f), c);
        b.transform = Matrix4x4.Identity;
    }

    // --- destructibles: crates in wood, barrels red with a hazard stripe -------------------------

    private static void Frame(MeshBuilder b, float size, float y0, Color c)
    {
        float h = size * 0.5f, t = 0.07f;
        foreach (float x in new[] { -h + t / 2, h - t / 2 })
            foreach (float z in new[] { -h + t / 2, h - t / 2 })
                b.AddBox(Up(x, y0 + h, z), new Vector3(t + 0.01f, size + 0.01f, t + 0.01f), c);
        foreach (float y in new[] { y0 + t / 2, y0 + size - t / 2 })
        {
            b.AddBox(Up(0, y, -h + t / 2), new Vector3(size + 0.01f, t + 0.01f, t + 0.01f), c);
            b.AddBox(Up(0, y, h - t / 2), new Vector3(size + 0.01f, t + 0.01f, t + 0.01f), c);
            b.AddBox(Up(-h + t / 2, y, 0), new Vector3(t + 0.01f, t + 0.01f, size + 0.01f), c);
            b.AddBox(Up(h - t / 2, y, 0), new Vector3(t + 0.01f, t + 0.01f, size + 0.01f), c);
        }
    }

    private static Mesh PlankCrate(TilePalette p)
    {
        var b = new MeshBuilder();
        const float s = 0.74f;
        b.AddBox(Up(0, s / 2, 0), new Vector3(s, s, s), p.wood);
        Frame(b, s, 0, p.woodDark);
        // A diagonal brace on the top.
        b.At(Up(0, s + 0.005f, 0), Quaternion.Euler(0, 45f, 0));
        b.AddBox(Vector3.Zero, new Vector3(0.08f, 0.02f, s * 1.3f), p.woodDark);
        b.transform = Matrix4x4.Identity;
        return Finish(b, "crate.plank");
    }

    private static Mesh BandedCrate(TilePalette p)
    {
        var b = new MeshBuilder();
        const float s = 0.72f;
        b.AddBox(Up(0, s / 2, 0), new Vector3(s, s, s), p.wood, Shade(p.wood, 0.72f), p.woodDark);
        for (int i = -1; i <= 1; i += 2)
        {
            b.AddBox(Up(i * 0.2f, s / 2, 0), new Vector3(0.07f, s + 0.02f, s + 0.02f), p.metal);
        }
        b.AddBox(Up(0, s * 0.5f, 0), new Vector3(s + 0.02f, 0.06f, 0.3f), p.woodDark);
        return Finish(b, "crate.banded");
    }

    private static Mesh HazardBarrel(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(0, 0, 0), 0.3f, 0.3f, 0.78f, 10, p.barrel, Shade(p.barrel, 0.8f));
        b.AddFrustum(Up(0, 0.3f, 0), 0.315f, 0.315f, 0.16f, 10, p.stripe, p.stripe);
        b.AddFrustum(Up(0, 0.78f, 0), 0.22f, 0.2f, 0.03f, 10, p.metal, p.metal);
        // A hazard mark on the lid, readable from above.
        b.At(Up(0, 0.82f, 0), Quaternion.Euler(0, 30f, 0));
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.02f, 0.07f), p.stripe);
        b.At(Up(0, 0.82f, 0), Quaternion.Euler(0, -30f, 0));
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.02f, 0.07f), p.stripe);
        b.transform = Matrix4x4.Identity;
        return Finish(b, "barrel.hazard");
    }

    private static Mesh Drum(TilePalette p)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Up(0, 0, 0), 0.35f, 0.35f, 0.62f, 10, p.barrel, Shade(p.barrel, 0.85f));
        b.AddFrustum(Up(0, 0.12f, 0), 0.365f, 0.365f, 0.08f, 10, p.stripe, p.stripe);
        b.AddFrustum(Up(0, 0.42f, 0), 0.365f, 0.365f, 0.08f, 10, p.stripe, p.stripe);
        b.AddFrustum(Up(0, 0.62f, 0), 0.3f, 0.28f, 0.03f, 10, Shade(p.barrel, 0.7f), p.metal);
        b.AddCylinder(Up(0.14f, 0.64f, 0.1f), 0.05f, 0.04f, 6, p.metal);
        return Finish(b, "barrel.drum");
    }

    // --- items: bright, with a glow ring on the floor --------------------------------------------

    private static void GlowRing(MeshBuilder b, TilePalette p)
    {
        b.AddRing(Up(0, 0.015f, 0), 0.34f, 0.44f, 16, p.itemGlow);
    }

    private static Mesh SupplyCrate(TilePalette p)
    {
        var b = new MeshBuilder();
        GlowRing(b, p);
        b.AddBox(Up(0, 0.38f, 0), new Vector3(0.5f, 0.5f, 0.5f), p.item);
        b.AddBox(Up(0, 0.38f, 0), new Vector3(0.52f, 0.12f, 0.52f), p.itemGlow);
        b.AddBox(Up(0, 0.38f, 0), new Vector3(0.12f, 0.52f, 0.52f), p.itemGlow);
        return Finish(b, "item.crate");
    }

    private static Mesh Capsule(TilePalette p)
    {
        var b = new MeshBuilder();
        GlowRing(b, p);
        b.AddSphere(Up(0, 0.42f, 0), 0.26f, 1, p.item);
        b.AddFrustum(Up(0, 0.36f, 0), 0.275f, 0.275f, 0.1f, 12, p.itemGlow, p.itemGlow);
        return Finish(b, "item.capsule");
    }
}
