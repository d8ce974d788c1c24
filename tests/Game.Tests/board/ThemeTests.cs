/*
 * Checks the theme system from its rules to its shipped content. One group builds small
 * ThemeResource objects in code to pin how a level, index or id finds a theme, and how
 * Theme.GetPlane draws a tile entry by weight. Another loads ThemeContent and measures the real
 * models: tags, size, height and matching sides. The parsing tests start from the Good text and
 * swap fragments of it. The last tests cover the board preview and the lifetime of a registered
 * theme asset.
 */
namespace Orvane.Tanks.Tests.Board;

public class ThemeTests : IDisposable
{
    public ThemeTests()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 5, DataPath = "" });
    }

    public void Dispose() => EngineLoop.Shutdown();

    private static readonly Prefab A = new("A", () => new GameObject("A"));
    private static readonly Prefab B = new("B", () => new GameObject("B"));

    /// <summary>
    /// The ids t0, t1 and so on also name the saved unlock flags, such as t0unlock.
    /// </summary>
    private static ThemeResource Themes(int count, int lapCounts = 10)
    {
        var r = new ThemeResource { lapCounts = lapCounts };
        for (int i = 0; i < count; i++) r.themes.Add(new Theme { id = "t" + i });
        return r;
    }

    /// <summary>
    /// The index is level / lapCounts, wrapped by the number of themes: with 4 themes and laps of
    /// 10, level 39 gives 3 and level 40 gives 4 % 4 = 0. A level below zero and a lapCounts of 0
    /// both fall back to the first theme; without that case a lapCounts of 0 would mean dividing by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 25, 0)]
    [InlineData(2, 10, 15, 1)]
    [InlineData(4, 10, 40, 0)]
    [InlineData(4, 10, 39, 3)]
    [InlineData(4, 10, 13, 1)]
    [InlineData(4, 10, 0, 0)]
    [InlineData(4, 10, -5, 0)]
    [InlineData(3, 0, 57, 0)]
    public void Level_picks_the_theme_lap_by_lap(int count, int lapCounts, int level, int expected)
    {
        var r = Themes(count, lapCounts);
        Assert.Same(r.themes[expected], r.GetCurrentTheme(level));
    }

    [Fact]
    public void Lookup_by_index_and_id()
    {
        var r = Themes(3);
        // An index out of range is clamped and not wrapped: 7 gives the last of three themes,
        // where 7 % 3 would give the second. An unknown id gives null.
        Assert.Same(r.themes[2], r[7]);
        Assert.Same(r.themes[0], r[-1]);
        Assert.Same(r.themes[1], r["t1"]);
        Assert.Null(r["nope"]);
        Assert.Equal(1, r.GetIndex(r.themes[1]));
        Assert.Equal(-1, r.GetIndex(new Theme()));
        Assert.Equal(3, r.ThemeCount);
    }

    [Fact]
    public void Initialize_unlocks_only_the_first_theme_and_numbers_them()
    {
        var r = Themes(3);
        Assert.False(r.themes[0].unlock);
        r.Initialize();
        Assert.True(r.themes[0].unlock);
        Assert.Equal(1, PlayerPrefs.GetInt("t0unlock"));
        Assert.False(r.themes[1].unlock);
        Assert.False(PlayerPrefs.HasKey("t1unlock"));
        Assert.Equal([0, 1, 2], r.themes.Select(t => t.Index));
        r.themes[2].Unlock();
        Assert.True(r.themes[2].unlock);
    }

    [Fact]
    public void Weighted_draw_gives_B_about_a_quarter_of_the_time()
    {
        List<PlaneType> list = [new() { prefab = A, ratio = 3 }, new() { prefab = B, ratio = 1 }];
        int b = 0;
        for (int i = 0; i < 4000; i++)
            if (Theme.GetPlane(list)!.prefab == B) b++;
        // B has 1 of the 4 parts of weight, so about 1000 of 4000 draws are expected. The standard
        // deviation is about 27, so the allowed 120 either way leaves ample room for chance.
        Assert.InRange(b, 880, 1120);
        Assert.Null(Theme.GetPlane([]));
        Assert.Null(Theme.GetPlane([new PlaneType { prefab = A, ratio = 0 }]));
    }

    [Fact]
    public void Entries_sharing_a_template_share_the_first_ones_rotation_rule()
    {
        var first = new PlaneType { prefab = A, ratio = 1, randomRotation = false };
        var second = new PlaneType { prefab = A, ratio = 5, randomRotation = true };
        // The second entry has five times the weight, yet the first comes back each time: entries
        // are grouped by template, and the first one holding it stands for those that share it.
        for (int i = 0; i < 50; i++) Assert.Same(first, Theme.GetPlane([first, second]));
    }

    [Fact]
    public void Each_cell_type_draws_from_its_list()
    {
        // One entry per list makes the draws certain, and since Assert.Same compares the entry
        // itself, lists that share a prefab are still told apart.
        var t = new Theme
        {
            boders = [new() { prefab = A }],
            obs = [new() { prefab = B }],
            trees = [new() { prefab = A, ratio = 2 }],
            bricks = [new() { prefab = B, ratio = 2 }],
            booms = [new() { prefab = A, ratio = 3 }],
            items = [new() { prefab = B, ratio = 3 }],
        };
        Assert.Same(t.boders[0], t.GetSquare(Square.Type.Boder));
        Assert.Same(t.boders[0], t.GetSquare(Square.Type.None));
        Assert.Same(t.obs[0], t.GetSquare(Square.Type.Barrier));
        Assert.Same(t.trees[0], t.GetSquare(Square.Type.Tree));
        Assert.Same(t.bricks[0], t.GetSquare(Square.Type.Brick));
        Assert.Same(t.booms[0], t.GetSquare(Square.Type.Boom));
        Assert.Same(t.items[0], t.GetSquare(Square.Type.Item));
        foreach (var type in new[] { Square.Type.Normal, Square.Type.Empty, Square.Type.Player, Square.Type.Enemy, Square.Type.Center, Square.Type.TowerDefense, Square.Type.CenterPosition })
            Assert.Null(t.GetSquare(type));
        Assert.Same(t.items[0], t.RandomItem);
        Assert.Same(t.bricks[0], t.Brick);
    }

    [Fact]
    public void The_shipped_themes_are_complete()
    {
        var r = ThemeContent.Load();
        Assert.True(r.ThemeCount >= 4);
        Assert.Equal(10, r.lapCounts);
        // Ids must differ because lookup and the saved unlock flag both go by id.
        Assert.Equal(r.ThemeCount, r.themes.Select(t => t.id).Distinct().Count());
        foreach (var t in r.themes)
        {
            foreach (var role in new[] { "OceanColor", "ShoreColor", "GrassColor", "HillColor", "DirtColor" })
                Assert.Contains(t.colorSettings, c => c.name == role);
            Assert.NotEqual(Color.white, t.groundMaterial.color);
            var lists = new[] { (t.boders, "Limit"), (t.obs, "TileCollision"), (t.trees, "TileCollision"), (t.bricks, "Box"), (t.booms, "Explosion"), (t.items, "Box") };
            foreach (var (list, tag) in lists)
            {
                Assert.NotEmpty(list);
                foreach (var plane in list)
                {
                    var go = Object.Instantiate(plane.prefab!);
                    Assert.Equal(tag, go.tag);
                    Assert.NotNull(go.GetComponent<BoxCollider>());
                    var renderer = go.GetComponentInChildren<MeshRenderer>();
                    Assert.NotNull(renderer);
                    Assert.True(renderer.mesh!.vertexCount > 0);
                    // Heights are measured from the middle of the square, which CreateBoard puts
                    // at 0.5, so -0.5 is ground level.
                    var bounds = renderer.mesh.bounds;
                    // stands on the ground, rocks a little sunk into it
                    Assert.True(bounds.min.Y >= -0.62f && bounds.min.Y <= -0.3f, $"{plane.prefab!.name} bottom {bounds.min.Y}");
                    Assert.True(bounds.size.X <= 1.05f && bounds.size.Z <= 1.05f, $"{plane.prefab!.name} is {bounds.size}");
                }
            }
        }
    }

    [Fact]
    public void Registered_behaviours_are_added_to_the_tiles_of_their_kind()
    {
        var r = ThemeContent.Load();
        try
        {
            // Added after the themes are loaded, so the behaviour has to reach tiles when they are
            // instantiated.
            TilePrefabs.AddBehaviour(Square.Type.Brick, go => go.AddComponent<TileBob>());
            Assert.NotNull(Object.Instantiate(r.themes[0].bricks[0].prefab!).GetComponent<TileBob>());
            Assert.Null(Object.Instantiate(r.themes[0].boders[0].prefab!).GetComponent<TileBob>());
        }
        finally
        {
            // The registrations are shared and would otherwise reach tiles made by later tests.
            TilePrefabs.ClearBehaviours();
        }
    }

    /// <summary>
    /// A small text that parses: obs and the other tile lists may be missing, but boders may not be
    /// empty. Tests change it with Replace, which returns the text unchanged when the fragment is
    /// not found, so the spelling and spacing here must stay in step with the fragments in those
    /// tests.
    /// </summary>
    private const string Good = """
        { "themes": [ { "id": "x", "ground": "#112233",
          "palette": { "wall": "#000000", "wallTop": "#000000", "wallDetail": "#000000", "obstacle": "#000000",
            "obstacleDetail": "#000000", "foliage": "#000000", "foliageDetail": "#000000", "trunk": "#000000",
            "wood": "#000000", "woodDark": "#000000", "metal": "#000000", "barrel": "#000000", "stripe": "#000000",
            "item": "#000000", "itemGlow": "#000000" },
          "boders": [ { "prefab": "wall.block" } ],
          "colorSettings": [ { "name": "OceanColor", "color": "#000000" }, { "name": "ShoreColor", "color": "#000000" },
            { "name": "GrassColor", "color": "#000000" }, { "name": "HillColor", "color": "#000000" }, { "name": "DirtColor", "color": "#000000" } ] } ] }
        """;

    [Fact]
    public void A_minimal_theme_file_reads()
    {
        var r = ThemeContent.Parse("themes.json", Good);
        Assert.Equal("x", r.themes[0].id);
        Assert.Equal(Color.FromBytes(0x11, 0x22, 0x33), r.themes[0].groundMaterial.color);
        Assert.Empty(r.themes[0].obs);
    }

    [Fact]
    public void A_theme_without_scenery_takes_its_rim_backdrop_and_fog_from_the_ground_and_one_with_it_keeps_its_own()
    {
        var derived = ThemeContent.Parse("themes.json", Good).themes[0].scenery;
        Assert.Equal(BoardScenery.FromGround(Color.FromBytes(0x11, 0x22, 0x33)).fog, derived.fog);
        var own = ThemeContent.Parse("themes.json", Good.Replace("\"ground\": \"#112233\",",
            "\"ground\": \"#112233\", \"scenery\": { \"rim\": \"#010101\", \"rimTop\": \"#020202\", \"backdrop\": \"#030303\", \"fog\": \"#040404\" },")).themes[0].scenery;
        Assert.Equal(Color.FromBytes(4, 4, 4), own.fog);
        Assert.Equal(Color.FromBytes(3, 3, 3), own.backdrop);
        // A scenery entry has to be complete: rim alone is an error and is not filled in from the
        // ground.
        Assert.Throws<ContentException>(() => ThemeContent.Parse("themes.json", Good.Replace("\"ground\": \"#112233\",",
            "\"ground\": \"#112233\", \"scenery\": { \"rim\": \"#010101\" },")));
    }

    /// <summary>
    /// Every wall model fills its square to the edges, so neighbouring walls press together into one
    /// mass (their touching sides are dropped when merged), and stands nearly a full unit tall.
    /// </summary>
    [Fact]
    public void Every_wall_model_of_every_shipped_theme_fills_its_square_and_stands_tall()
    {
        foreach (var theme in ThemeContent.Load().themes)
            foreach (var plane in theme.boders)
            {
                var wall = Object.Instantiate(plane.prefab!);
                var bounds = wall.GetComponent<MeshFilter>()!.mesh!.bounds;
                string name = theme.id + "/" + wall.name;
                Assert.True(MathF.Abs(bounds.size.X - 1f) < 0.01f && MathF.Abs(bounds.size.Z - 1f) < 0.01f, name);
                // From a bottom of -0.5 to a top between 0.45 and 0.56, the wall is 0.95 to 1.06
                // tall.
                Assert.InRange(bounds.max.Y, 0.45f, 0.56f);
                Assert.Equal(-0.5f, bounds.min.Y, 3);
            }
    }

    /// <summary>
    /// A theme mixes wall models along one wall, so where two meet their sides must line up: the
    /// same course heights on every side of every model, or the joins show as seams and the pressed
    /// faces between them are not dropped when the board is merged.
    /// </summary>
    [Fact]
    public void The_wall_models_of_a_theme_share_their_side_courses_so_a_mixed_wall_shows_no_seams()
    {
        foreach (var theme in ThemeContent.Load().themes)
        {
            // The first side seen sets the courses for the whole theme; both start again at null
            // for the next theme, as themes need not match each other.
            string? first = null, firstName = null;
            foreach (var plane in theme.boders)
            {
                var wall = Object.Instantiate(plane.prefab!);
                var mesh = wall.GetComponent<MeshFilter>()!.mesh!;
                foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    string courses = SideCourses(mesh, side);
                    string name = $"{theme.id}/{wall.name} facing {side}";
                    // Sides with no faces would give an empty text and so match each other, which
                    // is why that case is caught first.
                    Assert.False(courses.Length == 0, name + " has no side");
                    if (first is null)
                    {
                        first = courses;
                        firstName = name;
                    }
                    else Assert.True(first == courses, $"{name}: {courses}, but {firstName}: {first}");
                }
            }
        }
    }

    /// <summary>The heights where the upright faces on the square's edge facing <paramref name="side"/> start and end.</summary>
    private static string SideCourses(Mesh mesh, Vector3 side)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Sorted and without repeats, so the resulting text does not depend on the order of the
        // triangles.
        var heights = new SortedSet<float>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            // Skips faces turned more than about 8 degrees away from the side, since the cosine of
            // 8 degrees is about 0.99.
            if (Vector3.Dot(Mesh.FaceNormal(a, b, c), side) < 0.99f) continue;
            // Keeps a face only if all three corners lie on the square's edge, 0.5 out along the
            // side. For -UnitX a corner at x = -0.5 gives a dot product of 0.5, so one test serves
            // all four sides.
            if (MathF.Abs(Vector3.Dot(a, side) - 0.5f) > 0.005f || MathF.Abs(Vector3.Dot(b, side) - 0.5f) > 0.005f || MathF.Abs(Vector3.Dot(c, side) - 0.5f) > 0.005f) continue;
            // Rounding makes -0.49996 and -0.5 the same height, where float noise would otherwise
            // look like an extra course.
            foreach (var p in new[] { a, b, c }) heights.Add(MathF.Round(p.Y, 3));
        }
        return string.Join(" ", heights);
    }

    /// <summary>
    /// Each case swaps one fragment of Good for a bad one and names the text that the error's entry
    /// must contain.
    /// </summary>
    [Theory]
    [InlineData("\"wall.block\"", "\"wall.nothing\"", "boders[0].prefab")]
    [InlineData("\"ground\": \"#112233\"", "\"ground\": \"green\"", "ground")]
    [InlineData("{ \"name\": \"DirtColor\", \"color\": \"#000000\" }", "{ \"name\": \"Dirt\", \"color\": \"#000000\" }", "colorSettings")]
    [InlineData("{ \"prefab\": \"wall.block\" }", "{ \"prefab\": \"wall.block\", \"ratio\": -1 }", "boders[0].ratio")]
    [InlineData("\"boders\": [ { \"prefab\": \"wall.block\" } ]", "\"boders\": []", "boders")]
    [InlineData("\"id\": \"x\",", "\"id\": \"\",", "id")]
    public void Content_errors_name_the_file_and_the_entry(string from, string to, string entry)
    {
        var e = Assert.Throws<ContentException>(() => ThemeContent.Parse("themes.json", Good.Replace(from, to)));
        Assert.Equal("themes.json", e.File);
        Assert.Contains(entry, e.Entry);
    }

    [Fact]
    public void Board_preview_draws_a_level_board_in_the_chosen_theme_without_saving()
    {
        var shipped = ThemeContent.Load();
        Resources.Register(ThemeResource.ResourcePath, shipped);
        var root = BoardPreview.Build(2, closeUp: false);
        var views = root.GetComponent<GameLoader>()!.squares;
        Assert.NotEmpty(views);
        Assert.All(views.Where(v => v.main != null), v => Assert.Same(shipped.themes[2], v.theme));
        Assert.Contains(views, v => v.main != null && v.main.CompareTag("Limit"));
        Assert.NotNull(Camera.main);
        Assert.False(PlayerPrefs.HasKey("BOARD_PREVIEW"));
    }

    [Fact]
    public void A_registered_theme_asset_does_not_outlive_its_engine()
    {
        var fake = Themes(1);
        Resources.Register(ThemeResource.ResourcePath, fake);
        Assert.Same(fake, ThemeResource.Instance);
        // The test never calls Initialize on the fake itself, so the unlocked theme shows that
        // reading Instance did.
        Assert.True(fake.themes[0].unlock);
        // Starting the engine again drops the registered asset; the next read loads the shipped
        // themes, and reading once more gives that same object.
        EngineLoop.Initialize(new EngineOptions { Seed = 5, DataPath = "" });
        var fresh = ThemeResource.Instance;
        Assert.NotSame(fake, fresh);
        Assert.Equal("meadow", fresh.themes[0].id);
        Assert.Same(fresh, ThemeResource.Instance);
    }
}
