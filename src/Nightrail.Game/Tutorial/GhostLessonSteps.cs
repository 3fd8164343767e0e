using Nightrail.Engine.Core;
using Nightrail.Game.Level;

namespace Nightrail.Game.Tutorial;

/// <summary>
/// The training level's part of the ghost lesson, which the guide leaves to the scene: the driving display
/// returns when she asks for the first tap (the throttle held until she hands over, so the train waits for
/// her), and once the player has burst <see cref="ghostsToClose"/> of the free ghosts, or has had
/// <see cref="closeAfterSeconds"/> of free play, she says goodbye (<c>CallBackFinsh</c>), which takes the player
/// to the menu with level one stored.
/// </summary>
public class GhostLessonSteps : Component
{
    public const int DefaultGhostsToClose = 3;

    public const float DefaultCloseAfterSeconds = 90f;

    public TutotorialController? tutorial;

    public GameManager? game;

    /// <summary>Coins of free ghosts, counted from the hand-over, that close the lesson.</summary>
    public int ghostsToClose = DefaultGhostsToClose;

    /// <summary>Seconds of free play after the hand-over that close the lesson however few ghosts burst.</summary>
    public float closeAfterSeconds = DefaultCloseAfterSeconds;

    public bool displayShown;

    public bool handedOver;

    public bool closed;

    private int coinsAtHandOver;
    private float handOverTime;

    protected override void OnFrame()
    {
        if (!Instance.IsLive(tutorial) || !Instance.IsLive(game)) return;

        if (!displayShown && tutorial.skeletonObj is { ActiveSelf: true })
        {
            displayShown = true;
            game.offControl = true;
            game.ShowInGameContent();
        }

        // The ghost has burst and the guide has put her panel away: the final conversation is over.
        if (displayShown && !handedOver && tutorial.skeletonObj is { ActiveSelf: false } && tutorial.panel is { ActiveSelf: false })
        {
            handedOver = true;
            game.offControl = false;
            if (!game.isPageThere) game.ShowInGameContent();
            coinsAtHandOver = game.dollarTaken;
            handOverTime = Clock.Time;
        }

        // An end page up (the station reached, time out) is the level's own ending; the lesson does not cut in.
        var done = game.dollarTaken - coinsAtHandOver >= ghostsToClose || Clock.Time - handOverTime >= closeAfterSeconds;
        if (handedOver && !closed && !game.isPageThere && done)
        {
            closed = true;
            tutorial.CallBackFinsh();
        }
    }
}
