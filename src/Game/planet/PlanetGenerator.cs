namespace Orvane.Tanks;

/// <summary>
/// Grows the home planet: an icosahedron subdivided into a sphere, random continents raised from
/// it with a dirt wall, a shore band and a step down to the sea around them, mountains on the land
/// and a little roughness, written as one flat-shaded mesh coloured from the current theme. The
/// start-up, the cache and the level sites are in PlanetGenerator.Sites.cs and PlanetGenerator.Cache.cs.
/// </summary>
public partial class PlanetGenerator : MonoBehaviour
{
    public const string OceanColor = "OceanColor", ShoreColor = "ShoreColor", GrassColor = "GrassColor", HillColor = "HillColor", DirtColor = "DirtColor";

    public PlanetSettings settings = new();

    public Material? PlanetMaterial;

    /// <summary>The colour roles; replaced at start-up by the current theme's.</summary>
    public List<ColorSetting> Colors = new();

    public readonly List<Vector3> Vertices = new();
    public readonly List<MeshTriangle> MeshTriangles = new();

    public TriangleHashSet continents = new(), continentsSides = new(), oceans = new(), mountains = new();

    public Mesh? planetMesh;
    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;

    public float Radius => settings.Radius;

    /// <summary>How far the open sea steps down below the shore, on the unit sphere.</summary>
    public const float OceanStep = 0.02f;

    /// <summary>The open sea's radius in world units: the planet's rim as the camera sees it.</summary>
    public float SeaRadius => Radius * (settings.DrawShore ? 1f - OceanStep : 1f);

    /// <summary>Builds a new planet from the settings and colours and shows it; then picks the level sites and saves the cache.</summary>
    public void StartGeneration()
    {
        TakeInGrowth();
        PoseForGrowth(atStart: true);
        ShowGrown(GrowWithSites());
        if (settings.loadFile && planetMesh is not null) SaveMesh(planetMesh, Path);
    }

    /// <summary>How often a planet short of land is grown again before the sites it has are taken.</summary>
    public const int MaxRegrowths = 4;

    /// <summary>Grows the geometry and writes the mesh, without sites or cache, and shows it.</summary>
    public void Generate()
    {
        PoseForGrowth(atStart: false);
        Grow();
        meshFilter!.mesh = planetMesh;
    }

    /// <summary>
    /// Readies the object for a growth, on the game's thread: its renderer, its size and, for a growth
    /// with sites, its start-up rotation. The sites are kept as world positions in the pose the planet
    /// has at start-up; a planet turned since (by hand or by its slow roll) would store them turned,
    /// off the land next time.
    /// </summary>
    private void PoseForGrowth(bool atStart)
    {
        if (atStart) transform.rotation = startRotation;
        EnsureRenderer();
        transform.localScale = new Vector3(Radius, Radius, Radius);
        pose = transform.localToWorldMatrix;
        siteCount = Math.Max(0, ThemeResource.Instance.lapCounts);
    }

    /// <summary>How many level sites the growth picks: one per level of the theme.</summary>
    private int siteCount;

    /// <summary>The object's pose the growth places the sites with, taken before it starts.</summary>
    private Matrix4x4 pose = Matrix4x4.Identity;

    /// <summary>
    /// Grows planets until one has land for every level's site, a few times at most, and returns how
    /// many were grown again. Touches this generator's own geometry and nothing else of the game, so
    /// it may run on a worker thread.
    /// </summary>
    private int GrowWithSites()
    {
        for (int attempt = 0; ; attempt++)
        {
            Grow();
            if (PickSites() || attempt >= MaxRegrowths) return attempt;
        }
    }

    /// <summary>Gives the grown mesh to the object, on the game's thread, and reports each planet grown again for want of land.</summary>
    private void ShowGrown(int regrowths)
    {
        for (int i = 0; i < regrowths; i++) Debug.LogWarning("The planet had too little land for its level sites; growing a new one");
        meshFilter!.mesh = planetMesh;
    }

