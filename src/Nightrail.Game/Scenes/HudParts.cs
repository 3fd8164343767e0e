using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes;

/// <summary>The widgets of the head-up display that the keys and the pages work with.</summary>
public sealed class HudParts
{
    public required Canvas Canvas { get; init; }

    /// <summary>Everything hidden while a panel or a level-end page covers the level.</summary>
    public required SceneObject Content { get; init; }

    public required Slider Throttle { get; init; }

    public required SceneObject Brake { get; init; }

    public required SceneObject Horn { get; init; }

    public required Slider Lever { get; init; }

    public required Button Pause { get; init; }

    /// <summary>The coin beside the coin count, where a tapped ghost's coin lands.</summary>
    public required Image CoinIcon { get; init; }
}
