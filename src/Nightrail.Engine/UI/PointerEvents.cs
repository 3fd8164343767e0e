using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// Pointer enter, exit, down and up as widget events, for buttons that act while held (brake, horn).
/// Enter and exit follow a held finger: pressing on the widget enters it, sliding off or lifting exits.
/// A not-interactable <see cref="Selectable"/> on the same object silences enter and down; exit and up
/// still answer an enter or down that was delivered, so a hold never outlives the finger.
/// </summary>
public class PointerEvents : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent onPointerEnter = new();

    public UiEvent onPointerExit = new();

    public UiEvent onPointerDown = new();

    public UiEvent onPointerUp = new();

    private bool entered;
    private bool down;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (entered || Silenced) return;
        entered = true;
        onPointerEnter.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!entered) return;
        entered = false;
        onPointerExit.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (down || Silenced) return;
        down = true;
        onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!down) return;
        down = false;
        onPointerUp.Invoke();
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        var s = (PointerEvents)source;
        onPointerEnter = s.onPointerEnter.CopySceneWiring();
        onPointerExit = s.onPointerExit.CopySceneWiring();
        onPointerDown = s.onPointerDown.CopySceneWiring();
        onPointerUp = s.onPointerUp.CopySceneWiring();
        entered = false;
        down = false;
    }

    private bool Silenced => GetComponent<Selectable>() is { interactable: false };
}
