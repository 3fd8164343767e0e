using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;

namespace Nightrail.Game.Progress;

/// <summary>
/// Keeps a sound object quiet while the player has switched sound effects off. Put it before the object's
/// <see cref="AudioSource"/> so the source is off before it would start playing.
/// </summary>
public sealed class SoundSwitchGate : Component
{
    protected override void OnCreated()
    {
        if (GameData.SoundNotOff()) return;
        if (GetComponent<AudioSource>() is { } source) source.Enabled = false;
    }
}
