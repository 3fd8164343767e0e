/*
 * Builds a holder 30 units above the bottom edge with a panel of the same size and an empty label
 * inside, then wires them and the train's transform into the caption component it returns.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Game.Level.Captions;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>The caption box at the bottom centre, between the lever and the horn so it never covers a control.</summary>
public static class CaptionBuilder
{
    public static readonly Vector2 Size = new(620f, 110f);

    public static CaptionLine Build(HudParts hud, SceneObject train)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(train);
        var holder = Node(hud.Content, "Captions", BottomCentre, Size, new Vector2(0f, 30f));
        var panel = Panel(holder, "CaptionPanel", Centre, Size, Vector2.Zero, 20f).Object;
        var label = Caption(panel, "CaptionText", "", 28f);
        panel.SetActive(false);
        // Added to the holder rather than the panel, so switching the panel off does not switch
        // this component off too.
        var line = holder.AddComponent<CaptionLine>();
        line.panel = panel;
        line.label = label;
        line.train = train.Transform;
        return line;
    }
}
