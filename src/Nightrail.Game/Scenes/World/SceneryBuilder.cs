/*
 * Turns the level's scenery data into world objects, with Build as the entry that runs one helper
 * per kind of item. Shapes that stay put mostly go into the site's shared static batch, while the
 * ground, house windows and moon become scene objects because they carry components or can change.
 * Build also fills the BuiltLevel with house lights and stations for later use. Forests and pole
 * lines depend on the laid track, so the site's plan must be complete before Build runs. Map
 * points are 2D, their Y being the world's z.
 */
using System.Numerics;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Content.Format;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;

namespace Nightrail.Game.Scenes.World;

/// <summary>
/// The night around the line: ground and hills, pines, cottages whose windows light up as the train nears,
/// roads, fences, stations, lamps, braziers, eyes in the woods, telegraph poles with their wires, and the moon with its light.
/// </summary>
internal static class SceneryBuilder
{
    /// <summary>Forest trees keep this far from any centre line.</summary>
    private const float ForestClearance = 4.5f;

    /// <summary>Eyes watch only from trees this near the line, where a driver can see them.</summary>
    private const float EyesReach = 30f;

    /// <summary>
    /// Stations are stored by id, so a repeated id leaves the last one built in place; the flag
    /// passed to StationBuilder is true where the id matches the level's destination.
    /// </summary>
    public static void Build(LevelSite site, BuiltLevel built)
    {
        var s = site.Data.Scenery;
        Ground(site, s.Ground);
        foreach (var h in s.Hills)
        {
            var material = h.Color is { } c ? WorldMaterials.Paint(c, "Hill") : WorldMaterials.Hill;
            // The sphere is centred at ground height, so its upper half makes the hill: radius 40
            // and height 12 give an 80 by 24 by 80 ellipsoid that rises 12.
            site.Batch.Add(ShapeKind.Sphere, new Vector3(h.Position.X, 0f, h.Position.Y), new Vector3(h.Radius * 2f, h.Height * 2f, h.Radius * 2f), material);
        }

        foreach (var t in s.Trees) Pine(site.Batch, t.Position, t.Height);
        foreach (var f in s.Forests) Forest(site, f);
        foreach (var h in s.Houses) built.HouseLights.Add(House(site, h));
        // At y 0.03 and 0.04 thick the road spans 0.01 to 0.05, which keeps it clear of the ground
        // plane at zero and avoids flicker between the two.
        foreach (var r in s.Roads) Strip(site.Batch, r.Points, r.Width, 0.03f, 0.04f, WorldMaterials.Road);
        foreach (var f in s.Fences) Fence(site.Batch, f.Points);
        foreach (var st in s.Stations) built.Stations[st.Id] = StationBuilder.Build(site, st, st.Id == site.Data.Destination.Station);
        foreach (var l in s.Lamps) Lamp(site, l);
        foreach (var f in s.Fires) SceneryEffects.Fire(site, f);
        foreach (var p in s.Poles) PoleLine(site, p);
        Moon(site);
    }

    private static void Ground(LevelSite site, GroundData g)
    {
        var ground = site.Runtime.Create("Ground", site.SceneryGroup);
        ground.Transform.LocalPosition = new Vector3(g.Center.X, 0f, g.Center.Y);
        ground.Transform.LocalScale = new Vector3(g.Size.X, 1f, g.Size.Y);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.shape = ShapeKind.Plane;
        renderer.material = WorldMaterials.Paint(g.Color, "Ground");
        // Solid, so whatever looks for the ground by a ray from above (ghosts rising) finds it.
        var box = ground.AddComponent<BoxCollider>();
        // The box's top lies at exactly y = 0, level with the drawn plane. Its unit width and
        // depth are stretched by the object's scale, while the y scale of 1 keeps it 0.2 thick.
        box.center = new Vector3(0f, -0.1f, 0f);
        box.size = new Vector3(1f, 0.2f, 1f);
    }

