/*
 * Checks which UI element the pointer reaches and what buttons and text fields do with the input.
 * Some tests ask EventSystem directly about a screen point, which needs no frame. The others write
 * to Input.state and step the engine, since presses, clicks and typing are handled during a step.
 * UITestKit builds the boxes and turns a click into two frames, one down and one up.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.UI;

public class PointerEventTests : EngineFixture
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Pointer_over_UI_follows_what_takes_the_pointer()
    {
        var canvas = NewCanvas();
        var panel = Box(canvas.transform, "Panel", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        var es = EventSystem.current;
        Assert.True(es.IsScreenPointOverUI(Centre));
        Assert.False(es.IsScreenPointOverUI(new Vector2(10, 10)));

        var image = panel.GetComponent<Image>()!;
        image.raycastTarget = false;
        Assert.False(es.IsScreenPointOverUI(Centre));
        image.raycastTarget = true;

        // Each switch is put back before the next is tried, so every False below has a single
        // cause.
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.False(es.IsScreenPointOverUI(Centre));
        panel.GetComponent<CanvasGroup>()!.blocksRaycasts = true;

        canvas.gameObject.SetActive(false);
        Assert.False(es.IsScreenPointOverUI(Centre));
        canvas.gameObject.SetActive(true);

        Input.state.mousePosition = Centre;
        Assert.True(es.IsPointerOverGameObject());
    }

    [Fact]
    public void A_mask_hides_children_outside_it_from_the_pointer()
    {
        var canvas = NewCanvas();
        // The view has no image, so only its child can take the pointer. The child spans y 460 to
        // 1460 but the mask 910 to 1010, so the point at 1160 is inside the child and still
        // misses.
        var view = Box(canvas.transform, "View", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero, image: false);
        view.gameObject.AddComponent<RectMask2D>();
        Box(view.transform, "Tall", new Vector2(0.5f, 0.5f), new Vector2(100, 1000), Vector2.Zero);
        Assert.True(EventSystem.current.IsScreenPointOverUI(Centre));
        Assert.False(EventSystem.current.IsScreenPointOverUI(Centre + new Vector2(0, 200)));
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_a_release_elsewhere_cancels_it()
    {
        var low = NewCanvas(order: 0);
        var high = NewCanvas(order: 5);
        int lowClicks = 0, highClicks = 0, backClicks = 0;
        // Three nested targets reach 150, 100 and 50 pixels from the centre. A click 80 to the
        // right misses the top one and lands on both lower ones, where the later sibling wins.
        var back = Box(low.transform, "Back", new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        back.gameObject.AddComponent<Button>().onClick.AddListener(() => backClicks++);
        var under = Box(low.transform, "Under", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero);
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => lowClicks++);
        var over = Box(high.transform, "Over", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        var button = over.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => highClicks++);

        Click(Centre);
        Assert.Equal((1, 0, 0), (highClicks, lowClicks, backClicks));

        Click(Centre + new Vector2(80, 0));
        Assert.Equal((1, 1, 0), (highClicks, lowClicks, backClicks));

        // The press starts on the button and the pointer leaves before the release, so the press
        // is dropped without a click.
        MouseAt(Centre, true);
        Assert.True(button.isPressed);
        MouseAt(new Vector2(10, 10), true);
        MouseAt(new Vector2(10, 10), false);
        Assert.False(button.isPressed);
        Assert.Equal(1, highClicks);

        // A button that is not interactable still blocks those below it: lowClicks ends at 2,
        // counting only the earlier offset click and the one after this button is hidden.
        button.interactable = false;
        Click(Centre);
        Assert.Equal(1, highClicks);
        over.gameObject.SetActive(false);
        Click(Centre);
        Assert.Equal(2, lowClicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var canvas = NewCanvas();
        var b = Box(canvas.transform, "B", new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero).gameObject.AddComponent<Button>();
        int ran = 0;
        // The throwing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => ran++);
        Click(Centre);
        Assert.Equal(1, ran);
        Assert.Equal(1, Debug.errorCount);
    }

    [Fact]
    public void A_text_field_takes_typing_after_a_click_and_ends_on_return()
    {
        var canvas = NewCanvas();
        var rt = Box(canvas.transform, "Field", new Vector2(0.5f, 0.5f), new Vector2(400, 100), Vector2.Zero);
        var field = rt.gameObject.AddComponent<InputField>();
        var label = RectTransform.Create("Label", rt.transform).gameObject.AddComponent<Text>();
        field.textComponent = label;
        field.characterLimit = 5;
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);

        // Text that arrives before the field has focus must not reach it.
        Input.state.inputString = "ignored";
        Frames(1);
        Assert.Equal("", field.text);

        Click(Centre);
        Assert.True(field.isFocused);
        // The control character is dropped and the remaining seven characters are cut to the limit
        // of five, leaving "Tanks".
        Input.state.inputString = "Tank\u0001s!!";
        Frames(1);
        Assert.Equal("Tanks", field.text);
        Assert.Equal("Tanks", label.text);
        Input.state.SetKey(KeyCode.Backspace, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Backspace, false);
        Assert.Equal("Tank", field.text);

        Input.state.SetKey(KeyCode.Return, true);
        Frames(1);
        Input.state.SetKey(KeyCode.Return, false);
        Assert.False(field.isFocused);
        Assert.Equal("Tank", ended);
    }
}
