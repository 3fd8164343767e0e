/*
 * Paints the title picture as many small child images of one background, then hands the moving
 * ones to a SplashMotion component. Draw runs the layers in a fixed order, because a later child
 * covers an earlier one. It also notes the child count around the train and the ghost, and Animate
 * uses those counts to cut out their parts. Across, a position is a fraction of the width, and
 * unit turns an offset on a 1920-wide layout into such a fraction; heights and sizes are plain
 * layout units, with y at a shape's lower edge.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.UI;
using Nightrail.Game.Menus;
using static Nightrail.Game.Scenes.Front.FrontKit;

namespace Nightrail.Game.Scenes.Front;

/// <summary>
/// The title picture: a moonlit sky over hills and pines, a railway crossing the whole window and a night
/// train with lit windows on it, under the game's name. Drawn from flat shapes, back to front.
/// </summary>
internal static class SplashPicture
{
    /// <summary>
    /// Pines, cottage, grass, ground, track, train, ghost and steam are placed from this height and
    /// move with it; sky, hills and fence have heights of their own.
    /// </summary>
    private const float RailTop = 262f;

    private static readonly Rgba SkyTop = Rgba.FromHex("#0B1026");
    private static readonly Rgba Horizon = Rgba.FromHex("#2A3A66");
    private static readonly Rgba Moon = Rgba.FromHex("#E8ECFF");
    private static readonly Rgba MoonGlow = Rgba.FromHex("#C8D4FF", 0.28f);
    private static readonly Rgba Star = Rgba.FromHex("#F5F7FF", 0.85f);
    private static readonly Rgba FarHills = Rgba.FromHex("#1C2C33");
    private static readonly Rgba Hills = Rgba.FromHex("#243A30");
    private static readonly Rgba Pine = Rgba.FromHex("#15281D");
    private static readonly Rgba Grass = Rgba.FromHex("#2E5238");
    private static readonly Rgba Ground = Rgba.FromHex("#1F3B2C");
    private static readonly Rgba Ballast = Rgba.FromHex("#4A4440");
    private static readonly Rgba Sleeper = Rgba.FromHex("#5B4030");
    private static readonly Rgba Rail = Rgba.FromHex("#B8BCC4");
    private static readonly Rgba Pole = Rgba.FromHex("#2B2320");
    private static readonly Rgba Window = Rgba.FromHex("#FFC46B");
    private static readonly Rgba WindowGlow = Rgba.FromHex("#FFC46B", 0.35f);
    private static readonly Rgba Crimson = Rgba.FromHex("#C62828");
    private static readonly Rgba Coach = Rgba.FromHex("#37474F");
    private static readonly Rgba Brass = Rgba.FromHex("#C9A227");
    private static readonly Rgba Wheel = Rgba.FromHex("#101218");
    private static readonly Rgba Title = Rgba.FromHex("#F5F7FF");
    private static readonly Rgba Subtitle = Rgba.FromHex("#AAB4D4");
    private static readonly Rgba GhostGlow = Rgba.FromHex("#9FE7FF", 0.55f);
    private static readonly Rgba GhostBody = Rgba.FromHex("#E8F4FF", 0.8f);

    /// <summary>Draws the picture into <paramref name="bg"/>, the full-window background image; the name on top unless left out.</summary>
    public static void Draw(Image bg, bool withTitles = true)
    {
        // The sky bands end at 870, so this colour is what shows above them.
        bg.color = SkyTop;
        var root = bg.Object;
        Sky(root);
        Land(root);
        Railway(root);
        // The train's parts are the children from this index up to the ghost's, so a shape drawn
        // between the two counts moves with the train, and scenery must not be added there.
        var train = root.Transform.Children.Count;
        Train(root, TrainAt);
        var ghost = root.Transform.Children.Count;
        Ghost(root, 0.8f, RailTop + 150f);
        var ghostEnd = root.Transform.Children.Count;
        // Drawn after ghostEnd is taken, which keeps the puffs out of the ghost's range; they
        // reach the animation through their own array.
        var puffs = Steam(root);
        if (withTitles) Titles(root);
        Animate(root, train, ghost, ghostEnd, puffs);
    }

    /// <summary>
    /// The centre of the first coach, not of the whole train: the locomotive sits 300/1920 further
    /// right, at about 0.496.
    /// </summary>
    private const float TrainAt = 0.34f;
    private static readonly Rgba SteamColour = Rgba.FromHex("#D8DEEA", 0.75f);

    private static Image[] Steam(SceneObject root)
    {
        const float unit = 1f / 1920f;
        var puffs = new Image[7];
        // All puffs start at the mouth of the chimney. The locomotive is 300 right of TrainAt and
        // its stack another 80, which gives 380; the stack's top is 10 + 100 + 50 = 160 above
        // RailTop. Moving the locomotive or its stack means changing these numbers too.
        for (var i = 0; i < puffs.Length; i++)
            puffs[i] = Shape(root, "Steam" + i, TrainAt + 380f * unit, RailTop + 160f, new Vector2(30f), SteamColour, picture: "Glow");
        return puffs;
    }

    private static void Animate(SceneObject root, int train, int ghost, int ghostEnd, Image[] puffs)
    {
        var motion = root.AddComponent<SplashMotion>();
        // Keeps one entry per child in child order, since the ranges below are child indices;
        // filtering this list would shift them.
        var parts = root.Transform.Children.Select(c => c.Object.GetComponent<RectLayout>()!).ToList();
        motion.trainParts = [.. parts.GetRange(train, ghost - train)];
        motion.ghostParts = [.. parts.GetRange(ghost, ghostEnd - ghost)];
        // Relies on Ghost drawing its glow before its other shapes.
        motion.ghostGlow = root.Transform.Children[ghost].Object.GetComponent<Image>();
        // Found by name, so renaming the stack in Locomotive makes First throw while the scene is
        // being built.
        motion.chimney = motion.trainParts.First(p => p.Name == "LocoStack");
        motion.puffs = puffs;
    }

    private static void Sky(SceneObject root)
    {
        // The sky brightens toward the horizon in bands, as the fog thickens there.
        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (float)(bands - 1);
            // Bands are 80 high at steps of 70, so each overlaps the next by 10 and no gap shows.
            // The top one (i = 0) starts at 790 and is 90% SkyTop; the last starts at 300, where
            // the power is 0 and the colour is pure Horizon.
            Band(root, "Sky" + i, 300f + (bands - 1 - i) * 70f, 80f, Rgba.Lerp(Horizon, SkyTop, MathF.Pow(1f - t, 0.7f) * 0.9f));
        }

        // The fixed seed gives the same stars on each run. Size, x and y are drawn in that order
        // for each star, so adding or reordering a draw rearranges the sky.
        var random = new Random(20261223);
        for (var i = 0; i < 46; i++)
        {
            var side = 3f + (float)random.NextDouble() * 5f;
            Shape(root, "Star" + i, (float)random.NextDouble(), 560f + (float)random.NextDouble() * 500f, new Vector2(side), Star, picture: "Circle");
        }

        // Starts lower than the moon so that the two share a centre: 640 + 460/2 and 810 + 120/2
        // are both 870.
        Shape(root, "MoonGlow", 0.8f, 640f, new Vector2(460f), MoonGlow, picture: "Glow");
        Shape(root, "Moon", 0.8f, 810f, new Vector2(120f), Moon, picture: "Circle");
    }

    private static void Land(SceneObject root)
    {
        float[] far = [0.05f, 0.3f, 0.55f, 0.9f];
        for (var i = 0; i < far.Length; i++)
        {
            // The corner radius is half the height, which rounds the ends fully and makes a hill
            // of a plain box.
            Shape(root, "FarHill" + i, far[i], 120f, new Vector2(900f, 420f), FarHills, 210f);
        }

        float[] near = [0.18f, 0.5f, 0.78f];
        for (var i = 0; i < near.Length; i++)
        {
            Shape(root, "Hill" + i, near[i], 100f, new Vector2(1000f, 330f), Hills, 165f);
        }

        float[] pines = [0.06f, 0.11f, 0.24f, 0.45f, 0.52f, 0.63f, 0.71f, 0.9f, 0.95f];
        for (var i = 0; i < pines.Length; i++)
        {
            // Cycles through 0.8, 1.0 and 1.2, so neighbouring pines differ in size.
            var scale = 0.8f + (i % 3) * 0.2f;
            PineTree(root, "Pine" + i, pines[i], RailTop + 30f, scale);
        }

        Cottage(root, 0.6f, RailTop + 36f);
        // Comes after the pines and cottage to hide their feet: its top is at RailTop + 40, while
        // they start at RailTop + 30 and RailTop + 36. The ground then covers all but the upper
        // 100 of it.
        Band(root, "Grass", 0f, RailTop + 40f, Grass);
        Band(root, "Ground", 0f, RailTop - 60f, Ground);
        Fence(root, 70f);
    }

    private static void Cottage(SceneObject root, float x, float y)
    {
        const float unit = 1f / 1920f;
        Shape(root, "CottageRoof", x, y + 118f, new Vector2(230f, 54f), Rgba.FromHex("#3A2A2A"), 12f);
        // Drawn over the roof, whose lowest 12 it covers, so no sky shows at the eaves.
        Shape(root, "CottageWall", x, y, new Vector2(190f, 130f), Rgba.FromHex("#2F3448"), 6f);
        Shape(root, "CottageChimney", x + 60f * unit, y + 150f, new Vector2(26f, 50f), Rgba.FromHex("#3A2A2A"));
        for (var i = 0; i < 2; i++)
        {
            var wx = x + (i == 0 ? -46f : 46f) * unit;
            Shape(root, "CottageGlow" + i, wx, y + 20f, new Vector2(110f, 110f), WindowGlow, picture: "Glow");
            Shape(root, "CottageWindow" + i, wx, y + 56f, new Vector2(40f, 40f), Window, 4f);
        }
    }

    private static void Fence(SceneObject root, float y)
    {
        var wood = Rgba.FromHex("#3B3028");
        Band(root, "FenceRailLow", y + 34f, 8f, wood);
        Band(root, "FenceRailHigh", y + 78f, 8f, wood);
        const int posts = 28;
        // The bound is inclusive, so 29 posts divide the width into 28 gaps and one stands at each
        // edge.
        for (var i = 0; i <= posts; i++)
        {
            Shape(root, "FencePost" + i, i / (float)posts, y, new Vector2(16f, 110f), wood, 3f);
        }
    }

    private static void PineTree(SceneObject root, string name, float x, float y, float scale)
    {
        Shape(root, name + "Trunk", x, y, new Vector2(14f, 40f) * scale, Pole);
        for (var tier = 0; tier < 4; tier++)
        {
            // Tiers narrow from 110 to 38 before scaling. Each is 46 high but only 34 above the
            // last, so they overlap by 12 and hide the trunk between them.
            var width = (110f - tier * 24f) * scale;
            Shape(root, name + "Tier" + tier, x, y + (30f + tier * 34f) * scale, new Vector2(width, 46f * scale), Pine, 10f * scale);
        }
    }

    private static void Railway(SceneObject root)
    {
        Band(root, "Ballast", RailTop - 52f, 46f, Ballast);
        const int sleepers = 60;
        for (var i = 0; i <= sleepers; i++)
        {
            Shape(root, "Sleeper" + i, i / (float)sleepers, RailTop - 30f, new Vector2(16f, 22f), Sleeper, 2f);
        }

        Band(root, "RailFar", RailTop - 4f, 6f, Rail);
        Band(root, "RailNear", RailTop - 16f, 7f, Rail);

        for (var i = 0; i < 7; i++)
        {
            var x = 0.04f + i / 6.5f;
            Shape(root, "Pole" + i, x, RailTop + 20f, new Vector2(10f, 300f), Pole);
            Shape(root, "PoleArm" + i, x, RailTop + 290f, new Vector2(80f, 8f), Pole);
        }

        // Its top edge, 298 above RailTop, is level with the top of the pole arms.
        Band(root, "Wire", RailTop + 296f, 2f, new Rgba(0.17f, 0.14f, 0.13f, 0.8f));
    }

    private static void Train(SceneObject root, float x)
    {
        // The locomotive leads to the right; two coaches follow, every window lit.
        const float unit = 1f / 1920f;
        // Vehicles are 280 wide and placed 300 apart, which leaves gaps of 20 between them.
        Locomotive(root, x + 300f * unit);
        Carriage(root, "CoachA", x);
        Carriage(root, "CoachB", x - 300f * unit);
    }

    private static void Locomotive(SceneObject root, float x)
    {
        const float unit = 1f / 1920f;
        var y = RailTop + 10f;
        Shape(root, "LocoBody", x, y, new Vector2(280f, 110f), Crimson, 14f);
        Shape(root, "LocoCab", x - 70f * unit, y + 100f, new Vector2(120f, 60f), Crimson, 10f);
        Shape(root, "LocoCabWindow", x - 70f * unit, y + 110f, new Vector2(70f, 36f), Window, 6f);
        Shape(root, "LocoStripe", x, y + 30f, new Vector2(280f, 10f), Brass);
        Shape(root, "LocoStack", x + 80f * unit, y + 100f, new Vector2(34f, 50f), Coach, 6f);
        Shape(root, "HeadlightGlow", x + 150f * unit, y - 30f, new Vector2(220f, 160f), WindowGlow, picture: "Glow");
        Shape(root, "Headlight", x + 142f * unit, y + 40f, new Vector2(22f, 22f), Window, picture: "Circle");
        Wheels(root, "Loco", x, y);
    }

    private static void Carriage(SceneObject root, string name, float x)
    {
        const float unit = 1f / 1920f;
        var y = RailTop + 10f;
        Shape(root, name + "Body", x, y, new Vector2(280f, 130f), Coach, 14f);
        Shape(root, name + "Roof", x, y + 126f, new Vector2(264f, 16f), Rgba.FromHex("#263238"), 8f);
        for (var i = 0; i < 4; i++)
        {
            // Window centres fall at -96, -32, 32 and 96, evenly about the middle of the coach.
            var wx = x + (-96f + i * 64f) * unit;
            Shape(root, name + "WindowGlow" + i, wx, y + 40f, new Vector2(90f, 90f), WindowGlow, picture: "Glow");
            Shape(root, name + "Window" + i, wx, y + 62f, new Vector2(42f, 40f), Window, 5f);
        }

        // Drawn after the window glows so that they don't tint the brass.
        Shape(root, name + "Trim", x, y + 34f, new Vector2(280f, 6f), Brass);
        Wheels(root, name, x, y);
    }

    private static void Wheels(SceneObject root, string name, float x, float y)
    {
        const float unit = 1f / 1920f;
        float[] offsets = [-90f, -40f, 40f, 90f];
        for (var i = 0; i < offsets.Length; i++)
        {
            // Hangs 24 below the body, which itself starts 10 above RailTop, so the wheels reach
            // down to RailTop - 14 and rest on the near rail.
            Shape(root, name + "Wheel" + i, x + offsets[i] * unit, y - 24f, new Vector2(40f), Wheel, picture: "Circle");
        }
    }

    private static void Ghost(SceneObject root, float x, float y)
    {
        const float unit = 1f / 1920f;
        // Must stay the first shape here, because Animate takes the first ghost child as the glow.
        Shape(root, "GhostGlow", x, y - 50f, new Vector2(240f, 260f), GhostGlow, picture: "Glow");
        Shape(root, "GhostBody", x, y, new Vector2(90f, 120f), GhostBody, 44f);
        Shape(root, "GhostEyeL", x - 18f * unit, y + 66f, new Vector2(14f, 20f), Rgba.FromHex("#0B1026"), 7f);
        Shape(root, "GhostEyeR", x + 18f * unit, y + 66f, new Vector2(14f, 20f), Rgba.FromHex("#0B1026"), 7f);
    }

    private static void Titles(SceneObject root)
    {
        // Anchored to the top, so a negative y moves the label down from the window's upper edge.
        var title = HudKit.Label(root, "Title", "NIGHTRAIL", Anchors.TopCentre, new Vector2(1600f, 200f), new Vector2(0f, -150f), 168f, bold: true, colour: Title);
        title.shadow = true;
        title.effectDistance = new Vector2(6f, -6f);
        HudKit.Label(root, "Subtitle", "the last train runs after dark", Anchors.TopCentre, new Vector2(1400f, 70f), new Vector2(0f, -350f), 40f, colour: Subtitle);
    }
}
