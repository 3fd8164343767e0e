/*
 * Builds the menu's 3D backdrop once and returns the objects the menu controller needs to move its
 * camera. Build sets the sky and fog, derives one turned "Depot" object (the yard) from the
 * camera's home pose, then hangs tracks, locomotives, lamps, shed and trees under it. Yard
 * coordinates have +Z pointing back toward the home camera and +X toward that camera's left, so
 * smaller x is further right on screen. The camera, home point and train points are created
 * outside the yard, in world space. Shape and Custom make the visible pieces, and Matte, Lamp and
 * Halo supply many of their materials.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Scenes.Menus;

/// <summary>
/// The night depot behind the menu: the five locomotives side by side on parallel tracks under lamps, noses
/// toward the camera's home, an engine shed behind them and pines around. It also places the menu camera, its
/// home point and one viewing point per train.
/// </summary>
internal static class DepotBuilder
{
    /// <summary>The camera's turn at home, which the train page returns to when it leaves.</summary>
    public static readonly Vector3 HomeTurn = new(0f, -123f, 0f);

    /// <summary>
    /// Apron, lamps, shed and tree line all scale with this, but ViewPoint's sideways offset of 1.3
    /// is a literal half of it and has to be changed by hand along with it.
    /// </summary>
    private const float TrackSpacing = 2.6f;
    private const float TrackLength = 22f;
    /// <summary>
    /// The yard z of the shed end of each line: with a length of 22 the rails run from -12 to 10,
    /// and the trains stand at z 0.
    /// </summary>
    private const float TrackStart = -12f;

    private static readonly Vector3 Home = new(9.5f, 2.1f, 6.6f);
    private static readonly Rgba Ground = Rgba.FromHex("#1F3B2C");
    private static readonly Rgba Grass = Rgba.FromHex("#2E5238");
    private static readonly Rgba Hills = Rgba.FromHex("#243A30");
    private static readonly Rgba Brick = Rgba.FromHex("#4A3A3A");
    private static readonly Rgba Slate = Rgba.FromHex("#2A2E38");
    private static readonly Rgba LampLight = Rgba.FromHex("#FFC46B");
    private static readonly Rgba Iron = Rgba.FromHex("#2B2F36");

    /// <summary>
    /// TrainPoints is indexed by train number, which starts at 1, so slot 0 stays null and the
    /// array is one longer than the train count.
    /// </summary>
    public sealed record Depot(SceneObject Camera, SceneObject HomePoint, SceneObject?[] TrainPoints);

    public static Depot Build(Runtime r)
    {
        Sky(r);
        var homePoint = r.Create("CameraHome");
        homePoint.Transform.LocalPosition = Home;
        homePoint.Transform.LocalEulerAngles = HomeTurn;

        // The yard sits ten units out along the home view, turned so the trains face it.
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(HomeTurn));
        var yard = r.Create("Depot");
        // Shifted left of the view's centre, clear of the menu's right-hand column.
        var left = Vector3.Transform(-Vector3.UnitX, Angles.ToQuaternion(HomeTurn));
        // HomeTurn has only a yaw, so forward and left are level and the yard's origin stays at
        // height 0. It lands 12 units ahead of home and 3.4 to the left.
        yard.Transform.LocalPosition = new Vector3(Home.X, 0f, Home.Z) + forward * 12f + left * 3.4f;
        // The half turn makes the yard's +Z face home. It also has to be set before the loop
        // below, because ViewPoint converts yard coordinates to world ones through this transform.
        yard.Transform.LocalEulerAngles = new Vector3(0f, HomeTurn.Y + 180f, 0f);

        // The box is 0.1 thick and centred at -0.05, so its top is exactly height 0, the level
        // everything else stands on.
        Shape(yard, "Ground", ShapeKind.Box, new Vector3(0f, -0.05f, 0f), new Vector3(140f, 0.1f, 140f), Matte(Ground));
        // Its top is at 0.02, just above the ground so the two surfaces don't coincide. It spans z
        // -13 to 11, one unit past the rails at either end.
        Shape(yard, "Apron", ShapeKind.Box, new Vector3(0f, 0.0f, -1f), new Vector3(TrackSpacing * 6f, 0.04f, TrackLength + 2f), Matte(Rgba.FromHex("#2C2A2A")));
        var track = TrackMeshes();
        var points = new SceneObject?[LocomotiveBuilder.Count + 1];
        for (var t = 1; t <= LocomotiveBuilder.Count; t++)
        {
            // Train 1 stands on the left as seen from home, so "next" moves to the right.
            var x = (3 - t) * TrackSpacing;
            // With five trains x runs 5.2, 2.6, 0, -2.6, -5.2. The 3 in the formula is the middle
            // train's number, so another count would leave the row off centre.
            Track(yard, t, x, track);
            var loco = LocomotiveBuilder.Build(yard, t);
            loco.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            loco.SetActive(true);
            points[t] = ViewPoint(r, yard, t, x);
        }

        for (var i = 0; i <= LocomotiveBuilder.Count; i++)
        {
            // Half steps put the posts between the tracks and outside the end ones: 6.5, 3.9, 1.3,
            // -1.3, -3.9, -6.5 for five trains.
            var x = (2.5f - i) * TrackSpacing;
            LampPost(yard, new Vector3(x, 0f, -0.6f));
            LampPost(yard, new Vector3(x, 0f, -7.5f));
        }

        Shed(yard);
        Trees(yard);

        var camera = r.Create("MenuCamera");
        camera.Tag = Camera.MainCameraTag;
        // The camera starts in the same pose as CameraHome but is a separate object, so moving it
        // leaves the home pose intact to return to.
        camera.Transform.LocalPosition = Home;
        camera.Transform.LocalEulerAngles = HomeTurn;
        var lens = camera.AddComponent<Camera>();
        lens.isMain = true;
        lens.fieldOfView = 55f;
        lens.farClipPlane = 600f;
        return new Depot(camera, homePoint, points);
    }

    private static void Sky(Runtime r)
    {
        var settings = RenderSettings.Of(r);
        // The reset comes first, as it would otherwise undo the fog values set below.
        settings.ResetToDefaults();
        settings.fog = true;
        settings.fogStartDistance = 30f;
        settings.fogEndDistance = 160f;

        var moonlight = r.Create("Moonlight");
        moonlight.Transform.LocalEulerAngles = new Vector3(48f, HomeTurn.Y + 25f, 0f);
        moonlight.AddComponent<DirectionalLight>().intensity = 0.85f;

        var forward = Vector3.Transform(Vector3.UnitZ, Angles.ToQuaternion(HomeTurn));
        var moonAt = Home + forward * 220f + new Vector3(-60f, 95f, 40f);
        // The moon hangs beyond the fog's end distance of 160, so it is exempted from fog to stay
        // visible. It must also stay within the camera's far plane of 600.
        var moon = new Material("Moon") { color = Rgba.FromHex("#E8EEFF"), emissionColor = Rgba.FromHex("#C8D4FF"), emissionStrength = 1.6f, fogged = false };
        Shape(r.Create("Sky"), "Moon", ShapeKind.Sphere, moonAt, new Vector3(16f), moon);
    }

    /// <summary>
    /// Called once per depot; every track shares the three meshes and differs only in where its
    /// parent object stands.
    /// </summary>
    private static (Mesh Bed, Mesh Sleepers, Mesh Rails) TrackMeshes()
    {
        var path = TrackPath.Straight(TrackLength);
        var bed = new MeshBuilder();
        TrackMeshGenerator.AddBed(bed, path);
        var sleepers = new MeshBuilder();
        TrackMeshGenerator.AddSleepers(sleepers, path, TrackProfiles.Sleeper());
        var rails = new MeshBuilder();
        TrackMeshGenerator.AddRails(rails, path, TrackProfiles.Rail());
        return (bed.ToMesh("Depot bed"), sleepers.ToMesh("Depot sleepers"), rails.ToMesh("Depot rails"));
    }

    private static void Track(SceneObject yard, int train, float x, (Mesh Bed, Mesh Sleepers, Mesh Rails) meshes)
    {
        var line = yard.Runtime.Create("Track" + train, yard);
        line.Transform.LocalPosition = new Vector3(x, 0f, TrackStart);
        Custom(line, "Bed", meshes.Bed, TrackMaterials.Ballast);
        Custom(line, "Sleepers", meshes.Sleepers, TrackMaterials.Sleeper);
        Custom(line, "Rails", meshes.Rails, TrackMaterials.Rail);

        // A buffer stop closes each line at the shed end.
        var red = new Material("Buffer stop") { color = Rgba.FromHex("#B71C1C"), smoothness = 0.3f };
        // Local z 0.4 is yard z -11.6, just inside the shed end of the rails.
        Shape(line, "Buffer stop", ShapeKind.Box, new Vector3(0f, 0.55f, 0.4f), new Vector3(1.1f, 0.5f, 0.25f), red);
        Shape(line, "Buffer lamp", ShapeKind.Sphere, new Vector3(0f, 0.95f, 0.4f), new Vector3(0.14f), Lamp(Rgba.FromHex("#FF3B30"), 2f));
    }

    /// <summary>Where the camera stands to show one train: ahead of it, between its track and the next, looking down at its nose.</summary>
    private static SceneObject ViewPoint(Runtime r, SceneObject yard, int train, float x)
    {
        var point = r.Create("TrainPoint" + train);
        // The point has no parent, so the yard position is converted to world space first. For
        // train 1, x 5.2 gives 3.9, halfway to train 2. LookAt follows because the aim depends on
        // where the point stands.
        point.Transform.LocalPosition = yard.Transform.TransformPoint(new Vector3(x - 1.3f, 1.9f, 5.4f));
        point.Transform.LookAt(yard.Transform.TransformPoint(new Vector3(x + 0.3f, 0.2f, 0f)));
        return point;
    }

    /// <summary>
    /// No light component is added here: the bright bulb, the halo and the pool on the ground only
    /// give the look of light. Heights are centres, so the 3.2 tall post sits at 1.6 to have its
    /// foot on the ground.
    /// </summary>
    private static void LampPost(SceneObject yard, Vector3 at)
    {
        var post = yard.Runtime.Create("Lamp post", yard);
        post.Transform.LocalPosition = at;
        var iron = new Material("Lamp iron") { color = Iron, smoothness = 0.4f };
        Shape(post, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.1f, 3.2f, 0.1f), iron);
        Shape(post, "Base", ShapeKind.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.26f, 0.24f, 0.26f), iron);
        Shape(post, "Hood", ShapeKind.Cone, new Vector3(0f, 3.3f, 0f), new Vector3(0.5f, 0.22f, 0.5f), iron);
        Shape(post, "Lamp", ShapeKind.Sphere, new Vector3(0f, 3.12f, 0f), new Vector3(0.24f), Lamp(LampLight, 2.2f));
        Shape(post, "Glow", ShapeKind.Sphere, new Vector3(0f, 3.12f, 0f), new Vector3(1.3f), Halo(LampLight, 0.55f));
        var pool = new Material("Lamp pool") { color = LampLight.WithAlpha(0.35f), blend = BlendMode.Glow, mainTexture = new Picture("Glow") };
        // Height 0.06 keeps the pool above both the ground (0) and the apron's top (0.02).
        Shape(post, "Pool", ShapeKind.Plane, new Vector3(0f, 0.06f, 0f), new Vector3(5f, 1f, 5f), pool);
    }

    private static void Shed(SceneObject yard)
    {
        var shed = yard.Runtime.Create("Engine shed", yard);
        shed.Transform.LocalPosition = new Vector3(0f, 0f, TrackStart - 3.5f);
        var brick = Matte(Brick);
        var roof = new Material("Shed roof") { color = Slate, smoothness = 0.2f };
        var width = TrackSpacing * 6.5f;
        Shape(shed, "Back wall", ShapeKind.Box, new Vector3(0f, 2.6f, -1.5f), new Vector3(width, 5.2f, 0.4f), brick);
        Shape(shed, "Roof", ShapeKind.Box, new Vector3(0f, 5.5f, 0.6f), new Vector3(width + 1f, 0.3f, 5f), roof, new Vector3(-8f, 0f, 0f));
        var window = Lamp(LampLight, 1.1f, "Shed window");
        for (var i = 0; i < 8; i++)
        {
            var x = (i - 3.5f) * width / 8.5f;
            // The back wall's front face is at -1.3, so a pane centred at -1.28 and 0.05 thick
            // sinks slightly into it and stands 0.045 proud.
            Shape(shed, "Window", ShapeKind.Box, new Vector3(x, 3.4f, -1.28f), new Vector3(0.8f, 1.1f, 0.05f), window);
        }

        for (var i = 0; i <= 6; i++)
        {
            var x = (i - 3f) * TrackSpacing;
            Shape(shed, "Pillar", ShapeKind.Box, new Vector3(x, 2.6f, 2.9f), new Vector3(0.3f, 5.2f, 0.3f), brick);
        }

        Shape(shed, "Fascia", ShapeKind.Box, new Vector3(0f, 5.1f, 3.0f), new Vector3(width + 0.6f, 0.6f, 0.3f), brick);
        // The fascia's front face is at 3.15, and the sign's back rests exactly on it.
        Shape(shed, "Sign", ShapeKind.Box, new Vector3(0f, 5.1f, 3.17f), new Vector3(4.2f, 0.42f, 0.04f), Lamp(Rgba.FromHex("#FFE3A3"), 0.9f, "Sign"));
    }

    private static void Trees(SceneObject yard)
    {
        var needles = Matte(Grass, "Pine");
        var bark = Matte(Rgba.FromHex("#3A2A20"), "Bark");
        var hill = Matte(Hills, "Hill");
        // The fixed seed gives the same wood on each build. Each tree draws x, z and height in
        // that order, so an added or moved draw reshuffles the trees after it.
        var random = new Random(7);
        for (var i = 0; i < 28; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate, and trunks start 9.36 from the centre line, outside the shed roof's
            // edge at 8.95, reaching out to 23.36.
            var x = side * (TrackSpacing * 3.6f + (float)random.NextDouble() * 14f);
            var z = -22f + (float)random.NextDouble() * 36f;
            var height = 3.5f + (float)random.NextDouble() * 3f;
            var tree = yard.Runtime.Create("Pine", yard);
            tree.Transform.LocalPosition = new Vector3(x, 0f, z);
            Shape(tree, "Trunk", ShapeKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.25f, 0.8f, 0.25f), bark);
            // The trunk's top is at 0.8, and adding half the height rests the cone's base there.
            Shape(tree, "Crown", ShapeKind.Cone, new Vector3(0f, 0.8f + height * 0.5f, 0f), new Vector3(height * 0.45f, height, height * 0.45f), needles);
        }

        // Each sphere is sunk by 0.3 of its size, so only the top fifth of that size shows: size
        // 40 rises 8 units.
        foreach (var (x, z, size) in new[] { (-40f, -60f, 40f), (10f, -75f, 55f), (55f, -50f, 38f) })
            Shape(yard, "Hill", ShapeKind.Sphere, new Vector3(x, -size * 0.3f, z), new Vector3(size * 1.6f, size, size), hill);
    }

    private static Material Matte(Rgba colour, string name = "Matte") => new(name) { color = colour };

    private static Material Lamp(Rgba colour, float strength, string name = "Lamp") =>
        new(name) { color = colour, emissionColor = colour, emissionStrength = strength };

    private static Material Halo(Rgba colour, float alpha) =>
        new("Halo") { color = colour.WithAlpha(alpha), blend = BlendMode.Glow, softEdges = true };

    /// <summary>
    /// Position, scale and turn are relative to the parent. A zero euler, the default, leaves the
    /// new object's rotation untouched.
    /// </summary>
    private static void Shape(SceneObject parent, string name, ShapeKind shape, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var o = parent.Runtime.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
    }

    /// <summary>
    /// Sets no position, so the mesh sits at its parent's origin and the caller places it by moving
    /// the parent.
    /// </summary>
    private static void Custom(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = parent.Runtime.Create(name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
    }
}
