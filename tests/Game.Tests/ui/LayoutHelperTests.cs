/*
 * Exercises the interface layout and button components in a headless scene by changing an input,
 * stepping the game with Frames and reading the resulting transforms. The frame counts are part of
 * what is tested: the rows and the fan settle on a later frame, while LayoutCustom.Sort,
 * FillToScreen and SafeArea are read back with no frame in between. The button tests share the
 * Button helper, which hands back the component together with a live click counter.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class LayoutHelperTests : GameFixture
{
    /// <summary>
    /// The expected match follows the aspect ratio: 1080x1920 (0.56) and 1440x1080 (1.33) give 0,
    /// 2400x1080 (2.22) gives 1, and 1920x1080 (1.78) lands halfway at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1920, 1080, 0.5f)]
    [InlineData(1440, 1080, 0f)]
    public void The_canvas_matches_width_on_narrow_screens_and_height_on_wide_ones_and_follows_a_resized_window(int width, int height, float match)
    {
        // Starts from a square window, which matches width (0), so the 1 and 0.5 cases can pass
        // only if the scaler reacts to the later resize.
        Screen.SetSize(800, 800);
        var canvas = UIKit.Canvas("Canvas");
        Frames(1);
        Assert.Equal(0f, canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
        Screen.SetSize(width, height);
        Frames(1);
        Assert.Equal(match, canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
    }

    [Fact]
    public void A_fourth_child_and_a_reorder_are_laid_out_one_frame_later()
    {
        var row = new GameObject("Row").AddComponent<Horizontal>();
        for (int i = 0; i < 3; i++) new GameObject("C" + i).transform.SetParent(row.transform, false);
        Frames(2);
        // With the default spacing of 1, three children sit at -1, 0 and 1, centred on the row.
        Assert.Equal(-1f, row.transform.GetChild(0).localPosition.X, 4);
        new GameObject("C3").transform.SetParent(row.transform, false);
        Frames(1);
        // Slot i lies at (i - 1.5) × 1 for four children, so the new child shifts the three older
        // ones by half a unit as well.
        float[] xs = [-1.5f, -0.5f, 0.5f, 1.5f];
        for (int i = 0; i < 4; i++) Assert.Equal(xs[i], row.transform.GetChild(i).localPosition.X, 4);

        // Same count, new order: the moved child takes its new slot.
        var last = row.transform.GetChild(3);
        last.SetAsFirstSibling();
        // The reorder itself moves nothing; C3 keeps its old place until the row notices the new
        // order on the next frame.
        Assert.Equal(1.5f, last.localPosition.X, 4);
        Frames(1);
        Assert.Equal(-1.5f, last.localPosition.X, 4);
        // The order is now C3, C0, C1, C2, so C2 has moved into the last slot.
        Assert.Equal(1.5f, row.transform.Find("C2")!.localPosition.X, 4);
    }

    [Fact]
    public void A_row_changed_while_hidden_is_laid_out_a_frame_after_it_shows_and_interface_children_move_by_their_anchors()
    {
        var canvas = Canvas.Create("Canvas");
        var row = UIKit.Node("Row", canvas.transform, new Vector2(300f, 60f), Vector2.Zero).gameObject.AddComponent<Horizontal>();
        row.space = 70f;
        Frames(1);
        row.gameObject.SetActive(false);
        for (int i = 0; i < 2; i++) UIKit.Node("Dot" + i, row.transform, new Vector2(30f, 30f), Vector2.Zero);
        Frames(2);
        // Two frames pass while the row is inactive and the dot stays where it was created, so a
        // hidden row does no layout.
        Assert.Equal(0f, row.transform.GetChild(0).GetComponent<RectTransform>()!.anchoredPosition.X);
        row.gameObject.SetActive(true);
        Frames(1);
        // Two children 70 apart around the centre stand at -35 and 35. The value is read from
        // anchoredPosition because interface nodes are placed relative to their anchors.
        Assert.Equal(-35f, row.transform.GetChild(0).GetComponent<RectTransform>()!.anchoredPosition.X, 3);
        Assert.Equal(35f, row.transform.GetChild(1).GetComponent<RectTransform>()!.anchoredPosition.X, 3);
    }

    [Fact]
    public void A_fan_turns_a_removed_childs_neighbours_one_frame_later()
    {
        var fan = new GameObject("Fan").AddComponent<RotationSort>();
        for (int i = 0; i < 5; i++) new GameObject("C" + i).transform.SetParent(fan.transform, false);
        Frames(2);
        // Five children share a half turn: 180 / 5 = 36 degrees each, so the child at index 4 is
        // turned by 144.
        Assert.Equal(36f * 4, fan.transform.GetChild(4).localEulerAngles.Y, 2);
        Object.Destroy(fan.transform.GetChild(0).gameObject);
        // Destroy takes effect only at the end of a frame, so the first frame drops the child and
        // the second lets the fan see the new count.
        Frames(2);
        Assert.Equal(4, fan.transform.childCount);
        // Four children give a step of 45, and the last one, now at index 3, turns to 3 × 45 =
        // 135.
        Assert.Equal(135f, fan.transform.GetChild(3).localEulerAngles.Y, 2);
    }

    [Fact]
    public void Equal_slots_centre_the_children_across_the_size()
    {
        var layout = new GameObject("Slots").AddComponent<LayoutCustom>();
        layout.size = 4f;
        for (int i = 0; i < 4; i++) new GameObject("C" + i).transform.SetParent(layout.transform, false);
        // Sort is called directly and takes effect at once. A size of 4 over four children makes
        // slots 1 wide, and the first centre is -2 + 0.5 = -1.5.
        layout.Sort();
        float[] xs = [-1.5f, -0.5f, 0.5f, 1.5f];
        for (int i = 0; i < 4; i++) Assert.Equal(xs[i], layout.transform.GetChild(i).localPosition.X, 4);
    }

    [Fact]
    public void A_picture_fills_the_orthographic_view_of_the_window()
    {
        Screen.SetSize(1080, 1920);
        // The camera, with its tag and view size, is set up before FillToScreen is added, because
        // the scale is already expected to be final right after AddComponent.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        var go = new GameObject("Backdrop");
        MeshRenderer.Attach(go, MeshBuilder.Box(new Vector3(2f, 4f, 0.1f), Color.white), new Material("Unlit"));
        // A starting scale other than 1 shows that the component replaces the scale instead of
        // multiplying it.
        go.transform.localScale = new Vector3(3f, 3f, 3f);
        go.AddComponent<FillToScreen>();
        // The view is 2 × 5 = 10 high and 10 × 1080 / 1920 = 5.625 wide. Divided by the 2 by 4
        // mesh this gives 2.8125 and 2.5, and the depth scale becomes 0.
        Assert.Equal(new Vector3(10f * 1080f / 1920f / 2f, 10f / 4f, 0f), go.transform.localScale);
    }

    [Fact]
    public void A_safe_area_keeps_the_designed_place_and_can_step_clear_of_cut_outs()
    {
        var canvas = Canvas.Create("Canvas");
        var bar = RectTransform.Create("Bar", canvas.transform);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(0f, 40f));
        var area = bar.gameObject.AddComponent<SafeArea>();
        area.bottom = 30f;
        area.top = 50f;
        area.ApplyX();
        // The bar is lifted by the bottom inset alone: 40 + 30 = 70. The top inset of 50 plays no
        // part in its position.
        Assert.Equal(new Vector2(0f, 70f), bar.anchoredPosition);
        area.Apply();
        // Apply returns to the designed 40 even after ApplyX, so the inset does not build up from
        // call to call.
        Assert.Equal(new Vector2(0f, 40f), bar.anchoredPosition);

        var panel = UIKit.Fill("Panel", canvas.transform);
        var inset = panel.gameObject.AddComponent<SafeArea>();
        inset.bottom = 30f;
        inset.top = 50f;
        inset.ApplyX();
        // A stretched panel is shrunk instead of moved: its lower edge rises by 30 and its upper
        // edge drops by 50, which is a negative offsetMax.
        Assert.Equal((new Vector2(0f, 30f), new Vector2(0f, -50f)), (panel.offsetMin, panel.offsetMax));
        inset.Apply();
        Assert.Equal((Vector2.Zero, Vector2.Zero), (panel.offsetMin, panel.offsetMax));
        Assert.False(Device.iPhoneX);
    }

    /// <summary>
    /// The step is 180 / children with the fraction dropped: 180 / 7 = 25.7 becomes 25, where
    /// rounding would give 26.
    /// </summary>
    [Theory]
    [InlineData(4, 45)]
    [InlineData(7, 25)]
    [InlineData(1, 180)]
    public void A_fan_turns_its_children_in_whole_degree_steps(int children, int step)
    {
        Assert.Equal(step, RotationSort.Step(children));
    }

    /// <summary>
    /// Builds a 200 by 200 ripple button on its own canvas and runs one frame, so the component is
    /// up before a test clicks it.
    /// </summary>
    private static RippleButton Button(bool invokeOnce, out int[] clicks)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = UIKit.Node("Ripple", canvas.transform, new Vector2(200f, 200f), Vector2.Zero);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<RippleButton>();
        button.invokeOnce = invokeOnce;
        // A lambda cannot capture an out parameter, so the count lives in a one-element array that
        // the listener and the caller share.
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
        // The second click is swallowed, leaving the count at 1.
        Assert.Equal(1, clicks[0]);
        button.gameObject.SetActive(false);
        // Switching the object off and on re-arms the button, and no frame is needed between that
        // and the next click.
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
        // After 0.06 seconds the growth is under way but short of its full 1.2; the wide range
        // leaves the easing curve free to change.
        Assert.InRange(mid, 1.02f, 1.19f);
        Input.state.SetKey(KeyCode.Mouse0, false);
        Frames(1, 0.02f);
        // Compared without tolerance: one frame after the release the scale must be exactly 1, not
        // still shrinking.
        Assert.Equal(1f, button.transform.localScale.X);
        Assert.Equal(1, clicks[0]);

        Input.state.SetKey(KeyCode.Mouse0, true);
        // 15 frames of 0.02 make 0.3 seconds, long enough for the swelling to finish.
        Frames(15, 0.02f);
        Assert.Equal(1.2f, button.transform.localScale.X, 3);

        // Hidden while held, it comes back at its own size.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(1f, button.transform.localScale.X);
    }
}
