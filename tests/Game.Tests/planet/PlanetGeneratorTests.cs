/*
 * Tests how PlanetGenerator grows a planet: the subdivided sphere, the neighbours of its faces,
 * raised land, mountains, the coloured mesh and the level sites. NewPlanet only sets a planet up;
 * a test then calls Generate for the whole growth or runs single steps. Those steps have an order:
 * GenerateIcosphere, then CalculateNeighbors, then selecting and extruding faces. PickSites needs
 * a planet with its continents already grown, and StartGeneration covers both the growing and the
 * picking. Vertices are local to a sphere of radius 1, whereas sites are world positions, so tests
 * that compare them transform the vertices first.
 */
using System.Diagnostics;

namespace Orvane.Tanks.Tests.Planet;

public sealed class PlanetGeneratorTests : GameFixture
{
    /// <summary>
    /// The palette test allows only these roles on the mesh, so a new role painted by the generator
    /// has to be added here too.
    /// </summary>
    private static readonly string[] Roles = ["OceanColor", "ShoreColor", "GrassColor", "HillColor", "DirtColor"];

    /// <summary>
    /// Nothing is grown yet when this returns, so a caller can still change settings and colours.
    /// The cache is off; PlanetCacheTests switches it on for its own starts.
    /// </summary>
    internal static PlanetGenerator NewPlanet(int subdivisions = 3, int continents = 6, bool shore = true)
    {
        var go = new GameObject("Planet");
        var planet = go.AddComponent<PlanetGenerator>();
        planet.settings = new PlanetSettings
        {
            IcosphereSubdivisions = subdivisions,
            MaxAmountOfContinents = continents,
            DrawShore = shore,
            loadFile = false,
        };
        // The colours differ in red alone, from 0.1 to 0.5, which is enough to tell the roles
        // apart on the mesh.
        for (int i = 0; i < Roles.Length; i++) planet.Colors.Add(new ColorSetting(Roles[i], new Color(0.1f * (i + 1), 0.5f, 0.2f)));
        return planet;
    }

    /// <summary>
    /// Each pass splits a face into four, giving 20 · 4^n faces and 10 · 4^n + 2 vertices: two
    /// passes make 320 and 162. The vertex count holds only if faces share the midpoints of their
    /// common edges.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 12)]
    [InlineData(1, 80, 42)]
    [InlineData(2, 320, 162)]
    public void The_sphere_before_land_has_the_faces_and_vertices_of_its_subdivisions(int passes, int faces, int vertices)
    {
        var planet = NewPlanet(passes);
        planet.GenerateIcosphere();
        planet.CalculateNeighbors();
        Assert.Equal(faces, planet.MeshTriangles.Count);
        Assert.Equal(vertices, planet.Vertices.Count);
        foreach (var t in planet.MeshTriangles)
        {
            // Three neighbours for every face means a closed surface without open edges, and the
            // relation must hold in both directions.
            Assert.Equal(3, t.Neighbours.Count);
            foreach (var n in t.Neighbours)
            {
                Assert.True(t.IsNeighbouring(n));
                Assert.Contains(t, n.Neighbours);
            }
        }
        // New midpoints must be pushed out to the sphere, since the middle of a straight edge lies
        // inside it.
        foreach (var v in planet.Vertices) Assert.Equal(1f, v.Length(), 4);
    }

    [Fact]
    public void Neighbours_come_in_the_order_of_the_face_list()
    {
        var planet = NewPlanet(2);
        planet.GenerateIcosphere();
        planet.CalculateNeighbors();
        var list = planet.MeshTriangles;
        foreach (var t in list)
        {
            // The plain way, testing each face against the whole list, gives the reference.
            // Assert.Equal compares the order too, so a faster search must still return neighbours
            // in list order.
            var expected = list.FindAll(u => !ReferenceEquals(u, t) && t.IsNeighbouring(u));
            Assert.Equal(expected, t.Neighbours);
        }
    }

    [Fact]
    public void A_colour_role_missing_from_the_theme_paints_magenta()
    {
        var planet = NewPlanet();
        planet.Colors.RemoveAll(c => c.name == "GrassColor");
        Assert.Equal(new Color(1f, 0f, 1f, 1f), planet.FindColor("GrassColor"));
        planet.Generate();
        // Compared without Quantised, because channels of 0 and 1 come through the rounding
        // unchanged.
        Assert.Contains(planet.planetMesh!.colors, c => c == new Color(1f, 0f, 1f, 1f));
    }

