/*
 * Tests the stack of UI frames: which frame is on top, which are hidden and what is reported when
 * that changes. Showing a frame normally pauses the one beneath by deactivating it, and dismissing
 * the top resumes the next. A dismissed frame leaves the stack at once but its object is destroyed
 * later, so tests call Settle before they check that it is gone. Probe frames count their own
 * pauses and resumes, while Listener counts the resumes reported to an outside party.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class StackUITests : FrameFixture
{
    private sealed class Listener : IFrameListener
    {
        public int resumed;

        public void OnShown(IFrame frame) { }

        public void OnDismissed(IFrame frame) { }

        public void OnPaused(IFrame frame) { }

        public void OnResumed(IFrame frame) => resumed++;
    }

    [Fact]
    public void A_message_hides_the_frame_beneath_and_closing_it_brings_the_frame_back()
    {
        var under = ShowProbe();
        var message = YesNoPopup.Message("Not enough gold!");
        Assert.NotNull(message);
        Assert.False(under.gameObject.activeSelf);
        Assert.Same(message, stack.Current);
        Assert.Equal("Not enough gold!", message!.title!.text);
        Assert.True(message.buttonYes!.activeSelf);
        // A plain message asks nothing, so it offers only the Yes button to close it.
        Assert.False(message.buttonNo!.activeSelf);

        message.Yes();
        Assert.True(under.gameObject.activeSelf);
        Assert.Same(under, stack.Current);
        Settle();
        // The variable still holds its reference, so Assert.Null would fail; the == operator of
        // engine objects is what treats a destroyed one as null.
        Assert.True(message == null);
        Assert.Single(stack.GetFrames());
    }

    [Fact]
    public void Two_messages_in_a_row_stack_and_unwind_one_at_a_time()
    {
        var first = YesNoPopup.Message("Ads not load!")!;
        var second = YesNoPopup.Message("Not enough gem!")!;
        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);

        second.OnCloseButtonClicked();
        Assert.True(first.gameObject.activeSelf);
        Assert.Same(first, stack.Current);
        first.OnCloseButtonClicked();
        Assert.Null(stack.Current);
    }

    [Fact]
    public void Resume_on_an_active_frame_neither_activates_nor_reports()
    {
        var frame = ShowProbe();
        var listener = new Listener();
        frame.Listener = listener;
        // The frame was never paused, so Resume has to do nothing; otherwise the listener would
        // hear of a resume with no pause before it.
        frame.Resume();
        Assert.Equal(0, listener.resumed);

        frame.Pause();
        frame.Resume();
        Assert.Equal(1, listener.resumed);
        Assert.True(frame.gameObject.activeSelf);
    }

    [Fact]
    public void Dismissing_all_frames_destroys_every_frame_and_resumes_none()
    {
        // With nothing shown yet, the call must simply leave the stack empty.
        stack.DismissAllFrames();
        Assert.Empty(stack.GetFrames());

        var a = ShowProbe();
        var b = ShowProbe();
        var c = ShowProbe();
        stack.DismissAllFrames();
        Settle();
        Assert.Empty(stack.GetFrames());
        // Dismissing the frames one by one in the usual way would resume each one uncovered, so a
        // sum of zero shows that this step is skipped.
        Assert.Equal(0, a.resumed + b.resumed + c.resumed);
        Assert.True(a == null && b == null && c == null);
    }

    [Fact]
    public void A_missing_template_logs_its_path_and_shows_nothing()
    {
        var under = ShowProbe();
        stack.Show(out UnlistedFrame? frame);
        Assert.Null(frame);
        Assert.Equal(1, Logged("UnlistedFrame/UnlistedFrame not found!", LogType.Error));
        // The frame beneath must stay active, because no new frame will ever be closed to bring it
        // back.
        Assert.True(under.gameObject.activeSelf);
        Assert.Same(under, stack.Current);
    }

    [Fact]
    public void Showing_with_dismiss_current_replaces_the_top_without_resuming_it()
    {
        var first = ShowProbe();
        stack.Show(out ProbeFrame? second, null, dismissCurrent: true, pauseCurrent: true);
        Assert.Single(stack.GetFrames());
        Assert.Same(second, stack.Current);
        // Both flags are set, yet the old frame is neither paused nor resumed: dismissing it takes
        // precedence over pausing it.
        Assert.Equal(0, first.paused + first.resumed);
        Settle();
        Assert.True(first == null);
    }

    [Fact]
    public void A_double_tap_on_close_closes_only_the_top_frame()
    {
        var under = ShowProbe();
        var top = ShowProbe();
        top.OnCloseButtonClicked();
        // The top frame has already left the stack, so this second tap must not close the frame
        // that has just come back.
        top.OnCloseButtonClicked();
        Assert.Same(under, stack.Current);
        Assert.True(under.gameObject.activeSelf);
        Assert.Single(stack.GetFrames());
    }

    [Fact]
    public void A_frame_closed_from_beneath_leaves_the_stack_and_is_never_brought_back()
    {
        var bottom = ShowProbe();
        var middle = ShowProbe();
        var top = ShowProbe();
        // Closing a covered frame takes it out of the middle, from three frames to two, and leaves
        // the top as it is. Dismissing the top must then skip to the bottom frame.
        middle.Dismiss();
        Assert.Same(top, stack.Current);
        Assert.Equal(2, stack.GetFrames().Count);

        top.Dismiss();
        Settle();
        Assert.Same(bottom, stack.Current);
        Assert.True(bottom.gameObject.activeSelf);
        Assert.Equal(0, middle.resumed);
    }

    [Fact]
    public void Instance_finds_the_scene_stack_and_forgets_it_with_the_scene()
    {
        Assert.Same(stack, StackUI.Instance);
        Object.Destroy(stack.gameObject);
        // Destruction takes effect as the frame runs; after it, Instance must give a real null and
        // not a reference to the destroyed stack.
        Frames(1);
        Assert.Null(StackUI.Instance);
    }
}
