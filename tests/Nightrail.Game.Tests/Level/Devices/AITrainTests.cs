/*
 * Tests the trigger volumes that act on AI trains and crossings when something enters them. Build
 * wires a trigger to an AITrainActivator holding one frozen body and a pair of signal lights, and
 * the tests move the player's train in and out. The last test uses a bare visitor instead, to show
 * what counts as a train for a gate trigger.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Level.Devices;

namespace Nightrail.Game.Tests.Level.Devices;

public class AITrainTests
{
    /// <summary>
    /// The body's isKinematic flag tells whether the AI train is held (true) or released (false).
    /// </summary>
    private sealed record AiTrain(DeviceRig Rig, AITrainActivator Activator, Rigidbody Body, SceneObject Green, SceneObject Red);

    /// <summary>
    /// typeOfTrigger selects what entering the volume does. The volume spans 100 to 110 along the
    /// line, so 105 is inside and 120 is past it.
    /// </summary>
    private static AiTrain Build(string typeOfTrigger)
    {
        var rig = new DeviceRig();
        var ai = rig.Runtime.Create("AI train");
        ai.Transform.Position = new Vector3(40f, 0f, 0f);
        ai.AddComponent<TrackCart>().isAi = true;
        var body = ai.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var green = rig.Runtime.Create("Signal green");
        var red = rig.Runtime.Create("Signal red");
        green.SetActive(false);
        var activator = rig.Runtime.Create("AI activator").AddComponent<AITrainActivator>();
        activator.allTrackCarts = [body];
        activator.lightOn = [green];
        activator.lightOff = [red];
        var trigger = rig.Volume<TriggerController>(100f, 110f, "AI trigger");
        trigger.typeOfTrigger = typeOfTrigger;
        trigger.messageTo = activator.Object;
        // Runs one frame with everything wired up, before any train enters.
        rig.Frame();
        return new AiTrain(rig, activator, body, green, red);
    }

    [Fact]
    public void Each_entry_releases_the_AI_train_and_runs_its_signal_but_the_experience_is_paid_once()
    {
        var t = Build(TriggerController.ActivateAITrain);
        var rig = t.Rig;
        // Experience is compared with this starting value, so the test does not depend on what a
        // level begins with.
        var xp = rig.Manager.currentXp;

        rig.TrainAt(105f);
        Assert.False(t.Body.isKinematic);
        Assert.Equal((true, false), (t.Green.ActiveSelf, t.Red.ActiveSelf));

        rig.Seconds(2f);
        // Frozen again by hand, so that the second entry has something to release.
        t.Body.isKinematic = true;
        rig.TrainAt(120f);
        rig.TrainAt(105f);
        Assert.False(t.Body.isKinematic);

        // This is a little over 8 s after the first entry but only about 6 s after the second, so
        // one payment of 250 has arrived.
        rig.Seconds(6.1f);
        Assert.Equal(xp + 250, rig.Manager.currentXp);
        Assert.Equal("You Gain 250XP", rig.Level.Message.text);

        // Now the second entry is over 8 s old too: a second payment would show by this point, and
        // the signal is back to red.
        rig.Seconds(2.1f);
        Assert.Equal(xp + 250, rig.Manager.currentXp);
        Assert.Equal((false, true), (t.Green.ActiveSelf, t.Red.ActiveSelf));
    }

    [Fact]
    public void The_deactivating_trigger_freezes_the_AI_train_once_while_the_player_is_inside()
    {
        var t = Build(TriggerController.DeActiveAITrain);
        var rig = t.Rig;
        t.Body.isKinematic = false;

        rig.TrainAt(105f);
        rig.Frame();
        Assert.True(t.Body.isKinematic);

        // Released by hand, so staying released after the next entry shows that the trigger does
        // not act twice.
        t.Body.isKinematic = false;
        rig.TrainAt(120f);
        rig.TrainAt(105f);
        rig.Frames(3);
        Assert.False(t.Body.isKinematic);
        Assert.Single(rig.Level.Host.Log.Lines, l => l == "Getting in");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_collider_that_carries_a_cart_sets_a_gate_trigger_off(bool withCart, bool closes)
    {
        var rig = new DeviceRig();
        var gate = rig.Runtime.Create("Crossing").AddComponent<RailWayGate>();
        gate.railwayState = RailWayGate.CurrentState.off;
        var trigger = rig.Volume<TriggerController>(100f, 110f, "Gate trigger");
        trigger.typeOfTrigger = TriggerController.Gate;
        trigger.messageTo = gate.Object;
        var visitor = rig.Runtime.Create("Visitor");
        visitor.Transform.Position = new Vector3(0f, 1f, 80f);
        // The cart and the rigidbody sit on the parent and the collider on a child, so the trigger
        // has to look beyond the collider's own object to find the cart.
        if (withCart) visitor.AddComponent<TrackCart>().isAi = true;
        visitor.AddComponent<Rigidbody>().isKinematic = true;
        rig.Runtime.Create("Body", visitor).AddComponent<BoxCollider>().isTrigger = true;
        rig.Frame();

        // Jumps from 80, outside the volume, to 105 inside it; being kinematic, the visitor does
        // not fall in between.
        visitor.Transform.Position = new Vector3(0f, 1f, 105f);
        rig.Frames(2);

        Assert.Equal(closes ? RailWayGate.CurrentState.on : RailWayGate.CurrentState.off, gate.railwayState);
    }
}
