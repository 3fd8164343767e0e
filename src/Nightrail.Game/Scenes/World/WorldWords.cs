using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.World;

/// <summary>The words on the world's boards: figures on limit signs, station names, the way a junction leads.</summary>
internal static class WorldWords
{
    /// <summary>Dark figures on a white sign face, lit by the scene.</summary>
    public static readonly Rgba SignInk = Rgba.FromHex("#15161A");

    /// <summary>Light letters on a dark board, glowing a little so they read at night.</summary>
    public static readonly Rgba BoardInk = Rgba.FromHex("#F5F7FF");

    /// <summary>
    /// A text panel in the frame (<paramref name="framePosition"/>, <paramref name="frameRotation"/>) at
    /// <paramref name="localPosition"/>, read from the frame's −z side unless <paramref name="localRotation"/> turns it.
    /// </summary>
    public static WorldText Add(
        LevelSite site, SceneObject parent, string text, Vector3 framePosition, Quaternion frameRotation, Vector3 localPosition,
        Vector2 size, Rgba ink, float glow, Quaternion? localRotation = null)
    {
        var rotation = Quaternion.Normalize(frameRotation * (localRotation ?? Quaternion.Identity));
        var position = framePosition + Vector3.Transform(localPosition, frameRotation);
        var o = site.Place(parent, "Words " + text.Replace('\n', ' '), position, rotation);
        var words = o.AddComponent<WorldText>();
        words.Glow = glow;
        return words.Set(text, size, ink);
    }
}
