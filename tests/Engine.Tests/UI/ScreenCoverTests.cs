/*
 * Checks the static view that ScreenCover gives of the covers in the scene: whether one is shown,
 * and which canvas holds the topmost. Covers are added, hidden, disabled and destroyed in turn,
 * and the static properties are read after each change. Only destruction needs a frame before it
 * shows.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.UI;

public class ScreenCoverTests : EngineFixture
{
    [Fact]
    public void A_cover_hides_the_screen_only_while_it_is_active_and_the_top_one_names_its_canvas()
    {
        var low = NewCanvas(order: 5);
        var high = NewCanvas(order: 100);
        var lowCover = Box(low.transform, "Low", new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero).gameObject;
        var highPanel = Box(high.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero);
        // The cover sits deep in its canvas: the canvas it names is the root one.
        var highCover = Box(highPanel.transform, "High", new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero).gameObject;
        Assert.False(ScreenCover.shown);
        Assert.Null(ScreenCover.topCanvas);

        lowCover.AddComponent<ScreenCover>();
        var cover = highCover.AddComponent<ScreenCover>();
        Assert.True(ScreenCover.shown);
        Assert.Same(high, ScreenCover.topCanvas);

        highCover.SetActive(false);
        Assert.Same(low, ScreenCover.topCanvas);
        highCover.SetActive(true);
        cover.enabled = false;
        Assert.Same(low, ScreenCover.topCanvas);
        lowCover.SetActive(false);
        Assert.False(ScreenCover.shown);

        // The low cover is inactive by now, so enabling this one makes it the only cover shown,
        // and the last check then depends on its destruction alone. Destroy takes effect during
        // the frame step, hence the frame.
        cover.enabled = true;
        Object.Destroy(highCover);
        Frames(1);
        Assert.False(ScreenCover.shown);
    }

    [Fact]
    public void A_new_world_starts_with_no_cover_and_its_world_ready()
    {
        Box(NewCanvas().transform, "Cover", new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero).gameObject.AddComponent<ScreenCover>();
        // Both the flag and the covers are static state, so a restart has to reset them, or one
        // world would leak into the next.
        ScreenCover.worldReady = false;

        EngineLoop.Shutdown();
        EngineLoop.Initialize(new EngineOptions { Seed = 1, DataPath = "" });
        Assert.False(ScreenCover.shown);
        Assert.True(ScreenCover.worldReady);
    }
}
