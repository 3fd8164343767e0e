/*
 * Draws a face as a stack of flat rounded boxes under one figure node, and returns that node so
 * the caller can place and hide the whole portrait at once. Parts are added from back to front,
 * hair before face and face before eyes, so their order matters as much as their positions.
 * Offsets are measured from the figure's centre, with y pointing up.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes.Tutorial;

/// <summary>
/// Vare's portrait, drawn from interface shapes: a round face under a cobalt conductor's cap with a brass band,
/// bright eyes, rosy cheeks and a smile, framed by a ring in the panels' border colour.
/// </summary>
internal static class GuidePortrait
{
    /// <summary>
    /// TutorialPanelBuilder also reads this width to seat the portrait on the speech panel's left
    /// end, so changing it moves the figure there, while the parts below keep their fixed sizes.
    /// </summary>
    public static readonly Vector2 Size = new(220f, 220f);

    private static readonly Rgba Frame = Rgba.FromHex("#0E1530", 0.92f);
    private static readonly Rgba Skin = Rgba.FromHex("#F2C9A0");
    private static readonly Rgba Hair = Rgba.FromHex("#5B3A29");
    private static readonly Rgba Cap = Rgba.FromHex("#1565C0");
    private static readonly Rgba Brass = Rgba.FromHex("#D4A93A");
    private static readonly Rgba Eye = Rgba.FromHex("#1B1F33");
    private static readonly Rgba Cheek = Rgba.FromHex("#FF8FA3", 0.55f);
    private static readonly Rgba Mouth = Rgba.FromHex("#B23A48");

    /// <summary>The figure, anchored at <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static SceneObject Build(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var figure = Node(parent, "VareCharacter", anchor, Size, position);
        // A radius of half the width, 110 of 220, turns the square box into a disc.
        var frame = Box(figure, Frame, Size.X * 0.5f);
        frame.borderWidth = 4f;
        frame.borderColor = HudColours.PanelBorder;

        // Ten units wider than the face on each side, so a rim of hair stays visible round it.
        Round(figure, "Hair", new Vector2(150f, 150f), new Vector2(0f, -6f), Hair);
        Round(figure, "Face", new Vector2(130f, 140f), new Vector2(0f, -18f), Skin);
        Rounded(figure, "CapCrown", new Vector2(150f, 56f), new Vector2(0f, 56f), Cap, 22f);
        // Overlaps the crown's lower edge and is one unit wider at each side, so it covers the
        // seam.
        Rounded(figure, "CapBand", new Vector2(152f, 14f), new Vector2(0f, 34f), Brass, 6f);
        Rounded(figure, "CapPeak", new Vector2(120f, 16f), new Vector2(10f, 22f), Cap, 8f);
        Round(figure, "CapBadge", new Vector2(18f, 18f), new Vector2(0f, 58f), Brass);

        Round(figure, "EyeLeft", new Vector2(16f, 20f), new Vector2(-26f, -8f), Eye);
        Round(figure, "EyeRight", new Vector2(16f, 20f), new Vector2(26f, -8f), Eye);
        // Both glints sit 3 right of and 5 above their eye's centre, so they are shifted alike and
        // not mirrored.
        Round(figure, "GlintLeft", new Vector2(6f, 6f), new Vector2(-23f, -3f), Rgba.White);
        Round(figure, "GlintRight", new Vector2(6f, 6f), new Vector2(29f, -3f), Rgba.White);
        Round(figure, "CheekLeft", new Vector2(24f, 16f), new Vector2(-42f, -34f), Cheek);
        Round(figure, "CheekRight", new Vector2(24f, 16f), new Vector2(42f, -34f), Cheek);
        Rounded(figure, "Smile", new Vector2(44f, 14f), new Vector2(0f, -52f), Mouth, 7f);
        return figure;
    }

    /// <summary>
    /// The shorter side sets the radius: a square becomes a circle, while a 16 by 20 eye gets
    /// radius 8 and keeps short straight sides.
    /// </summary>
    private static void Round(SceneObject parent, string name, Vector2 size, Vector2 position, Rgba colour) =>
        Rounded(parent, name, size, position, colour, Math.Min(size.X, size.Y) * 0.5f);

    private static void Rounded(SceneObject parent, string name, Vector2 size, Vector2 position, Rgba colour, float radius) =>
        Box(Node(parent, name, Centre, size, position), colour, radius);
}
