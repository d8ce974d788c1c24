using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

public class HiddenFacesTests
{
    private static (int kept, int total, Vector3[] pos, int[] tri) Merge(params (Vector3 at, Vector3 size)[] boxes)
    {
        var b = new MeshBuilder();
        foreach (var (at, size) in boxes) b.AddBox(at, size, Color.white);
        var m = b.ToMesh();
        var kept = new HiddenFaces().Cull(m.vertices, m.normals, m.triangles).ToArray();
        return (kept.Length / 6, m.triangles.Length / 6, m.vertices, kept);
    }

    [Fact]
    public void Faces_pressed_together_and_faces_looking_down_are_dropped()
    {
        // Two floor tiles side by side: 12 faces, of which the two bottoms and the two touching sides go.
        var (kept, total, pos, tri) = Merge((new Vector3(0, 0, 0), new Vector3(1, 0.2f, 1)), (new Vector3(1, 0, 0), new Vector3(1, 0.2f, 1)));
        Assert.Equal(12, total);
        Assert.Equal(8, kept);
        for (int i = 0; i < tri.Length; i += 3)
        {
            var n = Mesh.FaceNormal(pos[tri[i]], pos[tri[i + 1]], pos[tri[i + 2]]);
            Assert.True(n.Y > -0.5f, "a bottom face survived");
            var c = (pos[tri[i]] + pos[tri[i + 1]] + pos[tri[i + 2]]) / 3f;
            Assert.False(MathF.Abs(c.X - 0.5f) < 1e-3f && MathF.Abs(n.X) > 0.9f, "a shared side survived");
        }
    }

    [Fact]
    public void A_face_only_partly_covered_is_kept()
    {
        // A wall beside a floor tile: the wall's side shows above the tile, so neither side goes.
        var (kept, _, _, _) = Merge((new Vector3(0, 0, 0), new Vector3(1, 0.2f, 1)), (new Vector3(1, 0.4f, 0), new Vector3(1, 1f, 1)));
        Assert.Equal(10, kept);
    }
}
