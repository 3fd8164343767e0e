namespace Nightrail.Game.Services.GameServices;

/// <summary>One of the game's achievements as its page lists it.</summary>
public sealed record Achievement(string Id, string Name, string Description);
