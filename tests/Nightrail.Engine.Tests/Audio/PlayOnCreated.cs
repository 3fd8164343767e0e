using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tests.Audio;

/// <summary>Plays another object's source from its own creation, as a level controller plays its sounds.</summary>
public sealed class PlayOnCreated : Component
{
    public AudioSource? target;

    protected override void OnCreated() => target?.Play();
}
