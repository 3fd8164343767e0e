using Nightrail.Engine.Core;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Notifications;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The services kit's object tree, made once in the first scene and kept for the whole run. Each service
/// fills its instance slot when created, so the facade finds whichever of them exist.
/// </summary>
public static class ServicesKitBuilder
{
    public const string RootName = "AdsParents";

    public static SceneObject Build(Runtime runtime)
    {
        var root = runtime.Create(RootName);
        root.AddComponent<JAllCalls>();
        Service<JAdController>(root, "JAdController");
        Service<JAdsHandler>(root, "JAdsHandler");
        Service<AdsDataHelper>(root, "AdsDataHelper");
        Service<JGoogleAds>(root, "JGoogleAds");
        Service<JVideoAds>(root, "JVideoAds");
        Service<JRewardVideoHandler>(root, "JRewardVideoHandler");
        var notification = Service<JNotification>(root, "JNotification");
        notification.manager = notification.Object.AddComponent<LocalNotificationsManager>();
        GameServicesPagesBuilder.Build(root, Service<JGameServices>(root, "JGameServices"));
        Service<JFacebook>(root, "JFacebook");
        Service<JAnalyticsManager>(root, "JAnalyticsManager");
        Service<JFreeCredit>(root, "JFreeCredit");
        return root;
    }

    private static T Service<T>(SceneObject root, string name) where T : Component, new() =>
        root.Runtime.Create(name, root).AddComponent<T>();
}
