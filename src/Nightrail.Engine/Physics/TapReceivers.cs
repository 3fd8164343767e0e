using Nightrail.Engine.Core;

namespace Nightrail.Engine.Physics;

/// <summary>Which objects listen for taps: those with a live component whose type overrides the tap hook.</summary>
internal static class TapReceivers
{
    // The type's kind is found when the component is attached, so the first tap through a type finds nothing to work out.
    public static bool Listens(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && c.Kind.HasTap) return true;
        }

        return false;
    }
}
