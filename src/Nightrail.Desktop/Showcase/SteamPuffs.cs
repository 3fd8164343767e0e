using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tweens;

namespace Nightrail.Desktop.Showcase;

/// <summary>Steam from the chimney: pale puffs that rise, swell and drift back, each carried by tweens.</summary>
internal sealed class SteamPuffs : Component
{
    private const int Count = 10;
    private const float Life = 2.8f;

    private readonly List<SceneObject> puffs = [];
    private Material? steam;
    private int next;

    protected override void OnFirstFrame()
    {
        steam = new Material("Steam") { color = Rgba.FromHex("#DCE2F2", 0.42f), softEdges = true };
        for (var i = 0; i < Count; i++)
        {
            var puff = Runtime.Create("Steam puff", Object);
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.shape = ShapeKind.Sphere;
            renderer.material = steam;
            puffs.Add(puff);
            // Already spread along their rise, so the very first frame shows a plume.
            Launch(puff, i / (float)Count);
        }

        InvokeRepeating(nameof(Emit), Life / Count, Life / Count);
    }

    public void Emit()
    {
        Launch(puffs[next], 0f);
        next = (next + 1) % puffs.Count;
    }

    private static void Launch(SceneObject puff, float age)
    {
        var left = 1f - age;
        puff.Transform.LocalPosition = Vector3.Lerp(Vector3.Zero, Rise, age);
        puff.Transform.LocalScale = Vector3.Lerp(new Vector3(0.45f), new Vector3(2f), age);
        Tween.Move(puff, Rise, Life * left).Local().Ease(EaseType.OutSine);
        Tween.Scale(puff, new Vector3(2f), Life * left).Ease(EaseType.OutQuad);
    }

    // Up and back along the locomotive (its −z), as if the train were moving.
    private static Vector3 Rise => new(0.3f, 3.2f, -4.5f);
}
