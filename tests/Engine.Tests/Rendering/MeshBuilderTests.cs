/*
 * Checks the geometry MeshBuilder produces: that triangles wind outwards with matching flat
 * normals, that the builder's transform and colours reach the mesh, and that Mesh refuses bad
 * index lists. Build turns a shape name into a mesh, and the Shapes list feeds those names to the
 * theory one by one.
 */
namespace Orvane.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "wedge", "cylinder", "cone", "sphere", "frustum" };

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Color.white); break;
            case "wedge": b.AddWedge(Vector3.Zero, Vector3.One, Color.white); break;
            case "cylinder": b.AddCylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f, 8, Color.white); break;
            case "cone": b.AddCone(new Vector3(0, -0.5f, 0), 0.5f, 1f, 6, Color.white); break;
            case "sphere": b.AddSphere(Vector3.Zero, 1f, 1, Color.white); break;
            default: b.AddFrustum(new Vector3(0, -0.5f, 0), 0.6f, 0.3f, 1f, 7, Color.white, Color.red); break;
        }
        return b.ToMesh(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_closed_primitive_faces_outwards(string shape)
    {
        var m = Build(shape);
        var v = m.vertices;
        var t = m.triangles;
        // Twelve indices are four triangles, the fewest that can close a solid.
        Assert.True(t.Length >= 12);
        for (int i = 0; i < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // The shapes are convex: every vertex lies behind each face's plane when the face points out.
            foreach (var p in v)
                Assert.True(Vector3.Dot(n, p - v[t[i]]) < 1e-4f, $"{shape} face {i / 3} faces inwards");
            // A dot product above 0.99 allows about 8 degrees between the stored normal and the
            // face's own.
            Assert.True(Vector3.Dot(n, m.normals[t[i]]) > 0.99f, $"{shape} face {i / 3} is not flat shaded");
        }
    }

    [Fact]
    public void Shapes_follow_the_builder_transform_and_keep_their_colours()
    {
        var b = new MeshBuilder();
        b.At(new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0), new Vector3(2, 1, 1));
        b.AddBox(Vector3.Zero, Vector3.One, Color.red, Color.green, Color.blue);
        var m = b.ToMesh();
        Assert.Equal(new Vector3(10, 0, 0), m.bounds.center);
        // The X side is scaled to 2 and then turned by 90 degrees onto Z, so X measures 1 and Z 2.
        Assert.Equal(1f, m.bounds.size.X, 4);
        Assert.Equal(2f, m.bounds.size.Z, 4);
        Assert.Contains(Color.red, m.colors);
        Assert.Contains(Color.blue, m.colors);
        Assert.Equal(24, m.vertexCount);
    }

    [Fact]
    public void Triangles_outside_the_vertices_are_refused()
    {
        var m = new Mesh { vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is out of range; the next list is not a
        // multiple of three long.
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1, 3 });
        Assert.Throws<ArgumentException>(() => m.triangles = new[] { 0, 1 });
    }
}
