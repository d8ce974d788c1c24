/*
 * Checks how a vertical scroll list follows a drag, stops or stretches at its ends, and reports
 * its normalized position. List builds the tree, and the tests move the mouse through UITestKit,
 * one frame for each position.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.UI;

public class ScrollRectTests : EngineFixture
{
    private static readonly Vector2 Centre = new(540, 960);

    private static (ScrollRect scroll, RectTransform content, Button button) List(ScrollRect.MovementType movement)
    {
        var canvas = NewCanvas();
        var view = Box(canvas.transform, "View", new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        view.gameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", view.transform);
        // Content hangs by its top centre from the top of the view, so an anchored y of 0 shows
        // the start of the list. With 1000 units of content in a view of 400, y runs from 0 to
        // 600.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(400, 1000);
        var item = Box(content.transform, "Item", new Vector2(0.5f, 1f), new Vector2(400, 1000), Vector2.Zero);
        var button = item.gameObject.AddComponent<Button>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // Without inertia nothing coasts after the release, so the positions depend on the pointer
        // alone.
        scroll.inertia = false;
        return (scroll, content, button);
    }

    [Fact]
    public void Dragging_moves_the_content_within_its_range_and_cancels_the_click_underneath()
    {
        var (scroll, content, button) = List(ScrollRect.MovementType.Clamped);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        MouseAt(Centre, true);
        MouseAt(Centre + new Vector2(0, 150), true);
        MouseAt(Centre + new Vector2(0, 300), true);
        // The content follows the full 300 pixels from the press point, and the normalized
        // position counts down from the top: 1 - 300 / 600 = 0.5.
        Assert.Equal(300f, content.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);

        // A drag of 900 exceeds the range and is clamped to 600.
        MouseAt(Centre + new Vector2(0, 900), true);
        MouseAt(Centre + new Vector2(0, 900), false);
        Assert.Equal(600f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);

        scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_springs_back()
    {
        var (scroll, content, _) = List(ScrollRect.MovementType.Elastic);
        MouseAt(Centre, true);
        MouseAt(Centre + new Vector2(0, -300), true);
        Assert.True(content.anchoredPosition.Y < 0f && content.anchoredPosition.Y > -300f, $"rubber band at {content.anchoredPosition.Y}");
        MouseAt(Centre + new Vector2(0, -300), false);
        // One second of frames is enough for the spring to bring the content back, even with
        // inertia off.
        Frames(60);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }
}
