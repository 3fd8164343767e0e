#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using Nightrail.Engine.Core;
using Nightrail.Game.Scenes;

namespace Nightrail.Game.Ghosts;

/// <summary>Two scene buttons: step through the first scenes of the build, and quit.</summary>
public class buttons : Component
{
    /// <summary>The scenes by build index: the order the program knows them in.</summary>
    public static readonly string[] buildOrder = [GameScenes.Splash, GameScenes.SignInPage, GameScenes.Menu, GameScenes.InGame];

    /// <summary>Shared by every button and kept across scene loads.</summary>
    public static int levelN;

    public void pressNextLevel()
    {
        levelN += 1;
        if (levelN > 2) levelN = 0;
        Runtime.LoadScene(buildOrder[levelN]);
    }

    public void pressExit() => Runtime.Platform.Quit();
}
