namespace Orvane.Tanks;

/// <summary>
/// A timed or switchable condition one character (the source) puts on another (the bearer) through
/// the bearer's <see cref="ActionEffectManager"/>. The source keeps the power to stop it.
/// </summary>
public abstract class ActionEffect
{
    /// <summary>Whether an effect is still running; only effects with a duration ever process.</summary>
    public enum Status
    {
        complete = 0,
        processing = 1,
    }

    public ActionEffectManager? actionEffectManager;
    public Status status = Status.complete;
    public Action? onComplete;
    public object? data;
    public Character? source;

    protected ActionEffect(object? data, Action? onComplete)
    {
        this.data = data;
        this.onComplete = onComplete;
    }

    /// <summary>The bearer.</summary>
    public Character? Character => actionEffectManager != null ? actionEffectManager.character : null;

    public Character? Source => source;

    public bool IsComplete => status == Status.complete;

    public bool IsProcessing => status == Status.processing;

    public void SetStatus(Status value) => status = value;

    public virtual void Execute(Character source, ActionEffectManager actionEffectManager)
    {
        this.source = source;
        this.actionEffectManager = actionEffectManager;
    }

    public abstract void Stop();

    public virtual void OnComplete()
    {
        status = Status.complete;
        onComplete?.Invoke();
    }
}
