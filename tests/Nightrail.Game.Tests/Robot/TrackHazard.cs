namespace Nightrail.Game.Tests.Robot;

/// <summary>A crossing or barrier on the route, whose block crashes the train while it is closed.</summary>
internal readonly record struct TrackHazard(string Id, string ObjectName, RouteMark Block);
