namespace Orvane.Engine;

/// <summary>
/// A shake: a run of random offsets, <see cref="vibrato"/> per second, each turned away from the
/// last by up to <see cref="randomness"/> degrees, scaled per axis by <see cref="strength"/>,
/// shrinking to nothing when <see cref="fadeOut"/> is set and always ending back at no offset.
/// </summary>
public sealed class Shaker : Tween
{
    private readonly Action capture;
    private readonly Action<Vector3> applyOffset;
    private Vector3[] points = [];

    public Shaker(Action capture, Action<Vector3> applyOffset, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.capture = capture;
        this.applyOffset = applyOffset;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        SetEaseCore(Ease.Linear);
    }

    public Vector3 strength { get; }

    public int vibrato { get; }

    public float randomness { get; }

    public bool fadeOut { get; }

    protected override void Capture()
    {
        capture();
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        points = new Vector3[n];
        var dir = EffectRandom.onUnitSphere;
        for (int i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                var axis = EffectRandom.onUnitSphere;
                float angle = EffectRandom.Range(-randomness, randomness);
                dir = Vector3.Normalize(Vector3.Transform(-dir, Quaternion.CreateFromAxisAngle(axis, angle * Mathf.Deg2Rad)));
            }
            float fade = fadeOut ? (n - 1 - i) / (float)(n - 1) : 1f;
            points[i] = dir * strength * fade;
        }
        points[n - 1] = Vector3.Zero;
    }

    protected override void Apply(float eased)
    {
        int n = points.Length;
        float s = Math.Clamp(eased, 0f, 1f) * n;
        int i = Math.Min(n - 1, (int)s);
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        applyOffset(Vector3.Lerp(from, points[i], s - i));
    }
}
