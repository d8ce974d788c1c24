namespace Orvane.Tanks;

/// <summary>Makes an item's model bob, each from its own starting turn and phase, so items catch the eye among the static tiles; an <see cref="AutoRotation"/> beside it spins it.</summary>
public sealed class TileBob : MonoBehaviour
{
    public float height = 0.06f;
    public float period = 1.6f;

    private float phase;
    private Vector3 basePosition;

    public override void Awake()
    {
        basePosition = transform.localPosition;
        phase = Random.Range(0f, period);
        transform.localRotation = Quaternion.Euler(0, phase * 90f, 0);
    }

    public override void Update()
    {
        float t = (Time.time + phase) / period * MathF.Tau;
        transform.localPosition = basePosition + new Vector3(0, (MathF.Sin(t) + 1f) * 0.5f * height, 0);
    }
}
