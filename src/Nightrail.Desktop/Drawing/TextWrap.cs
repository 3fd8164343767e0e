using System.Text;

namespace Nightrail.Desktop.Drawing;

/// <summary>Breaks a label into lines: at every '\n', and where a word would pass the width.</summary>
internal static class TextWrap
{
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        Lines(text, maxWidth, measure, lines);
        return lines;
    }

    /// <summary>The same, added to <paramref name="lines"/>; a line that fits as it stands is the text itself.</summary>
    public static void Lines(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        // Most labels are one line that fits (a readout changing every frame): they need no splitting.
        if (text.AsSpan().IndexOfAny('\n', '\r') < 0 && (!float.IsFinite(maxWidth) || measure(text) <= maxWidth))
        {
            lines.Add(text);
            return;
        }

        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!float.IsFinite(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                // A word wider than the whole line is cut where it has to be.
                var rest = word;
                while (rest.Length > 1 && measure(rest) > maxWidth)
                {
                    var fit = 1;
                    while (fit < rest.Length && measure(rest[..(fit + 1)]) <= maxWidth) fit++;
                    lines.Add(rest[..fit]);
                    rest = rest[fit..];
                }

                line.Append(rest);
            }

            lines.Add(line.ToString());
        }
    }
}
