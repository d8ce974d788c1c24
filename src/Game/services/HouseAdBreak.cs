namespace Orvane.Tanks;

/// <summary>
/// One sponsored break on screen: it counts down while shown and pays its reward only when it has
/// run to the end. Closing it early ends it without a reward.
/// </summary>
public sealed class HouseAdBreak
{
    private readonly Action onComplete;
    private readonly Action onClose;

    internal HouseAdBreak(string adUnitId, HouseAdCreative creative, float duration, Action onComplete, Action onClose)
    {
        this.adUnitId = adUnitId;
        this.creative = creative;
        this.duration = duration;
        this.onComplete = onComplete;
        this.onClose = onClose;
    }

    public string adUnitId { get; }

    public HouseAdCreative creative { get; }

    /// <summary>Seconds the break must run to pay its reward.</summary>
    public float duration { get; }

    public float elapsed { get; private set; }

    public float remaining => MathF.Max(0f, duration - elapsed);

    /// <summary>The whole seconds the countdown shows (3 while 2.1 s are left).</summary>
    public int secondsLeft => (int)MathF.Ceiling(remaining);

    /// <summary>True once the break ran to the end and its reward was paid.</summary>
    public bool isComplete { get; private set; }

    public bool isClosed { get; private set; }

    /// <summary>Lets the break run for <paramref name="dt"/> more seconds of real time.</summary>
    public void Advance(float dt)
    {
        if (isClosed || isComplete || !(dt > 0f)) return;
        elapsed = MathF.Min(duration, elapsed + dt);
        if (elapsed < duration) return;
        isComplete = true;
        onComplete();
    }

    /// <summary>The player closes the break: after the countdown it keeps its reward, before it gets none.</summary>
    public void Close()
    {
        if (isClosed) return;
        isClosed = true;
        onClose();
    }
}
