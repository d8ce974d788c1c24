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

    [Fact]
    public void Seen_from_one_direction_only_the_faces_turned_towards_it_are_kept()
    {
        // The match camera looks down at 58 degrees towards +z: of a block it sees the top and the
        // south side; the north side faces away and the east and west sides are seen edge on.
        var view = Quaternion.Euler(58f, 0f, 0f).Rotate(Vector3.UnitZ);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        // A sliver turned just towards the camera stays.
        b.AddTriangle(new Vector3(3, 0, 0), new Vector3(3, 1, 0), new Vector3(3.01f, 0, 1), Color.white);
        var m = b.ToMesh();
        var hidden = new HiddenFaces();
        Assert.Equal(5 * 6 + 3, hidden.Cull(m.vertices, m.normals, m.triangles).Length);

        var kept = hidden.Cull(m.vertices, m.normals, m.triangles, view).ToArray();
        var normals = new List<Vector3>();
        for (int i = 0; i < kept.Length; i += 3)
            normals.Add(Mesh.FaceNormal(m.vertices[kept[i]], m.vertices[kept[i + 1]], m.vertices[kept[i + 2]]));
        Assert.Equal(2 * 2 + 1, normals.Count);
        Assert.Equal(2, normals.Count(n => n.Y > 0.99f));
        Assert.Equal(2, normals.Count(n => n.Z < -0.99f));
        Assert.All(normals, n => Assert.True(Vector3.Dot(n, view) < 0f));
    }

    [Fact]
    public void Each_kept_face_and_each_quad_dropped_against_its_neighbour_is_told_by_where_it_starts()
    {
        // Two blocks side by side and one apart: only the first two press faces together.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, 0), Vector3.One, Color.white);
        int second = b.ToMesh().triangles.Length;
        b.AddBox(new Vector3(1, 0, 0), Vector3.One, Color.white);
        int third = b.ToMesh().triangles.Length;
        b.AddBox(new Vector3(5, 0, 0), Vector3.One, Color.white);
        var m = b.ToMesh();
        var hidden = new HiddenFaces();
        var kept = hidden.Cull(m.vertices, m.normals, m.triangles).ToArray();

        Assert.Equal(kept.Length, hidden.keptFaces.Sum(f => f.length));
        int k = 0;
        foreach (var (at, length) in hidden.keptFaces)
        {
            Assert.Equal(m.triangles.AsSpan(at, length).ToArray(), kept.AsSpan(k, length).ToArray());
            k += length;
        }
        Assert.Equal(2, hidden.pressed.Count);
        Assert.Single(hidden.pressed, at => at < second);
        Assert.Single(hidden.pressed, at => at >= second && at < third);
    }
}
