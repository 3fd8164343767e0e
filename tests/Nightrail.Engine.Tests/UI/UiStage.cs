using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.UI;

/// <summary>
/// A stepped runtime with one canvas in a window of its reference size, so a canvas point (x, y) lies at
/// window pixel (960 + x, 540 − y); the pointer methods each play one frame.
/// </summary>
public sealed class UiStage
{
    public UiStage()
    {
        Input = InputSystem.Of(Runtime);
        Input.State.WindowSize = new Vector2(1920f, 1080f);
        Canvas = UiFactory.Canvas(Runtime, "Canvas");
    }

    public SteppingHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public InputSystem Input { get; }

    public Canvas Canvas { get; }

    public static Vector2 At(float x, float y) => new(960f + x, 540f - y);

    public Button Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var button = UiFactory.Button(parent ?? Canvas.Object, name, size, Rgba.White);
        button.GetComponent<RectLayout>()!.AnchoredPosition = position;
        return button;
    }

    public void Press(Vector2 at) => Pointer(at, held: true);

    public void MoveTo(Vector2 at) => Pointer(at, held: true);

    public void Release(Vector2 at) => Pointer(at, held: false);

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Pointer(Vector2 at, bool held)
    {
        Input.State.SetPointer(at, held);
        Host.Frame();
    }
}
