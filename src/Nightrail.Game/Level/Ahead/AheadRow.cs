using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level.Ahead;

/// <summary>One cell of the look-ahead strip: an icon for the kind, the words and the distance.</summary>
public sealed class AheadRow(SceneObject cell, Image icon, Text words, Text distance)
{
    public SceneObject Cell => cell;

    public Text Words => words;

    public Text Distance => distance;

    /// <summary>Shows the item, or hides the cell when there is none.</summary>
    public void Show(AheadItem? item)
    {
        cell.SetActive(item is not null);
        if (item is not { } shown) return;
        icon.picture = PictureOf(shown);
        words.text = shown.Text;
        distance.text = LookAheadStrip.Metres(shown.Distance);
    }

    private static readonly Picture Limit = new("LimitSign");
    private static readonly Picture Horn = new("Horn");
    private static readonly Picture Crossing = new("Ring");
    private static readonly Picture Left = new("ArrowLeft");
    private static readonly Picture Right = new("ArrowRight");
    private static readonly Picture Station = new("Circle");

    private static Picture PictureOf(AheadItem item) => item.Kind switch
    {
        AheadKind.Limit => Limit,
        AheadKind.Horn => Horn,
        AheadKind.Crossing => Crossing,
        AheadKind.Junction => item.Side == TurnDirection.Left ? Left : Right,
        _ => Station,
    };
}
