namespace Orvane.Engine;

/// <summary>Told when a pointer that went down on this object is released (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
