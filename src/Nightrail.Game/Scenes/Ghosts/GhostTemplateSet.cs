using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;

namespace Nightrail.Game.Scenes.Ghosts;

/// <summary>The templates the ghost spawners and the level's breakable scenery copy from.</summary>
public sealed class GhostTemplateSet
{
    /// <summary>The ordinary ghost, "char_zombie".</summary>
    public required SceneObject Zombie { get; init; }

    /// <summary>The bony ghost, "char_skeleton"; the ghost spawner never picks the last of its templates.</summary>
    public required SceneObject Skeleton { get; init; }

    /// <summary>The burst of glowing fragments a ghost leaves.</summary>
    public required SceneObject Burst { get; init; }

    /// <summary>The sparks and the burst sound that go with a burst.</summary>
    public required SceneObject Sparks { get; init; }

    public required SceneObject Puddle { get; init; }

    /// <summary>A gravestone that breaks when something runs into it.</summary>
    public required SceneObject Breakable { get; init; }

    public required SceneObject Rubble { get; init; }

    public required Material TrailMaterial { get; init; }

    /// <summary>What a ghost spawner's template array holds.</summary>
    public SceneObject[] Ghosts => [Zombie, Skeleton];
}
