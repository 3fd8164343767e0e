using Nightrail.Engine.Core;

namespace Nightrail.Engine.Audio;

/// <summary>
/// Makes a sound object play its <see cref="AudioSource"/> once when created and remove itself when the clip
/// has ended (or was stopped): a copy taken from a <see cref="LeftoverPool"/> goes back to it, any other is
/// destroyed. A template without this component leaves its copies to whoever made them.
/// </summary>
public sealed class OneShotSound : Component
{
    private AudioSource? source;
    private Action<AudioSource>? halted;

    protected override void OnCreated()
    {
        source = GetComponent<AudioSource>();
        if (source is null)
        {
            Log($"OneShotSound on '{Name}' has no AudioSource; the object removes itself.");
            return;
        }

        source.Halted += halted ??= OnHalted;

        // Components are switched on in order: a source further down the list has not been enabled yet, so it
        // is told to start when it is; one that is already on starts now. Either way it starts again each time
        // the object is switched on, for a copy its pool hands out again.
        source.playOnEnable = true;
        if (source.IsActiveAndEnabled && !source.IsPlaying) source.Play();
    }

    // Made with a copy kept for later, so its first play makes nothing.
    protected override void OnCopied(Component source, CopyMap map) => halted = OnHalted;

    // The rewind gave the source its template's settings back; it must still start each time it is switched on.
    protected override void OnRewound(Component template)
    {
        if (source is not null) source.playOnEnable = true;
    }

    // Also polled, for a source that never started (an unknown clip, or switched off before it could play).
    protected override void OnFrame()
    {
        if (source is null || source.IsDestroyed || !source.IsPlaying) LeftoverPool.GiveOrDestroy(Object);
    }

    protected override void OnDestroyed()
    {
        if (source is not null) source.Halted -= halted;
    }

    private void OnHalted(AudioSource _)
    {
        if (!IsDestroyed) LeftoverPool.GiveOrDestroy(Object);
    }
}
