/*
 * Checks what touching or tapping a ghost does to the ghost, the train's health and the player's
 * coins. Contacts come from a named collider placed on the ghost, or from a trigger event sent
 * straight to it; taps go through EventDispatch. The outcome depends on the collider's name, the
 * level and mode, and on whether the ghost has risen, so the tests first bring it to the state
 * they need.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Menus;

namespace Nightrail.Game.Tests.Ghosts;

public class ZombieContactTests
{
    [Theory]
    [InlineData("colBody", 1, 0, true, true)]
    [InlineData("colSuspension", 1, 1, true, true)]
    [InlineData("Cart1", 0, 0, true, true)]
    [InlineData("DummyCol", 1, 0, true, true)]
    [InlineData("DummyCol", 0, 0, false, false)] // the ghost lesson
    [InlineData("DummyCol", 3, 1, false, false)]
    [InlineData("colLF", 1, 0, false, true)]
    [InlineData("colRB", 0, 1, false, true)]
    [InlineData("Fence", 1, 0, false, false)]
    public void A_risen_ghost_touched_by_a_train_collider_acts_by_its_name(string name, int level, int mode, bool hurts, bool bursts)
    {
        // The rows part three outcomes: a hit that costs health and bursts the ghost, a burst that
        // costs nothing, and no effect. DummyCol is the one name listed with two of them,
        // depending on level and mode.
        var rig = new GhostRig(level, mode).WithManager();
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(0f, 0f, 30f)));
        rig.Until(ghost, zombie.ClimbOut);

        rig.TrainPart(name, new Vector3(0f, 1f, 0f));
        rig.Frames(3);

        // A hit takes ten from 100. Three frames have passed with the collider in place, so 90
        // also shows that one contact is charged once.
        Assert.Equal(hurts ? 90f : 100f, rig.Health);
        Assert.Equal(!bursts, ghost.Object.ActiveSelf);
        Assert.Equal(bursts ? 1 : 0, rig.Runtime.Objects.Count(o => o.Name == "GhostPuddle"));
    }

    [Fact]
    public void A_hidden_ghost_ignores_the_train_until_it_has_risen()
    {
        var rig = new GhostRig().WithManager();
        // 80 units is beyond the smelling distance, so the ghost stays hidden although the train
        // part already overlaps it.
        var target = rig.Target(new Vector3(0f, 0f, 80f));
        var ghost = rig.Ghost(Vector3.Zero, target);
        rig.TrainPart("colBody", new Vector3(0f, 1f, 0f));
        rig.Seconds(1f);
        Assert.Equal(zombie.Hidden, ghost.behaviour);
        Assert.True(ghost.Object.ActiveSelf);

        // Even a contact that does reach a hidden ghost is ignored.
        EventDispatchTrigger(ghost, "colBody");
        Assert.True(ghost.Object.ActiveSelf);
        Assert.Equal(100f, rig.Health);

        target.Position = new Vector3(0f, 0f, 20f);
        // The train part has not moved: rising alone must make the standing overlap count, and
        // three frames end well within the climb.
        rig.Frames(3);
        Assert.False(ghost.Object.ActiveSelf);
        Assert.Equal(90f, rig.Health);
    }

    [Fact]
    public void A_tap_bursts_the_ghost_then_tells_the_lesson_and_pays_one_coin()
    {
        var rig = new GhostRig(level: 0).WithManager();
        var ghost = rig.Ghost(Vector3.Zero, rig.Target(new Vector3(0f, 0f, 30f)));
        var lesson = rig.Runtime.Create("Tutorial").AddComponent<TutorialStandIn>();
        var coins = rig.Runtime.Create("Coins").AddComponent<SpawnerManager>();
        ghost._tc = lesson;
        lesson.Ghost = ghost.Object;
        rig.Until(ghost, zombie.ClimbOut);

        EventDispatch.Tap(ghost.Object);

        // A single false entry means one call, made when the ghost was already inactive.
        Assert.Equal([false], lesson.GhostActiveAtCall); // burst first, then the lesson hears of it
        Assert.Equal(1, rig.Host.Settings.GetInt("Dollar"));
        Assert.Single(rig.Runtime.Objects, o => o.Name == "GhostBurst");

        // Without a lesson controller or a coin manager a tap still bursts the ghost, and pays nothing.
        var lone = rig.Ghost(new Vector3(5f, 0f, 0f), rig.Target(new Vector3(5f, 0f, 20f)));
        // With the coin manager gone and no lesson set on this ghost, the call list and the
        // balance must stay as they were.
        rig.Runtime.DestroyNow(coins.Object);
        rig.Until(lone, zombie.ClimbOut);
        EventDispatch.Tap(lone.Object);
        Assert.False(lone.Object.ActiveSelf);
        Assert.Single(lesson.GhostActiveAtCall);
        Assert.Equal(1, rig.Host.Settings.GetInt("Dollar"));
    }

    /// <summary>
    /// Sends the trigger event directly, because a hidden ghost's own collider is off and physics
    /// would report no contact. The collider is destroyed at once so that it cannot touch the ghost
    /// in later frames.
    /// </summary>
    private static void EventDispatchTrigger(zombie ghost, string name)
    {
        var other = ghost.Runtime.Create(name).AddComponent<Engine.Physics.BoxCollider>();
        EventDispatch.TriggerEnter(ghost.Object, other);
        ghost.Runtime.DestroyNow(other.Object);
    }

    private sealed class TutorialStandIn : Component
    {
        public SceneObject? Ghost { get; set; }

        public List<bool> GhostActiveAtCall { get; } = [];

        /// <summary>
        /// Overrides nothing and implements no interface, so the ghost must find it by name;
        /// renaming it would break the tap test.
        /// </summary>
        public void FinalConversationCallBack() => GhostActiveAtCall.Add(Ghost!.ActiveSelf);
    }
}
