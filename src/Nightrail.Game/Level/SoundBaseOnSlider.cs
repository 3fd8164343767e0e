using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level;

/// <summary>A sound whose loudness follows a throttle: silent at rest, full at the throttle's top.</summary>
public class SoundBaseOnSlider : Component
{
    public Slider? speedSlider;

    public AudioSource? _theAudio;

    /// <summary>Volume = throttle value / throttle maximum; the speed controller calls it when the throttle moves.</summary>
    public void ChangeOfVolue()
    {
        // The speed controller may reach a source that has not had its first frame yet.
        if (_theAudio is null || _theAudio.IsDestroyed) _theAudio = GetComponent<AudioSource>();
        if (_theAudio is null || speedSlider is null || speedSlider.IsDestroyed) return;
        var max = speedSlider.MaxValue;
        _theAudio.Volume = max > 0f ? speedSlider.Value / max : 0f;
    }

    protected override void OnFirstFrame() => _theAudio = GetComponent<AudioSource>();
}
