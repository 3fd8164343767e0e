using Nightrail.Engine.Audio;

namespace Nightrail.Desktop.Audio;

/// <summary>
/// The menu's background: a slow four-chord pad (A minor, F, C, G) with a soft arpeggio over it, 10 s long.
/// Notes are written round the end of the buffer into its start, so the tail of the last chord rings into
/// the first and the loop has no seam.
/// </summary>
internal static class MenuMusic
{
    private const double ChordSeconds = 2.5;
    private static readonly float[] Pad = [1f, 0.3f, 0.12f];
    private static readonly float[] Pluck = [1f, 0.35f, 0.15f];

    private static readonly double[][] Chords =
    [
        [220.00, 261.63, 329.63], // A minor
        [174.61, 220.00, 261.63], // F
        [196.00, 261.63, 329.63], // C, G in the bass
        [196.00, 246.94, 293.66], // G
    ];

    public static SynthClip Create()
    {
        var mix = Synth.Buffer(ChordSeconds * Chords.Length);
        var pad = new Envelope(0.6, 0, 0.8);
        int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
        var eighth = ChordSeconds / pattern.Length;
        for (var c = 0; c < Chords.Length; c++)
        {
            var at = c * ChordSeconds;
            foreach (var hz in Chords[c])
            {
                Synth.Note(mix, at, ChordSeconds + 0.8, hz, 0.22f, pad, Pad, wrap: true);
                Synth.Note(mix, at, ChordSeconds + 0.8, hz + 0.6, 0.11f, pad, Pad, wrap: true); // a slow chorus
            }

            Synth.Note(mix, at, 1.6, Chords[c][0] / 2, 0.35f, Envelope.Pluck(0.7), Pluck, wrap: true);
            for (var k = 0; k < pattern.Length; k++)
                Synth.Note(mix, at + k * eighth, 0.6, Chords[c][pattern[k]] * 2, 0.14f, Envelope.Pluck(0.22), Pluck, wrap: true);
        }

        return Synth.Finish(SoundClips.MenuMusic, mix, 0.5f, seamless: true);
    }
}
