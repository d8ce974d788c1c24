using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class VertexWelderTests
{
    [Fact]
    public void Welded_triangles_keep_every_corner_and_share_the_equal_ones()
    {
        // A 3 × 3 floor of two colours with a wall and a cone: shared corners, hidden faces, triangles.
        var b = new MeshBuilder();
        for (int x = 0; x < 3; x++)
            for (int z = 0; z < 3; z++)
                b.AddBox(new Vector3(x, -0.1f, z), new Vector3(1, 0.2f, 1), (x + z) % 2 == 0 ? Color.white : new Color(0.2f, 0.6f, 0.3f));
        b.AddBox(new Vector3(0, 0.5f, 0), Vector3.One, new Color(0.5f, 0.5f, 0.5f));
        b.AddCone(new Vector3(2, 0, 2), 0.4f, 0.8f, 6, new Color(0.1f, 0.5f, 0.2f));
        var m = b.ToMesh();
        var kept = new HiddenFaces().Cull(m.vertices, m.normals, m.triangles).ToArray();
        var welder = new VertexWelder();
        welder.Weld(m.vertices, m.normals, m.colors, kept);

        var idx = welder.Indices;
        Assert.Equal(kept.Length, idx.Length);
        for (int i = 0; i < kept.Length; i++)
        {
            Assert.Equal(m.vertices[kept[i]], welder.Positions[idx[i]]);
            Assert.Equal(m.normals[kept[i]], welder.Normals[idx[i]]);
            Assert.Equal(m.colors[kept[i]], welder.Colors[idx[i]]);
        }
        // Each distinct corner once: no two welded vertices are alike.
        var distinct = new HashSet<(Vector3, Vector3, Color)>();
        for (int i = 0; i < welder.Positions.Length; i++) Assert.True(distinct.Add((welder.Positions[i], welder.Normals[i], welder.Colors[i])));
        Assert.True(welder.Positions.Length < m.vertexCount / 2, $"{welder.Positions.Length} of {m.vertexCount}");

        // The buffers are reused: a second, smaller chunk leaves nothing of the first behind.
        welder.Weld(m.vertices, m.normals, m.colors, kept.AsSpan(0, 6));
        Assert.Equal(6, welder.Indices.Length);
        Assert.Equal(4, welder.Positions.Length);
    }
}
