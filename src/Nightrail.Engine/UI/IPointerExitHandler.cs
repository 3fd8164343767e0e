namespace Nightrail.Engine.UI;

/// <summary>Hears a held pointer leave its object: sliding off it, or lifting. Every enter gets its exit, even if the object was hidden meanwhile (not once it is destroyed).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
