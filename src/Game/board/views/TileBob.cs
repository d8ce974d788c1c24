namespace Orvane.Tanks;

/// <summary>Makes an item tile's model bob and spin, so items catch the eye among the static tiles.</summary>
public sealed class TileBob : MonoBehaviour
{
    public float height = 0.06f;
    public float period = 1.6f;
    public float spinSpeed = 60f;

    private float phase;
    private Vector3 basePosition;

    public override void Awake()
    {
        basePosition = transform.localPosition;
        phase = Random.Range(0f, period);
    }

    public override void Update()
    {
        float t = (Time.time + phase) / period * MathF.Tau;
        transform.localPosition = basePosition + new Vector3(0, (MathF.Sin(t) + 1f) * 0.5f * height, 0);
        transform.localRotation = Quaternion.Euler(0, Time.time * spinSpeed + phase * 90f, 0);
    }
}
