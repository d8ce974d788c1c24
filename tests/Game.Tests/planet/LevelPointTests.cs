/*
 * Checks how LevelPointManager stands one marker on each site of a planet, shows which levels are
 * done, turns the main camera to the current one and joins successive markers with arcs. The
 * constructor builds a camera and a planet of scale 10 for every test; the test then calls Set
 * with game data from AtLevel and positions from Sites, and reads the markers, lines and camera
 * back. The last tests look at the arcs alone: their height over the surface, with
 * DrawLineRenderer driven directly, and the crawl of their texture over several frames.
 */
namespace Orvane.Tanks.Tests.Planet;

public sealed class LevelPointTests : GameFixture
{
    private readonly Transform camera;
    private readonly LevelPointManager manager;

    public LevelPointTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The distance of 60 from the centre returns in the level theory: Set may change the
        // camera's direction but must keep this distance.
        cam.transform.position = new Vector3(0f, 0f, -60f);
        camera = cam.transform;
        var planet = new GameObject("Planet");
        // Scale 10 turns the unit sphere into a planet of radius 10, the radius that Sites
        // multiplies by.
        planet.transform.localScale = new Vector3(10f);
        manager = planet.AddComponent<LevelPointManager>();
        manager.pointPrefabs.Add(PlanetMarkers.Marker);
        manager.lineRenderPrefab = PlanetMarkers.Line;
    }

    /// <summary>Sites around the equator, 36° apart on a planet of radius 10.</summary>
    private static List<Vector3> Sites(int n)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < n; i++)
        {
            // Site 0 lies at (0, 0, -10), on the camera's starting side, and site 5 opposite it at
            // (0, 0, 10); ten sites close the circle.
            float a = i * MathF.PI / 5f;
            list.Add(new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * 10f);
        }
        return list;
    }

    private static GameData AtLevel(int level) => new(BattleMode.AttackAll, []) { level = level };

    /// <summary>
    /// The second number is the level's remainder within a lap of ten: 13 gives marker 3, and 10
    /// starts again at marker 0.
    /// </summary>
    [Theory]
    [InlineData(13, 3)]
    [InlineData(10, 0)]
    [InlineData(0, 0)]
    public void Levels_before_the_current_one_show_done_and_the_camera_faces_the_current_one(int level, int current)
    {
        // The inline numbers are worked out for ten levels a lap, so another lap length stops the
        // test here.
        Assert.Equal(10, ThemeResource.Instance.lapCounts);
        manager.Set(AtLevel(level), Sites(10));
        var views = manager.levelPointViews;
        Assert.Equal(10, views.Count);
        for (int i = 0; i < views.Count; i++)
        {
            // The lock object is on at every marker; a done level is told by its unlock object
            // being on as well.
            Assert.True(views[i].lockObject!.activeSelf);
            Assert.Equal(i < current, views[i].unlockObject!.activeSelf);
            Assert.Equal(i == current, views[i].IsCurrent);
        }
        // Ten markers give nine arcs, as no arc leads from the last marker back to the first.
        Assert.Equal(9, Object.FindObjectsOfType<DrawLineRenderer>().Count);
        var marker = views[current].transform.position;
        // The marker is first shifted by -CameraTip in y, then normalised and stretched to 60, so
        // the camera stands slightly off the line through the marker.
        var expected = Vector3.Normalize(marker + new Vector3(0f, -LevelPointManager.CameraTip, 0f)) * 60f;
        Assert.True(Vector3.Distance(expected, camera.position) < 1e-3f);
        Assert.True(Vector3.Dot(camera.forward, Vector3.Normalize(-camera.position)) > 0.9999f);
    }

    [Fact]
    public void Markers_stand_on_their_sites_facing_the_centre_at_their_own_size()
    {
        // With null game data the first marker counts as the current one.
        manager.Set(null, Sites(3));
        foreach (var (view, site) in manager.levelPointViews.Zip(Sites(3)))
        {
            Assert.True(Vector3.Distance(site, view.transform.position) < 1e-3f);
            Assert.True(Vector3.Dot(view.transform.forward, Vector3.Normalize(-site)) > 0.999f);
            // The world scale stays 1 although the planet is scaled by 10.
            Assert.Equal(1f, view.transform.lossyScale.X, 3);
        }
        Assert.True(manager.levelPointViews[0].IsCurrent);
    }

    [Fact]
    public void One_site_has_no_line_and_no_sites_leave_the_planet_bare()
    {
        manager.Set(AtLevel(0), Sites(1));
        Assert.Single(manager.levelPointViews);
        Assert.Empty(Object.FindObjectsOfType<DrawLineRenderer>());

        // Taken after the first Set, which has already moved the camera; a Set with null or empty
        // sites must not move it again.
        var start = camera.position;
        var other = new GameObject("Other").AddComponent<LevelPointManager>();
        other.pointPrefabs.Add(PlanetMarkers.Marker);
        other.Set(AtLevel(3), null);
        other.Set(AtLevel(3), new List<Vector3>());
        Assert.Empty(other.levelPointViews);
        Assert.Equal(start, camera.position);
    }

    [Fact]
    public void An_arc_runs_from_marker_to_marker_above_the_planet()
    {
        manager.Set(AtLevel(0), Sites(2));
        Frames(1);
        var line = Object.FindObjectOfType<DrawLineRenderer>()!;
        var renderer = line.linerenderer!;
        Assert.Equal(13, renderer.positionCount);
        Assert.True(Vector3.Distance(renderer.GetPosition(0), manager.pointTranforms[0].position) < 1e-3f);
        Assert.True(Vector3.Distance(renderer.GetPosition(12), manager.pointTranforms[1].position) < 1e-3f);
        // A straight line between markers 36° apart would dip to 10 · cos 18° ≈ 9.5, inside the
        // planet, so the eleven inner points prove the bend.
        for (int i = 1; i < 12; i++) Assert.True(renderer.GetPosition(i).Length() > 10f);
    }

    /// <summary>However far apart two markers are (even on opposite sides), the arc between them stays close over the surface.</summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    [InlineData(2.6f)]
    [InlineData(3.1415f)]
    public void An_arc_hugs_the_planet_at_any_distance_between_the_markers(float angle)
    {
        var planet = new GameObject("Planet").transform;
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.position = new Vector3(0, 0, 10.2f);
        // Both ends stand 0.2 above a radius of 10. At 3.1415 they are nearly opposite, where a
        // straight line would run through the centre.
        b.position = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 10.2f;
        var go = new GameObject("Arc");
        var line = go.AddComponent<DrawLineRenderer>();
        line.linerenderer = go.AddComponent<LineRenderer>();
        line.SetPosition(a, b, planet);
        var r = line.linerenderer;
        Assert.True(Vector3.Distance(r.GetPosition(0), a.position) < 1e-3f);
        Assert.True(Vector3.Distance(r.GetPosition(r.positionCount - 1), b.position) < 1e-3f);
        // 20.4 is the greatest possible distance between the ends, twice 10.2, so the upper bound
        // is the lift h plus the bow of the widest arc.
        for (int i = 0; i < r.positionCount; i++) Assert.InRange(r.GetPosition(i).Length(), 10.19f, 10.2f + line.h + line.bow * 20.4f + 1e-3f);
    }

    [Fact]
    public void Each_arc_crawls_its_own_texture_from_marker_to_marker_two_repeats_per_unit()
    {
        var sites = Sites(3);
        // Moving the third site to the pole makes the second arc span 90° instead of 36°: lengths
        // of about 6.2 and 14.1, so texture scales of about 12.4 and 28.3.
        sites[2] = new Vector3(0f, 10f, 0f);
        manager.Set(AtLevel(0), sites);
        // The frames add up, so the checks fall after 1, 38 and 88 frames.
        foreach (int frames in new[] { 1, 37, 50 })
        {
            Frames(frames);
            for (int i = 0; i < manager.lines.Count; i++)
            {
                var m = manager.lines[i].linerenderer!.material;
                // The offset falls from 0 towards -1 and wraps ten times a second: at 0.25 s, 2.5
                // leaves 0.5, so -0.5.
                float expected = -((10f * Time.time) % 1f);
                Assert.Equal(expected, m.mainTextureOffset.X, 4);
                Assert.Equal(0f, m.mainTextureOffset.Y);
                Assert.Equal(2f * Vector3.Distance(manager.pointTranforms[i].position, manager.pointTranforms[i + 1].position), m.mainTextureScale.X, 3);
                Assert.Equal(1f, m.mainTextureScale.Y);
            }
        }
        // Two arcs of different lengths: each has a material of its own.
        Assert.NotEqual(manager.lines[0].linerenderer!.material.mainTextureScale.X, manager.lines[1].linerenderer!.material.mainTextureScale.X, 2);
    }
}
