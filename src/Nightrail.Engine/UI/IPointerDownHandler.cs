namespace Nightrail.Engine.UI;

/// <summary>Hears a press that lands on its object or a child (the nearest handler up the hierarchy takes it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
