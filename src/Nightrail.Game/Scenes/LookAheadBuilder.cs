/*
 * Creates the rows of the look-ahead strip and the two lever labels, then attaches one
 * LookAheadStrip component and hands it what it works with. Build only lays out and wires: the
 * texts are left empty, and rows and labels start switched off. The HUD with its lever and the
 * level with its pieces and devices must exist first, since both are read here.
 */
using System.Numerics;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Level.Ahead;
using Nightrail.Game.Level.Devices;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The look-ahead strip under the timer (three slim rows: icon, words, distance, nearest first) and the
/// junction preview over the lever's arrows, wired to the level's own data and the train.
/// </summary>
public static class LookAheadBuilder
{
    public const int Rows = 3;

    /// <summary>Narrow enough to pass between the health panel and the coin counter on the narrowest canvas.</summary>
    public static readonly Vector2 RowSize = new(560f, 44f);

    private const float Top = 148f;
    private const float Gap = 4f;

    public static LookAheadStrip Build(HudParts hud, BuiltLevel level, TrackCart cart, TurnerHandler turner)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(level);
        // 3 × 44 + 2 × 4 = 140, as gaps lie only between rows. Row i starts 48 × i below the
        // strip's top, so the last one runs from 96 to 140 and ends flush.
        var height = Rows * RowSize.Y + (Rows - 1) * Gap;
        var strip = Node(hud.Content, "LookAhead", TopCentre, new Vector2(RowSize.X, height), new Vector2(0f, -Top));
        var rows = new AheadRow[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var cell = Panel(strip, "AheadRow" + i, TopLeft, RowSize, new Vector2(0f, -i * (RowSize.Y + Gap)), 14f).Object;
            var icon = Icon(cell, "Circle", new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(12f, 0f), HudColours.Text);
            var words = Label(cell, "Words", "", new Vector2(0f, 0.5f), new Vector2(390f, RowSize.Y), new Vector2(56f, 0f), 26f, TextAlignment.MiddleLeft);
            words.wrap = false;
            var distance = Label(cell, "Distance", "", new Vector2(1f, 0.5f), new Vector2(110f, RowSize.Y), new Vector2(-12f, 0f), 28f, TextAlignment.MiddleRight,
                HudColours.MessageText, bold: true);
            rows[i] = new AheadRow(cell, icon, words, distance);
            cell.SetActive(false);
        }

        // The lever must already hang under its panel, because the labels are added there beside
        // it.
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
        // Looks only at the panel's direct children and gives null when none has this exact name.
        component.leverCaption = panel.Transform.Children.Select(t => t.Object).FirstOrDefault(c => c.Name == "LeverCaption");
        component.leftLeads = left;
        component.rightLeads = right;
        component.setColour = HudColours.MainButton;
        component.otherColour = HudColours.SecondaryText;
        // Turns the id-to-piece table round, so that a piece leads back to its id.
        foreach (var (id, piece) in level.Pieces) component.pieceIds[piece] = id;
        foreach (var j in level.Source.Data.Track.Junctions)
        {
            // A junction without a built device, or whose device has no ConnecterHandler, gets no
            // entry, so a lookup by junction id can miss.
            if (level.Devices.TryGetValue(j.Id, out var o) && o.GetComponent<ConnecterHandler>() is { } s) component.switches[j.Id] = s;
        }

        return component;
    }
}
