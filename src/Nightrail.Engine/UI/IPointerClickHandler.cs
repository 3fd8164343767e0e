namespace Nightrail.Engine.UI;

/// <summary>Hears a press released over the same handler it was pressed on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
