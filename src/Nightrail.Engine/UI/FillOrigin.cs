namespace Nightrail.Engine.UI;

/// <summary>
/// The edge a fill grows from. A horizontal fill reads Left or Right (Bottom counts as Left, Top as Right);
/// a vertical fill reads Bottom or Top (Left counts as Bottom, Right as Top); a radial fill starts at the
/// middle of that edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
