/*
 * Checks that no key or mouse press is lost when several changes arrive between two frames. The
 * tests call SetKey repeatedly without running a frame, then step the engine and see what one
 * frame made of it. KeyProbe records the key queries as a behaviour sees them; the other tests
 * look at a button's clicks and at the text of an input field.
 */
using static Orvane.Engine.Tests.UI.UITestKit;

namespace Orvane.Engine.Tests.Sticks;

/// <summary>Taps so quick that they go down and up between two frames.</summary>
public class QuickTapTests : EngineFixture
{
    private static readonly Vector2 Centre = new(540, 960);

    private sealed class KeyProbe : MonoBehaviour
    {
        public readonly List<(bool down, bool up, bool held, int count)> frames = new();

        /// <summary>
        /// Sampled inside Update, because the down, up and count readings belong to a single frame.
        /// </summary>
        public override void Update() => frames.Add((Input.GetKeyDown(KeyCode.A), Input.GetKeyUp(KeyCode.A), Input.GetKey(KeyCode.A), Input.GetKeyDownCount(KeyCode.A)));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_reads_as_down_and_up_in_the_next_frame_only()
    {
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();
        Frames(1);
        // Drops the frame spent on starting the probe, so the list holds just the four frames
        // checked below.
        probe.frames.Clear();

        var s = Input.state;
        s.SetKey(KeyCode.A, true);
        s.SetKey(KeyCode.A, false);
        Frames(2);
        // Down, up, down ends with the key held: one frame reports both edges, held as true and a
        // count of 2.
        s.SetKey(KeyCode.A, true);
        s.SetKey(KeyCode.A, false);
        s.SetKey(KeyCode.A, true);
        Frames(1);
        s.SetKey(KeyCode.A, false);
        Frames(1);

        Assert.Equal(new[] { (true, true, false, 1), (false, false, false, 0), (true, true, true, 2), (false, true, false, 0) }, probe.frames);
    }

    [Fact]
    public void A_press_and_a_release_inside_one_frame_click_the_button_under_the_mouse()
    {
        var canvas = NewCanvas();
        var button = Box(canvas.transform, "Gear", new Vector2(0.5f, 0.5f), new Vector2(140, 140), Vector2.Zero).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var s = Input.state;
        s.mousePosition = Centre;
        // Lets the cursor come to rest over the button before the first press.
        Frames(1);

        s.SetKey(KeyCode.Mouse0, true);
        s.SetKey(KeyCode.Mouse0, false);
        Frames(1);
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);

        // A double click between two frames is two clicks.
        for (int i = 0; i < 2; i++)
        {
            s.SetKey(KeyCode.Mouse0, true);
            s.SetKey(KeyCode.Mouse0, false);
        }
        // Both clicks arrive in this one frame, taking the count from 1 to 3.
        Frames(1);
        Assert.Equal(3, clicks);

        // Held, then let go and pressed again between two frames: one click, and the button is held again.
        s.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        s.SetKey(KeyCode.Mouse0, false);
        s.SetKey(KeyCode.Mouse0, true);
        Frames(1);
        // The release finishes the earlier hold as the fourth click, and the new press leaves the
        // button down.
        Assert.Equal(4, clicks);
        Assert.True(button.isPressed);
        s.SetKey(KeyCode.Mouse0, false);
        Frames(1);
        Assert.Equal(5, clicks);
    }

    [Fact]
    public void Seven_quick_backspaces_delete_seven_characters_even_when_frames_are_slow()
    {
        var canvas = NewCanvas();
        var rt = Box(canvas.transform, "Field", new Vector2(0.5f, 0.5f), new Vector2(400, 100), Vector2.Zero);
        var field = rt.gameObject.AddComponent<InputField>();
        field.text = "Commander";
        Click(Centre);
        Assert.True(field.isFocused);

        // Taps 50 ms apart, each held 12 ms, on a machine drawing a frame every 80 ms.
        var s = Input.state;
        double nextFrame = 0.08;
        for (int tap = 0; tap < 7; tap++)
        {
            foreach (var (at, down) in new[] { (tap * 0.05, true), (tap * 0.05 + 0.012, false) })
            {
                // Runs the frames due before this event. The frame at 0.08 s sees two whole taps
                // (0 and 0.05 s), and the one at 0.16 s falls between the press at 0.15 s and its
                // release at 0.162 s.
                for (; nextFrame <= at; nextFrame += 0.08) EngineLoop.Step(0.08f);
                s.SetKey(KeyCode.Backspace, down);
            }
        }
        // The last taps, at 0.25 and 0.30 s, come after the frame at 0.24 s and are handled here.
        Frames(2);
        Assert.Equal("Co", field.text);
    }
}
