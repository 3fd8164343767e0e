using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tweens;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;

namespace Nightrail.Game.Menus;

/// <summary>
/// Flies a coin from under the finger to the head-up display's coin counter for every tapped ghost, and pays
/// for it when it lands: one "Dollar" a coin, and a gem with the first landing once fifty have been spawned.
/// </summary>
public class SpawnerManager : Component
{
    public const string BlinkTrigger = "Blink";

    public const float FlightSeconds = 0.5f;

    public const float FlightDelay = 0.1f;

    /// <summary>Coins spawned for each gem.</summary>
    public const int CoinsPerGem = 50;

    /// <summary>The screen-space canvas the coins fly on.</summary>
    public Canvas? myCanvas;

    /// <summary>The coin each flight copies (it carries a <see cref="CurrencyAnimHandler"/>).</summary>
    public Image? coinsImage;

    /// <summary>The counter's coin icon: where coins land, and what blinks.</summary>
    public Image? currency_Coin;

    /// <summary>Coins spawned since the last gem.</summary>
    public int spawnCoinCount;

    /// <summary>Made at the main camera for every tap (a short sound or effect).</summary>
    public SceneObject? deathClipPref;

    public static SpawnerManager? instance
    {
        get => Slot<SpawnerManager>.Get();
        set => Slot<SpawnerManager>.Set(value);
    }

    public void SpawnCoinsAnimation()
    {
        spawnCoinCount += 1;
        if (coinsImage is not { IsDestroyed: false } template)
        {
            // Without a coin to fly the player is still paid, just without the flight.
            DeathClip();
            CoinsFinishAnimation();
            return;
        }

        var source = template.Object;
        // Coins land and are kept for the next tap; one over a canvas-less template is a copy of its own.
        var coin = source.Parent is { } canvas ? LeftoverPool.Of(Runtime).TakeUnder(source, canvas) : Runtime.Instantiate(source);
        coin.Transform.LocalScale = source.Transform.LocalScale;
        var handler = coin.GetComponent<CurrencyAnimHandler>() ?? coin.AddComponent<CurrencyAnimHandler>();
        var layout = coin.GetComponent<RectLayout>();
        layout?.MoveToScreenPoint(PlayerInput.PointerPosition);
        // The template usually waits hidden in the scene; its copies are what the player sees.
        coin.SetActive(true);

        DeathClip();

        handler.flight = Tween.MoveAgain(handler.flight, coin, LandingPoint(layout), FlightSeconds)
            .Local()
            .After(FlightDelay)
            .Ease(EaseType.Linear)
            .OnComplete(coin, "CoinsFinishAnimation");
    }

    public void CoinsFinishAnimation()
    {
        currency_Coin?.GetComponent<Animator>()?.SetTrigger(BlinkTrigger);
        var level = GameManager.instance;
        level?.DollarTaken(1);
        level?.UpdateCurrency();
        if (spawnCoinCount >= CoinsPerGem)
        {
            level?.GemsTaken(1);
            spawnCoinCount = 0;
            level?.UpdateCurrency();
        }
    }

    public void DeathClip()
    {
        if (deathClipPref is not { IsDestroyed: false } template) return;
        var at = Camera.Main?.Transform.Position ?? Vector3.Zero;
        LeftoverPool.Of(Runtime).Take(template, at, template.Transform.LocalRotation);
    }

    protected override void OnCreated() => instance = this;

    /// <summary>
    /// The coin's anchored position that puts it on the counter's pivot, wherever in the interface the counter
    /// sits; the counter's own local position when either is not laid out on a canvas.
    /// </summary>
    private Vector2 LandingPoint(RectLayout? coinLayout)
    {
        if (currency_Coin is not { IsDestroyed: false } counter) return coinLayout?.AnchoredPosition ?? Vector2.Zero;
        var local = counter.Transform.LocalPosition;
        var fallback = new Vector2(local.X, local.Y);
        if (coinLayout is null) return fallback;

        var windowSize = PlayerInput.WindowSizeOf(Runtime);
        if (!UiLayout.TryLocate(counter.Object, windowSize, out var placement)) return fallback;
        var start = coinLayout.AnchoredPosition;
        if (!coinLayout.MoveToScreenPoint(placement.LocalToScreen.Apply(Vector2.Zero), windowSize)) return fallback;
        var landing = coinLayout.AnchoredPosition;
        coinLayout.AnchoredPosition = start;
        return landing;
    }
}
