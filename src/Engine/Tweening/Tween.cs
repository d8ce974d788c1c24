namespace Orvane.Engine;

/// <summary>
/// A value animated over time. Tweens run after LateUpdate, on scaled time unless
/// <see cref="TweenSettings.SetUnscaled"/> says otherwise; the start value is read when the tween starts (after
/// its delay). A tween whose <see cref="target"/> is destroyed stops silently, without callbacks.
/// Callbacks of one tween come in the order start, update, step complete, complete, kill.
/// Settings are made with the chained <c>Set…</c> and <c>On…</c> calls (<see cref="TweenSettings"/>) right after creation.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private float delayElapsed;
    private int completedLoops;
    private bool started;
    private Action? onComplete, onUpdate, onStart, onKill, onStepComplete;

    protected Tween(float duration)
    {
        this.duration = MathF.Max(0f, duration);
        ease = Tweens.defaultEase;
        Tweens.Add(this);
    }

    public float duration { get; }

    public float delay { get; private set; }

    public Ease ease { get; private set; }

    /// <summary>When set, replaces <see cref="ease"/>: the curve maps progress 0..1 to eased progress.</summary>
    public AnimationCurve? easeCurve { get; private set; }

    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    /// <summary>Runs on real time, through pauses and slow motion.</summary>
    public bool isUnscaled { get; private set; }

    /// <summary>The object the tween animates; when it is destroyed the tween stops.</summary>
    public Object? target { get; private set; }

    public object? id { get; private set; }

    public bool isPlaying { get; private set; } = true;

    public bool isComplete { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool isActive { get; private set; } = true;

    public int completedLoopCount => completedLoops;

    /// <summary>Progress of the current cycle, 0..1, before easing.</summary>
    public float progress => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : (started ? 1f : 0f);

    // --- settings (chained through TweenSettings, which keeps the tween's own type) ---------

    internal void SetEaseCore(Ease value)
    {
        ease = value;
        easeCurve = null;
    }

    internal void SetEaseCore(AnimationCurve curve) => easeCurve = curve;

    internal void SetDelayCore(float seconds) => delay = MathF.Max(0f, seconds);

    internal void SetLoopsCore(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    internal void SetUnscaledCore(bool unscaled) => isUnscaled = unscaled;

    internal void SetTargetCore(Object? value) => target = value;

    internal void SetIdCore(object? value) => id = value;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnKill(Action action) => onKill += action;

    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    // --- control ---------------------------------------------------------------------------

    public void Pause() => isPlaying = false;

    public void Play() => isPlaying = true;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        Finish(false);
    }

    /// <summary>Jumps to the end value of the last cycle and completes (an endless tween ends where its current cycle would).</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (!started) Begin();
        int last = loops < 0 ? completedLoops : loops - 1;
        completedLoops = Math.Max(completedLoops, last);
        ApplyAt(1f, completedLoops);
        completedLoops++;
        Raise(onStepComplete);
        Finish(true);
    }

    /// <summary>A wait for coroutines that ends when the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitForTween(this);

    // --- running ---------------------------------------------------------------------------

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Sets the value for eased progress <paramref name="eased"/> (0 start, 1 end, may pass outside).</summary>
    protected abstract void Apply(float eased);

    internal bool TargetGone => target is not null && target.IsDestroyed;

    /// <summary>Advances by <paramref name="dt"/> seconds; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!isActive) return false;
        if (TargetGone)
        {
            isActive = false;
            return false;
        }
        if (!isPlaying) return true;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay) return true;
            dt = delayElapsed - delay;
        }
        if (!started)
        {
            Begin();
            if (!isActive) return false;
        }
        elapsed += dt;
        // Frame times summed in floats fall a hair short of round durations: count that as done.
        float slack = duration * 1e-5f + 1e-6f;
        while (isActive && elapsed >= duration - slack)
        {
            if (loops >= 0 && completedLoops + 1 >= loops)
            {
                ApplyAt(1f, completedLoops);
                completedLoops++;
                Raise(onUpdate);
                Raise(onStepComplete);
                Finish(true);
                return false;
            }
            ApplyAt(1f, completedLoops);
            completedLoops++;
            Raise(onStepComplete);
            if (duration <= 0f)
            {
                // An endless tween of no length would spin here for ever: it holds its end value.
                elapsed = 0f;
                break;
            }
            elapsed = MathF.Max(0f, elapsed - duration);
        }
        if (!isActive) return false;
        ApplyAt(duration > 0f ? elapsed / duration : 1f, completedLoops);
        Raise(onUpdate);
        return isActive;
    }

    private void Begin()
    {
        started = true;
        try
        {
            Capture();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Finish(false);
            return;
        }
        Raise(onStart);
    }

    private void ApplyAt(float t, int cycle)
    {
        if (loopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        float eased = easeCurve is not null ? easeCurve.Evaluate(t) : Easing.Evaluate(ease, t);
        try
        {
            Apply(eased);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Finish(false);
        }
    }

    private void Finish(bool completed)
    {
        if (!isActive) return;
        isActive = false;
        isPlaying = false;
        if (completed)
        {
            isComplete = true;
            Raise(onComplete);
        }
        Raise(onKill);
    }

    private void Raise(Action? action)
    {
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
