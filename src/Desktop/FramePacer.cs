namespace Orvane.Tanks.Desktop;

/// <summary>
/// Turns a window's measured frame times into whole steps of <see cref="MatchReplay.StepSeconds"/>,
/// carrying the remainder into the next frame: the game runs at the window's pace, and each frame's
/// length can be recorded exactly and stepped again in a replay.
/// </summary>
public sealed class FramePacer
{
    private double carry;

    public float Next(float measuredSeconds)
    {
        double step = MatchReplay.StepSeconds;
        carry += Math.Max(0f, measuredSeconds);
        int steps = (int)Math.Floor(carry / step);
        if (steps > MatchReplay.MaxSteps)
        {
            // A stall is not made up for afterwards.
            steps = MatchReplay.MaxSteps;
            carry = 0;
        }
        else carry -= steps * step;
        return steps * MatchReplay.StepSeconds;
    }
}
