using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;

namespace Nightrail.Game.Scenes.Ghosts;

/// <summary>
/// A look at the ghosts on their own (<c>--scene Ghosts</c>): a graveyard patch where ghosts rise, stalk a
/// lantern that circles the middle, charge it and burst on it, leaving puddles; gravestones break when run into.
/// Two scene buttons lead on to the game's first scenes or quit.
/// </summary>
public sealed class GhostParadeScene : ISceneDefinition
{
    public const string SceneName = "Ghosts";

    public string Name => SceneName;

    public void Build(Runtime runtime)
    {
        Controls.InterfaceOptions.Apply(runtime);
        RenderSettings.Of(runtime).ResetToDefaults();
        var moon = runtime.Create("Moonlight");
        moon.Transform.LookAt(new Vector3(0.3f, -0.8f, 0.5f));
        moon.AddComponent<DirectionalLight>();

        var ground = runtime.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(120f, 1f, 120f);
        ground.AddComponent<BoxCollider>();
        ground.AddComponent<MeshRenderer>().material = new Material("Grass") { color = Rgba.FromHex("#2E5238") };

        var eye = runtime.Create("Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 3.5f, -9f);
        eye.Transform.LookAt(new Vector3(0f, 1.2f, 4f));
        eye.AddComponent<Camera>().isMain = true;

        var set = GhostTemplates.Build(runtime);
        // Named as the train's body, so ghosts that reach it burst on it.
        var lantern = runtime.Create("colBody");
        lantern.AddComponent<Rigidbody>().isKinematic = true;
        var reach = lantern.AddComponent<BoxCollider>();
        reach.center = new Vector3(0f, 1f, 0f);
        reach.size = new Vector3(1f, 2f, 1f);
        var lamp = runtime.Create("Lamp", lantern);
        lamp.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lamp.Transform.LocalScale = new Vector3(0.6f);
        lamp.AddComponent<MeshRenderer>().material = new Material("Lantern")
        {
            color = Rgba.FromHex("#FFC46B"),
            emissionColor = Rgba.FromHex("#FFC46B"),
        };
        lantern.AddComponent<ParadeLantern>();

        var spawner = GhostTemplates.AddSpawner(runtime, set, lantern, 1.5f, new Vector3(-14f, 0f, -6f), new Vector3(14f, 0f, 16f));
        spawner.Object.AddComponent<ParadeStarter>();
        GhostTemplates.AddPopulation(runtime, set, new Vector3(0f, 0f, 6f), lantern.Transform, goalPopulation: 6);
        for (var k = 0; k < 5; k++)
            runtime.Instantiate(set.Breakable, new Vector3(-10f + 5f * k, 0f, 12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f * k));
        SceneButtons(runtime);
    }

    /// <summary>The way out of the parade: on through the game's first scenes, or quit.</summary>
    private static void SceneButtons(Runtime runtime)
    {
        var canvas = UiFactory.Canvas(runtime, "ParadeCanvas").Object;
        var scene = canvas.AddComponent<buttons>();
        var size = new Vector2(220f, 84f);
        HudKit.Button(canvas, "NextSceneButton", Anchors.BottomRight, size, new Vector2(-24f - size.X - 20f, 24f), HudColours.MainButton, "NEXT")
            .onClick.AddSceneListener(scene.pressNextLevel);
        HudKit.Button(canvas, "ExitButton", Anchors.BottomRight, size, new Vector2(-24f, 24f), HudColours.OtherButton, "QUIT")
            .onClick.AddSceneListener(scene.pressExit);
    }
}
