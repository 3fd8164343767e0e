using Nightrail.Engine.Core;

namespace Nightrail.Game.Scenes;

/// <summary>The game's scenes by name, and which one the program opens first.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string SignInPage = "SignInPage";
    public const string Menu = "Menu";
    public const string InGame = "InGame";

    /// <summary>Registers every scene definition of the game with the runtime.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ISceneDefinition).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            var scene = (ISceneDefinition)Activator.CreateInstance(type)!;
            runtime.Scenes.Register(scene.Name, scene.Build);
        }
    }

    /// <summary>The scene the game starts in: the splash once it exists, else the level scene; null when neither is built.</summary>
    public static string? StartScene(Runtime runtime)
    {
        foreach (var name in new[] { Splash, InGame })
        {
            if (runtime.Scenes.Contains(name)) return name;
        }

        return null;
    }
}
