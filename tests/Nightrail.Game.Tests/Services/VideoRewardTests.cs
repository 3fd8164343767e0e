/*
 * Feeds results to JVideoAds and event names to JRewardVideoHandler, with the menu's reward type
 * set beforehand, and reads the number of payments from the coin balance.
 */
using Nightrail.Game.Progress;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Networks;
using Nightrail.Game.Tests.Menus;

namespace Nightrail.Game.Tests.Services;

/// <summary>Which network results and events pay, counted as 1000-coin rewards in the menu.</summary>
public class VideoRewardTests
{
    /// <summary>
    /// The first word picks the route and the rest are fed in order. Anything but "result" goes to
    /// the native handler, so "event" and "events" act alike.
    /// </summary>
    public static TheoryData<string, int> Results => new()
    {
        { "result Finished", 1 },
        { "result Skipped", 0 },
        { "result Failed", 0 },
        { "event ad.REWARDAPPROVEDINFO:x", 1 },
        { "event LOADEDREWARDED", 0 },
        { "event LOADREWARDEDFAILED", 0 },
        { "event HIDDENREWARDED", 0 },
        { "event REWARDAPPROVED", 1 },
        { "event DISPLAYEDREWARDED", 1 },
        { "event CLICKED", 0 },
        { "events DISPLAYEDREWARDED REWARDAPPROVED", 2 }, // one video, reported twice
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Only_a_finished_video_or_a_rewarding_event_pays(string what, int rewards)
    {
        var rig = new MenuRig();
        var video = rig.Runtime.Create("JVideoAds").AddComponent<JVideoAds>();
        var native = rig.Runtime.Create("JRewardVideoHandler").AddComponent<JRewardVideoHandler>();
        var words = what.Split(' ');

        foreach (var word in words.Skip(1))
        {
            // Set again before every word, so a second event finds a reward waiting; the two-event
            // row therefore expects 2 × 1000 = 2000 coins.
            rig.Menu.rewardType = "Coins1000";
            if (words[0] == "result") video.HandleShowResults(Enum.Parse<ShowResult>(word));
            else native.OnNativeRewardEvent(word);
        }

        Assert.Equal(1000 * rewards, GameData.GetCoins());
    }
}
