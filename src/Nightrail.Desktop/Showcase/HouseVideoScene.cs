using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Scenes.Front;
using Nightrail.Game.Services;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// The services kit alone, playing the primary network's rewarded house video as soon as it has loaded:
/// how a video looks in the window, without playing up to an offer first.
/// </summary>
internal static class HouseVideoScene
{
    public static void Build(Runtime r)
    {
        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClear.SolidColor;
        view.backgroundColor = Rgba.FromHex("#0B1026");
        ServicesKitBuilder.Build(r);
        r.Create("HouseVideo").AddComponent<PlayWhenLoaded>();
    }

    private sealed class PlayWhenLoaded : Component
    {
        private bool asked;

        protected override void OnFrame()
        {
            if (asked || JGoogleAds.instance is not { rewardBasedVideo.IsLoaded: true } primary) return;
            asked = true;
            primary.ShowRewardedVideoAd();
        }
    }
}
