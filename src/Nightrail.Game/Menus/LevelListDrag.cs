using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>Scrolls the level list sideways by dragging its viewport or by a page at a time, never past its ends.</summary>
public class LevelListDrag : Component, IDragHandler
{
    private const float PageShare = 0.8f;

    public RectLayout? content;

    /// <summary>Width of the visible part of the list, in canvas units.</summary>
    public float viewportWidth;

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null) return;
        var canvas = Object.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFor(PlayerInput.WindowSizeOf(Runtime)) ?? 1f;
        if (scale <= 0f) return;
        Tween.Stop(content.Object, TweenProperty.Move);
        var position = content.AnchoredPosition;
        content.AnchoredPosition = position with { X = Clamp(position.X + eventData.Delta.X / scale) };
    }

    public void PageLeft() => Page(+1f);

    public void PageRight() => Page(-1f);

    /// <summary>The nearest x the content may take: its start at the viewport's left edge at most, its end at the right edge at least.</summary>
    public float Clamp(float x)
    {
        var width = content?.sizeDelta.X ?? 0f;
        var least = MathF.Min(0f, viewportWidth - width);
        return Math.Clamp(x, least, 0f);
    }

    private void Page(float direction)
    {
        if (content is null) return;
        var target = Clamp(content.AnchoredPosition.X + direction * viewportWidth * PageShare);
        Tween.Move(content.Object, new Vector2(target, 0f), 0.3f).Ease(EaseType.OutSine).Local();
    }
}