    [Fact]
    public void Without_continents_the_planet_is_all_sea_lowered_one_step()
    {
        var planet = NewPlanet(2, continents: 0);
        planet.Generate();
        Assert.Empty(planet.continents);
        Assert.Empty(planet.continentsSides);
        // Lowering the whole sea leaves no outline between high and low faces, so no walls are
        // added and the 320 faces of two passes remain.
        Assert.Equal(320, planet.MeshTriangles.Count);
        var mesh = planet.planetMesh!;
        // The sea sinks by 0.02 from length 1. The planet's radius does not show here, because it
        // is in the transform and not in the mesh.
        foreach (var v in mesh.vertices) Assert.Equal(0.98f, v.Length(), 4);
        var ocean = PlanetGenerator.Quantised(planet.FindColor("OceanColor"));
        Assert.All(mesh.colors, c => Assert.Equal(ocean, c));
    }

    [Fact]
    public void A_mountain_over_the_sea_selects_and_changes_nothing()
    {
        var planet = NewPlanet(2, continents: 0);
        planet.Generate();
        int faces = planet.MeshTriangles.Count;
        // Set after Generate, so that the direct call below is the one under test; with no land to
        // choose from, its selection stays empty.
        planet.settings.MaxAmountOfMountains = 2.5f;
        planet.AddMountains();
        Assert.Empty(planet.mountains);
        Assert.Equal(faces, planet.MeshTriangles.Count);
    }

    [Fact]
    public void Overlapping_seeds_make_one_continent_raised_once()
    {
        var planet = NewPlanet(3, continents: 0);
        planet.GenerateIcosphere();
        planet.CalculateNeighbors();
        var a = planet.GetTriangles(Vector3.UnitY, 0.5f, planet.MeshTriangles);
        // This centre is tilted about 11° from the first, roughly 0.2 away on the unit sphere, so
        // two selections of size 0.5 overlap widely.
        var b = planet.GetTriangles(Vector3.Normalize(new Vector3(0.2f, 1f, 0f)), 0.5f, planet.MeshTriangles);
        // A set keeps a face from both selections once, which is what stops it from being raised
        // twice.
        planet.continents = new TriangleHashSet();
        planet.continents.UnionWith(a);
        planet.continents.UnionWith(b);
        var walls = planet.Extrude(planet.continents, 0.05f);
        // A vertex moved twice would stand near 1.10 instead of 1.05. RemoveDublicates yields the
        // vertex indices of the faces, which Extrude has moved in place.
        foreach (int i in planet.continents.RemoveDublicates()) Assert.Equal(1.05f, planet.Vertices[i].Length(), 4);
        // One outline, so one band: two wall faces per outline edge.
        Assert.Equal(planet.continents.CreateBoarderHashSet().Count * 2, walls.Count);
    }

    [Fact]
    public void A_grown_planet_is_a_flat_shaded_mesh_in_the_themes_colours_only()
    {
        var planet = NewPlanet(4, continents: 7);
        planet.settings.MaxAmountOfMountains = 2.5f;
        var clock = Stopwatch.StartNew();
        planet.Generate();
        clock.Stop();
        var mesh = planet.planetMesh!;
        Assert.Same(mesh, planet.GetComponent<MeshFilter>()!.mesh);
        // Each face has three corners of its own, even where faces meet, so that every face can
        // carry one flat normal and colour.
        Assert.Equal(planet.MeshTriangles.Count * 3, mesh.vertexCount);
        Assert.Equal(new Vector3(planet.Radius), planet.transform.localScale);
        Assert.NotEmpty(planet.continents);
        Assert.NotEmpty(planet.continentsSides);
        var allowed = new HashSet<Color>();
        foreach (var role in Roles) allowed.Add(PlanetGenerator.Quantised(planet.FindColor(role)));
        var used = new HashSet<Color>(mesh.colors);
        // The first argument is the larger set: each colour on the mesh must be allowed, but not
        // every role has to appear. Shore and hill are then required by name.
        Assert.Subset(allowed, used);
        Assert.Contains(PlanetGenerator.Quantised(planet.FindColor("ShoreColor")), used);
        Assert.Contains(PlanetGenerator.Quantised(planet.FindColor("HillColor")), used);
        // Corners are stored face by face, so k, k + 1 and k + 2 belong to one triangle and must
        // share its normal.
        for (int k = 0; k < mesh.vertexCount; k += 3)
        {
            Assert.Equal(mesh.normals[k], mesh.normals[k + 1]);
            Assert.Equal(mesh.normals[k], mesh.normals[k + 2]);
        }
        foreach (var v in mesh.vertices) Assert.InRange(v.Length(), 0.95f, 1.2f);
        // Start-up runs behind the loading cover; it must stay short.
        Assert.InRange(clock.ElapsedMilliseconds, 0, 1500);
    }

