using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>
/// Builds the coin flight of the level scene: the flying coin (a gold disc with a glint), the counter icon's
/// "Blink" and the <see cref="SpawnerManager"/> that ties them together.
/// </summary>
public static class CoinAnimationBuilder
{
    public const string CoinPicture = "Coin";

    public const string GlintPicture = "Glow";

    public const float BlinkSeconds = 0.35f;

    /// <summary>How much the counter icon swells at the height of a blink.</summary>
    public const float BlinkSwell = 0.35f;

    /// <summary>
    /// The spawner for <paramref name="canvas"/>, flying coins to <paramref name="counterIcon"/>. The coin template
    /// waits hidden on the canvas; the icon gains a blink unless it has an animator already.
    /// </summary>
    public static SpawnerManager Build(Canvas canvas, Image counterIcon, SceneObject? tapEffect = null, float coinSize = 84f)
    {
        var runtime = canvas.Runtime;
        var template = Coin(canvas.Object, "FlyingCoin", coinSize);
        template.Object.SetActive(false);

        if (counterIcon.GetComponent<Animator>() is null) counterIcon.Object.AddComponent<Animator>().controller = CounterBlink();

        var spawner = runtime.Create("SpawnerManager").AddComponent<SpawnerManager>();
        spawner.myCanvas = canvas;
        spawner.coinsImage = template;
        spawner.currency_Coin = counterIcon;
        spawner.deathClipPref = tapEffect;
        return spawner;
    }

    /// <summary>
    /// A coin for the canvas: the disc with a small glint near its top left, neither taking presses (coins fly
    /// over the buttons), and the handler that reports its landing.
    /// </summary>
    public static Image Coin(SceneObject parent, string name, float size)
    {
        var coin = UiFactory.Image(parent, name, new Vector2(size), Rgba.White);
        coin.picture = new Picture(CoinPicture);
        coin.raycastTarget = false;
        var glint = UiFactory.Image(coin.Object, "Glint", new Vector2(size * 0.4f), new Rgba(1f, 1f, 0.92f, 0.85f));
        glint.picture = new Picture(GlintPicture);
        glint.raycastTarget = false;
        glint.Transform.LocalPosition = new Vector3(-size * 0.18f, size * 0.2f, 0f);
        coin.Object.AddComponent<CurrencyAnimHandler>();
        return coin;
    }

    /// <summary>Idle until the "Blink" trigger; then the icon swells and settles back once.</summary>
    public static AnimatorController CounterBlink() =>
        new AnimatorController()
            .AddTrigger(SpawnerManager.BlinkTrigger)
            .AddState("Idle", 0f)
            .AddState(
                "Blink", BlinkSeconds,
                effect: static (o, t) => o.Transform.LocalScale = new Vector3(1f + BlinkSwell * MathF.Sin(MathF.PI * t)),
                onEnd: static o => o.Transform.LocalScale = Vector3.One)
            .AddAnyStateTransition("Blink", AnimatorCondition.Trigger(SpawnerManager.BlinkTrigger))
            .AddEndTransition("Blink", "Idle");
}
