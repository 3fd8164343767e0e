using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tracks;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Game.Scenes;

/// <summary>
/// The ghost hunt of the level scene: the ghost templates, the ghost spawner riding with the train and placing its ghosts beside the line ahead, the level's
/// population spawners stocked and aimed at the train, and the coin flight that pays for a tapped ghost.
/// </summary>
public static class GhostHuntBuilder
{
    /// <summary>The blip a tapped ghost's coin makes as it sets off.</summary>
    public const string CoinBlip = "CoinBlip";

    /// <summary>
    /// Builds the hunt for <paramref name="level"/> around <paramref name="train"/>. The spawner waits for the
    /// tutorial controller to start its spawn chain; the population spawners fill their squares on their own.
    /// </summary>
    public static GhostTemplateSet Build(Runtime runtime, SceneObject train, BuiltLevel level, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(train);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(hud);

        var set = GhostTemplates.Build(runtime);
        // A child of the train so it travels with it: its first-frame move puts it just ahead of the locomotive.
        var spawner = GhostTemplates.AddSpawner(runtime, set, train, level.Ghosts.Interval, level.GhostMin, level.GhostMax);
        level.SetUp(spawner);
        var window = spawner.Object.AddComponent<GhostLineWindow>();
        window.train = train.GetComponent<TrackCart>();
        window.levelMin = level.GhostMin;
        window.levelMax = level.GhostMax;

        foreach (var (_, place) in level.Populations)
        {
            var population = place.GetComponent<baddieSpawner>() ?? place.AddComponent<baddieSpawner>();
            population.baddieTarget = train.Transform;
            population.baddieList = [set.Zombie, set.Skeleton];
            population.baddieParticleList = [set.Sparks, set.Sparks];
            population.baddiePuddleList = [set.Puddle, set.Puddle];
        }

        CoinAnimationBuilder.Build(hud.Canvas, hud.CoinIcon, Blip(runtime));
        return set;
    }

    /// <summary>
    /// Where the ghost lesson's ghost rises: just beside the line ahead of the waiting train, left of the guide's
    /// pointing hand, which covers the line itself from the train camera.
    /// </summary>
    public static readonly Vector3 LessonGhostPlace = new(-3.2f, 0f, 14f);

    /// <summary>
    /// The ghost of the ghost lesson, switched off until the guide shows it. It is given a mark of its own to go
    /// for, so it rises and hovers where it stands until it is tapped rather than charging the train mid-lesson.
    /// </summary>
    public static SceneObject LessonGhost(Runtime runtime, GhostTemplateSet set)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(set);
        var mark = runtime.Create("LessonGhostMark");
        mark.Transform.Position = LessonGhostPlace;
        var ghost = runtime.Instantiate(set.Zombie, LessonGhostPlace, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        ghost.Name = "TutorialGhost";
        ghost.GetComponent<zombie>()!.targetBrains = mark.Transform;
        ghost.SetActive(false);
        return ghost;
    }

    private static SceneObject Blip(Runtime runtime) =>
        runtime.Resources.Contains(CoinBlip)
            ? runtime.Resources.Load<SceneObject>(CoinBlip)!
            : SoundObjects.RegisterTemplate(runtime, CoinBlip, SoundClips.Coin, 0.8f);
}
