#pragma warning disable CS8981 // the component keeps its scene name, which is all lower case
using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Messaging;
using Nightrail.Engine.Physics;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Ghosts;

/// <summary>
/// A ghost: waits hidden in the ground until its target is within smelling distance, climbs out, stalks the
/// target and charges it when close. Touching the train hurts it and bursts the ghost; so does a tap, which
/// pays a coin. From Level 2 on a burst ghost comes back hidden somewhere else five seconds later.
/// </summary>
public class zombie : Component
{
    public const string Hidden = "hidden";
    public const string ClimbOut = "climbOut";
    public const string Idle = "idle";
    public const string Stalking = "stalking";
    public const string Charge = "charge";

    /// <summary>Seconds a ghost spends climbing out before it looks for its target.</summary>
    public const float ClimbSeconds = 1.5f;

    /// <summary>Seconds between a burst and the ghost's return (from Level 2 on), and between failed returns.</summary>
    public const float ReturnSeconds = 5f;

    /// <summary>Optional animator bool that leans the model into a charge; animators without it are left alone.</summary>
    public const string ChargeParameter = "charge";

    public Transform? targetBrains;
    public Vector3 spawnerPos;
    public float spawnAreaSize = 20f;
    public float smellDistance = 50f;
    public float exciteDistance = 10f;
    public SceneObject? exploderObj;
    public SceneObject? particlesEmitter;
    public SceneObject? puddleObj;
    public Rigidbody? rbody;
    public Animator? anim;
    public string behaviour = Hidden;
    public float n;
    public float animSpeedGoal = 1f;
    public float energy;
    public float waitF;
    public Quaternion startRot = Quaternion.Identity;
    public SceneObject? animObj;

    /// <summary>The tutorial controller; set only on the ghost of the ghost lesson.</summary>
    public Component? _tc;

    private SphereCollider? sphere;

    protected override void OnFirstFrame()
    {
        rbody = GetComponent<Rigidbody>();
        if (rbody is not null) rbody.isKinematic = true;
        sphere = GetComponent<SphereCollider>();
        if (sphere is not null) sphere.Enabled = false;
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        startRot = Transform.Rotation;
        animObj = anim?.Object;
        // A model on the ghost's own object cannot be hidden without stopping the ghost itself.
        if (animObj is not null && animObj != Object) animObj.SetActive(false);
        targetBrains ??= (CreateZombieAround.instance ?? Runtime.FindFirst<CreateZombieAround>())?.Transform;
        behaviour = Hidden;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        n = targetBrains is { Object.IsDestroyed: false } target
            ? Vector3.Distance(Transform.Position, target.Position)
            : float.PositiveInfinity;
        StepState(dt);
        if (anim is not null)
            // The factor is clamped, not the speed: a charge's goal of 2 to 5 must make the ghost faster.
            anim.speed = Lerp(anim.speed, animSpeedGoal, Math.Clamp(dt * 0.5f, 0f, 1f));
    }

