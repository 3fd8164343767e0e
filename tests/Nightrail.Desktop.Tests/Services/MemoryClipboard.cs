using Nightrail.Desktop.Services;

namespace Nightrail.Desktop.Tests.Services;

internal sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;

    public string GetText() => Text;
}
