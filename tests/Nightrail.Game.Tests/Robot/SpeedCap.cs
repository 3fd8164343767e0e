namespace Nightrail.Game.Tests.Robot;

/// <summary>From <see cref="At"/> on, the readout may show at most <see cref="Readout"/>; <see cref="Task"/> marks a task's own limit.</summary>
internal readonly record struct SpeedCap(float At, int Readout, bool Task);
