using Orvane.Engine.Raylib;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>
/// When the kept layer of the board's scenery is drawn again: a small board of crates under the
/// battle camera's slant, stepped through the engine's frames, its renderers offered as the world
/// renderer offers its chunks.
/// </summary>
public sealed class StaticLayerPlanTests : IDisposable
{
    private const int Width = 540, Height = 960, Margin = 64, Budget = 96_000;

    private readonly StaticLayerPlan plan = new(Margin, Budget);
    private readonly Camera cam;
    private readonly List<GameObject> tiles = new();

    /// <summary>Moves its object at a steady speed, in the engine's frames.</summary>
    private sealed class Pan : MonoBehaviour
    {
        public Vector3 velocity;

        public override void Update() => transform.position += velocity * Time.deltaTime;
    }

    public StaticLayerPlanTests()
    {
        Debug.sink = null;
        EngineLoop.Initialize(new EngineOptions { Seed = 29, DataPath = "" });
        Screen.SetSize(Width, Height);
        var go = new GameObject("Camera");
        go.tag = "MainCamera";
        go.transform.position = new Vector3(0.3f, 20f, -14.1f);
        go.transform.rotation = Quaternion.Euler(60f, 0f, 0f);
        cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 12f;
        for (int x = -6; x <= 6; x += 2)
            for (int z = -6; z <= 6; z += 2)
            {
                var tile = new GameObject("Crate");
                tile.transform.position = new Vector3(x, 0.5f, z);
                MeshRenderer.Attach(tile, MeshBuilder.Box(Vector3.One, Color.white), new Material("Lit"));
                tiles.Add(tile);
            }
    }

    public void Dispose() => EngineLoop.Shutdown();

    /// <summary>One frame: the engine's step, then the plan as the renderer runs it. Null when the layer sits the frame out.</summary>
    private List<PixelRect>? Frame(bool covered = false)
    {
        EngineLoop.Step(1f / 60f);
        plan.Snap(cam, Screen.width, Screen.height);
        if (!plan.Begin(scene: 0, covered)) return null;
        foreach (var mr in Object.FindObjectsOfType<MeshRenderer>()) plan.Offer(mr, mr.transform.version, mr.bounds, 0, out _);
        plan.Finish(covered);
        return plan.dirty.ToList();
    }

    /// <summary>
    /// Frames until the layer is drawn whole and shown, the way a match starts: the camera eases
    /// out, and the layer for the size it ends on is drawn in the meantime.
    /// </summary>
    private void Settle()
    {
        cam.TweenOrthoSize(cam.orthographicSize + 0.5f, 0.5f);
        for (int i = 0; i < 40 && (plan.pending.Count > 0 || !plan.active); i++) Frame();
        Assert.Empty(plan.pending);
        Assert.Empty(Frame()!);
        Assert.True(plan.active);
    }

    private static long Area(List<PixelRect> rects) => rects.Sum(r => r.area);

    [Fact]
    public void A_new_layer_is_drawn_a_band_a_frame_shown_once_the_view_is_drawn_and_then_never_drawn_again()
    {
        Assert.Null(Frame());
        var drawn = new List<PixelRect>();
        var screen = new PixelRect(plan.left, plan.bottom, plan.left + Width, plan.bottom + Height);
        int frames = 0;
        while (!plan.active)
        {
            var dirty = Frame()!;
            Assert.InRange(Area(dirty), 1, Budget);
            drawn.AddRange(dirty);
            Assert.True(++frames < 20, "the layer never came into use");
        }
        Assert.Equal(new PixelRect(plan.left - Margin, plan.bottom - Margin, plan.left + Width + Margin, plan.bottom + Height + Margin), plan.window);
        // The view's part first: shown once that is drawn, in several frames, none of them long.
        Assert.InRange(frames, 4, 8);
        Assert.Equal(screen.area, drawn.Sum(r => r.Intersect(screen).area));
        // The rest of the margin waits until something is drawn into the layer anyway, or the view gets there.
        Assert.Equal(plan.window.area, Area(drawn) + Area(plan.pending));
        for (int i = 0; i < 120; i++)
        {
            Assert.Empty(Frame()!);
            Assert.True(plan.active);
        }
    }

