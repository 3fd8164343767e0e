namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window. Without any display it is skipped on a developer's machine; in CI it
/// runs anyway and fails, saying why, since a CI that cannot show the window has not tested it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramRun.Display == DisplayKind.None && !ProgramRun.InCi)
            Skip = "No display here (DISPLAY is unset and Xvfb is not installed); install xvfb to run the window test.";
    }
}
