using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Controls;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;
using Nightrail.Game.Progress;
using Nightrail.Game.Scenes.Tutorial;
using Nightrail.Game.Scenes.World;
using Nightrail.Game.Tutorial;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The level scene "InGame": the first-run defaults, the moonlight, every level's scenery (only the stored
/// one switched on), the train with its five locomotives and the carriage kinds, the train camera, the level
/// controller and its speed controller, the head-up display, the pages, the carriage panel, the message box,
/// the ghost hunt and the desktop keys.
/// </summary>
public sealed class InGameScene : ISceneDefinition
{
    public string Name => GameScenes.InGame;

    public void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Controls.InterfaceOptions.Apply(runtime);
        if (!runtime.Resources.Contains(SoundClips.Click)) SoundObjects.RegisterStandard(runtime);

        // First, so the first-run defaults are in the store before anything reads "Level".
        runtime.Create("PrefSetUpManager").AddComponent<PrefSetUpManager>().SetUpFirstRun();

        var managerObject = runtime.Create("GameManager");
        var game = managerObject.AddComponent<GameManager>();
        var (records, level) = LevelSceneries.Build(runtime, runtime.Settings.GetInt("Level"));
        game.levelObj = records;
        Moonlight(runtime, level);

        var train = Train(runtime, game);
        SceneryEffects.Snow(game.trainAsQ!, level.Source.Data.Look.Snow);
        foreach (var house in level.HouseLights) house.targetObj = train.Cart.Transform;
        var hud = HudBuilder.Build(runtime, game);
        var ghosts = GhostHuntBuilder.Build(runtime, game.trainAsQ!, level, hud);
        // The guide: on the first level her ghost lesson, from then on she starts the spawn chain and the timer.
        var lessonGhost = runtime.Settings.GetInt("Level") == 0 ? GhostHuntBuilder.LessonGhost(runtime, ghosts) : null;
        var tutorial = TutorialPanelBuilder.Build(hud.Canvas, game, lessonGhost);
        if (lessonGhost is not null)
        {
            var steps = tutorial.Object.AddComponent<GhostLessonSteps>();
            (steps.tutorial, steps.game) = (tutorial, game);
        }
        var helpClose = PagesBuilder.Build(runtime, game);
        LoadingScreenBuilder.Build(runtime, game);
        CarriagePanelBuilder.Build(runtime);
        PopUpBoxBuilder.Build(runtime);

        Sounds(managerObject, game);
        SpeedControl(runtime, train.Cart, hud).allWheelAnim = train.Wheels;

        var turner = train.Turner;
        turner.speedSlider = hud.Throttle;
        turner.turnnerSlider = hud.Lever;
        LookAheadBuilder.Build(hud, level, train.Cart, turner);
        CaptionBuilder.Build(hud, train.Cart.Object);
        HudBuilder.GrowWithInterface(hud);
        managerObject.AddComponent<PauseOnFocusLoss>();

