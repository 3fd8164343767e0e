using Raylib_cs;
using Text = Nightrail.Engine.UI.Text;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Each label's lines and their widths, kept while its text, width and font stay the same, so a steady
/// interface measures and wraps nothing from frame to frame. Labels not drawn for a while are forgotten.
/// </summary>
internal sealed class WrappedLabels
{
    private const int IdleFrames = 600;

    private readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> idle = [];
    private int frame;

    /// <summary>Call once a frame, before the labels are drawn.</summary>
    public void NextFrame()
    {
        if (++frame % IdleFrames != 0) return;
        idle.Clear();
        foreach (var (text, entry) in entries)
        {
            if (frame - entry.Frame >= IdleFrames) idle.Add(text);
        }

        foreach (var text in idle) entries.Remove(text);
    }

    public Entry Of(Text label, Font font, float size, float maxWidth)
    {
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry);
        }

        entry.Frame = frame;
        if (!entry.Holds(label.text, font, size, maxWidth)) entry.Wrap(label.text, font, size, maxWidth);
        return entry;
    }

    internal sealed class Entry
    {
        private string? source;
        private uint fontTexture;
        private float size;
        private float maxWidth;

        public int Frame { get; set; }

        public List<string> Lines { get; private set; } = [];

        public float[] Widths { get; private set; } = [];

        public bool Holds(string text, Font font, float pixelSize, float width) =>
            string.Equals(source, text, StringComparison.Ordinal) && fontTexture == font.Texture.Id && size == pixelSize
            && (maxWidth == width || (float.IsPositiveInfinity(maxWidth) && float.IsPositiveInfinity(width)));

        public void Wrap(string text, Font font, float pixelSize, float width)
        {
            float Measure(string s) => Raylib.MeasureTextEx(font, s, pixelSize, 0f).X;
            Lines = TextWrap.Lines(text, width, Measure);
            Widths = [.. Lines.Select(Measure)];
            (source, fontTexture, size, maxWidth) = (text, font.Texture.Id, pixelSize, width);
        }
    }
}
