using Nightrail.Engine.Core;
using Nightrail.Game.CrossPromo;
using Nightrail.Game.Services;
using Nightrail.Game.Services.Notifications;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The services kit's object tree, made once in the first scene and kept for the whole run. Each service
/// fills its instance slot when created, so the facade finds whichever of them exist. The placement
/// controller and the page handler share the object named "AdController", which the level's messages
/// address; the ad networks' object stays off until the controller has its configuration.
/// </summary>
public static class ServicesKitBuilder
{
    public const string RootName = "AdsParents";

    public const string ControllerName = "AdController";

    public static SceneObject Build(Runtime runtime)
    {
        var root = runtime.Create(RootName);
        root.AddComponent<JAllCalls>();

        var holder = runtime.Create(ControllerName, root);
        var controller = holder.AddComponent<JAdController>();
        var handler = holder.AddComponent<JAdsHandler>();
        handler._bigAd2017 = holder.AddComponent<BigAd2017>();
        handler._smallAd2017 = holder.AddComponent<SmallAd2017>();
        handler._moreGame2017 = holder.AddComponent<JMoreGameList>();
        var pictureHolder = runtime.CreateTemplate("GuiTextuerHolder");
        pictureHolder.AddComponent<PictureHolder>();
        handler._bigAd2017.GuiTextuerHolder = handler._moreGame2017.GuiTextuerHolder = pictureHolder;
        controller.defaultServerData = ShippedServices.DefaultConfiguration;

        Service<AdsDataHelper>(root, "AdsDataHelper");
        var networks = runtime.Create("AdNetworks", root);
        Service<JGoogleAds>(networks, "JGoogleAds");
        Service<JVideoAds>(networks, "JVideoAds");
        Service<JRewardVideoHandler>(networks, "JRewardVideoHandler");
        AdScreenBuilder.Build(networks);
        networks.SetActive(false);
        var notification = Service<JNotification>(root, "JNotification");
        notification.manager = notification.Object.AddComponent<LocalNotificationsManager>();
        var gameServices = Service<JGameServices>(root, "JGameServices");
        GameServicesPagesBuilder.Build(root, gameServices);
        Service<JFacebook>(root, "JFacebook");
        var analytics = Service<JAnalyticsManager>(root, "JAnalyticsManager");
        var freeCredit = Service<JFreeCredit>(root, "JFreeCredit");

        controller.adsParent = handler.adsParent = networks;
        controller.gameServices = handler.gameServices = gameServices.Object;
        controller.notifcation = handler.notifcation = notification.Object;
        handler.analyticsManager = analytics.Object;
        KitPagesBuilder.Build(holder, handler, freeCredit);
        return root;
    }

    private static T Service<T>(SceneObject parent, string name) where T : Component, new() =>
        parent.Runtime.Create(name, parent).AddComponent<T>();
}
