using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// A night on the line: the game's heavy engine coming round a curve with its headlight on, pines in the fog,
/// a cottage with lit windows, a green signal, a ghost by the track and the moon, under the level's HUD.
/// </summary>
internal static class NightVignette
{
    public static void Build(Runtime r)
    {
        var settings = RenderSettings.Of(r);
        settings.fogStartDistance = 35f;
        settings.fogEndDistance = 260f;
        settings.stars = 0.8f;

        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(-5.6f, 2.3f, -5.5f);
        camera.Transform.LookAt(new Vector3(1.2f, 2.6f, 14f));
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 55f;
        view.farClipPlane = 900f;

        // Moonlight from high behind the viewer.
        var moonlight = r.Create("Moonlight");
        moonlight.Transform.EulerAngles = new Vector3(42f, 28f, 0f);
        var light = moonlight.AddComponent<DirectionalLight>();
        light.intensity = 0.95f;

        Ground(r);
        var path = new TrackPath(new Vector3(0f, 0f, -40f), 0f, 0.25f).Straight(58f).Curve(55f, 62f).Straight(90f);
        Track(r, path);
        Locomotive(r);

        Scenery.Cottage(r, new Vector3(-15f, 0f, 30f), 24f);
        Scenery.Signal(r, new Vector3(2.8f, 0f, 30f), 180f, green: true);
        Scenery.LampPost(r, new Vector3(4.2f, 0f, 3.5f));
        Ghost.Build(r, new Vector3(-3.6f, 0.25f, 8.5f), 150f);
        ParticleEffects.Build(r, new Vector3(-3.6f, 0.25f, 8.5f));
        for (var d = 8f; d < path.Length; d += 26f)
        {
            var (p, forward) = path.At(d);
            var left = -Vector3.Cross(Vector3.UnitY, forward);
            Scenery.TelegraphPole(r, p + left * 4.2f, MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg);
        }

        Forest(r, path);
        Moon(r, view);
        ShowcaseHud.Build(r);
    }

    // The game's own heavy engine, embers and all, with its wheels on this line's rails.
    private static void Locomotive(Runtime r)
    {
        var stand = Group(r, "Locomotive", null, new Vector3(0f, TrackMeshes.RailTop - TrackDimensions.RailTop, 12f), 180f);
        LocomotiveBuilder.Build(stand, LocomotiveBuilder.Count).SetActive(true);
    }

    private static void Ground(Runtime r)
    {
        Shape(r, null, "Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(3000f, 1f, 3000f), Matte(Palette.Ground, "Ground"));
        // Patches of longer grass break up the flat ground near the line.
        var grass = Matte(Palette.Grass, "Grass");
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var at = new Vector3(random.NextSingle() * 80f - 40f, 0.01f + i * 0.0005f, random.NextSingle() * 90f - 10f);
            if (MathF.Abs(at.X) < 3f) continue;
            var size = 4f + random.NextSingle() * 10f;
            Shape(r, null, "Grass", ShapeKind.Cylinder, at, new Vector3(size, 0.01f, size * (0.5f + random.NextSingle())), grass, new Vector3(0f, random.NextSingle() * 180f, 0f));
        }

        Scenery.Hill(r, new Vector3(-160f, -30f, 260f), new Vector3(260f, 90f, 140f));
        Scenery.Hill(r, new Vector3(90f, -40f, 300f), new Vector3(300f, 110f, 160f));
        Scenery.Hill(r, new Vector3(260f, -25f, 180f), new Vector3(200f, 75f, 160f));
    }

    private static void Track(Runtime r, TrackPath path)
    {
        var gravel = Matte(Palette.Ballast, "Ballast");
        gravel.mainTexture = new Picture("Grain");
        gravel.mainTextureScale = new Vector2(1.5f, 1.5f);
        Custom(r, null, "Ballast", TrackMeshes.Ballast(path), gravel);
        Custom(r, null, "Sleepers", TrackMeshes.Sleepers(path), Matte(Palette.Sleeper, "Sleepers"));
        Custom(r, null, "Rails", TrackMeshes.Rails(path), Shiny(Palette.Rail, 0.85f, "Rails"));
    }

    private static void Forest(Runtime r, TrackPath path)
    {
        var random = new Random(11);
        var placed = 0;
        for (var attempt = 0; attempt < 2000 && placed < 150; attempt++)
        {
            var at = new Vector3(random.NextSingle() * 220f - 110f, 0f, random.NextSingle() * 200f - 10f);
            // Clear of the line, of the cottage, and of the foreground the camera looks through.
            if (path.DistanceTo(at) < 6.5f) continue;
            if (Vector3.Distance(at, new Vector3(-15f, 0f, 30f)) < 9f) continue;
            if (at.Z < 22f && at.X > -16f && at.X < 14f) continue;
            var height = 6f + random.NextSingle() * 7f;
            Scenery.Pine(r, at, height, random.Next(3));
            placed++;
        }
    }

    private static void Moon(Runtime r, Camera view)
    {
        // Up in the sky between the health panel and the timer, as the camera frames it.
        var ray = view.ScreenPointToRay(new Vector2(470f, 175f), new Vector2(1280f, 720f));
        var at = ray.GetPoint(420f);
        var moon = Shape(r, null, "Moon", ShapeKind.Sphere, at, new Vector3(22f), new Material("Moon")
        {
            color = Rgba.FromHex("#F4F1E4"),
            emissionColor = Rgba.FromHex("#E9ECF8"),
            emissionStrength = 0.9f,
            fogged = false,
        });
        var halo = Halo(Palette.Moonlight, 0.5f);
        halo.fogged = false;
        Shape(r, null, "Moon halo", ShapeKind.Sphere, at, new Vector3(70f), halo);
        _ = moon;
    }
}
