namespace Nightrail.Engine.UI;

/// <summary>Hears the release that ends a drag it took.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
