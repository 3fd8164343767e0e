using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>
/// Life in the title picture: the train runs to the right (and comes round again from the left), steam drifts
/// back from its chimney and fades, and the ghost floats and glows.
/// </summary>
public class SplashMotion : Component
{
    /// <summary>Reference units a second the train runs.</summary>
    public const float TrainSpeed = 130f;

    /// <summary>Seconds a puff of steam takes from the chimney until it has faded.</summary>
    public const float PuffSeconds = 1.6f;

    // Past these offsets the whole train is out of the picture on that side.
    private const float OffRight = 1750f;
    private const float OffLeft = -1150f;

    public RectLayout[] trainParts = [];

    public RectLayout[] ghostParts = [];

    public Image[] puffs = [];

    public Image? ghostGlow;

    public RectLayout? chimney;

    public float trainOffset;

    private Vector2[] trainBase = [];
    private Vector2[] ghostBase = [];
    private Rgba puffColour;
    private Rgba glowColour;
    private float time;

    protected override void OnFirstFrame()
    {
        trainBase = [.. trainParts.Select(p => p.AnchoredPosition)];
        ghostBase = [.. ghostParts.Select(p => p.AnchoredPosition)];
        if (puffs.Length > 0) puffColour = puffs[0].color;
        if (ghostGlow is not null) glowColour = ghostGlow.color;
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        time += dt;
        trainOffset += TrainSpeed * dt;
        if (trainOffset > OffRight) trainOffset = OffLeft;

        for (var i = 0; i < trainParts.Length; i++) trainParts[i].AnchoredPosition = trainBase[i] + new Vector2(trainOffset, 0f);

        var lift = MathF.Sin(time * 2.2f) * 14f;
        var sway = MathF.Sin(time * 1.1f) * 8f;
        for (var i = 0; i < ghostParts.Length; i++) ghostParts[i].AnchoredPosition = ghostBase[i] + new Vector2(sway, lift);
        if (ghostGlow is not null) ghostGlow.color = glowColour.WithAlpha(glowColour.A * (0.8f + 0.2f * MathF.Sin(time * 3f)));

        Steam();
    }

    // Each puff rises from the chimney, drifts back as the train runs on, grows and fades, then starts again.
    private void Steam()
    {
        if (chimney is null) return;
        var from = chimney.AnchoredPosition + new Vector2(0f, chimney.sizeDelta.Y);
        for (var i = 0; i < puffs.Length; i++)
        {
            var phase = (time / PuffSeconds + i / (float)puffs.Length) % 1f;
            var rect = puffs[i].GetComponent<RectLayout>()!;
            var side = 46f + phase * 120f;
            rect.sizeDelta = new Vector2(side, side);
            rect.AnchoredPosition = from + new Vector2(-phase * 240f, phase * 150f - side * 0.3f);
            puffs[i].color = puffColour.WithAlpha(puffColour.A * (1f - phase));
        }
    }
}
