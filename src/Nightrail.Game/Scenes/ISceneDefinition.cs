using Nightrail.Engine.Core;

namespace Nightrail.Game.Scenes;

/// <summary>
/// One scene of the game: its name and the code that builds its objects. Every non-abstract
/// implementation with a parameterless constructor is registered by <see cref="GameScenes.Register"/>,
/// so adding a scene touches no shared list.
/// </summary>
public interface ISceneDefinition
{
    string Name { get; }

    void Build(Runtime runtime);
}
