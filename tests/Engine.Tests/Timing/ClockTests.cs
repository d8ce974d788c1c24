namespace Orvane.Engine.Tests.Timing;

public class ClockTests : EngineFixture
{
    private sealed class StepCounter : MonoBehaviour
    {
        public long steps;

        public override void FixedUpdate() => steps++;
    }

    [Fact]
    public void Eight_hours_of_frames_keep_the_clocks_and_the_fixed_steps_with_the_frames()
    {
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        const int frames = 60 * 60 * 60 * 8;
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);

        // A long session or a soak of a hundred matches: time still moves one frame per frame.
        const double seconds = frames * (double)Dt;
        Assert.InRange(Time.time, seconds - 0.01, seconds + 0.01);
        Assert.InRange(Time.unscaledTime, seconds - 0.01, seconds + 0.01);
        double steps = seconds / Time.fixedDeltaTime;
        Assert.InRange(counter.steps, steps - 1, steps + 1);
    }
}
