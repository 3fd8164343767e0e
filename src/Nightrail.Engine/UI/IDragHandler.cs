namespace Nightrail.Engine.UI;

/// <summary>Hears every frame a press it took moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
