/*
 * Runs one endless blink from the first frame by switching two overlay objects, either of which
 * may be left unassigned.
 */
using Nightrail.Engine.Core;
using Nightrail.Engine.Routines;

namespace Nightrail.Game.Ghosts;

/// <summary>Blinks an eye every five seconds: half closed, closed, open again.</summary>
public class EyeHandler : Component
{
    /// <summary>The closed-eye overlay.</summary>
    public SceneObject? eyeFull;

    /// <summary>The half-closed overlay.</summary>
    public SceneObject? eyeHalf;

    protected override void OnFirstFrame() => StartRoutine(Blink());

    private IEnumerator<Wait> Blink()
    {
        // The timed waits add up to 0.1 + 0.15 + 5 = 5.25 seconds per round.
        while (true)
        {
            yield return Wait.ForSeconds(0f);
            eyeHalf?.SetActive(true);
            eyeFull?.SetActive(false);
            yield return Wait.ForSeconds(0.1f);
            eyeHalf?.SetActive(false);
            eyeFull?.SetActive(true);
            yield return Wait.ForSeconds(0.15f);
            // With both overlays off the open eye beneath shows, and it stays so for the long
            // wait.
            eyeHalf?.SetActive(false);
            eyeFull?.SetActive(false);
            yield return Wait.ForSeconds(5f);
        }
    }
}
