namespace Orvane.Tanks.Tests;

public sealed class LayoutHelperTests : GameFixture
{
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(1440, 1080, 0f)]
    public void The_canvas_matches_width_on_narrow_screens_and_height_on_wide_ones(int width, int height, float match)
    {
        Screen.SetSize(width, height);
        var canvas = Canvas.Create("Canvas", 0.5f);
        canvas.gameObject.AddComponent<ReScaleCanvas>();
        Frames(1);
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
    }

    [Fact]
    public void A_fourth_child_is_lined_up_with_the_others_one_frame_later()
    {
        var row = new GameObject("Row").AddComponent<Horizontal>();
        for (int i = 0; i < 3; i++) new GameObject("C" + i).transform.SetParent(row.transform, false);
        Frames(2);
        Assert.Equal(-1f, row.transform.GetChild(0).localPosition.X, 4);
        new GameObject("C3").transform.SetParent(row.transform, false);
        Frames(1);
        Assert.Equal(0f, row.transform.GetChild(3).localPosition.X, 4);
        Frames(1);
        float[] xs = [-1.5f, -0.5f, 0.5f, 1.5f];
        for (int i = 0; i < 4; i++) Assert.Equal(xs[i], row.transform.GetChild(i).localPosition.X, 4);
    }

    [Theory]
    [InlineData(4, 45)]
    [InlineData(7, 25)]
    [InlineData(1, 180)]
    public void A_fan_turns_its_children_in_whole_degree_steps(int children, int step)
    {
        Assert.Equal(step, RotationSort.Step(children));
    }

    private static RippleButton Button(bool invokeOnce, out int[] clicks)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = UIKit.Node("Ripple", canvas.transform, new Vector2(200f, 200f), Vector2.Zero);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.invokeOnce = invokeOnce;
        var count = new int[1];
        button.onClick.AddListener(() => count[0]++);
        clicks = count;
        Frames(1);
        return button;
    }

    [Fact]
    public void An_invoke_once_button_fires_once_until_it_is_shown_again()
    {
        var button = Button(invokeOnce: true, out var clicks);
        button.Click();
        button.Click();
        Assert.Equal(1, clicks[0]);
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        button.Click();
        Assert.Equal(2, clicks[0]);
    }

    [Fact]
    public void A_pressed_button_swells_and_snaps_back_when_released_mid_way()
    {
        var button = Button(invokeOnce: false, out var clicks);
        var centre = button.GetComponent<RectTransform>()!.screenRect.center;
        Input.state.mousePosition = centre;
        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(3, 0.02f);
        float mid = button.transform.localScale.X;
        Assert.InRange(mid, 1.02f, 1.19f);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1, 0.02f);
        Assert.Equal(1f, button.transform.localScale.X);
        Assert.Equal(1, clicks[0]);

        Input.state.SetKey(KeyCode.Mouse0, true);
        Frames(15, 0.02f);
        Assert.Equal(1.2f, button.transform.localScale.X, 3);

        // Hidden while held, it comes back at its own size.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(1f, button.transform.localScale.X);
    }
}