    [Fact]
    public void Smooth_normals_point_out_of_each_corner()
    {
        var planet = NewPlanet(2);
        planet.settings.SmoothNormals = true;
        planet.Generate();
        var mesh = planet.planetMesh!;
        // A smooth normal is the direction from the planet's centre to the corner, so corners of
        // different faces at one spot get the same normal.
        for (int i = 0; i < mesh.vertexCount; i++) Assert.True(Vector3.Distance(Vector3.Normalize(mesh.vertices[i]), mesh.normals[i]) < 1e-4f);
    }

    [Fact]
    public void Sites_lie_on_land_tops_apart_from_each_other_in_a_nearest_next_path()
    {
        var planet = NewPlanet(4, continents: 7);
        planet.Generate();
        // True means a full lap of sites was found; land that is too small gives false.
        Assert.True(planet.PickSites());
        var sites = planet.ContinentPoints;
        Assert.Equal(ThemeResource.Instance.lapCounts, sites.Count);
        var tops = planet.GetContinentPoints();
        // Wall corners go through the same transform as the sites, because the set finds only
        // exactly equal positions. The second check below keeps sites off the rim, where land tops
        // and walls share vertices.
        var walls = new HashSet<Vector3>();
        foreach (var t in planet.continentsSides)
            foreach (int i in t.VertexIndices) walls.Add(planet.transform.TransformPoint(planet.Vertices[i]));
        for (int i = 0; i < sites.Count; i++)
        {
            Assert.Contains(sites[i], tops);
            Assert.DoesNotContain(sites[i], walls);
            for (int j = i + 1; j < sites.Count; j++) Assert.True(Vector3.Distance(sites[i], sites[j]) >= PlanetGenerator.MinSiteDistance);
        }
        // Each step must go to the nearest of the sites still to come. That is a greedy path and
        // need not be the shortest one through all of them.
        for (int i = 1; i < sites.Count; i++)
        {
            float step = Vector3.Distance(sites[i - 1], sites[i]);
            for (int j = i + 1; j < sites.Count; j++) Assert.True(step <= Vector3.Distance(sites[i - 1], sites[j]) + 1e-4f);
        }
    }

    [Fact]
    public void Land_too_small_for_every_site_ends_the_draw_with_the_sites_it_found()
    {
        // The first three points lie at most about 0.71 apart, too close for two of them to be
        // chosen; the fourth is at least 4.5 away. One of the three plus the far one makes two.
        var close = new List<Vector3> { Vector3.Zero, new(0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(5f, 0f, 0f) };
        var chosen = PlanetGenerator.GetLinePoints(close, 10, out bool complete);
        Assert.False(complete);
        Assert.Equal(2, chosen.Count);
        // An empty list of candidates is no error: it gives no sites and reports the draw as
        // incomplete.
        Assert.Empty(PlanetGenerator.GetLinePoints([], 3, out complete));
        Assert.False(complete);
    }

    [Fact]
    public void A_planet_without_land_keeps_no_sites_and_still_shows()
    {
        var planet = NewPlanet(2, continents: 0);
        // Too few sites only lead to a warning: the grown mesh is kept, so the planet can be shown
        // without level points.
        planet.StartGeneration();
        Assert.Empty(planet.ContinentPoints);
        Assert.NotNull(planet.planetMesh);
        Assert.True(Logged("too little land", LogType.Warning) > 0);
    }
}
