/*
 * Builds the hidden labels and cells of the look-ahead display, then hands them to one
 * LookAheadStrip together with the route, the cart and the turner. Cells and lever captions are
 * created empty and inactive, leaving the component to fill and show them. Last, it fills two
 * lookups from the level: piece to id, and junction id to its switch.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Ahead;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The look-ahead strip under the message line (three cells: icon, distance, words) and the junction preview
/// over the lever's arrows, wired to the level's own data and the train.
/// </summary>
public static class LookAheadBuilder
{
    public const int Cells = 3;
    private static readonly Vector2 CellSize = new(320f, 88f);
    private const float Gap = 10f;

    public static LookAheadStrip Build(HudParts hud, BuiltLevel level, TrackCart cart, TurnerHandler turner)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(level);
        // Gaps lie only between cells: 3 * 320 + 2 * 10 = 980 wide.
        var width = Cells * CellSize.X + (Cells - 1) * Gap;
        var strip = Node(hud.Content, "LookAhead", TopCentre, new Vector2(width, CellSize.Y), new Vector2(0f, -250f));
        var rows = new AheadRow[Cells];
        for (var i = 0; i < Cells; i++)
        {
            // Cells start at x 0, 330 and 660, so the last one ends at 980, the strip's full
            // width.
            var cell = Panel(strip, "AheadCell" + i, TopLeft, CellSize, new Vector2(i * (CellSize.X + Gap), 0f), 20f).Object;
            var icon = Icon(cell, "Circle", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(16f, 0f), HudColours.Text);
            var distance = Label(cell, "Distance", "", TopLeft, new Vector2(240f, 42f), new Vector2(76f, -4f), 32f, TextAlignment.MiddleLeft, bold: true);
            var words = Label(cell, "Words", "", BottomLeft, new Vector2(240f, 40f), new Vector2(76f, 4f), 26f, TextAlignment.MiddleLeft, HudColours.SecondaryText);
            words.wrap = false;
            rows[i] = new AheadRow(cell, icon, words, distance);
            cell.SetActive(false);
        }

        // The captions hang on the lever's parent, not on the strip, so the lever must already
        // have a parent here.
        var panel = hud.Lever.Object.Parent!;
        var left = Label(panel, "LeadsLeft", "", TopLeft, new Vector2(170f, 64f), new Vector2(8f, -4f), 24f, TextAlignment.MiddleLeft);
        var right = Label(panel, "LeadsRight", "", TopRight, new Vector2(170f, 64f), new Vector2(-8f, -4f), 24f, TextAlignment.MiddleRight);
        left.Object.SetActive(false);
        right.Object.SetActive(false);

        var component = strip.AddComponent<LookAheadStrip>();
        component.route = new RouteAhead(level.Source);
        component.cart = cart;
        component.turner = turner;
        component.strip = strip;
        component.rows = rows;
        // Searches direct children only and leaves null when none has this name, so renaming that
        // object breaks the link silently.
        component.leverCaption = panel.Transform.Children.Select(t => t.Object).FirstOrDefault(c => c.Name == "LeverCaption");
        component.leftLeads = left;
        component.rightLeads = right;
        component.setColour = HudColours.MainButton;
        component.otherColour = HudColours.SecondaryText;
        // Turns the level's id-to-piece pairs round, so an id can be found from a piece.
        foreach (var (id, piece) in level.Pieces) component.pieceIds[piece] = id;
        foreach (var j in level.Source.Data.Track.Junctions)
        {
            // A junction with no device, or whose device lacks a ConnecterHandler, gets no entry;
            // readers of switches must allow for a missing id.
            if (level.Devices.TryGetValue(j.Id, out var o) && o.GetComponent<ConnecterHandler>() is { } s) component.switches[j.Id] = s;
        }

        return component;
    }
}
