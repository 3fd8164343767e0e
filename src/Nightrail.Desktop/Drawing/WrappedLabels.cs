using Raylib_cs;
using Text = Nightrail.Engine.UI.Text;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Each label's lines and their widths, kept while its text, width and font stay the same, so a steady
/// interface measures and wraps nothing from frame to frame. Labels not drawn for a while are forgotten, their
/// entries kept for the next label first drawn; <see cref="Reserve"/> makes them ahead, so a label that first shows
/// mid-drive (a caption, a station's sign) makes none.
/// </summary>
internal sealed class WrappedLabels(Func<Font, float, string, float>? measure = null)
{
    private const int IdleFrames = 600;

    private readonly Func<Font, float, string, float> measure = measure ?? MeasureWithRaylib;
    private readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> spares = new();
    private readonly List<Text> idle = [];
    private int frame;

    /// <summary>Labels drawn or kept room for: those drawn lately and the spare entries.</summary>
    public int Room => entries.Count + spares.Count;

    /// <summary>Room for that many labels drawn within a while of each other, made now.</summary>
    public void Reserve(int labels)
    {
        entries.EnsureCapacity(labels);
        spares.EnsureCapacity(labels);
        idle.EnsureCapacity(labels);
        while (Room < labels) spares.Push(new Entry(measure));
    }

    /// <summary>Call once a frame, before the labels are drawn.</summary>
    public void NextFrame()
    {
        if (++frame % IdleFrames != 0) return;
        idle.Clear();
        foreach (var (text, entry) in entries)
        {
            if (frame - entry.Frame >= IdleFrames) idle.Add(text);
        }

        foreach (var text in idle)
        {
            var entry = entries[text];
            entries.Remove(text);
            entry.Forget();
            spares.Push(entry);
        }
    }

    public Entry Of(Text label, Font font, float size, float maxWidth)
    {
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = spares.Count > 0 ? spares.Pop() : new Entry(measure);
            entries.Add(label, entry);
        }

        entry.Frame = frame;
        if (!entry.Holds(label.text, font, size, maxWidth)) entry.Wrap(label.text, font, size, maxWidth);
        return entry;
    }

    private static float MeasureWithRaylib(Font font, float size, string s) => Raylib.MeasureTextEx(font, s, size, 0f).X;

    internal sealed class Entry
    {
        // Room for a label of a few lines, so a label's first wrap makes nothing.
        private const int LinesRoom = 4;

        private readonly List<string> lines = new(LinesRoom);
        private readonly Func<Font, float, string, float> measureWith;
        private readonly Func<string, float> measure;
        private string? source;
        private Font font;
        private float size;
        private float maxWidth;

        public Entry(Func<Font, float, string, float> measureWith)
        {
            this.measureWith = measureWith;
            measure = Measure;
        }

        public int Frame { get; set; }

        public IReadOnlyList<string> Lines => lines;

        /// <summary>Each line's width; may run longer than <see cref="Lines"/>.</summary>
        public float[] Widths { get; private set; } = new float[LinesRoom];

        public bool Holds(string text, Font font, float pixelSize, float width) =>
            string.Equals(source, text, StringComparison.Ordinal) && SameFont(this.font, font) && size == pixelSize
            && (maxWidth == width || (float.IsPositiveInfinity(maxWidth) && float.IsPositiveInfinity(width)));

        // The lines and widths are kept and refilled, so a label whose text changes every frame makes no garbage.
        public void Wrap(string text, Font font, float pixelSize, float width)
        {
            (source, this.font, size, maxWidth) = (text, font, pixelSize, width);
            lines.Clear();
            TextWrap.Lines(text, width, measure, lines);
            if (Widths.Length < lines.Count) Widths = new float[lines.Count];
            for (var i = 0; i < lines.Count; i++) Widths[i] = Measure(lines[i]);
        }

        /// <summary>Holds nothing any more, for whichever label takes it next.</summary>
        public void Forget()
        {
            source = null;
            lines.Clear();
        }

        // Fonts of one size share their texture, so their glyph tables tell them apart.
        private static unsafe bool SameFont(Font a, Font b) => a.Glyphs == b.Glyphs && a.Texture.Id == b.Texture.Id;

        private float Measure(string s) => measureWith(font, size, s);
    }
}