    /// <summary>
    /// All measures are fractions of the height, so pines of any size keep their shape. Trees
    /// listed singly in the data come straight here, without the forest's distance check.
    /// </summary>
    public static void Pine(StaticBatch batch, Vector2 at, float height)
    {
        var foot = new Vector3(at.X, 0f, at.Y);
        var trunk = height * 0.3f;
        var trunkPose = StaticBatch.Pose(foot + new Vector3(0f, trunk / 2f, 0f), new Vector3(height * 0.06f, trunk, height * 0.06f), Quaternion.Identity);
        batch.Add(TrunkMeshes.Near, TrunkMeshes.Far, trunkPose, WorldMaterials.Trunk);
        // Three tiers, each narrower and higher, the lower ones darker.
        for (var i = 0; i < 3; i++)
        {
            // For a pine 10 high the tiers span 2.1 to 7.1, 4.3 to 8.3 and 6.5 to 9.5, with widths
            // 4.2, 3.2 and 2.2. They overlap, and the lowest starts below the trunk's top at 3, so
            // no gap shows.
            var tier = height * (0.5f - i * 0.1f);
            var width = height * (0.42f - i * 0.1f);
            var y = trunk * 0.7f + i * height * 0.22f + tier / 2f;
            batch.Add(ShapeKind.Cone, foot + new Vector3(0f, y, 0f), new Vector3(width, tier, width), i == 2 ? WorldMaterials.PineLight : WorldMaterials.Pine);
        }
    }

    /// <summary>
    /// Count is the number of spots tried, not of trees grown, since spots too near the line are
    /// dropped. The same seed and data give the same forest.
    /// </summary>
    private static void Forest(LevelSite site, ForestData f)
    {
        var random = new Random(f.Seed);
        var line = site.Line;
        var eyes = 0;
        for (var i = 0; i < f.Count; i++)
        {
            // The position and height draws all come before the clearance test, so a dropped spot
            // uses as many random numbers as a kept one. Moving the track therefore does not
            // reshuffle the other trees; reordering the draws would.
            var at = f.Center + new Vector2((random.NextSingle() - 0.5f) * f.Size.X, (random.NextSingle() - 0.5f) * f.Size.Y);
            var height = f.MinHeight + random.NextSingle() * (f.MaxHeight - f.MinHeight);
            if (line.Nearest(at, ForestClearance) < ForestClearance) continue;
            Pine(site.Batch, at, height);
            // Eyes go to the first trees in draw order that are near enough, until the quota is
            // met; there may be fewer. Checking the quota first spares the search once it is full.
            if (eyes < f.Eyes && line.Closest(at, EyesReach) is var (spot, distance) && distance < EyesReach)
            {
                // Under the tree, a step toward the line, at about a crouching creature's height.
                var toward = Vector2.Normalize(spot - at);
                var place = at + toward * 0.9f;
                SceneryEffects.Eyes(site.SceneryGroup, new Vector3(place.X, 1.1f, place.Y), new Vector3(spot.X, 1.1f, spot.Y));
                eyes++;
            }
        }
    }

