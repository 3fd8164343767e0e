namespace Nightrail.Game.Level;

public partial class GameManager
{
    /// <summary>
    /// The level this scene plays, for the leaderboard: the stored level moves on to the next one at completion,
    /// before the score is reported.
    /// </summary>
    public int PlayedLevel { get; private set; } = -1;
}
