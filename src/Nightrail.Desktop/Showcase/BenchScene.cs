/*
 * Builds a repeatable drawing load in one call to Build: first the camera, light and ground, then
 * a grid of boxes, then a canvas of panels. Boxes and Panels set the amounts, and the layouts are
 * derived from them. The orbiting camera keeps the view changing after Build has returned.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;
using static Nightrail.Desktop.Showcase.SceneKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// A load to measure drawing by: 2,000 lit boxes in many colours and turns, the camera circling over them,
/// and 60 widgets (20 of the HUD's panels, each with an icon and a label) over the top.
/// </summary>
internal static class BenchScene
{
    public const int Boxes = 2000;
    public const int Panels = 20;

    private static readonly Rgba Ground = Rgba.FromHex("#1F3B2C");
    private static readonly Rgba Crimson = Rgba.FromHex("#C62828");

    public static void Build(Runtime r)
    {
        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().farClipPlane = 500f;
        camera.AddComponent<Orbit>();
        r.Create("Moonlight").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(45f, 30f, 0f);
        Shape(r, null, "Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), Matte(Ground));

        // The fixed seed gives the same boxes on each run, so measurements compare. Each box takes
        // five draws in order (height, three sizes, turn); an added draw shifts all that follow.
        var random = new Random(3);
        // Sixteen shared materials; dividing by 15 makes the last one exactly the blue end.
        var materials = Enumerable.Range(0, 16)
            .Select(i => Shiny(Rgba.Lerp(Crimson, Rgba.FromHex("#1565C0"), i / 15f), 0.3f))
            .ToArray();
        const int side = 50;
        for (var i = 0; i < Boxes; i++)
        {
            // Centres the grid on the origin: 50 columns run from x -55 to 52.8, and 2000 / 50 =
            // 40 rows from z -44 to 41.8.
            var at = new Vector3((i % side - side / 2f) * 2.2f, 0.6f + random.NextSingle() * 2f, (i / side - Boxes / side / 2f) * 2.2f);
            var size = new Vector3(0.8f + random.NextSingle(), 0.8f + random.NextSingle() * 2f, 0.8f + random.NextSingle());
            Shape(r, null, "Box", ShapeKind.Box, at, size, materials[i % materials.Length], new Vector3(0f, random.NextSingle() * 90f, 0f));
        }

        var canvas = UiFactory.Canvas(r, "Widgets");
        canvas.scaling = CanvasScaling.MatchHeight;
        for (var i = 0; i < Panels; i++)
        {
            var column = i % 5;
            var row = i / 5;
            // Steps of 370 and 110 leave gaps of 40 and 20 between panels; the last one (column 4,
            // row 3) lands at (1520, -370).
            var panel = HudKit.Panel(canvas.Object, "Panel", TopLeft, new Vector2(330f, 90f), new Vector2(40f + column * 370f, -40f - row * 110f), 20f).Object;
            HudKit.Icon(panel, i % 2 == 0 ? "Coin" : "Gem", TopLeft, new Vector2(56f, 56f), new Vector2(18f, -17f));
            var text = $"Counter {i + 1}: {(i + 1) * 125}";
            HudKit.Label(panel, text, text, TopLeft, new Vector2(240f, 90f), new Vector2(86f, 0f), 28f, TextAlignment.MiddleLeft);
        }
    }
}
