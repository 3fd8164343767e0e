/*
 * Tests the coins that fly to the HUD's counter, from spawn to payment. A nested rig builds a
 * small HUD by hand, with a counter image, a dollar label, a camera, a sound template and a
 * GameManager, on a host whose time moves when the test steps it. Each test spawns coins, steps
 * past the flight and then reads GameData, the rig's objects or the spawner's count. A flight
 * takes about 0.6 s, a wait of 0.1 s and then 0.5 s in the air, so a step of 0.7 s lands whatever
 * was just spawned.
 */
using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;
using Nightrail.Game.Level;
using Nightrail.Game.Menus;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tests.Menus;

public class CoinFlightTests
{
    private static readonly Vector2 Window = new(1280f, 720f);
    private static readonly Vector3 CameraAt = new(1f, 2f, 3f);

    private sealed class Rig
    {
        /// <summary>
        /// Host is built by its property initialiser, before this body runs, so the runtime is
        /// there to take the window size and the HUD. The closing frame gives the new components
        /// one update before a test uses them.
        /// </summary>
        public Rig()
        {
            Input = InputSystem.Of(Host.Runtime).State;
            Input.WindowSize = Window;
            var rt = Host.Runtime;
            Canvas = UiFactory.Canvas(rt, "HUD");
            var panel = UiFactory.Element(Canvas.Object, "CurrencyPanel", new Vector2(440f, 100f)).Anchor(Vector2.One, new Vector2(440f, 100f), new Vector2(-160f, -36f));
            Counter = UiFactory.Image(panel.Object, "Coin", new Vector2(62f, 62f), Rgba.White);
            Counter.GetComponent<RectLayout>()!.Anchor(new Vector2(0f, 1f), new Vector2(62f, 62f), new Vector2(22f, -19f));
            Dollars = UiFactory.Label(panel.Object, "DollarText", new Vector2(150f, 100f), "");

            var camera = rt.Create("Camera");
            camera.Transform.Position = CameraAt;
            camera.AddComponent<Camera>().isMain = true;
            var tap = rt.CreateTemplate("TapSound");
            Spawner = CoinAnimationBuilder.Build(Canvas, Counter, tap);
            var manager = rt.Create("GameManager").AddComponent<GameManager>();
            manager.inDollarTxt = Dollars;
            Host.Frame();
        }

        public SteppingHost Host { get; } = new(frameSeconds: 0.01f);

        public InputState Input { get; }

        public Canvas Canvas { get; }

        public Image Counter { get; }

        public Text Dollars { get; }

        public SpawnerManager Spawner { get; }

        /// <summary>
        /// The search leaves out inactive objects, so a landed coin that waits for reuse drops from
        /// the list.
        /// </summary>
        public List<SceneObject> Flying => [.. Host.Runtime.FindAll<CurrencyAnimHandler>().Select(h => h.Object)];

        /// <summary>
        /// In window pixels, with NaN when the object has no place on screen, so that a comparison
        /// with a real point fails.
        /// </summary>
        public Vector2 ScreenCentre(SceneObject o) =>
            UiLayout.TryLocate(o, Window, out var placement) ? placement.ScreenRect.Center : new Vector2(float.NaN);

