namespace Nightrail.Engine.UI;

/// <summary>Hears the first movement of a press that landed on its object (the nearest drag handler takes the drag).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
