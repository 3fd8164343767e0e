namespace Nightrail.Engine.UI;

/// <summary>Hears the release of a press it took, wherever the pointer is by then, even if the object was hidden meanwhile (not once it is destroyed).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
