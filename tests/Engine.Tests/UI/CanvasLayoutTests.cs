/*
 * Checks canvas scaling, anchors, pivots and vertical stacking against boxes worked out by hand.
 * The scaler tests call ComputeScale directly, while the box tests build a small tree through
 * UITestKit and read screenRect, in screen pixels with y growing upwards. Sizes and offsets are
 * set in canvas units, so they pass through the canvas scale before they are compared.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.UI;

public class CanvasLayoutTests : EngineFixture
{
    /// <summary>
    /// The expected values fit a reference of 1080 by 1920. At 1920 by 1080 the ratios are 1.7778
    /// and 0.5625, and an even match gives their geometric mean, sqrt(1.7778 * 0.5625) = 1, where a
    /// plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void The_scaler_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        var scaler = new GameObject("C").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ComputeScale(w, h), 4);
    }

    /// <summary>
    /// At 1280 by 720 an even match gives sqrt(1.1852 * 0.375) = 0.6667. A size of 1.1 raises that
    /// to 0.7333, but 1.5 would make it 1.0 and is held at 0.8.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.8f, 0.4f)]
    [InlineData(540, 960, 0f, 1.2f, 0.5f)]
    [InlineData(1280, 720, 0.5f, 1.2f, 0.8f)]
    [InlineData(1280, 720, 0.5f, 1.5f, 0.8f)]
    [InlineData(1280, 720, 0.5f, 1.1f, 0.7333333f)]
    public void The_interface_size_shrinks_freely_and_grows_only_while_the_canvas_keeps_its_room(int w, int h, float match, float size, float expected)
    {
        var scaler = new GameObject("C").AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        CanvasScaler.interfaceScale = size;
        Assert.Equal(expected, scaler.ComputeScale(w, h), 4);
    }

    [Fact]
    public void Anchored_boxes_land_where_their_anchors_say_on_a_scaled_screen()
    {
        Screen.SetSize(540, 960);
        var canvas = NewCanvas();
        Assert.Equal(new Vector2(1080, 1920), canvas.size);

        // At scale 0.5 the offset of -20 puts the right edge at 530, and the width of 200 becomes
        // 100, so x is 430.
        var corner = Box(canvas.transform, "Corner", new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 40));
        var r = corner.screenRect;
        Assert.Equal(540f - 10f - 100f, r.x, 3);
        Assert.Equal(20f, r.y, 3);
        Assert.Equal(100f, r.width, 3);
        Assert.Equal(50f, r.height, 3);

        var panel = RectTransform.Create("Panel", canvas.transform);
        panel.Stretch(inset: 60f);
        var p = panel.screenRect;
        Assert.Equal(new Rect(30, 30, 480, 900), p);

        var child = Box(panel.transform, "Child", new Vector2(0.5f, 1f), new Vector2(100, 100), Vector2.Zero);
        child.pivot = new Vector2(0.5f, 1f);
        var c = child.screenRect;
        Assert.Equal(270f - 25f, c.x, 3);
        Assert.Equal(930f - 50f, c.y, 3);
    }

    [Fact]
    public void Scaling_a_node_scales_its_box_about_the_pivot()
    {
        var canvas = NewCanvas();
        var popup = Box(canvas.transform, "Popup", new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        popup.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(540 - 100, 960 - 50, 200, 100), popup.screenRect);
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_spacing_and_padding()
    {
        var canvas = NewCanvas();
        var list = Box(canvas.transform, "List", new Vector2(0.5f, 0.5f), new Vector2(300, 1000), Vector2.Zero, image: false);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(5, 5, 20, 0);
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
            items.Add(Box(list.transform, "Item" + i, Vector2.Zero, new Vector2(50, 100), Vector2.Zero));
        // An inactive child takes neither room nor spacing: with the list's top at 1460, the third
        // item starts at 1230 instead of 1120.
        items[1].gameObject.SetActive(false);
        Frames(1);
        var top = list.screenRect.yMax;
        Assert.Equal(top - 20f - 100f, items[0].screenRect.y, 3);
        Assert.Equal(top - 20f - 100f - 10f - 100f, items[2].screenRect.y, 3);
        Assert.Equal(290f, items[0].screenRect.width, 3);
    }
}
