namespace Nightrail.Engine.UI;

/// <summary>Hears a held pointer (a finger) arrive over its object or a child: pressing on it, or sliding onto it while held.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
