/*
 * Decides whether two world shapes overlap and, if so, gives the normal, depth and point of the
 * contact. Test picks a routine by the two shape kinds, and TestSwept does the same for a swept
 * sphere that has no collider. Swept shapes start from closest points, while box tests look for a
 * separating axis and otherwise keep the best-scoring push. Mesh tests gather candidate triangles
 * into one shared list, run a triangle test on each and keep the deepest contact. Nothing here
 * refreshes a collider, so Shape and WorldBounds must be up to date before a call.
 */
using System.Numerics;

namespace Nightrail.Engine.Physics;

/// <summary>
/// Exact-enough contact tests between world shapes. Every answer pushes the first collider: moving it along the
/// normal by the depth parts the pair. Spheres and capsules use closest points, boxes the separating axes.
/// </summary>
internal sealed class NarrowPhase
{
    private const float FaceBias = 1f;
    /// <summary>
    /// BoxBox ranks an axis by push times bias, lowest first. An edge push of 0.96 scores 1.008 and
    /// loses to a face push of 1, so an edge must be clearly shorter to win.
    /// </summary>
    private const float EdgeBias = 1.05f;

    // Triangles of a mesh share edges; pushing a box sideways off one would snag it on flat ground.
    private const float InnerEdgeBias = 1.5f;

    /// <summary>
    /// Scratch space that Collect clears and refills for each mesh test, so one instance can run
    /// only one mesh test at a time.
    /// </summary>
    private readonly IntList triangles = new();

    /// <summary>Room for every triangle of a mesh of <paramref name="triangleCount"/> to meet a shape at once.</summary>
    public void Reserve(int triangleCount) => triangles.Reserve(triangleCount);

    /// <summary>
    /// Each routine pushes the shape it is given first. Where the kinds force the two to be passed
    /// in swapped order, the contact is flipped so that it still pushes a.
    /// </summary>
    public bool Test(Collider a, Collider b, out ShapeContact contact)
    {
        var kindA = a.Shape.Kind;
        var kindB = b.Shape.Kind;
        if (kindA == WorldShapeKind.Mesh || kindB == WorldShapeKind.Mesh)
        {
            contact = default;
            if (kindA == kindB) return false;
            if (kindB == WorldShapeKind.Mesh) return AgainstMesh(a, (MeshCollider)b, out contact);
            if (!AgainstMesh(b, (MeshCollider)a, out contact)) return false;
            contact = contact.Flipped();
            return true;
        }

        if (kindA == WorldShapeKind.Swept && kindB == WorldShapeKind.Swept) return SweptSwept(a.Shape, b.Shape, out contact);
        if (kindA == WorldShapeKind.Box && kindB == WorldShapeKind.Box) return BoxBox(a.Shape, b.Shape, out contact);
        if (kindA == WorldShapeKind.Swept) return SweptBox(a.Shape, b.Shape, out contact);
        if (!SweptBox(b.Shape, a.Shape, out contact)) return false;
        contact = contact.Flipped();
        return true;
    }

    /// <summary>A swept sphere against the collider's shape, used by overlap queries.</summary>
    public bool TestSwept(in WorldShape swept, in Bounds sweptBounds, Collider other, out ShapeContact contact)
    {
        switch (other.Shape.Kind)
        {
            case WorldShapeKind.Swept:
                return SweptSwept(swept, other.Shape, out contact);
            case WorldShapeKind.Box:
                return SweptBox(swept, other.Shape, out contact);
            default:
                // Only mesh shapes are left here, and they come from a MeshCollider, which the
                // cast relies on. The bounds serve this case alone, to pick triangles.
                return MeshAgainst(swept, sweptBounds, (MeshCollider)other, out contact);
        }
    }

    public static bool SweptSwept(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        contact = default;
        var distanceSquared = ShapeMath.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var reach = a.Radius + b.Radius;
        // Shapes that just touch do not count as a contact, so a reported depth is above zero.
        if (distanceSquared >= reach * reach) return false;
        var distance = MathF.Sqrt(distanceSquared);
        // When the core segments meet there is no direction between their closest points, so the
        // middles supply one.
        var normal = distance > ShapeMath.Epsilon ? (ca - cb) / distance : Fallback(a.Middle - b.Middle);
        contact.Normal = normal;
        contact.Depth = reach - distance;
        // Halfway through the overlap. With both radii 0.5 and a distance of 0.8 the depth is 0.2,
        // and the point lies 0.4 from cb, between b's surface at 0.5 and a's at 0.3.
        contact.Point = cb + normal * (b.Radius - contact.Depth * 0.5f);
        return true;
    }