    private static houseLights House(LevelSite site, HouseData h)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, h.Rotation * (MathF.PI / 180f));
        var foot = new Vector3(h.Position.X, 0f, h.Position.Y);
        var size = h.Size;
        var wall = h.Wall is { } w ? WorldMaterials.Paint(w, "Wall") : WorldMaterials.Wall;
        var roof = h.Roof is { } r ? WorldMaterials.Paint(r, "Roof") : WorldMaterials.Roof;
        site.Static(ShapeKind.Box, foot, rotation, new Vector3(0f, size.Y / 2f, 0f), size, wall);
        // A gable: two slabs leaning together along the house's depth.
        var pitch = MathF.PI / 6f;
        // Half the width divided by the cosine gives the slope's length, plus 0.3 for overhang. A
        // house 6 wide gets 3 / 0.866 + 0.3, about 3.76.
        var slab = size.X / 2f / MathF.Cos(pitch) + 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * pitch);
            // This is the midpoint of the slope between eave and ridge: for width 6, 1.5 out from
            // the middle and 0.87 above the walls, half of the ridge's 1.73.
            var centre = new Vector3(side * size.X / 4f, size.Y + MathF.Tan(pitch) * size.X / 4f, 0f);
            site.Static(ShapeKind.Box, foot, rotation, centre, new Vector3(slab, 0.15f, size.Z + 0.4f), roof, lean);
        }

        site.Static(ShapeKind.Box, foot, rotation, new Vector3(size.X * 0.25f, size.Y + size.X * 0.35f, size.Z * 0.25f), new Vector3(0.5f, 1.2f, 0.5f), roof);

        var house = site.Place(site.SceneryGroup, "House", foot, rotation);
        var lights = house.AddComponent<houseLights>();
        lights.houseLightON = WorldMaterials.LitWindow;
        lights.houseLightOFF = WorldMaterials.DarkWindow;
        // The front, at +z, takes the odd window: five split into three and two. A single window
        // leaves none for the back, and the division by count below is then never reached with
        // zero.
        var front = (h.Windows + 1) / 2;
        for (var i = 0; i < h.Windows; i++)
        {
            var onFront = i < front;
            var count = onFront ? front : h.Windows - front;
            var slot = onFront ? i : i - front;
            // Windows sit in the middle of equal slots: three on a wall 6 wide stand at -2, 0 and
            // 2.
            var x = -size.X / 2f + (slot + 0.5f) * size.X / count;
            var z = (onFront ? 1f : -1f) * (size.Z / 2f + 0.02f);
            // Windows are objects of their own, not batched, because the houseLights component
            // keeps their renderers.
            var window = LevelSite.Part(house, "Window", ShapeKind.Box, new Vector3(x, size.Y * 0.55f, z), new Vector3(0.8f, 0.9f, 0.04f), WorldMaterials.LitWindow);
            lights.lights.Add(window);
        }

        return lights;
    }

    /// <summary>A flat band through ground points, with round joints so bends leave no gaps.</summary>
    private static void Strip(StaticBatch batch, List<Vector2> points, float width, float y, float thickness, Material material)
    {
        // Fewer than two points draw nothing, as neither loop then runs.
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var d = b - a;
            var length = d.Length();
            if (length < 1e-3f) continue;
            // The box's length runs along z, and this yaw turns +z onto the segment: a step of (1,
            // 0) gives 90 degrees, which points it along +x.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Y));
            var mid = (a + b) / 2f;
            batch.Add(ShapeKind.Box, new Vector3(mid.X, y, mid.Y), new Vector3(width, thickness, length), material, rotation);
        }

        // Joints go on inner points alone, as wide as the band, so the two ends stay square.
        for (var i = 1; i + 1 < points.Count; i++)
            batch.Add(ShapeKind.Cylinder, new Vector3(points[i].X, y, points[i].Y), new Vector3(width, thickness, width), material);
    }

    private static void Fence(StaticBatch batch, List<Vector2> points)
    {
        const float postGap = 2.5f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, b) = (points[i], points[i + 1]);
            var d = b - a;
            var length = d.Length();
            if (length < 1e-3f) continue;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Y));
            // Rounding up makes 2.5 the largest gap: a 6 long segment has three gaps of 2, with
            // posts at 0, 2, 4 and 6.
            var posts = Math.Max(1, (int)MathF.Ceiling(length / postGap));
            for (var k = 0; k <= posts; k++)
            {
                // A corner post belongs to the segment that ends there, so later segments leave
                // out their first.
                if (k == 0 && i > 0) continue;
                var at = Vector2.Lerp(a, b, k / (float)posts);
                batch.Add(ShapeKind.Box, new Vector3(at.X, 0.55f, at.Y), new Vector3(0.12f, 1.1f, 0.12f), WorldMaterials.Fence, rotation);
            }

            var mid = (a + b) / 2f;
            foreach (var y in new[] { 0.45f, 0.9f })
                batch.Add(ShapeKind.Box, new Vector3(mid.X, y, mid.Y), new Vector3(0.06f, 0.1f, length), WorldMaterials.Fence, rotation);
        }
    }

    private static void Lamp(LevelSite site, LampData lamp)
    {
        var (p, q) = site.Beside(lamp, TracksideModels.SideOffset + 0.5f);
        // The arm and bulb must reach toward the line, so a lamp on the right extends to -x and
        // one on the left to +x.
        var inward = -LevelSite.Sign(lamp.Side);
        site.Static(ShapeKind.Cylinder, p, q, new Vector3(0f, 2.1f, 0f), new Vector3(0.14f, 4.2f, 0.14f), WorldMaterials.Iron);
        site.Static(ShapeKind.Box, p, q, new Vector3(inward * 0.4f, 4.15f, 0f), new Vector3(0.9f, 0.08f, 0.1f), WorldMaterials.Iron);
        site.Static(ShapeKind.Sphere, p, q, new Vector3(inward * 0.8f, 4.0f, 0f), new Vector3(0.32f), WorldMaterials.LampBulb);
        site.Static(ShapeKind.Sphere, p, q, new Vector3(inward * 0.8f, 4.0f, 0f), new Vector3(2.6f), WorldMaterials.LampHalo);
    }

    /// <summary>Poles at even spacing along the chosen pieces (or the line from the start), with two wires between each pair.</summary>
    private static void PoleLine(LevelSite site, PoleLineData line)
    {
        var route = line.Pieces.Count > 0 ? line.Pieces : MainLine(site);
        var sign = LevelSite.Sign(line.Side);
        var tops = new List<Vector3>();
        var carried = 0f;
        foreach (var id in route)
        {
            var piece = site.Plan[id];
            // The loop relies on a spacing above zero to advance.
            for (var at = carried; at <= piece.Length; at += line.Spacing)
            {
                piece.Pose(at, out _, out var q);
                var foot = piece.PointAt(at, sign * line.Offset);
                site.Static(ShapeKind.Cylinder, foot, q, new Vector3(0f, 3f, 0f), new Vector3(0.22f, 6f, 0.22f), WorldMaterials.Wood);
                site.Static(ShapeKind.Box, foot, q, new Vector3(0f, 5.6f, 0f), new Vector3(1.5f, 0.1f, 0.12f), WorldMaterials.Wood);
                foreach (var x in new[] { -0.6f, 0.6f })
                    site.Static(ShapeKind.Cylinder, foot, q, new Vector3(x, 5.72f, 0f), new Vector3(0.08f, 0.14f, 0.08f), WorldMaterials.White);
                tops.Add(foot + Vector3.Transform(new Vector3(0f, 5.78f, 0f), q));
                // Carries the remainder into the next piece: with spacing 30 on a piece 100 long,
                // poles stand at 0, 30, 60 and 90, and the next piece starts at 20. Earlier poles
                // write negative values here that the last one overwrites.
                carried = at + line.Spacing - piece.Length;
            }

            if (carried < 0f) carried = 0f;
        }

        // The tops were collected along the whole route, so wires also span the joins between
        // pieces.
        for (var i = 0; i + 1 < tops.Count; i++)
        {
            var d = tops[i + 1] - tops[i];
            var length = d.Length();
            if (length < 0.1f) continue;
            var flat = new Vector2(d.X, d.Z);
            var heading = MathF.Atan2(flat.X, flat.Y);
            // The horizontal direction at right angles to the span; it sets the two wires 0.6 to
            // either side of the line between the tops.
            var across = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
            // A positive pitch tips +z downward, hence the minus sign for a wire that climbs.
            var rotation = Quaternion.CreateFromYawPitchRoll(heading, -MathF.Atan2(d.Y, flat.Length()), 0f);
            foreach (var x in new[] { -0.6f, 0.6f })
                site.Batch.Add(ShapeKind.Box, (tops[i] + tops[i + 1]) / 2f + across * x, new Vector3(0.03f, 0.03f, length), WorldMaterials.Wire, rotation);
        }
    }

    /// <summary>The player's line from the start piece, following next links only.</summary>
    private static List<string> MainLine(LevelSite site)
    {
        var route = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var byId = site.Data.Track.Pieces.ToDictionary(p => p.Id, StringComparer.Ordinal);
        // Ends at a piece with no next link, or at one already visited, so a closed loop is walked
        // once instead of forever. A link to an unknown id throws, as do duplicate ids when the
        // dictionary is made.
        for (var id = site.Data.Track.Start; id is not null && seen.Add(id); id = byId[id].Next) route.Add(id);
        return route;
    }

    private static void Moon(LevelSite site)
    {
        var look = site.Level.Look;
        var toMoon = LevelLook.MoonDirection(look);
        var moon = site.Runtime.Create("Moon", site.SceneryGroup);
        var follower = moon.AddComponent<MoonFollower>();
        follower.direction = toMoon;
        moon.Transform.LocalPosition = toMoon * follower.distance;
        // Size grows with distance so the moon looks equally large wherever the follower holds it:
        // at 350 the disc is MoonSize across, at 700 twice that.
        var scale = look.MoonSize * follower.distance / 350f;
        LevelSite.Part(moon, "Moon disc", ShapeKind.Sphere, Vector3.Zero, new Vector3(scale), WorldMaterials.Moon);
        LevelSite.Part(moon, "Moon halo", ShapeKind.Sphere, Vector3.Zero, new Vector3(scale * 3.5f), WorldMaterials.MoonHalo);

        var light = site.Runtime.Create("Moonlight", site.SceneryGroup);
        var travel = -toMoon;
        // The light shines from the moon, so its +z is turned onto the opposite direction. With
        // the moon 30 degrees up, travel.Y is -0.5 and the pitch is 30 degrees downward. The clamp
        // keeps a rounding error past 1 from making Asin return NaN.
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(travel.X, travel.Z), MathF.Asin(Math.Clamp(-travel.Y, -1f, 1f)), 0f);
        var directional = light.AddComponent<DirectionalLight>();
        directional.color = look.Moonlight;
        directional.intensity = look.MoonIntensity;
    }
}
