namespace Orvane.Engine;

/// <summary>Told when a drag that began on this object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