    /// <summary>The swept sphere <paramref name="s"/> against the box <paramref name="box"/>; pushes the swept sphere.</summary>
    public static bool SweptBox(in WorldShape s, in WorldShape box, out ShapeContact contact)
    {
        contact = default;
        Vector3 p, q;
        // Equal ends mean a sphere, or a capsule too short to have a straight part, so one point
        // query replaces the search along the segment.
        if (s.P0 == s.P1)
        {
            p = s.P0;
            q = box.ClosestPointOnBox(p);
        }
        else
        {
            ShapeMath.NearestAlongSegment(new BoxTarget(box), s.P0, s.P1, out p, out q);
        }

        var distanceSquared = (p - q).LengthSquared();
        // The gap gives a direction only while the core stays outside the box. At about zero
        // distance the division below would be meaningless, so the axis search takes over.
        if (distanceSquared > ShapeMath.Epsilon * ShapeMath.Epsilon)
        {
            if (distanceSquared >= s.Radius * s.Radius) return false;
            var distance = MathF.Sqrt(distanceSquared);
            contact.Normal = (p - q) / distance;
            contact.Depth = s.Radius - distance;
            contact.Point = q;
            return true;
        }

        // The core segment reaches into the box: part them along the axis that needs the shortest push.
        var choice = AxisChoice.None(Vector3.UnitY);
        var along = s.P1 - s.P0;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            // The interval already includes the radius, so the chosen push clears the whole
            // capsule and not just its core.
            SegmentInterval(s, axis, out var min, out var max);
            BoxInterval(box, axis, out var bMin, out var bMax);
            choice.Consider(axis, min, max, bMin, bMax, FaceBias);
            var cross = Vector3.Cross(along, axis);
            // A core parallel to the box axis has no usable cross product to normalize. For a
            // sphere all three vanish and only the face axes are tried.
            if (cross.LengthSquared() < 1e-8f) continue;
            cross = Vector3.Normalize(cross);
            SegmentInterval(s, cross, out min, out max);
            BoxInterval(box, cross, out bMin, out bMax);
            choice.Consider(cross, min, max, bMin, bMax, EdgeBias);
        }

