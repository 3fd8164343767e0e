using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Loading;
using Nightrail.Game.Scenes;
using Nightrail.Game.Scenes.Ghosts;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// A night on the line, built by the game's own builders from a level file of its own: the level builder lays
/// the track and dresses it (pines with eyes in them, a cottage with lit windows, a lamp, telegraph poles, a
/// station, hills, the moon and the night's sky and fog), the heavy engine stands on the straight facing the
/// viewer with its headlight on, and a ghost from the ghost templates bobs beside the line. The level's HUD is
/// left to the level scene, where it is wired to a running level.
/// </summary>
internal static class NightVignette
{
    /// <summary>The level file, shipped inside the program.</summary>
    public const string LevelResource = "Nightrail.Desktop.Showcase.night-line.json";

    /// <summary>How far along the start piece the engine stands, facing back toward the viewer.</summary>
    public const float EngineAt = 13f;

    public static readonly Vector3 GhostAt = new(-1.75f, 0f, 10.5f);

    public static void Build(Runtime r)
    {
        RenderSettings.Of(r).ResetToDefaults();
        var level = LevelBuilder.Build(r, LoadLevel());
        level.Root.Name = "Night line";
        level.Root.SetActive(true);

        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(-2.4f, 1.2f, 5.2f);
        camera.Transform.LookAt(new Vector3(0.7f, 1.5f, 15f));
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 55f;
        view.farClipPlane = 1000f;

        var engine = Locomotive(r, level);
        foreach (var house in level.HouseLights) house.targetObj = engine.Transform;
        Ghost(r);
    }

    public static LoadedLevel LoadLevel()
    {
        using var stream = typeof(NightVignette).Assembly.GetManifestResourceStream(LevelResource)
            ?? throw new InvalidOperationException($"The program lacks its resource {LevelResource}.");
        using var reader = new StreamReader(stream);
        return LevelLoader.Parse(reader.ReadToEnd(), "night-line.json");
    }

    // The game's heavy engine, embers and all, standing on the start piece and turned to face the viewer.
    private static SceneObject Locomotive(Runtime r, BuiltLevel level)
    {
        level.StartTrack.GetPose(EngineAt, out var position, out var rotation);
        var stand = r.Create("Locomotive");
        stand.Transform.SetPositionAndRotation(position, rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        LocomotiveBuilder.Build(stand, LocomotiveBuilder.Count).SetActive(true);
        return stand;
    }

    // A ghost from the game's templates, bobbing beside the line.
    private static void Ghost(Runtime r)
    {
        var set = GhostTemplates.Build(r);
        r.Instantiate(set.Zombie, GhostAt, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 200f * MathF.PI / 180f)).AddComponent<IdleGhost>();
    }
}
