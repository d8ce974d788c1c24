using Orvane.Engine.Raylib;

namespace Orvane.Bench;

/// <summary>
/// The CPU side of building one 8 × 8 ground chunk of the board (what the first frame of a match
/// does about a hundred times): merging its tiles, dropping hidden faces, and welding the corners
/// left. Measured the old way and the new, with the vertex counts each uploads.
/// </summary>
public static class ChunkBench
{
    public static void Run()
    {
        EngineLoop.Initialize(new EngineOptions { Seed = 7, DataPath = "" });
        var floor = Tile(b => b.AddBox(new Vector3(0, -0.1f, 0), new Vector3(1, 0.2f, 1), new Color(0.45f, 0.7f, 0.3f)));
        var wall = Tile(b => b.AddBox(new Vector3(0, 0.5f, 0), Vector3.One, new Color(0.3f, 0.5f, 0.25f), new Color(0.25f, 0.4f, 0.2f), new Color(0.2f, 0.3f, 0.2f)));
        var tree = Tile(b =>
        {
            b.AddCylinder(Vector3.Zero, 0.1f, 0.3f, 6, new Color(0.4f, 0.3f, 0.2f));
            b.AddCone(new Vector3(0, 0.3f, 0), 0.4f, 0.8f, 7, new Color(0.2f, 0.6f, 0.3f));
        });
        var parts = new List<(Mesh mesh, Matrix4x4 at)>();
        var rng = new System.Random(3);
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 8; z++)
            {
                var at = Matrix4x4.CreateTranslation(x, 0, z);
                parts.Add((floor, at));
                bool edge = x == 0 || z == 0;
                if (edge) parts.Add((wall, at));
                else if (rng.Next(6) == 0) parts.Add((tree, at));
            }
        var builder = new MeshBuilder();
        var hidden = new HiddenFaces();
        var welder = new VertexWelder();
        int before = 0, after = 0, triangles = 0;
        void Merge()
        {
            builder.Clear();
            foreach (var (mesh, at) in parts)
            {
                builder.transform = at;
                builder.AddMesh(mesh, Color.white);
            }
        }
        // As the chunks were built before: the merged mesh copied out, the cull's lists made anew,
        // every merged vertex uploaded.
        Harness.Measure("chunk build, as before: copy, cull", () =>
        {
            Merge();
            var merged = builder.ToMesh("Chunk");
            var kept = new HiddenFaces().Cull(merged.vertices, merged.normals, merged.triangles);
            before = merged.vertexCount;
            triangles = kept.Length / 3;
        }, batch: 1, samples: 300, warmup: 30);
        Harness.Measure("chunk build, now: cull in place, weld", () =>
        {
            Merge();
            var kept = hidden.Cull(builder.Positions, builder.Normals, builder.Indices);
            welder.Weld(builder.Positions, builder.Normals, builder.Colors, kept);
            after = welder.Positions.Length;
        }, batch: 1, samples: 300, warmup: 30);
        Console.WriteLine($"  {parts.Count} tiles, {triangles} triangles kept: {before} vertices uploaded before, {after} now");
        EngineLoop.Shutdown();
    }

    private static Mesh Tile(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("Tile");
    }
}
