namespace Orvane.Engine;

/// <summary>Fades and switches off a whole UI subtree: alpha multiplies every graphic under it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;

    /// <summary>When false, buttons and fields under it ignore the pointer (but still block it).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything under it.</summary>
    public bool blocksRaycasts { get; set; } = true;
}
