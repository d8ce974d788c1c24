namespace Orvane.Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and a setter, from its value at start to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.endValue = endValue;
    }

    public T endValue { get; private set; }

    public T startValue => start;

    /// <summary>Changes the end value of a running tween (the start value stays).</summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        endValue = value;
        return this;
    }

    protected override void Capture() => start = getter();

    protected override void Apply(float eased) => setter(lerp(start, endValue, eased));
}
