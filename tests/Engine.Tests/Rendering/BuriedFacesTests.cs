namespace Orvane.Engine.Tests.Rendering;

public class BuriedFacesTests
{
    private static readonly Color Wood = new(0.7f, 0.5f, 0.3f), Dark = new(0.4f, 0.25f, 0.1f);

    public static TheoryData<string, int> Cases => new()
    {
        // name, faces the builder drops
        { "inside", 6 },
        { "standing on", 1 },
        { "side by side", 2 },
        { "twice, one colour", 6 },
        { "twice, two colours", 0 },
        { "turned", 0 },
    };

    private static MeshBuilder Build(string name)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "inside":
                b.AddBox(Vector3.Zero, new Vector3(2, 2, 2), Wood);
                b.AddBox(Vector3.Zero, Vector3.One, Dark);
                break;
            case "standing on":
                // The small box's bottom rests on the big one's top, which it covers only in part.
                b.AddBox(Vector3.Zero, new Vector3(2, 1, 2), Wood);
                b.AddBox(new Vector3(0, 1, 0), Vector3.One, Dark);
                break;
            case "side by side":
                b.AddBox(Vector3.Zero, Vector3.One, Wood);
                b.AddBox(new Vector3(1, 0, 0), Vector3.One, Dark);
                break;
            case "twice, one colour":
                b.AddBox(Vector3.Zero, Vector3.One, Wood);
                b.AddBox(Vector3.Zero, Vector3.One, Wood);
                break;
            case "twice, two colours":
                b.AddBox(Vector3.Zero, Vector3.One, Wood);
                b.AddBox(Vector3.Zero, Vector3.One, Dark);
                break;
            default:
                // Inside, but turned: only boxes turned alike are compared.
                b.AddBox(Vector3.Zero, new Vector3(3, 3, 3), Wood);
                b.At(Vector3.Zero, Quaternion.Euler(0, 30f, 0));
                b.AddBox(Vector3.Zero, Vector3.One, Dark);
                break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Faces_other_boxes_cover_whole_are_dropped_and_the_rest_stay_whole(string name, int dropped)
    {
        var b = Build(name);
        int before = b.vertexCount;
        Assert.Equal(dropped, b.RemoveBuriedFaces());
        var m = b.ToMesh(name);
        Assert.Equal(before - dropped * 4, m.vertexCount);
        Assert.Equal(m.vertexCount / 4 * 6, m.triangles.Length);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.vertexCount - 1));
    }

    /// <summary>A crate in the manner of the board's: a body with a frame of posts and bars standing a little proud of it, and a turned brace on top.</summary>
    private static MeshBuilder Crate()
    {
        var b = new MeshBuilder();
        const float s = 0.74f, h = s / 2, t = 0.07f;
        b.AddBox(new Vector3(0, h, 0), new Vector3(s, s, s), Wood);
        foreach (float x in new[] { -h + t / 2, h - t / 2 })
            foreach (float z in new[] { -h + t / 2, h - t / 2 })
                b.AddBox(new Vector3(x, h, z), new Vector3(t + 0.01f, s + 0.01f, t + 0.01f), Dark);
        foreach (float y in new[] { t / 2, s - t / 2 })
        {
            b.AddBox(new Vector3(0, y, -h + t / 2), new Vector3(s + 0.01f, t + 0.01f, t + 0.01f), Dark);
            b.AddBox(new Vector3(0, y, h - t / 2), new Vector3(s + 0.01f, t + 0.01f, t + 0.01f), Dark);
            b.AddBox(new Vector3(-h + t / 2, y, 0), new Vector3(t + 0.01f, t + 0.01f, s + 0.01f), Dark);
            b.AddBox(new Vector3(h - t / 2, y, 0), new Vector3(t + 0.01f, t + 0.01f, s + 0.01f), Dark);
        }
        b.At(new Vector3(0, s + 0.005f, 0), Quaternion.Euler(0, 45f, 0));
        b.AddBox(Vector3.Zero, new Vector3(0.08f, 0.02f, s * 1.3f), Wood);
        return b;
    }

    [Fact]
    public void A_framed_crate_without_its_buried_faces_shows_the_same_colour_along_every_sight_line()
    {
        var whole = Crate().ToMesh("whole");
        var b = Crate();
        Assert.True(b.RemoveBuriedFaces() > 0);
        var trimmed = b.ToMesh("trimmed");
        // Sight lines from above and from every side, as the battle camera and a turned crate give.
        var rng = new System.Random(7);
        int hits = 0;
        for (int i = 0; i < 6000; i++)
        {
            var dir = Vector3.Normalize(new Vector3((float)rng.NextDouble() * 2 - 1, -(float)rng.NextDouble() - 0.2f, (float)rng.NextDouble() * 2 - 1));
            var target = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() * 0.8f, (float)rng.NextDouble() - 0.5f);
            var from = target - dir * 5f;
            var seen = FirstFront(whole, from, dir);
            Assert.Equal(seen, FirstFront(trimmed, from, dir));
            if (seen is not null) hits++;
        }
        Assert.True(hits > 3000, $"only {hits} sight lines met the crate");
    }

    /// <summary>The colour of the nearest face turned towards the eye along the line, as a rasteriser culling back faces shows it.</summary>
    private static Color? FirstFront(Mesh m, Vector3 from, Vector3 dir)
    {
        var v = m.vertices;
        var t = m.triangles;
        float best = float.MaxValue;
        Color? colour = null;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (Vector3.Dot(m.normals[t[i]], dir) >= 0f) continue;
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            if (w < 0f || u + w > 1f) continue;
            float d = Vector3.Dot(e2, q) / det;
            // Faces within a hair of each other are one surface: the first found of them counts.
            if (d <= 0f || d >= best - 1e-4f) continue;
            best = d;
            colour = m.colors[t[i]];
        }
        return colour;
    }
}
