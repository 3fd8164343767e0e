using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>The frame every full-screen page shares: a dim backdrop that takes every press, and a panel that pops in.</summary>
internal static class PageKit
{
    public static readonly Vector2 ButtonSize = new(300f, 104f);

    /// <summary>
    /// A page switched off, with its backdrop and its titled panel; returns the page and its panel. The page
    /// is an overlay: it opens on top of whatever shows, and the back key presses its <see cref="Overlay.back"/>.
    /// </summary>
    public static (SceneObject Page, SceneObject Panel) Page(SceneObject canvas, string name, string title, Vector2 panelSize, Rgba? titleColour = null, bool backdrop = true, bool ownsBack = false)
    {
        var page = Fill(canvas, name);
        if (backdrop) Box(page, HudColours.Backdrop, catchesPointer: true).coversWindow = true;
        page.AddComponent<Overlay>().ownsBack = ownsBack;
        var panel = Panel(page, name + "Panel", Centre, panelSize, Vector2.Zero, 32f).Object;
        PageAnimations.ScaleIn(panel);
        var heading = Label(panel, "Title", title, TopCentre, new Vector2(panelSize.X - 60f, 110f), new Vector2(0f, -24f), 72f, bold: true, colour: titleColour);
        heading.shadow = true;
        page.SetActive(false);
        return (page, panel);
    }

    /// <summary>A page's button; the back key presses the page's <paramref name="back"/> one, and the focus starts on its main one.</summary>
    public static Button PageButton(SceneObject panel, string name, string caption, Vector2 position, bool main, Action onClick, bool back = false)
    {
        var button = Button(panel, name, BottomCentre, ButtonSize, position, main ? HudColours.MainButton : HudColours.OtherButton, caption, null, 40f);
        button.onClick.AddSceneListener(onClick);
        button.firstFocus = main;
        if (back && OverlayOf(panel) is { } overlay) overlay.back = button;
        return button;
    }

    private static Overlay? OverlayOf(SceneObject o)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Overlay>() is { } overlay) return overlay;
        }

        return null;
    }

    public static Text Line(SceneObject panel, string name, string text, float y, float fontSize = 36f, Rgba? colour = null, float width = 900f, float height = 60f)
    {
        var label = Label(panel, name, text, TopCentre, new Vector2(width, height), new Vector2(0f, y), fontSize, colour: colour);
        label.wrap = true;
        return label;
    }
}
