/*
 * Maps each game's id to the method that paints its picture; the program runs that method on a
 * square canvas and again on a wide one. Scenes therefore place things across by fractions of the
 * aspect, while heights stay fixed. Each starts with Night.Sky, which overwrites every pixel, and
 * then works from back to front, since later fills cover earlier ones. Seeds are constants, so a
 * scene comes out the same on each run.
 */
using System.Numerics;
using static Nightrail.PromoArt.Shapes;

namespace Nightrail.PromoArt;

/// <summary>One picture per promoted game, painted for any shape of canvas.</summary>
internal static class Scenes
{
    /// <summary>
    /// The keys become file names, and the program also names two of them for its extra pictures,
    /// so an id has to change in both places.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Canvas>> ByGame = new Dictionary<string, Action<Canvas>>
    {
        ["lanternline"] = LanternLine,
        ["fogharbour"] = FogHarbour,
        ["moontram"] = MoonTram,
        ["signalkeeper"] = SignalKeeper,
        ["ghostfreight"] = GhostFreight,
        ["owlexpress"] = OwlExpress,
    };

    // A crimson steam train on a branch line lit by a row of lanterns.
    private static void LanternLine(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.78f, 0.8f), 1);
        Night.Hills(c, 1);
        Night.Track(c, 0.2f);
        // Lamps keep a fixed spacing, so a square picture gets five and a 960 x 540 one eight.
        // They come before the train, which covers the posts behind it.
        for (var x = 0.08f; x < a; x += 0.22f) Night.Lamp(c, new Vector2(x, 0.22f), 0.2f);
        // A square canvas has aspect 1 and takes the smaller scale; 960 x 540 has about 1.78 and
        // takes the larger.
        Night.Train(c, a * 0.18f, 0.205f, a > 1.2f ? 1.1f : 0.9f, Palette.Crimson, 2);
        Night.Cottage(c, new Vector2(a * 0.86f, 0.3f), 0.08f);
    }

    // A ferry leaving a foggy harbour, the lighthouse beam over the water.
    private static void FogHarbour(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.25f, 0.78f), 2);
        // A half-plane: the distance is negative below 0.32, so water fills the whole picture
        // under that height.
        c.Fill(p => p.Y - 0.32f, Palette.Water);
        // The remainder of i by 3 puts the ripples in three rows, at 0.28, 0.23 and 0.18.
        for (var i = 0; i < 9; i++)
            c.Fill(Box(new Vector2(a * (0.1f + i * 0.11f), 0.28f - (i % 3) * 0.05f), new Vector2(0.05f, 0.003f)), Palette.Moon * 0.5f, 0.6f);
        var house = new Vector2(a * 0.85f, 0.32f);
        c.Fill(Box(house + new Vector2(0, 0.16f), new Vector2(0.035f, 0.16f)), Palette.Ghost * 0.8f);
        c.Fill(Box(house + new Vector2(0, 0.2f), new Vector2(0.036f, 0.02f)), Palette.Crimson);
        Func<Vector2, float> beam = p =>
        {
            var q = p - (house + new Vector2(0, 0.34f));
            // A wedge starting at the lantern: q.X removes the right side, and the half-height
            // grows by 0.05 per unit of distance. At 0.5 to the left its middle is 0.06 higher and
            // its half-height 0.006 + 0.025 = 0.031.
            return MathF.Max(MathF.Abs(q.Y + q.X * 0.12f) - 0.006f - MathF.Abs(q.X) * 0.05f, q.X);
        };
        c.Fill(beam, Palette.Lamp, 0.22f);
        c.Glow(house + new Vector2(0, 0.34f), 0.12f, Palette.Lamp);
        var boat = new Vector2(a * 0.42f, 0.27f);
        Func<Vector2, float> hull = p =>
        {
            var q = p - boat;
            // The sides slope inward toward the keel: the half-width is about 0.19 at the top edge
            // (q.Y = 0.04) and 0.13 at the bottom (q.Y = -0.04).
            return MathF.Max(MathF.Abs(q.X) - 0.2f + (0.05f - q.Y) * 0.8f, MathF.Abs(q.Y) - 0.04f);
        };
        c.Fill(hull, Palette.Cobalt);
        c.Fill(Box(boat + new Vector2(0.02f, 0.08f), new Vector2(0.12f, 0.04f), 0.01f), Palette.Ghost * 0.85f);
        for (var k = 0; k < 5; k++) c.Fill(Circle(boat + new Vector2(-0.07f + k * 0.045f, 0.085f), 0.011f), Palette.Lamp);
        c.Fill(Box(boat + new Vector2(0.06f, 0.15f), new Vector2(0.018f, 0.035f)), Palette.Crimson);
        // Fog comes last so that it also veils the boat and the foot of the lighthouse; it is gone
        // at 0.45.
        c.Fog(0.2f, 0.25f, Palette.Fog, 0.5f);
    }

    // A cobalt tram under a huge moon, wires overhead.
    private static void MoonTram(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.5f, 0.62f), 3);
        c.Glow(new Vector2(a * 0.5f, 0.62f), 0.5f, Palette.Moon * 0.25f);
        // This disc hides the smaller moon that Night.Sky painted at the same point, so the
        // positions have to move together.
        c.Fill(Circle(new Vector2(a * 0.5f, 0.62f), 0.2f), Palette.Moon * 0.95f);
        for (var i = 0; i < 7; i++)
        {
            // Seven houses run from edge to edge, so the canvas cuts the first and last in half.
            // Each is centred at 0.2 + h / 2 to stand on 0.2 whatever its height.
            var x = a * (i / 6f);
            var h = 0.2f + Night.Hash(i, 1, 3) * 0.2f;
            c.Fill(Box(new Vector2(x, 0.2f + h / 2f), new Vector2(0.07f, h / 2f)), Palette.SkyTop * 1.3f);
            // A window is lit when its hash passes 0.4, roughly three in five. Seed 4 keeps this
            // apart from the heights, which use seed 3.
            for (var w = 0; w < 3; w++)
                if (Night.Hash(i, w, 4) > 0.4f) c.Fill(Box(new Vector2(x - 0.03f + w * 0.03f, 0.24f + h * 0.6f), new Vector2(0.008f, 0.012f)), Palette.Lamp);
        }

        // The wire falls from 0.5 to 0.47, so it is at 0.485 mid-picture; the tram's pole below
        // ends at that height and has to follow any change here.
        c.Fill(Segment(new Vector2(0, 0.5f), new Vector2(a, 0.47f), 0.002f), Palette.Graphite * 1.6f);
        Night.Track(c, 0.18f);
        var tram = new Vector2(a * 0.5f, 0.27f);
        c.Fill(Box(tram, new Vector2(0.25f, 0.08f), 0.03f), Palette.Cobalt);
        c.Fill(Box(tram + new Vector2(0, -0.05f), new Vector2(0.25f, 0.012f)), Palette.Ghost * 0.9f);
        for (var k = 0; k < 6; k++)
        {
            var wp = tram + new Vector2(-0.2f + k * 0.08f, 0.025f);
            c.Fill(Box(wp, new Vector2(0.028f, 0.03f), 0.006f), Palette.Lamp);
            c.Glow(wp, 0.06f, Palette.Lamp * 0.3f);
        }

        c.Fill(Segment(tram + new Vector2(0.05f, 0.08f), new Vector2(a * 0.5f + 0.12f, 0.485f), 0.004f), Palette.Graphite);
        c.Glow(tram + new Vector2(-0.25f, -0.02f), 0.25f, Palette.Lamp * 0.5f);
    }

    // A signal box at a junction, its lever-keeper's window lit, signals red and green.
    private static void SignalKeeper(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.2f, 0.84f), 4);
        Night.Hills(c, 4);
        Night.Track(c, 0.2f);
        // The branch leaves the main track at its rail height and drops to 0.1 at the right edge.
        c.Fill(Segment(new Vector2(a * 0.35f, 0.2f), new Vector2(a, 0.1f), 0.004f), Palette.Rail);
        var box = new Vector2(a * 0.58f, 0.24f);
        c.Fill(Box(box + new Vector2(0, 0.12f), new Vector2(0.14f, 0.12f)), Palette.Sleeper);
        c.Fill(Box(box + new Vector2(0, 0.17f), new Vector2(0.12f, 0.045f)), Palette.Lamp);
        c.Glow(box + new Vector2(0, 0.17f), 0.3f, Palette.Lamp * 0.4f);
        // The bars go over the lit window and its glow, dividing it into panes.
        for (var k = 0; k < 4; k++) c.Fill(Box(box + new Vector2(-0.09f + k * 0.06f, 0.17f), new Vector2(0.004f, 0.045f)), Palette.Sleeper);
        c.Fill(p =>
        {
            var q = p - (box + new Vector2(0, 0.24f));
            // A low gable: the ridge is 0.08 above the wall top and the eaves reach 0.16 to each
            // side, where 0.5 * 0.16 = 0.08. The -q.Y term cuts it level at the bottom.
            return MathF.Max(MathF.Abs(q.X) * 0.5f + q.Y - 0.08f, -q.Y);
        }, Palette.Crimson * 0.7f);
        Night.Signal(c, new Vector2(a * 0.2f, 0.2f), 0.3f, green: false);
        Night.Signal(c, new Vector2(a * 0.88f, 0.2f), 0.25f, green: true);
        Night.Ghost(c, new Vector2(a * 0.38f, 0.5f), 0.04f);
    }

    // A graphite freight train with ghosts riding along.
    private static void GhostFreight(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.82f, 0.78f), 5);
        Night.Hills(c, 5);
        Night.Track(c, 0.2f);
        // Three wagons need the smaller square scale: the last is centred 1.075 units along, which
        // at 0.75 lands at 0.08 + 0.81 = 0.89 of a width of 1.
        Night.Train(c, a * 0.08f, 0.205f, a > 1.2f ? 1.05f : 0.75f, Palette.Graphite * 1.3f, 3, freight: true);
        Night.Ghost(c, new Vector2(a * 0.45f, 0.42f), 0.06f);
        Night.Ghost(c, new Vector2(a * 0.7f, 0.5f), 0.045f);
        Night.Ghost(c, new Vector2(a * 0.25f, 0.55f), 0.035f);
    }

    // An owl on a telegraph pole watching an amber express go by.
    private static void OwlExpress(Canvas c)
    {
        var a = c.Aspect;
        Night.Sky(c, new Vector2(a * 0.3f, 0.8f), 6);
        Night.Hills(c, 6);
        Night.Track(c, 0.18f);
        Night.Train(c, a * 0.3f, 0.185f, a > 1.2f ? 1f : 0.8f, Palette.Amber, 2);
        var pole = new Vector2(a * 0.14f, 0.18f);
        c.Fill(Segment(pole, pole + new Vector2(0, 0.5f), 0.01f), Palette.Sleeper);
        c.Fill(Box(pole + new Vector2(0, 0.46f), new Vector2(0.07f, 0.006f)), Palette.Sleeper);
        c.Fill(Segment(pole + new Vector2(0, 0.46f), new Vector2(a, 0.5f), 0.0015f), Palette.Graphite * 1.6f);
        var owl = pole + new Vector2(0, 0.53f);
        // Dividing x by 0.8 squeezes a circle of radius 0.05 into an upright oval, 0.04 to each
        // side.
        c.Fill(p => (new Vector2((p.X - owl.X) / 0.8f, p.Y - owl.Y)).Length() - 0.05f, Palette.Sleeper * 1.3f);
        // The sign mirrors one eye, pupil and ear tuft across the owl's middle; the pupil follows
        // the eye so that it stays visible.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = owl + new Vector2(side * 0.018f, 0.012f);
            c.Fill(Circle(eye, 0.014f), Palette.Lamp);
            c.Fill(Circle(eye, 0.006f), Palette.SkyTop);
            c.Fill(Segment(owl + new Vector2(side * 0.02f, 0.04f), owl + new Vector2(side * 0.032f, 0.062f), 0.005f), Palette.Sleeper * 1.3f);
        }

        c.Fill(Circle(owl + new Vector2(0, -0.008f), 0.005f), Palette.Amber);
    }
}
