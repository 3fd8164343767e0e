using Nightrail.Engine.Core;

namespace Nightrail.Engine.UI;

/// <summary>
/// A pressable button: <see cref="onClick"/> fires when a press that began on it is released over it,
/// while it is interactable. Scene wiring on <see cref="onClick"/> survives <c>RemoveAllListeners</c>.
/// Hold buttons (brake, horn) add <see cref="PointerEvents"/> beside it.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick = new();

    /// <summary>Where keyboard and gamepad focus starts when its page or panel comes up: its main action.</summary>
    public bool firstFocus;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (a keyboard shortcut), under the same conditions as a real click.</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick.Invoke();
    }

    protected override void OnCopied(Component source, CopyMap map)
    {
        base.OnCopied(source, map);
        onClick = ((Button)source).onClick.CopySceneWiring();
    }
}
