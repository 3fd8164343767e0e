/*
 * Checks the values of the scenery and that hills, trees and houses keep off the track.
 * CheckScenery is the last step of Run: it needs the laid plan for items placed along a piece and
 * the line index for those placed by world position, which go through Clear. List sizes and world
 * extents have already been capped by CheckSceneryLimits, so the loops here look at single items.
 * The poles come before CheckPoleCount, which depends on known piece ids and a valid spacing.
 */
using System.Numerics;

namespace Nightrail.Game.Content.Loading;

internal sealed partial class LevelChecker
{
    /// <summary>Half the ballast bed plus a little room, so nothing stands on the sleepers.</summary>
    private const float LineClearance = 1.6f;

    /// <summary>A brazier's basket and embers keep clear of the widest train.</summary>
    public const float FireClearance = 3f;

    private void CheckScenery()
    {
        var s = level.Scenery;
        var g = s.Ground.Size;
        if (g.X < 10f || g.Y < 10f || g.X > 10000f || g.Y > 10000f) throw Fail("$.scenery.ground.size", $"is [{g.X}, {g.Y}]; the ground is 10 to 10000 each way");

        for (var i = 0; i < s.Hills.Count; i++)
        {
            var h = s.Hills[i];
            var at = $"$.scenery.hills[{i}]";
            Range($"{at}.radius", h.Radius, 1f, 1000f);
            Range($"{at}.height", h.Height, 0.5f, 500f);
            // A hill of radius 30 needs its centre at least 31.6 units from the line.
            Clear($"{at}.position", "a hill", h.Position, h.Radius);
        }

        for (var i = 0; i < s.Trees.Count; i++)
        {
            Range($"$.scenery.trees[{i}].height", s.Trees[i].Height, 1f, 40f);
            Clear($"$.scenery.trees[{i}].position", "a tree", s.Trees[i].Position, 0.8f);
        }

        for (var i = 0; i < s.Forests.Count; i++)
        {
            var f = s.Forests[i];
            var at = $"$.scenery.forests[{i}]";
            if (f.Size.X <= 0f || f.Size.Y <= 0f) throw Fail($"{at}.size", "a forest needs a width and a depth");
            if (f.Count is < 1 or > 5000) throw Fail($"{at}.count", $"is {f.Count}; a forest has 1 to 5000 trees");
            Range($"{at}.minHeight", f.MinHeight, 1f, 40f);
            // The checked minimum serves as the lower bound, so a forest with minHeight 5 takes a
            // maxHeight from 5 to 40, and equal heights pass.
            Range($"{at}.maxHeight", f.MaxHeight, f.MinHeight, 40f);
            if (f.Eyes is < 0 or > 20) throw Fail($"{at}.eyes", $"is {f.Eyes}; a forest hides 0 to 20 pairs of eyes");
        }

        for (var i = 0; i < s.Houses.Count; i++)
        {
            var h = s.Houses[i];
            var at = $"$.scenery.houses[{i}]";
            if (h.Size.X is < 1f or > 50f || h.Size.Y is < 1f or > 50f || h.Size.Z is < 1f or > 50f)
                throw Fail($"{at}.size", $"is [{h.Size.X}, {h.Size.Y}, {h.Size.Z}]; a house is 1 to 50 each way");
            if (h.Windows is < 0 or > 24) throw Fail($"{at}.windows", $"is {h.Windows}; a house has 0 to 24 windows");
            // Half the diagonal of the footprint covers the house at any rotation: 6 by 8 gives a
            // radius of 5, so the centre stays 6.6 units from the line.
            Clear($"{at}.position", "a house", h.Position, new Vector2(h.Size.X, h.Size.Z).Length() / 2f);
        }

        for (var i = 0; i < s.Roads.Count; i++)
        {
            if (s.Roads[i].Points.Count < 2) throw Fail($"$.scenery.roads[{i}].points", "a road needs at least two points");
            Range($"$.scenery.roads[{i}].width", s.Roads[i].Width, 1f, 30f);
        }

        for (var i = 0; i < s.Stations.Count; i++)
        {
            var st = s.Stations[i];
            var at = $"$.scenery.stations[{i}]";
            // This also reports a bad piece or At that CheckDestination passed over in silence.
            CheckSide(at, "station", st.Id, st);
            if (string.IsNullOrWhiteSpace(st.Name)) throw Fail(Named($"{at}.name", "station", st.Id), "a station needs a name for its board");
            Range(Named($"{at}.length", "station", st.Id), st.Length, 4f, 200f);
        }

        // Lamps and fires are not among the registered ids, so their place in the list stands in
        // as a name in faults.
        for (var i = 0; i < s.Lamps.Count; i++) CheckSide($"$.scenery.lamps[{i}]", "lamp", $"#{i}", s.Lamps[i]);

        for (var i = 0; i < s.Fires.Count; i++)
        {
            var at = $"$.scenery.fires[{i}]";
            CheckSide(at, "fire", $"#{i}", s.Fires[i]);
            // A fire without an offset passes, since null matches no comparison. One that is given
            // ends up between 3 and 200, as CheckSide has already applied the upper bound.
            if (s.Fires[i].Offset is < FireClearance)
                throw Fail($"{at}.offset", $"is {s.Fires[i].Offset}; a fire stands at least {FireClearance} units from the line, clear of the train");
        }

        for (var i = 0; i < s.Poles.Count; i++)
        {
            var p = s.Poles[i];
            var at = $"$.scenery.poles[{i}]";
            foreach (var id in p.Pieces)
            {
                if (!plan.Contains(id)) throw Fail($"{at}.pieces", $"unknown piece '{Q(id)}'");
            }

            Range($"{at}.spacing", p.Spacing, 5f, 500f);
            Range($"{at}.offset", p.Offset, 2f, 100f);
        }

        // Has to follow the loop above: it indexes the plan by these ids and divides by these
        // spacings.
        CheckPoleCount();

        for (var i = 0; i < s.Fences.Count; i++)
        {
            if (s.Fences[i].Points.Count < 2) throw Fail($"$.scenery.fences[{i}].points", "a fence needs at least two points");
        }
    }

    /// <summary>
    /// The same reach, radius plus clearance, goes to the index and is the least distance allowed;
    /// a distance equal to it passes. A tree, with 0.8, must be at least 2.4 units away.
    /// </summary>
    private void Clear(string place, string what, Vector2 position, float radius)
    {
        var distance = line.Nearest(position, radius + LineClearance);
        if (distance < radius + LineClearance)
            throw Fail(place, $"{what} at [{position.X}, {position.Y}] stands on the line ({distance:0.#} units from it)");
    }
}
