using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Tracks;

namespace Nightrail.Engine.Tests.Tracks;

/// <summary>A stepped runtime with a line laid from the origin heading +z, and carts to put on it.</summary>
public sealed class TrackWorld
{
    public TrackWorld(float frameSeconds = 1f / 60f)
    {
        Host = new SteppingHost(frameSeconds);
        Layout = new TrackLayout(Runtime, null, Vector3.Zero, Quaternion.Identity);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public TrackLayout Layout { get; }

    public TrackCart Cart(string name, TrackPiece? on, float at = 0f)
    {
        var cart = Runtime.Create(name).AddComponent<TrackCart>();
        if (on is not null) cart.PlaceOn(on, at);
        return cart;
    }

    /// <summary>Calls <paramref name="check"/> after every physics step from now on.</summary>
    public void EveryStep(Action check) => Runtime.Create("Recorder").AddComponent<StepRecorder>().onStep = check;

    public static void SetTargets(float speed, params TrackPiece[] pieces)
    {
        foreach (var p in pieces) p.SetTargetSpeed(speed);
    }
}
