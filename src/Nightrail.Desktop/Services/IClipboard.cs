namespace Nightrail.Desktop.Services;

public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or empty.</summary>
    string GetText();
}
