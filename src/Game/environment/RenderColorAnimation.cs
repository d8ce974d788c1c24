namespace Orvane.Tanks;

/// <summary>Pulses a renderer's colour to <see cref="color"/> and back over <see cref="time"/> seconds, for as long as it lives.</summary>
public class RenderColorAnimation : MonoBehaviour
{
    public MeshRenderer? meshRenderer;
    public Color color = Color.white;
    public float time = 1f;

    public override void Start()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer is null) return;
        meshRenderer.material.TweenColor(color, time).SetLoops(-1, LoopType.Yoyo).SetTarget(gameObject);
    }
}
