namespace Orvane.Engine;

/// <summary>Told every frame a pointer pressed on this object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
