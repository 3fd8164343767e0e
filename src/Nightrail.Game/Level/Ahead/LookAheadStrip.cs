using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Level.Ahead;

/// <summary>
/// Keeps the look-ahead strip and the lever's junction preview up to date every frame: where the train stands
/// on its piece, the lever as it is set now, and the junctions already connected decide the way ahead.
/// </summary>
public class LookAheadStrip : Component
{
    /// <summary>How near a junction must be for the lever to show where its sides lead.</summary>
    public const float PreviewMetres = 800f;

    public RouteAhead? route;

    public TrackCart? cart;

    public TurnerHandler? turner;

    /// <summary>The strip itself, shown while the option is on.</summary>
    public SceneObject? strip;

    public AheadRow[] rows = [];

    /// <summary>The lever's own caption, hidden while the preview takes its place.</summary>
    public SceneObject? leverCaption;

    public Text? leftLeads;

    public Text? rightLeads;

    /// <summary>Each piece's id by the piece the level built from it.</summary>
    public Dictionary<TrackPiece, string> pieceIds = [];

    /// <summary>Each junction's switch by the junction's id.</summary>
    public Dictionary<string, ConnecterHandler> switches = new(StringComparer.Ordinal);

    public Rgba setColour = Rgba.White;

    public Rgba otherColour = Rgba.White;

    /// <summary>What the strip shows now, nearest first.</summary>
    public IReadOnlyList<AheadItem> Items => items;

    // Kept from frame to frame, so driving makes no garbage.
    private readonly List<AheadItem> items = new(3);
    private Func<JunctionData, bool>? takesBranch;
    private string currentPiece = "";
    private JunctionLeads? shownPreview;
    // Made at once rather than as each distance first shows, so no metre of a drive makes garbage.
    private static readonly string[] MetreTexts = MakeMetreTexts((int)RouteAhead.Horizon + 1024);

    protected override void OnFrame()
    {
        var on = PlayerOptions.LookAhead(Settings);
        if (strip is not null && strip.ActiveSelf != on) strip.SetActive(on);
        if (route is null || cart?.CurrentTrack is not { } piece || !pieceIds.TryGetValue(piece, out var id))
        {
            items.Clear();
            Show(null);
            return;
        }

        var limit = GameManager.instance?.speedLimit ?? 0;
        currentPiece = id;
        takesBranch ??= j => TakesBranch(j, currentPiece);
        route.Ahead(id, cart.Distance, limit, takesBranch, items);
        for (var i = 0; i < rows.Length; i++) rows[i].Show(i < items.Count ? items[i] : null);
        AheadItem? junction = null;
        foreach (var item in items)
        {
            if (item.Kind == AheadKind.Junction && item.Distance <= PreviewMetres)
            {
                junction = item;
                break;
            }
        }

        Show(junction);
    }

    /// <summary>
    /// Whether the train will take the junction's branch: once connected it does; once past the junction's
    /// volume unconnected it cannot; before that it will if the lever stands fully on the branch's side.
    /// </summary>
    public bool TakesBranch(JunctionData junction, string currentPiece)
    {
        ArgumentNullException.ThrowIfNull(junction);
        if (switches.TryGetValue(junction.Id, out var s) && s.isconnected) return true;
        var volume = junction.Volume;
        if (currentPiece == volume.Piece && cart is not null && cart.Distance > volume.At + volume.Size.Z * 0.5f) return false;
        var lever = turner?.LeverValue ?? 0f;
        return junction.Direction == TurnDirection.Right ? lever >= ConnecterHandler.Right : lever <= ConnecterHandler.Left;
    }

    private void Show(AheadItem? junction)
    {
        var preview = junction?.Junction is { } id && route is not null ? route.LeadsOf(id) : null;
        leverCaption?.SetActive(preview is null);
        if (leftLeads is not null) leftLeads.Object.SetActive(preview is not null);
        if (rightLeads is not null) rightLeads.Object.SetActive(preview is not null);
        if (preview is null || leftLeads is null || rightLeads is null) return;

        if (!ReferenceEquals(preview, shownPreview))
        {
            leftLeads.text = preview.LeftLabel;
            rightLeads.text = preview.RightLabel;
            shownPreview = preview;
        }

        // The side the train will go: the branch's side when it takes the branch, else the other one.
        var leftSet = junction!.Value.Branch == (preview.BranchSide == TurnDirection.Left);
        Mark(leftLeads, leftSet);
        Mark(rightLeads, !leftSet);
    }

    private void Mark(Text label, bool set)
    {
        label.color = set ? setColour : otherColour;
        label.bold = set;
    }

    internal static string Metres(float distance)
    {
        var whole = (int)MathF.Round(distance);
        return (uint)whole < (uint)MetreTexts.Length ? MetreTexts[whole] : Metre(whole);
    }

    private static string Metre(int whole) => whole.ToString(CultureInfo.InvariantCulture) + " m";

    private static string[] MakeMetreTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = Metre(i);
        return texts;
    }
}
