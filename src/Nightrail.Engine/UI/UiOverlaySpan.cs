namespace Nightrail.Engine.UI;

/// <summary>An open overlay as laid out: its own nodes are <c>Nodes[Start..End)</c> (overlays opened inside it come later).</summary>
public readonly record struct UiOverlaySpan(Overlay Overlay, int Start, int End)
{
    public bool Contains(int node) => node >= Start && node < End;
}
