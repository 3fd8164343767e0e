namespace Nightrail.Desktop.Tests.Window;

/// <summary>
/// Tests that start the real program share one display; run them one at a time so several software-GL
/// windows opening at once cannot crowd the virtual X server.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
