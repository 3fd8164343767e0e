using Nightrail.Engine.Tracks;

namespace Nightrail.Game.Level.Ahead;

/// <summary>
/// Where each side of a junction's lever leads: the next station's name, or "buffer" / "crash" for a line that
/// ends. <see cref="BranchSide"/> is the side the branch leaves on; the other side (and the lever's middle) keeps
/// the main line.
/// </summary>
public sealed record JunctionLeads(string Id, TurnDirection BranchSide, string Branch, string Main)
{
    public string Left => BranchSide == TurnDirection.Left ? Branch : Main;

    public string Right => BranchSide == TurnDirection.Right ? Branch : Main;

    /// <summary>The left lead as the strip shows it, made with the leads rather than when the junction first comes near.</summary>
    public string LeftLabel { get; } = "< " + (BranchSide == TurnDirection.Left ? Branch : Main);

    public string RightLabel { get; } = (BranchSide == TurnDirection.Right ? Branch : Main) + " >";
}
