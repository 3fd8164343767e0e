using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>A promoted game as the kit's pages show it: its name, store address and downloaded picture.</summary>
public sealed record PromotedGame(string AppId, string Title, string Tagline, string MarketUrl, Picture? Picture);
