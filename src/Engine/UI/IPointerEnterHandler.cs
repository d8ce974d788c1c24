namespace Orvane.Engine;

/// <summary>Told when the mouse moves onto this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