        var controls = runtime.Create("DesktopControls").AddComponent<DesktopControls>();
        controls.keys = Controls.KeyBindings.Load(runtime.Settings);
        controls.throttle = hud.Throttle;
        controls.brakeButton = hud.Brake;
        controls.hornButton = hud.Horn;
        controls.lever = hud.Lever;
        controls.turner = turner;
        controls.pauseButton = hud.Pause;
        controls.pausePage = game.pausePage;
        controls.helpPage = game.HelpPage;
        controls.helpCloseButton = helpClose;
        controls.loadingScreen = game.loadingObj;
    }

    // The level's sky and fog come with its scenery; its moon also lights the scene.
    private static void Moonlight(Runtime runtime, BuiltLevel level)
    {
        RenderSettings.Of(runtime).ResetToDefaults();
        var look = level.Source.Look;
        var moon = runtime.Create("Moonlight");
        moon.Transform.LookAt(-LevelLook.MoonDirection(look));
        var light = moon.AddComponent<DirectionalLight>();
        light.color = look.Moonlight;
        light.intensity = look.MoonIntensity;
    }

    private static (TrackCart Cart, TurnerHandler Turner, Animator?[] Wheels) Train(Runtime runtime, GameManager game)
    {
        // The coupling body: a cart carrying a body the track moves, the locomotives under it.
        var train = runtime.Create("Train");
        var cart = train.AddComponent<TrackCart>();
        var body = train.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        var turner = train.AddComponent<TurnerHandler>();

        var locomotives = new SceneObject?[LocomotiveBuilder.Count + 1];
        var wheels = new Animator?[LocomotiveBuilder.Count];
        var toIgnore = new List<Collider>();
        for (var n = 1; n <= LocomotiveBuilder.Count; n++)
        {
            locomotives[n] = LocomotiveBuilder.Build(train, n);
            wheels[n - 1] = WheelSpin.Add(locomotives[n]!);
            toIgnore.AddRange(locomotives[n]!.GetComponentsInChildren<Collider>(includeInactive: true));
        }

        TrainCameraBuilder.Build(train);
        game.bigCollider = CrashCollider(train);
        game.trainAsQ = train;
        game.trainsObj = locomotives;
        game.WheelsObj = new SceneObject?[LocomotiveBuilder.Count + 1];
        game.carraigeObj = CarriageBuilder.BuildTemplates(runtime);
        game.colObjToIgnore = [.. toIgnore];
        game.colObjForIgnore = [];
        return (cart, turner, wheels);
    }

    // Off until a crash; then the wreck as a whole hurts the train when a ghost reaches it. A volume, so the
    // locomotive's parts, loose by then, are not shoved out of it.
    private static SceneObject CrashCollider(SceneObject train)
    {
        var box = TrainKit.Collider(train, "DummyCol", new Vector3(0f, 1.1f, 0f), new Vector3(1.4f, 2.2f, 3.8f));
        box.isTrigger = true;
        box.Object.SetActive(false);
        return box.Object;
    }

    private static void Sounds(SceneObject managerObject, GameManager game)
    {
        var engine = managerObject.AddComponent<AudioSource>();
        engine.clip = SoundClips.EngineLoop;
        engine.loop = true;
        engine.playOnEnable = true;
        engine.Volume = 0f;
        game.trainSource = engine;

        var hornObject = managerObject.Runtime.Create("Horn", managerObject);
        var horn = hornObject.AddComponent<AudioSource>();
        horn.clip = SoundClips.Horn;
        horn.loop = true;
        horn.Volume = 0f;
        game.hornSource = horn;
    }

    private static Level.SpeedController SpeedControl(Runtime runtime, TrackCart cart, HudParts hud)
    {
        var o = runtime.Create("SpeedController");
        var controller = o.AddComponent<Level.SpeedController>();
        controller.courses = [new Course { throttle = hud.Throttle }];
        controller.carts = [null, cart, cart, cart, cart, cart];

        // The rails clatter louder the harder the train is driven.
        var clatter = o.AddComponent<AudioSource>();
        clatter.clip = SoundClips.RailClatter;
        clatter.loop = true;
        clatter.playOnEnable = true;
        clatter.Volume = 0f;
        var follow = o.AddComponent<SoundBaseOnSlider>();
        follow.speedSlider = hud.Throttle;
        follow._theAudio = clatter;
        controller.allSoundBase = [follow];
        controller.stopat1Prefab = BrakeHiss(runtime);
        return controller;
    }

    private static SceneObject BrakeHiss(Runtime runtime)
    {
        const string name = "BrakeHiss";
        return runtime.Resources.Contains(name)
            ? runtime.Resources.Load<SceneObject>(name)!
            : SoundObjects.RegisterTemplate(runtime, name, SoundClips.BrakeHiss, 0.25f, removeWhenDone: false);
    }
}