        contact.Normal = choice.Axis;
        contact.Depth = choice.Found ? choice.Push : s.Radius;
        contact.Point = p;
        return true;
    }

    /// <summary>
    /// Box against box by their fifteen separating axes, worked out in the first box's frame so that each axis
    /// costs a few multiplications (the second box's axes there are the rows of one rotation table).
    /// </summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out ShapeContact contact)
    {
        contact = default;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, b.Axis(j));
                r[i * 3 + j] = v;
                // The small padding widens both boxes a little, so rounding on nearly parallel
                // edges cannot show a gap that is not there.
                absR[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }

        var offset = b.Center - a.Center;
        // The offset from a to b in a's frame, where a's axes are the unit axes and each
        // projection onto them is a single component.
        Span<float> t = [Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ)];
        Span<float> ha = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> hb = [b.Half.X, b.Half.Y, b.Half.Z];

        var bestScore = float.PositiveInfinity;
        var bestPush = 0f;
        var bestKind = 0; // 0: a face, 1: b face, 2: edge pair
        var bestI = 0;
        var bestJ = 0;
        var bestSign = 1f;

        for (var i = 0; i < 3; i++)
        {
            var rb = hb[0] * absR[i * 3] + hb[1] * absR[i * 3 + 1] + hb[2] * absR[i * 3 + 2];
            // Overlap along a's axis: the two half widths less the centre distance. Aligned boxes
            // with half extents of 1 and centres 1.5 apart overlap by about 0.5, and one axis
            // without overlap proves them apart.
            var push = ha[i] + rb - MathF.Abs(t[i]);
            if (push <= 0f) return false;
            // If b lies on the positive side, a has to go the negative way, hence the sign. The
            // strict comparison keeps the earlier axis on a tie.
            if (push * FaceBias < bestScore) (bestScore, bestPush, bestKind, bestI, bestSign) = (push * FaceBias, push, 0, i, t[i] > 0f ? -1f : 1f);
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = ha[0] * absR[j] + ha[1] * absR[3 + j] + ha[2] * absR[6 + j];
            // Column j of the table is b's axis j in a's frame, so this is the centre offset along
            // that axis.
            var d = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            var push = ra + hb[j] - MathF.Abs(d);
            if (push <= 0f) return false;
            if (push * FaceBias < bestScore) (bestScore, bestPush, bestKind, bestJ, bestSign) = (push * FaceBias, push, 1, j, d > 0f ? -1f : 1f);
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                // The sine of the angle between the two unit axes, which is the length of their
                // cross product. The clamp keeps rounding from putting a negative number under the
                // root.
                var length = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                if (length < 1e-3f) continue; // parallel edges: the face axes have it covered
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ha[i1] * absR[i2 * 3 + j] + ha[i2] * absR[i1 * 3 + j];
                var rb = hb[j1] * absR[i * 3 + j2] + hb[j2] * absR[i * 3 + j1];
                var d = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                // Both radii and d are measured along the cross product before it is normalized,
                // so dividing by its length turns the overlap into a real distance that can be
                // compared with the face pushes.
                var push = (ra + rb - MathF.Abs(d)) / length;
                if (push <= 0f) return false;
                if (push * EdgeBias < bestScore)
                    (bestScore, bestPush, bestKind, bestI, bestJ, bestSign) = (push * EdgeBias, push, 2, i, j, d > 0f ? -1f : 1f);
            }
        }

        // Only the winning axis is worked out in world space; the search itself needs just the
        // tables.
        var axis = bestKind switch
        {
            0 => a.Axis(bestI),
            1 => b.Axis(bestJ),
            _ => Vector3.Normalize(Vector3.Cross(a.Axis(bestI), b.Axis(bestJ))),
        };
        contact.Normal = axis * bestSign;
        contact.Depth = bestPush;
        contact.Point = MeetingPoint(a, b);
        return true;
    }

    /// <summary>
    /// Pushes the swept sphere off one triangle, whichever side it is on. A triangle with almost no
    /// area has no face normal and gives no contact.
    /// </summary>
    public static bool SweptTriangle(in WorldShape s, Vector3 a, Vector3 b, Vector3 c, out ShapeContact contact)
    {
        contact = default;
        var face = Vector3.Cross(b - a, c - a);
        var faceLength = face.Length();
        if (faceLength < ShapeMath.Epsilon) return false;
        face /= faceLength;

        Vector3 p, q;
        if (s.P0 == s.P1)
        {
            p = s.P0;
            q = ShapeMath.ClosestPointOnTriangle(p, a, b, c);
        }
        else
        {
            ShapeMath.NearestAlongSegment(new TriangleTarget(a, b, c), s.P0, s.P1, out p, out q);
        }

        var distanceSquared = (p - q).LengthSquared();
        if (distanceSquared > ShapeMath.Epsilon * ShapeMath.Epsilon)
        {
            if (distanceSquared >= s.Radius * s.Radius) return false;
            var distance = MathF.Sqrt(distanceSquared);
            // The normal runs from the triangle to the core, so near an edge or corner it can lean
            // away from the face normal.
            contact.Normal = (p - q) / distance;
            contact.Depth = s.Radius - distance;
            contact.Point = q;
            return true;
        }

        // The core pierces the triangle: push to the side holding most of it, clearing the deeper end.
        var s0 = Vector3.Dot(s.P0 - a, face);
        var s1 = Vector3.Dot(s.P1 - a, face);
        var side = s0 + s1 >= 0f ? 1f : -1f;
        contact.Normal = face * side;
        // With a radius of 0.5 and ends at 1 and -0.4 the side is 1 and the depth 0.5 + 0.4 = 0.9,
        // which lifts the lower end to 0.5, just clear of the plane.
        contact.Depth = s.Radius - MathF.Min(s0 * side, s1 * side);
        contact.Point = q;
        return true;
    }

    /// <summary>The box against one triangle; pushes the box. Face normals win over edge axes on near ties.</summary>
    public static bool BoxTriangle(in WorldShape box, Vector3 a, Vector3 b, Vector3 c, out ShapeContact contact)
    {
        contact = default;
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f) return false;
        face = Vector3.Normalize(face);
        var choice = AxisChoice.None(face);
        // The face goes first, with the lowest bias. Any axis that shows a gap ends the test at
        // once.
        if (!BoxTriangleAxis(box, a, b, c, face, FaceBias, ref choice)) return false;
        for (var i = 0; i < 3; i++)
        {
            if (!BoxTriangleAxis(box, a, b, c, box.Axis(i), InnerEdgeBias, ref choice)) return false;
        }

        Span<Vector3> edges = [b - a, c - b, a - c];
        for (var e = 0; e < 3; e++)
        for (var i = 0; i < 3; i++)
        {
            var cross = Vector3.Cross(edges[e], box.Axis(i));
            // An edge parallel to a box axis gives no direction to normalize, so the pair is
            // skipped.
            if (cross.LengthSquared() < 1e-10f) continue;
            if (!BoxTriangleAxis(box, a, b, c, Vector3.Normalize(cross), InnerEdgeBias, ref choice)) return false;
        }

        contact.Normal = choice.Axis;
        contact.Depth = choice.Push;
        var onTriangle = ShapeMath.ClosestPointOnTriangle(box.Center, a, b, c);
        contact.Point = (onTriangle + box.ClosestPointOnBox(onTriangle)) * 0.5f;
        return true;
    }

    /// <summary>
    /// Pushes the other collider, not the mesh. The tree is the one from the mesh's last shape
    /// build, and without one there is no contact.
    /// </summary>
    private bool AgainstMesh(Collider other, MeshCollider mesh, out ShapeContact contact)
    {
        if (other.Shape.Kind == WorldShapeKind.Box)
        {
            contact = default;
            var tree = mesh.Tree;
            if (tree is null) return false;
            var found = false;
            Collect(tree, mesh.Shape, other.WorldBounds);
            for (var i = 0; i < triangles.Count; i++)
            {
                WorldTriangle(tree, mesh.Shape, triangles[i], out var a, out var b, out var c);
                // The deepest contact stands for the whole mesh; on equal depth the first triangle
                // found stays.
                if (!BoxTriangle(other.Shape, a, b, c, out var candidate) || (found && candidate.Depth <= contact.Depth)) continue;
                contact = candidate;
                found = true;
            }

            return found;
        }

        return MeshAgainst(other.Shape, other.WorldBounds, mesh, out contact);
    }

    /// <summary>The deepest triangle contact of a swept sphere with the mesh; pushes the swept sphere.</summary>
    private bool MeshAgainst(in WorldShape swept, in Bounds sweptBounds, MeshCollider mesh, out ShapeContact contact)
    {
        contact = default;
        var tree = mesh.Tree;
        if (tree is null) return false;
        var found = false;
        Collect(tree, mesh.Shape, sweptBounds);
        for (var i = 0; i < triangles.Count; i++)
        {
            WorldTriangle(tree, mesh.Shape, triangles[i], out var a, out var b, out var c);
            if (!SweptTriangle(swept, a, b, c, out var candidate) || (found && candidate.Depth <= contact.Depth)) continue;
            contact = candidate;
            found = true;
        }

        return found;
    }

    private void Collect(TriangleTree tree, in WorldShape mesh, in Bounds worldBounds)
    {
        triangles.Clear();
        // The tree holds triangles in the mesh's local space, so the bounds are taken there
        // instead. The mesh can then move without its tree being rebuilt.
        tree.Query(worldBounds.Transformed(mesh.Inverse), triangles);
    }

    /// <summary>
    /// Takes the corners to world space before testing, so an uneven scale on the mesh needs no
    /// special handling.
    /// </summary>
    internal static void WorldTriangle(TriangleTree tree, in WorldShape mesh, int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        tree.Triangle(triangle, out a, out b, out c);
        a = Vector3.Transform(a, mesh.Pose);
        b = Vector3.Transform(b, mesh.Pose);
        c = Vector3.Transform(c, mesh.Pose);
    }

    /// <summary>
    /// Returns false when the box and the triangle's three projected corners leave a gap on this
    /// axis; otherwise the axis joins the choice.
    /// </summary>
    private static bool BoxTriangleAxis(in WorldShape box, Vector3 a, Vector3 b, Vector3 c, Vector3 axis, float bias, ref AxisChoice choice)
    {
        BoxInterval(box, axis, out var boxMin, out var boxMax);
        var da = Vector3.Dot(a, axis);
        var db = Vector3.Dot(b, axis);
        var dc = Vector3.Dot(c, axis);
        return choice.Consider(axis, boxMin, boxMax, MathF.Min(da, MathF.Min(db, dc)), MathF.Max(da, MathF.Max(db, dc)), bias);
    }

    private static void BoxInterval(in WorldShape box, Vector3 axis, out float min, out float max)
    {
        var c = Vector3.Dot(box.Center, axis);
        var r = box.BoxRadius(axis);
        min = c - r;
        max = c + r;
    }

    /// <summary>
    /// The axis must have unit length, since the radius is added unscaled.
    /// </summary>
    private static void SegmentInterval(in WorldShape s, Vector3 axis, out float min, out float max)
    {
        var d0 = Vector3.Dot(s.P0, axis);
        var d1 = Vector3.Dot(s.P1, axis);
        min = MathF.Min(d0, d1) - s.Radius;
        max = MathF.Max(d0, d1) + s.Radius;
    }

    /// <summary>A point in the overlap of two boxes: halfway between each one's nearest point to the other.</summary>
    private static Vector3 MeetingPoint(in WorldShape a, in WorldShape b)
    {
        // The order matters: the second query starts from the point found on b, not from b's
        // centre.
        var onB = b.ClosestPointOnBox(a.Center);
        var onA = a.ClosestPointOnBox(onB);
        return (onA + onB) * 0.5f;
    }

    /// <summary>
    /// Coinciding middles give no direction either, so up is used and the normal keeps unit length.
    /// </summary>
    private static Vector3 Fallback(Vector3 v) => v.LengthSquared() > ShapeMath.Epsilon * ShapeMath.Epsilon ? Vector3.Normalize(v) : Vector3.UnitY;
}
