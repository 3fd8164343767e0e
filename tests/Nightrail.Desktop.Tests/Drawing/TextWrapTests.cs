using Nightrail.Desktop.Drawing;

namespace Nightrail.Desktop.Tests.Drawing;

public class TextWrapTests
{
    // Every character one unit wide keeps the expected lines easy to read.
    private static float Measure(string s) => s.Length;

    /// <summary>
    /// A line may fill the width exactly: "Sound the" is 9 units and fits in 9. A word longer than
    /// the width is cut, so 12 letters at 5 become 5, 5 and 2.
    /// </summary>
    [Theory]
    [InlineData("Sound the horn", 100f, new[] { "Sound the horn" })]
    [InlineData("Sound the horn", 9f, new[] { "Sound the", "horn" })]
    [InlineData("Sound the horn", 5f, new[] { "Sound", "the", "horn" })]
    [InlineData("Level\ncomplete", 100f, new[] { "Level", "complete" })]
    [InlineData("a\r\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("Unbelievable", 5f, new[] { "Unbel", "ievab", "le" })]
    [InlineData("Go Unbelievable", 5f, new[] { "Go", "Unbel", "ievab", "le" })]
    public void Lines_break_at_newlines_and_at_words_that_would_overrun(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextWrap.Lines(text, width, Measure));
    }

    [Fact]
    public void Without_a_width_only_newlines_break()
    {
        Assert.Equal(["one two three"], TextWrap.Lines("one two three", float.PositiveInfinity, Measure));
    }
}
