namespace Orvane.Engine;

/// <summary>Told when the mouse leaves this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
