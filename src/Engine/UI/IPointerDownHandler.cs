namespace Orvane.Engine;

/// <summary>Told when a pointer goes down on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
