using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

/// <summary>
/// A level scene with the player's train on a long straight (along +z from the origin), fitted with a trigger
/// collider, a body and the <see cref="TurnerHandler"/>; trackside volumes are boxes across the line. One
/// physics step per frame, so steps can be counted.
/// </summary>
internal sealed class DeviceRig
{
    public const float Step = 0.02f;

    public DeviceRig()
    {
        Level = new LevelRig(new RigSetup { Track = true, WholeNumbers = false }, frameSeconds: Step);
        // Crash sounds that stay, so each reported crash can be counted.
        SoundObjects.RegisterTemplate(Runtime, "CrashSource", SoundClips.Crash, removeWhenDone: false);
        Level.Run();

        var train = Level.Cart!.Object;
        train.AddComponent<Rigidbody>();
        train.AddComponent<BoxCollider>().isTrigger = true;
        Lever = Runtime.Create("Lever", Level.Hud).AddComponent<Slider>();
        Lever.MinValue = -1f;
        Lever.MaxValue = 1f;
        Handler = train.AddComponent<TurnerHandler>();
        Handler.turnnerSlider = Lever;
        Handler.speedSlider = Level.Throttle;
        Level.Manager.allCart = [Level.Cart];
        Frame();
    }

    public LevelRig Level { get; }

    public Runtime Runtime => Level.Runtime;

    public GameManager Manager => Level.Manager;

    public TurnerHandler Handler { get; }

    public Slider Lever { get; }

    /// <summary>A box across the line from <paramref name="fromZ"/> to <paramref name="toZ"/> carrying <typeparamref name="T"/>.</summary>
    public T Volume<T>(float fromZ, float toZ, string name = "Volume") where T : Component, new()
    {
        var o = Runtime.Create(name);
        o.Transform.Position = new Vector3(0f, 1f, (fromZ + toZ) / 2f);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, toZ - fromZ);
        return o.AddComponent<T>();
    }

    /// <summary>Puts the train at rest at <paramref name="z"/> and runs one frame, so its contacts are reported.</summary>
    public void TrainAt(float z)
    {
        Level.Cart!.PlaceOn(Level.Start!, z);
        Frame();
    }

    public void Frame() => Level.Host.Frame();

    public void Frames(int count) => Level.Host.Frames(count);

    public void Seconds(float seconds) => Level.Host.Seconds(seconds);

    public int Count(string objectName) => Runtime.Objects.Count(o => o.Name == objectName && !o.IsDestroyed);

    public bool Logged(string line) => Level.Host.Log.Lines.Any(l => l == line);
}
