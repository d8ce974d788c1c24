/*
 * Plays tweens frame by frame and checks values, callbacks and lifetimes at chosen moments. The
 * expected numbers rest on 60 frames a second, so a linear tween of one second is halfway after
 * Frames(30). Tests start a tween through a shortcut on a transform, material, camera or image, or
 * through Tweens.To with a getter and a setter, then advance with Frames and read the target.
 */
using System.Collections;

namespace Orvane.Engine.Tests.Tweening;

public class TweenTests : EngineFixture
{
    /// <summary>
    /// Its done flag turns true when the coroutine resumes, so it shows that the wait has ended and
    /// not just that the tween has.
    /// </summary>
    private sealed class Waiter : MonoBehaviour
    {
        public bool done;

        public IEnumerator Run(Tween t)
        {
            yield return t.WaitForCompletion();
            done = true;
        }
    }

    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Compared to 4 decimal places, since an ease formula may miss its end by a rounding
        // error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Back_eases_pass_outside_and_a_tween_follows_its_ease()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        // OutQuad at one half is 1 - 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 4);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 4);

        var go = new GameObject("x");
        var tw = go.transform.TweenPositionX(10f, 1f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(5f, go.transform.position.X, 3);
        Frames(30);
        // No tolerance here: the last frame must set the end value itself, not a sum of small
        // steps.
        Assert.Equal(10f, go.transform.position.X);
        Assert.True(tw.isComplete);
        Assert.False(tw.isActive);

        // A sampled curve: a step that jumps at the middle.
        float v = 0f;
        Tweens.To(() => v, x => v = x, 4f, 1f).SetEase(new AnimationCurve((0f, 0f), (0.5f, 0f), (0.51f, 1f), (1f, 1f)));
        // 24 frames are 0.4 s, before the jump at 0.5; the 12 after them reach 0.6 s, past 0.51,
        // where the curve gives 1 and v is 4.
        Frames(24);
        Assert.Equal(0f, v, 4);
        Frames(12);
        Assert.Equal(4f, v, 4);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_endless_loops_never_complete()
    {
        var go = new GameObject("x");
        int steps = 0;
        bool completed = false;
        // A loop is one pass, not a round trip: 30 frames up to 2 and 30 back to 1. That makes two
        // step callbacks, with completion at the end of the second pass.
        go.transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        Frames(15);
        Assert.Equal(1.5f, go.transform.localScale.X, 3);
        Frames(15);
        Assert.Equal(2f, go.transform.localScale.X, 3);
        Frames(15);
        Assert.Equal(1.5f, go.transform.localScale.X, 3);
        Frames(15);
        Assert.Equal(1f, go.transform.localScale.X, 4);
        Assert.Equal(2, steps);
        Assert.True(completed);

        float v = 0f;
        var endless = Tweens.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Each starts at the opposite end of the range, so both limits must be reached by the
        // tween itself. 600 frames are 10 s, or 40 passes.
        float min = 1f, max = 0f;
        for (int i = 0; i < 600; i++)
        {
            Frames(1);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.True(endless.isActive);
        Assert.True(min < 0.05f && max > 0.95f);

        // Restart loops jump back to the start.
        float r = 0f;
        Tweens.To(() => r, x => r = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        // 45 frames are 0.75 s: one whole pass and half of the second.
        Frames(45);
        Assert.Equal(0.5f, r, 3);
    }

    [Fact]
    public void Callbacks_come_in_order_and_tweens_complete_in_time_order()
    {
        var log = new List<string>();
        float a = 0f, b = 0f;
        Tweens.To(() => a, x => a = x, 1f, 0.2f).OnComplete(() => log.Add("slow"));
        // Made second but finished first, after 0.1 s. The chained tween adds 0.05 s to that and
        // so still ends before the slow one at 0.2 s.
        Tweens.To(() => b, x => b = x, 1f, 0.1f)
            .OnStart(() => log.Add("start"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() =>
            {
                log.Add("fast");
                // A tween made in a callback starts with the next frame.
                float c = 0f;
                Tweens.To(() => c, x => c = x, 1f, 0.05f).OnComplete(() => log.Add("chained"));
            })
            .OnKill(() => log.Add("kill"));
        Frames(30);
        Assert.Equal(new[] { "start", "step", "fast", "kill", "chained", "slow" }, log);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_stops_silently()
    {
        var go = new GameObject("x");
        bool completed = false, killed = false;
        var tw = go.transform.TweenLocalPositionZ(5f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        Frames(10);
        // Destroyed 10 frames into a tween of 60. It must leave without touching the dead
        // transform, and neither callback may run, not even OnKill.
        Object.Destroy(go);
        Frames(60);
        Assert.False(tw.isActive);
        Assert.False(completed);
        Assert.False(killed);
        Assert.Equal(0, Debug.errorCount);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Delays_read_the_start_late_and_unscaled_tweens_run_while_time_is_frozen()
    {
        var go = new GameObject("x");
        go.transform.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(15);
        go.transform.position = new Vector3(-1, 0, 0); // moved during the delay: the tween starts from here
        // 45 frames in all are 0.75 s: the delay of 0.5 s and half of the tween. Halfway from -1
        // to 1 is 0; a start read at creation would give 0.5.
        Frames(30);
        Assert.Equal(0f, go.transform.position.X, 2);

        Time.timeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, x => scaled = x, 1f, 0.5f);
        Tweens.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetUnscaled();
        // 40 frames are more than the 0.5 s that both tweens need, so the scaled one stands still
        // because of timeScale alone.
        Frames(40);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        // timeScale is static, so it is set back before the test ends.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_and_ends_where_it_began()
    {
        var go = new GameObject("x");
        go.transform.localPosition = new Vector3(2, 3, 4);
        var rest = go.transform.localPosition;
        bool done = false;
        // The strength on Y is 0, so Y must stay at rest while X and Z may each move by up to 1.
        go.transform.ShakePosition(0.5f, new Vector3(1, 0, 1)).OnComplete(() => done = true);
        float early = 0f, late = 0f;
        for (int i = 0; i < 30; i++)
        {
            Frames(1);
            var d = go.transform.localPosition - rest;
            Assert.Equal(0f, d.Y, 5);
            Assert.True(MathF.Abs(d.X) <= 1.0001f && MathF.Abs(d.Z) <= 1.0001f);
            // Compares the largest offset of the first 10 frames with that of the last 7, to show
            // the fade.
            if (i < 10) early = MathF.Max(early, d.Length());
            else if (i > 22) late = MathF.Max(late, d.Length());
        }
        Assert.True(done);
        Assert.Equal(rest, go.transform.localPosition);
        Assert.True(early > 0.1f && late < early);

        // Snapping keeps every shaken value on whole units.
        var snap = new GameObject("snap");
        snap.transform.ShakePosition(0.3f, 3f, snapping: true);
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            var p = snap.transform.localPosition;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }

        var icon = new GameObject("icon");
        icon.transform.ShakeRotation(0.1f, new Vector3(0, 0, 45));
        // The shake lasts 6 frames: this looks at its middle, and the 10 frames further on are
        // well past its end.
        Frames(3);
        Assert.NotEqual(Quaternion.Identity, icon.transform.localRotation);
        Frames(10);
        Assert.Equal(Quaternion.Identity, icon.transform.localRotation);
    }

    [Fact]
    public void Kill_by_target_with_or_without_completion_and_coroutines_can_wait_for_a_tween()
    {
        var go = new GameObject("x");
        var waiter = go.AddComponent<Waiter>();
        var tw = go.transform.TweenPositionY(3f, 1f);
        waiter.StartCoroutine(waiter.Run(tw));
        Frames(10);
        Assert.False(waiter.done);
        Assert.True(Tweens.IsTweening(go.transform));
        // Completing puts the target at its end value at once, 3, though only 10 of 60 frames have
        // run. The return value counts the tweens killed.
        Assert.Equal(1, go.transform.KillTweens(complete: true));
        Assert.Equal(3f, go.transform.position.Y);
        // The waiting coroutine is resumed by the engine's loop, so it needs one more frame to
        // notice the end.
        Frames(1);
        Assert.True(waiter.done);

        go.transform.TweenPositionY(10f, 1f);
        Frames(5);
        float y = go.transform.position.Y;
        // Without completion the target stays where the fifth frame left it.
        Tweens.Kill(go.transform);
        Frames(5);
        Assert.Equal(y, go.transform.position.Y);
    }

    [Fact]
    public void Shortcuts_for_materials_images_cameras_and_a_plain_float()
    {
        var mat = new Material();
        var flashed = false;
        // The tween lasts 3 frames. Its callback must run after the last value is written, or that
        // write would undo the reset to 0.
        mat.TweenFloat(Material.FlashAmountProperty, 1f, 0.05f).OnComplete(() =>
        {
            mat.SetFloat(Material.FlashAmountProperty, 0f);
            flashed = true;
        });
        Frames(2);
        Assert.True(mat.GetFloat(Material.FlashAmountProperty) > 0f);
        Frames(2);
        Assert.True(flashed);
        Assert.Equal(0f, mat.GetFloat(Material.FlashAmountProperty));

        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.TweenOrthoSize(16.44f, 0.5f);
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = 0f;
        image.TweenFillAmount(0.8f, 0.5f);
        image.TweenFade(0f, 0.5f);
        // The tweens need 30 frames; one more leaves room for rounding in the summed frame times.
        Frames(31);
        Assert.Equal(16.44f, cam.orthographicSize, 3);
        Assert.Equal(0.8f, image.fillAmount, 4);
        Assert.Equal(0f, image.color.a, 4);
    }
}
