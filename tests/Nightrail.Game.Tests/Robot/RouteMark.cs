namespace Nightrail.Game.Tests.Robot;

/// <summary>A stretch of the route a trackside volume covers, in distance from the start of the start piece.</summary>
internal readonly record struct RouteMark(float From, float To)
{
    public float Centre => (From + To) / 2f;
}
