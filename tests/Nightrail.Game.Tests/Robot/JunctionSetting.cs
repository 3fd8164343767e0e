namespace Nightrail.Game.Tests.Robot;

/// <summary>Where the lever must stand while the train is inside a junction's volume on the route.</summary>
internal readonly record struct JunctionSetting(string Id, RouteMark Volume, float Lever);
