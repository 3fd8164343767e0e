using System.Numerics;

namespace Nightrail.Engine.Input;

/// <summary>One finger this frame: position in window pixels (origin top left, y down) and its movement since the last frame.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