        /// <summary>
        /// The frame between the two calls lets the pointer's place reach the game before the coin
        /// is spawned there; it also ages coins already in the air by 0.01 s.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Input.SetPointer(at, false);
            Host.Frame();
            Spawner.SpawnCoinsAnimation();
        }
    }

    [Fact]
    public void A_coin_flies_from_under_the_finger_to_the_counter_which_blinks_as_it_lands_and_pays_one_dollar()
    {
        var rig = new Rig();
        var animator = rig.Counter.GetComponent<Animator>()!;
        var finger = new Vector2(400f, 500f);
        rig.Tap(finger);

        var coin = Assert.Single(rig.Flying);
        Assert.True(coin.ActiveInHierarchy);
        Assert.Equal(finger.X, rig.ScreenCentre(coin).X, 2);
        Assert.Equal(finger.Y, rig.ScreenCentre(coin).Y, 2);
        var effect = Assert.Single(rig.Host.Runtime.Objects, o => o.Name.StartsWith("TapSound", StringComparison.Ordinal) && !o.IsTemplate);
        Assert.Equal(CameraAt, effect.Transform.Position);
        // A coin under the finger must not swallow the next tap on a ghost.
        rig.Host.Frame();
        Assert.Null(InputSystem.Of(rig.Host.Runtime).Layout.Raycast(finger));

        // One frame of 0.01 s has passed, so this brings the coin to 0.35 s: 0.1 s of waiting and
        // 0.25 s of a 0.5 s flight. The place may be off by 3% of the distance, and nothing is
        // paid yet.
        rig.Host.Seconds(0.34f); // a tenth's wait, then half way
        var midway = rig.ScreenCentre(coin);
        var target = rig.ScreenCentre(rig.Counter.Object);
        Assert.True(Vector2.Distance(Vector2.Lerp(finger, target, 0.5f), midway) < 0.03f * Vector2.Distance(finger, target), $"{midway}");
        Assert.Equal(0, GameData.GetTotalDollar());

        rig.Host.Seconds(0.3f);
        Assert.False(coin.ActiveInHierarchy);
        Assert.Equal(1, GameData.GetTotalDollar());
        Assert.Equal("1", rig.Dollars.text);
        Assert.Equal("Blink", animator.CurrentStateName);
        Assert.Empty(rig.Flying);

        rig.Host.Seconds(0.1f);
        Assert.True(rig.Counter.Transform.LocalScale.X > 1.1f);
        rig.Host.Seconds(0.4f);
        Assert.Equal(("Idle", Vector3.One), (animator.CurrentStateName, rig.Counter.Transform.LocalScale));
    }

    [Fact]
    public void A_landed_coin_is_flown_again_from_the_next_finger_and_coins_in_the_air_together_are_apart()
    {
        var rig = new Rig();
        rig.Tap(new Vector2(400f, 500f));
        var first = Assert.Single(rig.Flying);
        rig.Host.Seconds(0.7f);

        var finger = new Vector2(900f, 200f);
        rig.Tap(finger);
        rig.Tap(new Vector2(100f, 600f));

        // The second tap stepped one frame, which leaves the first coin inside its 0.1 s wait, so
        // it must still sit exactly under its finger, with scale and children restored.
        Assert.Equal(2, rig.Flying.Count);
        Assert.Contains(first, rig.Flying);
        Assert.Equal(finger, rig.ScreenCentre(first));
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.True(first.Transform.Children.All(c => c.Object.ActiveSelf));
        rig.Host.Seconds(0.7f);
        Assert.Empty(rig.Flying);
        Assert.Equal(3, GameData.GetTotalDollar());
        // Three flights need two coin objects besides the template, since the first coin served
        // twice.
        Assert.Equal(2, rig.Host.Runtime.Objects.Count(o => o.Name == "FlyingCoin" && o != rig.Spawner.coinsImage!.Object));
    }

    [Fact]
    public void The_fiftieth_landing_brings_a_gem_and_the_next_coin_starts_a_new_count()
    {
        var rig = new Rig();
        // The 50th landing pays the gem and clears the count, so the 51st spawn leaves it at 1.
        for (var i = 1; i <= 51; i++)
        {
            rig.Tap(new Vector2(300f + i, 400f));
            rig.Host.Seconds(0.7f);
            Assert.Equal(i, GameData.GetTotalDollar());
            Assert.Equal(i >= 50 ? 1 : 0, GameData.GetTotalGems());
        }

        Assert.Equal(1, rig.Spawner.spawnCoinCount);
    }

    [Fact]
    public void Coins_spawned_past_the_fiftieth_before_it_lands_do_not_count_towards_the_next_gem()
    {
        var rig = new Rig();
        // No frame passes between the spawns, so the count runs to 52 before the first landing;
        // the 50th landing clears it whole, the extra two included.
        for (var i = 0; i < 52; i++) rig.Spawner.SpawnCoinsAnimation();
        Assert.Equal(52, rig.Flying.Count);

        rig.Host.Seconds(0.7f);

        Assert.Equal((52, 1), (GameData.GetTotalDollar(), GameData.GetTotalGems()));
        Assert.Equal(0, rig.Spawner.spawnCoinCount);
    }

    [Fact]
    public void Without_a_level_controller_or_a_coin_template_nothing_breaks_and_the_count_still_runs()
    {
        var rig = new Rig();
        rig.Host.Runtime.DestroyNow(GameManager.instance!.Object);
        rig.Spawner.SpawnCoinsAnimation();
        rig.Host.Seconds(0.7f);
        Assert.Equal(0, GameData.GetTotalDollar());

        rig.Spawner.coinsImage = null;
        rig.Spawner.SpawnCoinsAnimation();
        // The count goes up when a coin is asked for, so the call without a template counts too,
        // though nothing takes off.
        Assert.Equal(2, rig.Spawner.spawnCoinCount);
        Assert.Empty(rig.Flying);
    }
}
