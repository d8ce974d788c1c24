namespace Orvane.Tanks;

/// <summary>Breathes a force field: its material's rim power goes to <see cref="rimPowerTarget"/> and back, for as long as it lives.</summary>
public class ForceFieldAnimation : MonoBehaviour
{
    public const string RimPower = "_RimPower";

    public MeshRenderer? meshRenderer;
    public float rimPowerTarget = 0.6f;
    public float time = 1f;
    public Ease ease = Ease.InOutSine;

    public override void Start()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer is null) return;
        meshRenderer.material.TweenFloat(RimPower, rimPowerTarget, time).SetEase(ease).SetLoops(-1, LoopType.Yoyo).SetTarget(gameObject);
    }
}