    [Fact]
    public void A_destroyed_tile_draws_again_only_the_pixels_it_covered()
    {
        Settle();
        var gone = tiles[20];
        var covered = plan.Project(gone.GetComponent<MeshRenderer>()!.bounds);
        // Gone at the end of this frame's step, so this frame's offers are without it.
        Object.Destroy(gone);
        var dirty = Frame()!;
        Assert.Equal([covered.Intersect(plan.window)], dirty);
        Assert.True(Area(dirty) * 20 < plan.window.area, "a tile is a small part of the view");
        Assert.Empty(Frame()!);
    }

    [Fact]
    public void A_moved_tile_draws_where_it_was_and_where_it_is()
    {
        Settle();
        var tile = tiles[3];
        var before = plan.Project(tile.GetComponent<MeshRenderer>()!.bounds);
        tile.transform.position += new Vector3(0.5f, 0f, 0f);
        var dirty = Frame()!;
        var after = plan.Project(tile.GetComponent<MeshRenderer>()!.bounds);
        Assert.Equal([before.Intersect(plan.window), after.Intersect(plan.window)], dirty);
    }

    [Fact]
    public void A_view_that_pans_is_always_shown_from_the_layer_which_moves_on_ahead_of_it_and_draws_the_strip_it_moves_into_in_one_frame()
    {
        Settle();
        var window = plan.window;
        int startLeft = plan.left;
        // About three pixels a frame to the right.
        cam.gameObject.AddComponent<Pan>().velocity = cam.transform.right * (plan.pixelX * 180f);
        int frames = 0;
        List<PixelRect> dirty;
        while ((dirty = Frame()!).Count == 0)
        {
            frames++;
            Assert.True(frames < 200, "the view never left the margin");
            Assert.True(plan.active);
            // The camera moves in whole pixels over the layer; the window moves on before the view reaches its edge.
            Assert.True(plan.window.Contains(new PixelRect(plan.left, plan.bottom, plan.left + Width, plan.bottom + Height)));
        }
        Assert.True(plan.active);
        Assert.True(frames >= 15, $"the layer was drawn again after {frames} frames");
        Assert.True(plan.left - startLeft > Margin - 3, "the view went past the margin");
        Assert.True(plan.window.x0 > window.x0, "the window stayed behind");
        // Only the columns the window moved into, the height of the window, once the view gets there.
        var strip = Assert.Single(dirty);
        Assert.Equal(window.x1, strip.x0);
        Assert.Equal(plan.window.x1, strip.x1);
        Assert.Equal((plan.window.y0, plan.window.y1), (strip.y0, strip.y1));
        Assert.True(strip.Overlaps(new PixelRect(plan.left, plan.bottom, plan.left + Width, plan.bottom + Height)));
        Assert.True(strip.area * 3 < plan.window.area);
        // The strip lands in the layer's texture where the columns that left it were.
        var parts = new List<(PixelRect part, int baseX, int baseY)>();
        plan.Split(strip, parts);
        Assert.Equal(strip.area, parts.Sum(p => p.part.area));
        foreach (var (part, baseX, baseY) in parts)
        {
            Assert.InRange(part.x0 - baseX, 0, plan.window.width - 1);
            Assert.InRange(part.x1 - baseX, 1, plan.window.width);
            Assert.InRange(part.y0 - baseY, 0, plan.window.height - 1);
            Assert.InRange(part.y1 - baseY, 1, plan.window.height);
            Assert.Equal(plan.TexelOf(part.x0, part.y0), (part.x0 - baseX, part.y0 - baseY));
        }
        Assert.Equal(plan.TexelOf(window.x0, window.y0), plan.TexelOf(window.x1, window.y0));
    }

