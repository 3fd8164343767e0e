using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Physics;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Game.Tests.Ghosts;

/// <summary>
/// A stepped runtime with the stored level and mode, the real ghost templates, and on request flat ground, a
/// level controller (to count health) and a ghost spawner.
/// </summary>
internal sealed class GhostRig
{
    public const float Frame = 1f / 60f;

    public GhostRig(int level = 1, int mode = 0, int seed = 7)
    {
        Host = new SteppingHost(Frame, seed);
        Host.Settings.SetInt("Level", level);
        Host.Settings.SetInt("Mode", mode);
        Templates = GhostTemplates.Build(Runtime);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GhostTemplateSet Templates { get; }

    public GameManager? Manager { get; private set; }

    public float Health => Manager!.currentHealth;

    public GhostRig WithManager()
    {
        Manager = Runtime.Create("GameManager").AddComponent<GameManager>();
        return this;
    }

    /// <summary>A slab whose top is at y = <paramref name="top"/>, tilted about z by <paramref name="tiltDegrees"/>.</summary>
    public BoxCollider Ground(float top = 0f, float size = 400f, float tiltDegrees = 0f)
    {
        var slab = Runtime.Create("Ground").AddComponent<BoxCollider>();
        slab.size = new Vector3(size, 1f, size);
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tiltDegrees * MathF.PI / 180f);
        slab.Transform.Position = new Vector3(0f, top, 0f) - slab.Transform.Up * 0.5f;
        return slab;
    }

    public CreateZombieAround Spawner(Vector3 position, Vector3 min, Vector3 max, float interval = 2f, params SceneObject[] templates)
    {
        var spawner = GhostTemplates.AddSpawner(Runtime, Templates, null, interval, min, max);
        spawner.Transform.Position = position;
        if (templates.Length > 0) spawner.ghostPrefab = templates;
        return spawner;
    }

    public Transform Target(Vector3 position)
    {
        var target = Runtime.Create("Target");
        target.Transform.Position = position;
        return target.Transform;
    }

    /// <summary>A ghost of the ordinary kind standing at <paramref name="position"/> and hunting <paramref name="target"/>.</summary>
    public zombie Ghost(Vector3 position, Transform? target)
    {
        var copy = Runtime.Instantiate(Templates.Zombie, position, Quaternion.Identity);
        var ghost = copy.GetComponent<zombie>()!;
        ghost.targetBrains = target;
        return ghost;
    }

    /// <summary>A kinematic part of the train with a box collider of that name.</summary>
    public SceneObject TrainPart(string name, Vector3 position)
    {
        var part = Runtime.Create(name);
        part.Transform.Position = position;
        part.AddComponent<Rigidbody>().isKinematic = true;
        part.AddComponent<BoxCollider>().size = new Vector3(1.5f, 2f, 3f);
        return part;
    }

    public List<zombie> Ghosts(bool includeInactive = false) => Runtime.FindAll<zombie>(includeInactive);

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>Steps until the ghost is in <paramref name="state"/>; fails the test if it never gets there.</summary>
    public void Until(zombie ghost, string state, float maxSeconds = 10f) =>
        Assert.True(Host.Until(() => ghost.behaviour == state, maxSeconds), $"ghost stayed '{ghost.behaviour}', never '{state}'");
}