    /// <summary>Turns towards the target and moves one frame along the ghost's forward direction.</summary>
    public void walkTowardsTarget()
    {
        if (targetBrains is null) return;
        var dt = Clock.DeltaTime;
        var before = Transform.Rotation;
        Transform.LookAt(targetBrains.Position);
        var turned = Quaternion.Slerp(before, Transform.Rotation, Math.Clamp(dt * 5f, 0f, 1f));
        // Only the turn about the vertical axis: a ghost never tips over towards a target above or below it.
        var facing = Vector3.Transform(Vector3.UnitZ, turned);
        var yaw = MathF.Atan2(facing.X, facing.Z);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f);
        if (rbody is null) return;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var speed = anim?.speed ?? 1f;
        var horizontal = forward * (speed * 60f) * dt;
        rbody.velocity = new Vector3(horizontal.X, rbody.velocity.Y, horizontal.Z);
    }

    /// <summary>Bursts the ghost: it vanishes and leaves a puddle and a debris burst, and comes back later from Level 2 on.</summary>
    public void explode(Vector3 contactPoint)
    {
        // Already burst (a tap and a contact in one frame): a second puddle and a second return would be wrong.
        if (!Object.ActiveInHierarchy) return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        Object.SetActive(false);

        var leftovers = LeftoverPool.Of(Runtime);
        if (puddleObj is not null)
        {
            var at = position + new Vector3(0f, 0.1f, 0f);
            var left = leftovers.Take(puddleObj, at, rotation);
            if (PhysicsWorld.Of(Runtime).Raycast(at, -Vector3.UnitY, out var hit))
                left.Transform.Rotation = FromTo(Vector3.UnitY, hit.Normal) * left.Transform.Rotation;
        }

        if (exploderObj is not null)
        {
            var burst = leftovers.Take(exploderObj, position, rotation);
            var debris = burst.GetComponent<Debris>() ?? burst.GetComponentInChildren<Debris>();
            if (debris is not null)
            {
                debris.particlesEmitter = particlesEmitter;
                debris.explode(contactPoint);
            }
        }

        if (GameData.Level() >= 2) Invoke(nameof(reset), ReturnSeconds);
        // Before Level 2 a burst ghost is gone for good: one from the pool is kept for the next ghost made.
        else if (leftovers.Holds(Object)) leftovers.Give(Object);
    }

    /// <summary>Brings a burst ghost back hidden at a new place; runs while the ghost's object is inactive.</summary>
    public void reset()
    {
        var half = spawnAreaSize / 2f;
        var probe = spawnerPos + new Vector3(Random.Range(-half, half), 5f, Random.Range(-half, half));
        if (!PhysicsWorld.Of(Runtime).Raycast(probe, -Vector3.UnitY, out _))
        {
            Invoke(nameof(reset), ReturnSeconds);
            return;
        }

        // Without a ghost spawner there is no rule for where to come back, so the ghost stays gone.
        var spawner = CreateZombieAround.instance;
        if (spawner is null)
        {
            Log($"Ghost '{Name}' has no ghost spawner to come back through.");
            return;
        }

        Object.SetActive(true);
        animObj?.SetActive(true);
        if (rbody is not null)
        {
            rbody.velocity = Vector3.Zero;
            rbody.angularVelocity = Vector3.Zero;
        }

        Transform.Position = spawner.GetNewPos(Object);
        Transform.Rotation = startRot;
        behaviour = Hidden;
        if (anim is not null)
        {
            anim.Play(Hidden);
            anim.SetBool("alive", false);
            anim.SetBool("walk", false);
            SetCharge(false);
        }

        animSpeedGoal = 1f;
        if (rbody is not null) rbody.isKinematic = true;
        if (sphere is not null) sphere.Enabled = false;
        if (animObj is not null && animObj != Object) animObj.SetActive(false);
    }

    // The public fields are the template's again already; the collider is looked up again on the first frame.
    protected override void OnRewound(Component template) => sphere = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (behaviour == Hidden) return;
        var point = (other.Transform.Position + Transform.Position) * 0.5f;
        switch (other.Name)
        {
            case "colSuspension" or "colBody" or "Cart1":
                GameManager.instance?.ReduceHealth();
                explode(point);
                break;
            case "DummyCol" when GameData.GetMode() == 0 && GameData.Level() >= 1:
                GameManager.instance?.ReduceHealth();
                explode(point);
                break;
            case "colLB" or "colLF" or "colRB" or "colRF":
                explode(point);
                break;
        }
    }

    protected override void OnTap()
    {
        explode(Transform.Position);
        // The lesson's controller is reached by name: the ghost must not depend on the tutorial being built.
        if (Instance.IsLive(_tc)) MessageDispatch.InvokeOn(_tc, nameof(Tutorial.TutotorialController.FinalConversationCallBack));
        SpawnerManager.instance?.SpawnCoinsAnimation();
    }

    private void StepState(float dt)
    {
        switch (behaviour)
        {
            case Hidden:
                if (n <= smellDistance) Rise();
                break;
            case ClimbOut:
                if (waitF > 0f) waitF -= dt;
                else behaviour = Idle;
                break;
            case Idle:
                if (n <= smellDistance)
                {
                    anim?.SetBool("walk", true);
                    animSpeedGoal = Random.Range(1f, 1.5f);
                    behaviour = Stalking;
                }

                break;
            case Stalking:
                if (n > smellDistance)
                {
                    anim?.SetBool("walk", false);
                    animSpeedGoal = Random.Range(0.1f, 1f);
                    behaviour = Idle;
                }
                else if (n <= exciteDistance && energy < 0f)
                {
                    energy += dt;
                }
                else if (n <= exciteDistance)
                {
                    animSpeedGoal = Random.Range(2f, 5f);
                    energy = Random.Range(1f, 5f);
                    behaviour = Charge;
                    SetCharge(true);
                }
                else
                {
                    walkTowardsTarget();
                }

                break;
            case Charge:
                if (n > exciteDistance)
                {
                    animSpeedGoal = 1f;
                    behaviour = Stalking;
                    SetCharge(false);
                }
                else if (energy <= 0f)
                {
                    animSpeedGoal = 1f;
                    energy = Random.Range(-5f, 0f);
                    behaviour = Stalking;
                    SetCharge(false);
                }
                else
                {
                    walkTowardsTarget();
                    energy -= dt;
                }

                break;
        }
    }

    private void Rise()
    {
        animObj?.SetActive(true);
        anim?.SetBool("alive", true);
        waitF = ClimbSeconds;
        if (rbody is not null) rbody.isKinematic = false;
        if (sphere is not null) sphere.Enabled = true;
        behaviour = ClimbOut;
    }

    private void SetCharge(bool on)
    {
        if (anim?.controller is { } c && c.TryGetParameter(ChargeParameter, out _)) anim.SetBool(ChargeParameter, on);
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;

    /// <summary>The shortest rotation taking one unit direction onto another.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(dot));
    }
}
