/*
 * Plays level 1 from the help page to the completion page using only the throttle and the brake
 * button, then checks the rewards and the stored progress. The predicate given to Until acts as
 * the driver: it watches the distance to the station, holds the brake at the right moment, lets go
 * when the throttle is down, and reports whether the completion page is open. Two flags make sure
 * that the brake is pressed once and released once.
 */
using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Scenes;

public class InGameDriveTests
{
    /// <summary>Throttle notch for the run: train 3 (rated 140) reads 84 and covers 16.8 units a second.</summary>
    private const float Cruise = 12f;

    [Fact]
    public void The_test_level_is_driven_to_its_station_with_throttle_and_brake_and_completes()
    {
        var level = new InGameHost(level: 1, train: 3);
        var game = level.Game;
        Assert.True(game.HelpPage!.ActiveSelf, "level 1 opens with the help page");
        level.Press("CloseHelpButton");
        Assert.True(game.hideIngameContentObj[0]!.ActiveSelf, "closing the help page brings the driving display back");

        var destination = level.Runtime.FindFirst<DestinationHandler>()!.Transform.Position;
        level.Throttle.Value = Cruise;
        var braking = false;
        var released = false;
        var completed = level.Host.Until(() =>
        {
            var cart = level.Cart;
            var position = cart.Transform.Position;
            // Straight-line distance on the ground; height is left out so that a difference in
            // level between station and train does not delay the braking.
            var ahead = new Vector2(destination.X - position.X, destination.Z - position.Z).Length();
            // Stopping distance from v² / 2a, worked out again from the current speed. At the
            // cruising 16.8 units a second it is 141.12 divided by the braking rate.
            var stopping = cart.Speed * cart.Speed / (2f * CartRates.Braking);
            // The extra unit starts the braking slightly early. At 16.8 units a second a 1/50 s
            // frame covers about 0.34 units, so the margin is worth about three frames.
            if (!braking && ahead <= stopping + 1f)
            {
                level.Hold("BrakeButton", held: true);
                braking = true;
            }

            // The brake winds the throttle down; letting go leaves it at 0.
            if (braking && !released && level.Throttle.Value == 0f)
            {
                level.Hold("BrakeButton", held: false);
                released = true;
            }

            // Ends the run as soon as the page opens; a train that stops short or overruns uses up
            // the 400 s and fails the next assertion with both positions.
            return game.levelCompletePage!.ActiveSelf;
        }, maxSeconds: 400f);

        Assert.True(completed, $"no completion; the train stands at {level.Cart.Transform.Position}, the station at {destination}");
        Assert.True(released);
        Assert.Equal(0f, level.Throttle.Value);
        Assert.True(Vector3.Distance(level.Cart.Transform.Position, destination) < 15f, "the train stopped inside the station");
        Assert.False(game.levelFailedPage!.ActiveSelf);
        Assert.False(game.saveObj!.ActiveSelf);
        Assert.False(game.hideIngameContentObj[0]!.ActiveSelf);

        // Target 100: the completion bonus alone makes three stars and 300 coins; the next level is unlocked and chosen.
        var settings = level.Host.Settings;
        Assert.All(game.stars, s => Assert.True(s!.ActiveSelf));
        Assert.Equal(300, settings.GetInt("Coins"));
        Assert.Equal(": 300", game.coinsEarnTxt_Com!.text);
        Assert.Equal(2, settings.GetInt("Level"));
        Assert.Equal("true", settings.GetString("Is2UnLock"));
        Assert.Equal(game.currentXp, settings.GetInt("TotalXP"));

        Assert.False(game.nextBtnLC!.ActiveSelf);
        // The 0.1 s over the three-second delay is five frames of margin, so the check does not
        // depend on the exact frame the button appears.
        level.Host.Seconds(3.1f);
        Assert.True(game.nextBtnLC.ActiveSelf, "the next button shows 3 s late");
        Assert.True(game.levelCompletePage!.GetComponentInChildren<Animator>()!.GetBool("In"));
    }
}
