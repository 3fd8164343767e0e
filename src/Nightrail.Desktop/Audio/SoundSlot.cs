using Raylib_cs;

namespace Nightrail.Desktop.Audio;

/// <summary>One raylib sound (the clip's own or an alias sharing its samples) that a voice can play on.</summary>
internal sealed class SoundSlot(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;

    public bool IsAlias { get; } = isAlias;

    /// <summary>Rises with every play, so an older voice on this slot knows it has been replaced.</summary>
    public int Generation { get; set; }

    public long LastStarted { get; set; }
}
