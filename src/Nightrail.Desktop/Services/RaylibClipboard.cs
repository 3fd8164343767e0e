using Raylib_cs;

namespace Nightrail.Desktop.Services;

/// <summary>
/// The system clipboard through the window. Before the window exists (or after it closed) the text is kept
/// here, so a copy is never lost silently; call from the main thread, like all window calls.
/// </summary>
public sealed class RaylibClipboard : IClipboard
{
    private string held = "";

    public void SetText(string text)
    {
        // The native side takes a C string: a NUL would cut the text short.
        held = (text ?? "").Replace("\0", "", StringComparison.Ordinal);
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(held);
    }

    public string GetText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : held;
}
