namespace Orvane.Engine;

/// <summary>A pressable control: <see cref="onClick"/> runs when a press is released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