    /// <summary>The geometry and its mesh, not yet shown.</summary>
    private void Grow()
    {
        planetMesh = new Mesh("Planet");
        GenerateIcosphere();
        CalculateNeighbors();
        AddContinents();
        AddOceans();
        AddMountains();
        GenerateMesh();
    }

    private void EnsureRenderer()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer == null)
        {
            meshRenderer = gameObject.AddComponent<MeshRenderer>();
            meshRenderer.sharedMaterial = PlanetMaterial ?? new Material("Lit") { name = "Planet" };
        }
        meshFilter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
    }

    /// <summary>The colour of the first entry with this role; magenta when the theme lacks it.</summary>
    public Color FindColor(string name)
    {
        foreach (var c in Colors)
            if (c.name == name) return c.color;
        return new Color(1f, 0f, 1f, 1f);
    }

    public void GenerateIcosphere()
    {
        MeshTriangles.Clear();
        Vertices.Clear();
        const float s = 0.5257311f, t = 0.8506508f;
        Vertices.AddRange([
            new(-s, t, 0), new(s, t, 0), new(-s, -t, 0), new(s, -t, 0),
            new(0, -s, t), new(0, s, t), new(0, -s, -t), new(0, s, -t),
            new(t, 0, -s), new(t, 0, s), new(-t, 0, -s), new(-t, 0, s),
        ]);
        int[] faces = [0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1];
        for (int i = 0; i < faces.Length; i += 3) MeshTriangles.Add(new MeshTriangle(faces[i], faces[i + 1], faces[i + 2]));
        Subdivide();
    }

    private void Subdivide()
    {
        var cache = new Dictionary<long, int>(EdgeKeyComparer.Instance);
        for (int pass = 0; pass < settings.IcosphereSubdivisions; pass++)
        {
            var next = new List<MeshTriangle>(MeshTriangles.Count * 4);
            foreach (var tri in MeshTriangles)
            {
                int a = tri.VertexIndices[0], b = tri.VertexIndices[1], c = tri.VertexIndices[2];
                int ab = GetMidPointIndex(cache, a, b);
                int bc = GetMidPointIndex(cache, b, c);
                int ca = GetMidPointIndex(cache, c, a);
                next.Add(new MeshTriangle(a, ab, ca));
                next.Add(new MeshTriangle(b, bc, ab));
                next.Add(new MeshTriangle(c, ca, bc));
                next.Add(new MeshTriangle(ab, bc, ca));
            }
            MeshTriangles.Clear();
            MeshTriangles.AddRange(next);
        }
    }

    private int GetMidPointIndex(Dictionary<long, int> cache, int a, int b)
    {
        long key = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
        if (cache.TryGetValue(key, out int index)) return index;
        var va = Vertices[a];
        var mid = Normalised(va + (Vertices[b] - va) * 0.5f);
        index = Vertices.Count;
        Vertices.Add(mid);
        cache[key] = index;
        return index;
    }

    /// <summary>
    /// Every face learns the faces that share an edge with it, in list order. Faces are matched
    /// through their edges rather than pair by pair, which gives the same lists in linear time.
    /// </summary>
    public void CalculateNeighbors()
    {
        var byEdge = new Dictionary<long, List<int>>(MeshTriangles.Count * 2, EdgeKeyComparer.Instance);
        for (int i = 0; i < MeshTriangles.Count; i++)
        {
            var v = MeshTriangles[i].VertexIndices;
            for (int k = 0; k < 3; k++)
            {
                long key = EdgeKey(v[k], v[(k + 1) % 3]);
                if (!byEdge.TryGetValue(key, out var list)) byEdge[key] = list = new List<int>(2);
                list.Add(i);
            }
        }
        var found = new List<int>(6);
        for (int i = 0; i < MeshTriangles.Count; i++)
        {
            var tri = MeshTriangles[i];
            var v = tri.VertexIndices;
            found.Clear();
            for (int k = 0; k < 3; k++)
                foreach (int j in byEdge[EdgeKey(v[k], v[(k + 1) % 3])])
                    if (j != i && !found.Contains(j)) found.Add(j);
            found.Sort();
            foreach (int j in found) tri.Neighbours.Add(MeshTriangles[j]);
        }
    }

    private static long EdgeKey(int a, int b) => ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);

    /// <summary>Every face of <paramref name="source"/>, in its order, with a corner within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public TriangleHashSet GetTriangles(Vector3 center, float radius, IEnumerable<MeshTriangle> source)
    {
        var set = new TriangleHashSet();
        foreach (var t in source)
        {
            for (int k = 0; k < 3; k++)
            {
                if (Vector3.Distance(center, Vertices[t.VertexIndices[k]]) > radius) continue;
                set.Add(t);
                break;
            }
        }
        return set;
    }

    public void AddContinents()
    {
        continents = new TriangleHashSet();
        for (int i = 0; i < settings.MaxAmountOfContinents; i++)
        {
            float r = Random.Range(settings.ContinentsMinSize, settings.ContinentsMaxSize);
            var c = Random.onUnitSphere;
            continents.UnionWith(GetTriangles(c, r, MeshTriangles));
        }
        continents.ApplyColor(FindColor(GrassColor));
        continentsSides = Extrude(continents, Random.Range(settings.MinLandExtrusionHeight, settings.MaxLandExtrusionHeight));
        continentsSides.ApplyColor(FindColor(DirtColor));
        var corners = new Vector3[3];
        foreach (var t in continents)
        {
            for (int k = 0; k < 3; k++) corners[k] = Vertices[t.VertexIndices[k]];
            AddBumpyness(corners);
            for (int k = 0; k < 3; k++) Vertices[t.VertexIndices[k]] = corners[k];
        }
    }

    /// <summary>Scales each group of equal positions by one random factor.</summary>
    public Vector3[] AddBumpyness(Vector3[] verts)
    {
        var done = new bool[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            if (done[i]) continue;
            var p = verts[i];
            float f = Random.Range(settings.MinBumpFactor, settings.MaxBumpFactor);
            for (int j = i; j < verts.Length; j++)
            {
                if (done[j] || verts[j] != p) continue;
                verts[j] = p * f;
                done[j] = true;
            }
        }
        return verts;
    }

    public void AddOceans()
    {
        // The land's side walls are not sea: counted in, they would be painted blue and hide the
        // coastline from the sea, so no shore would ever be drawn.
        oceans = new TriangleHashSet();
        foreach (var t in MeshTriangles)
            if (!continents.Contains(t) && !continentsSides.Contains(t)) oceans.Add(t);
        var poly = new TriangleHashSet(oceans);
        poly.ApplyColor(FindColor(OceanColor));
        if (!settings.DrawShore) return;
        Inset(poly, Random.Range(settings.MinShoreWidth, settings.MaxShoreWidth)).ApplyColor(FindColor(ShoreColor));
        Extrude(poly, -OceanStep).ApplyColor(FindColor(OceanColor));
        Inset(poly, OceanStep).ApplyColor(FindColor(OceanColor));
    }

    public void AddMountains()
    {
        for (int i = 0; i < settings.MaxAmountOfMountains; i++)
        {
            var c = Random.onUnitSphere;
            mountains = GetTriangles(c, settings.MountainBaseSize, continents);
            Extrude(mountains, Random.Range(settings.MinMountainHeight, settings.MaxMountainHeight)).ApplyColor(FindColor(DirtColor));
            mountains.ApplyColor(FindColor(HillColor));
        }
    }

    /// <summary>Cuts the region loose and moves it outwards (or inwards for a negative height); returns the side walls.</summary>
    public TriangleHashSet Extrude(TriangleHashSet polys, float height)
    {
        var band = StitchPolys(polys, out _);
        foreach (int i in polys.RemoveDublicates())
        {
            var p = Vertices[i];
            Vertices[i] = Normalised(p) * (p.Length() + height);
        }
        return band;
    }

    /// <summary>Cuts the region loose and slides its outline into it along the surface; returns the ring between.</summary>
    public TriangleHashSet Inset(TriangleHashSet polys, float insetDistance)
    {
        var band = StitchPolys(polys, out var edge);
        foreach (var (i, d) in edge.GetInwardDirections(Vertices))
        {
            var p = Vertices[i];
            Vertices[i] = Normalised(p + d * insetDistance) * p.Length();
        }
        return band;
    }

    /// <summary>Gives the region's outline its own vertices and joins them to the old ones with a band of faces.</summary>
    public TriangleHashSet StitchPolys(TriangleHashSet polys, out BoarderHashSet stitchedEdge)
    {
        var band = new TriangleHashSet();
        stitchedEdge = polys.CreateBoarderHashSet();
        var outline = stitchedEdge.RemoveDublicates();
        var copies = CloneVertices(outline);
        stitchedEdge.Seperate(outline, copies);
        foreach (var e in stitchedEdge)
        {
            var t1 = new MeshTriangle(e.OuterVertices[0], e.OuterVertices[1], e.InnerVertices[0]);
            var t2 = new MeshTriangle(e.OuterVertices[1], e.InnerVertices[1], e.InnerVertices[0]);
            e.InnerTriangle.UpdateNeighbour(e.OuterTriangle, t2);
            e.OuterTriangle.UpdateNeighbour(e.InnerTriangle, t1);
            MeshTriangles.Add(t1);
            MeshTriangles.Add(t2);
            band.Add(t1);
            band.Add(t2);
        }
        var copyOf = new Dictionary<int, int>(outline.Count);
        for (int i = 0; i < outline.Count; i++) copyOf[outline[i]] = copies[i];
        foreach (var t in polys)
            for (int k = 0; k < 3; k++)
                if (copyOf.TryGetValue(t.VertexIndices[k], out int copy)) t.VertexIndices[k] = copy;
        return band;
    }

    public List<int> CloneVertices(List<int> oldVertices)
    {
        var copies = new List<int>(oldVertices.Count);
        foreach (int i in oldVertices)
        {
            copies.Add(Vertices.Count);
            Vertices.Add(Vertices[i]);
        }
        return copies;
    }

    /// <summary>Writes the faces as a flat mesh: three vertices of its own per face, coloured per face. The mesh is not shown yet.</summary>
    public void GenerateMesh()
    {
        int n = MeshTriangles.Count * 3;
        var indices = new int[n];
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new Color[n];
        var uvs = new Vector2[n];
        for (int k = 0; k < MeshTriangles.Count; k++)
        {
            var tri = MeshTriangles[k];
            var c = Quantised(tri.Color);
            for (int j = 0; j < 3; j++)
            {
                int i = 3 * k + j;
                indices[i] = i;
                positions[i] = Vertices[tri.VertexIndices[j]];
                uvs[i] = tri.UVs[j];
                colors[i] = c;
            }
            if (settings.SmoothNormals)
            {
                for (int j = 0; j < 3; j++) normals[3 * k + j] = Normalised(positions[3 * k + j]);
            }
            else
            {
                var face = Normalised(Vector3.Cross(positions[3 * k + 1] - positions[3 * k], positions[3 * k + 2] - positions[3 * k]));
                normals[3 * k] = normals[3 * k + 1] = normals[3 * k + 2] = face;
            }
        }
        planetMesh ??= new Mesh("Planet");
        planetMesh.vertices = positions;
        planetMesh.normals = normals;
        planetMesh.colors = colors;
        planetMesh.uv = uvs;
        planetMesh.triangles = indices;
    }

    /// <summary>A colour as the mesh stores it: each channel clamped and rounded to a byte.</summary>
    public static Color Quantised(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static float Byte(float v) => MathF.Round(Mathf.Clamp01(v) * 255f) / 255f;

    /// <summary>The unit vector along <paramref name="v"/>; zero for a vector too short to have a direction.</summary>
    public static Vector3 Normalised(Vector3 v)
    {
        float l = v.Length();
        return l > 0.00001f ? v / l : Vector3.Zero;
    }
}
