namespace Nightrail.Desktop.Drawing;

/// <summary>The window opened but its OpenGL cannot run what the game draws with.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
