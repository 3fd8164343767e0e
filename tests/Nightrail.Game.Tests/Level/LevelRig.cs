using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Level;

/// <summary>What a level scene under test holds beyond the driving readouts.</summary>
internal sealed record RigSetup
{
    public int Level { get; init; } = 4;

    public int Train { get; init; } = 3;

    /// <summary>The stored rated speed of the chosen train; none leaves the key missing.</summary>
    public int? RatedSpeed { get; init; } = 140;

    public bool WholeNumbers { get; init; } = true;

    /// <summary>A straight along +z, the locomotive on it and the speed controller driving it.</summary>
    public bool Track { get; init; }

    /// <summary>Carriage templates of kinds 1 to this, and the carriage panel.</summary>
    public int CarriageKinds { get; init; }
}

/// <summary>
/// A level scene with a <see cref="GameManager"/> and just the objects a rule needs: the throttle (0 to 20)
/// and its readouts, the health bar, optionally a track with the locomotive and the carriage panel.
/// </summary>
internal sealed class LevelRig
{
    public const string Scene = "InGame";
    public const float TrackLength = 600f;

    private readonly RigSetup setup;

    public LevelRig(RigSetup? setup = null, SteppingHost? host = null, float frameSeconds = 0.01f)
    {
        this.setup = setup ?? new RigSetup();
        Host = host ?? new SteppingHost(frameSeconds);
        Runtime.Scenes.Register(Scene, Build);
        Host.Settings.SetInt("Level", this.setup.Level);
        Host.Settings.SetInt("CurrentTrain", this.setup.Train);
        if (this.setup.RatedSpeed is { } rated) Host.Settings.SetInt($"Train{this.setup.Train}Speed", rated);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameManager Manager { get; private set; } = null!;

    public Slider Throttle { get; private set; } = null!;

    public Text SpeedText { get; private set; } = null!;

    public Text LimitText { get; private set; } = null!;

    public Animator LimitAnimator { get; private set; } = null!;

    public AudioSource EngineSound { get; private set; } = null!;

    public Image Health { get; private set; } = null!;

    public Text Message { get; private set; } = null!;

    public Text Gems { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject[] Locomotives { get; private set; } = [];

    public SceneObject?[] Wheels { get; private set; } = [];

    public TrackPiece? Start { get; private set; }

    public TrackPiece? Siding { get; private set; }

    public TrackCart? Cart { get; private set; }

    public Nightrail.Game.Level.SpeedController? Controller { get; private set; }

    public Collider? LocomotiveCollider { get; private set; }

    public AttachCarriage? Panel { get; private set; }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public LevelRig Run()
    {
        Host.Start(Scene);
        Host.Frame();
        return this;
    }

    /// <summary>The level scene again, as a retry or the next level loads it; the store is kept.</summary>
    public void Reload()
    {
        Runtime.LoadScene(Scene);
        Host.Frame();
        Host.Frame();
    }

    public void Seconds(float seconds) => Host.Seconds(seconds);

    private void Build(Runtime rt)
    {
        Hud = rt.Create("HUD");
        Throttle = rt.Create("Throttle", Hud).AddComponent<Slider>();
        Throttle.wholeNumbers = setup.WholeNumbers;
        Throttle.MaxValue = 20f;
        SpeedText = rt.Create("Speed", Hud).AddComponent<Text>();
        var limit = rt.Create("Limit", Hud);
        LimitText = limit.AddComponent<Text>();
        LimitAnimator = limit.AddComponent<Animator>();
        Health = rt.Create("Health", Hud).AddComponent<Image>();
        Message = rt.Create("Message").AddComponent<Text>();
        Gems = rt.Create("Gems", Hud).AddComponent<Text>();

        var managerObject = rt.Create("GameManager");
        EngineSound = managerObject.AddComponent<AudioSource>();
        var m = managerObject.AddComponent<GameManager>();
        Manager = m;
        m.speedSlider = Throttle;
        m.speedText = SpeedText;
        m.speedLimitText = LimitText;
        m.trainSource = EngineSound;
        m.healthInt = Health;
        m.messageTxt = Message;
        m.inGesTxt = Gems;
        m.hideIngameContentObj = [Hud];

        // Locomotive 0 is none, as train numbers start at 1; the last one has no wheel set.
        Locomotives = [.. Enumerable.Range(0, 6).Select(n => { var o = rt.Create($"Locomotive {n}"); o.SetActive(false); return o; })];
        Wheels = [.. Enumerable.Range(0, 6).Select(n => n == 5 ? null : Inactive(rt, $"Wheels {n}"))];
        m.trainsObj = Locomotives;
        m.WheelsObj = Wheels;
        LocomotiveCollider = rt.Create("Cab", Locomotives[setup.Train]).AddComponent<BoxCollider>();
        m.colObjToIgnore = [LocomotiveCollider];

        if (setup.Track || setup.CarriageKinds > 0) BuildTrack(rt, m);
        if (setup.CarriageKinds > 0) BuildCarriages(rt, m);
    }

    private void BuildTrack(Runtime rt, GameManager m)
    {
        var root = rt.Create("Level track");
        var layout = new TrackLayout(rt, root, Vector3.Zero, Quaternion.Identity);
        Start = layout.Straight(TrackLength);
        Siding = layout.ContinueFrom(Start).Straight(50f); // a branch a switch can connect
        var records = new LevelObj[Math.Max(setup.Level + 1, 1)];
        for (var i = 0; i < records.Length; i++) records[i] = new LevelObj();
        if (setup.Level >= 0) records[setup.Level] = new LevelObj { levelObj = root, track = Start };
        m.levelObj = records;

        // The coupling body has no piece of its own: it starts on the level's track.
        var train = rt.Create("Train");
        Cart = train.AddComponent<TrackCart>();
        m.trainAsQ = train;

        Controller = rt.Create("Speed controller").AddComponent<Nightrail.Game.Level.SpeedController>();
        Controller.courses = [new Course { throttle = Throttle }];
        Controller.carts = [.. Enumerable.Range(0, 6).Select(_ => (TrackCart?)null)];
    }

    private void BuildCarriages(Runtime rt, GameManager m)
    {
        var templates = new SceneObject?[setup.CarriageKinds + 1];
        for (var kind = 1; kind <= setup.CarriageKinds; kind++)
        {
            var t = rt.CreateTemplate($"Carriage {kind}");
            t.AddComponent<TrackCart>();
            t.AddComponent<BoxCollider>();
            templates[kind] = t;
        }

        m.carraigeObj = templates;

        var panelObject = rt.Create("Carriage panel");
        Panel = panelObject.AddComponent<AttachCarriage>();
        Panel.carriageObj = [.. Enumerable.Range(0, setup.CarriageKinds + 1).Select(k => k == 0 ? null : Inactive(rt, $"Preview {k}", panelObject))];
        Panel.noOfCarriageText = rt.Create("Count", panelObject).AddComponent<Text>();
        Panel.priceCarriageText = rt.Create("Price", panelObject).AddComponent<Text>();
        Panel.addSprite = rt.Create("Add", panelObject);
        Panel.buySprite = rt.Create("Buy", panelObject);
        rt.Create("Notification").AddComponent<JNotification>();
    }

    private static SceneObject Inactive(Runtime rt, string name, SceneObject? parent = null)
    {
        var o = rt.Create(name, parent);
        o.SetActive(false);
        return o;
    }
}
