using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Tweens;

namespace Nightrail.Desktop.Showcase;

/// <summary>Floats its object up and down for ever, one eased tween after another.</summary>
internal sealed class Bob : Component
{
    public float height = 0.45f;

    public float seconds = 1.6f;

    private Vector3 rest;
    private bool up;

    protected override void OnFirstFrame()
    {
        rest = Transform.LocalPosition;
        Next();
    }

    private void Next()
    {
        up = !up;
        Tween.Move(Object, rest + new Vector3(0f, up ? height : 0f, 0f), seconds).Local().Ease(EaseType.InOutSine).OnComplete(Next);
    }
}
