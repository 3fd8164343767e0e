using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using static Nightrail.Desktop.Showcase.SceneKit;

namespace Nightrail.Desktop.Showcase;

/// <summary>
/// A calibration view: from the origin looking along +z, a red box to the right (+x), a blue one above (+y)
/// and a green one straight ahead, each glowing so lighting cannot hide it, and to the left a white "F" in the
/// world's own lettering. If the drawing ever mirrors an axis, winds faces the wrong way or turns words round,
/// this is where it shows.
/// </summary>
internal static class AxesScene
{
    public static readonly Vector3 LetterPlace = new(-4f, 0f, 10f);

    public static void Build(Runtime r)
    {
        var camera = r.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.clearFlags = CameraClear.SolidColor;
        view.backgroundColor = Rgba.Black;
        Shape(r, null, "Right", ShapeKind.Box, new Vector3(4f, 0f, 10f), Vector3.One, Unlit(new Rgba(1f, 0f, 0f)));
        Shape(r, null, "Up", ShapeKind.Box, new Vector3(0f, 3f, 10f), Vector3.One, Unlit(new Rgba(0f, 0f, 1f)));
        Shape(r, null, "Ahead", ShapeKind.Sphere, new Vector3(0f, 0f, 10f), Vector3.One, Unlit(new Rgba(0f, 1f, 0f)));
        var letter = r.Create("Left letter");
        letter.Transform.Position = LetterPlace;
        letter.AddComponent<WorldText>().Set("F", new Vector2(2f, 2f), Rgba.White);
    }

    private static Material Unlit(Rgba colour) => new("Unlit") { color = Rgba.Black, emissionColor = colour };
}