    [Fact]
    public void While_the_zoom_tweens_the_layer_for_the_size_it_ends_on_is_drawn_a_band_a_frame_and_shown_when_it_gets_there()
    {
        Settle();
        cam.TweenOrthoSize(14f, 0.5f);
        int tweening = 0;
        long drawn = 0;
        while (cam.orthographicSize != 14f || tweening == 0)
        {
            var dirty = Frame();
            Assert.NotNull(dirty);
            if (cam.orthographicSize == 14f) break;
            Assert.False(plan.active);
            Assert.InRange(Area(dirty), 0, Budget / 3);
            drawn += Area(dirty);
            Assert.True(++tweening < 40, "the zoom never ended");
        }
        Assert.InRange(tweening, 25, 35);
        // Drawn in the zoom's frames for the view it ends on, so the first frame there shows it as it is.
        Assert.Equal(plan.window.area, drawn);
        Assert.True(plan.active);
        Assert.Empty(plan.dirty);
        Assert.Equal((plan.pixelX, plan.pixelY), (plan.layerPixelX, plan.layerPixelY));
        Assert.Empty(Frame()!);
    }

    [Fact]
    public void Under_the_loading_cover_only_the_layer_for_the_size_a_zoom_ends_on_is_drawn_four_budgets_a_frame()
    {
        // A still view under the cover may yet jump (the match puts the camera on the player).
        Assert.Null(Frame(covered: true));
        Assert.Null(Frame(covered: true));
        cam.TweenOrthoSize(14f, 0.5f);
        var first = Frame(covered: true)!;
        Assert.InRange(Area(first), 3L * Budget, 4L * Budget);
        Assert.False(plan.active);
        Assert.True(plan.zoomPending);
        var second = Frame(covered: true)!;
        Assert.Equal(plan.window.area, Area(first) + Area(second));
        Assert.False(plan.zoomPending);
        // The cover lifts while the zoom goes on: nothing is left to draw, and its end shows the layer.
        int frames = 0;
        while (true)
        {
            Assert.Empty(Frame()!);
            if (cam.orthographicSize == 14f) break;
            Assert.False(plan.active);
            Assert.True(++frames < 40, "the zoom never ended");
        }
        Assert.True(plan.active);
    }

    [Fact]
    public void A_resized_window_sits_out_one_frame_and_draws_the_layer_at_its_new_size_a_band_a_frame()
    {
        Settle();
        Screen.SetSize(720, 1280);
        Assert.Null(Frame());
        long drawn = 0;
        for (int i = 0; !plan.active; i++)
        {
            Assert.True(i < 30, "the layer never came into use");
            var dirty = Frame()!;
            Assert.InRange(Area(dirty), 1, Budget);
            drawn += Area(dirty);
        }
        Assert.Equal((720 + 2 * Margin, 1280 + 2 * Margin), (plan.window.width, plan.window.height));
        Assert.Equal(plan.window.area, drawn + Area(plan.pending));
    }

    [Fact]
    public void A_snapped_camera_puts_the_world_within_half_a_pixel_of_where_the_camera_sees_it()
    {
        Frame();
        var p = new Vector3(1.234f, 0.5f, -2.345f);
        var seen = cam.WorldToScreenPoint(p);
        var snapped = Vector3.Transform(p, plan.SnappedView());
        float x = snapped.X / plan.pixelX + Width * 0.5f, y = snapped.Y / plan.pixelY + Height * 0.5f;
        Assert.InRange(x - seen.X, -0.5f, 0.5f);
        Assert.InRange(y - seen.Y, -0.5f, 0.5f);
        // Pixel edges fall on the lattice: the lattice position of a point less the view's corner is its screen position.
        float lattice = Vector3.Dot(p, plan.right) / plan.pixelX;
        Assert.Equal(lattice - plan.left, x, 2);
    }
}
