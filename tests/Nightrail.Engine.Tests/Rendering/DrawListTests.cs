using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.UI;

namespace Nightrail.Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly SteppingHost host = new();
    private readonly DrawList list = new();
    private Runtime R => host.Runtime;

    [Fact]
    public void Many_objects_of_one_shape_are_one_call_whatever_their_colours()
    {
        var camera = MakeCamera();
        for (var i = 0; i < 2000; i++)
            Place(ShapeKind.Box, new Vector3((i % 40 - 20) * 0.25f, i / 40 % 10 * 0.25f, 10 + i / 400), new Material { color = new Rgba(i / 2000f, 0.5f, 0.5f) });
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 5f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, list.DrawCalls);
        Assert.Equal(2000, list.Opaque.Single(b => b.Geometry == Shapes.Box).Count);
        var reds = list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances.ToArray().Select(i => MathF.Round(i.Color.X * 2000f)).Order();
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => (float)i), reds);
    }

    [Fact]
    public void Texture_sidedness_and_blending_split_batches_and_out_of_view_objects_are_left_out()
    {
        var camera = MakeCamera();
        var sign = new Picture("Sign");
        Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), new Material { mainTexture = sign });
        Place(ShapeKind.Box, new Vector3(1f, 0f, 10f), new Material { mainTexture = new Picture("Sign") });
        Place(ShapeKind.Box, new Vector3(2f, 0f, 10f), new Material { doubleSided = true });
        Place(ShapeKind.Box, new Vector3(3f, 0f, 10f), new Material { blend = BlendMode.Glow });
        Place(ShapeKind.Box, new Vector3(0f, 0f, -10f), null);
        Place(ShapeKind.Box, new Vector3(0f, 0f, 5000f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, list.Opaque.Count);
        Assert.Equal(2, list.Opaque.Single(b => b.TextureName == "Sign").Count);
        Assert.True(Assert.Single(list.Opaque, b => b.TextureName is null).DoubleSided);
        Assert.Single(list.Glow);
        Assert.Equal(2, list.Culled);
    }

    [Fact]
    public void See_through_objects_come_farthest_first_and_merge_only_with_their_neighbours()
    {
        var camera = MakeCamera();
        var glass = new Material { color = Rgba.White.WithAlpha(0.5f) };
        Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), glass);
        Place(ShapeKind.Box, new Vector3(0f, 0f, 30f), glass);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 20f), glass);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 25f), glass);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Empty(list.Opaque);
        Assert.Equal([Shapes.Box, Shapes.Sphere, Shapes.Box], list.Transparent.Select(b => b.Geometry));
        Assert.Equal([30f, 25f, 20f, 10f], list.Transparent.SelectMany(b => b.Instances.ToArray()).Select(i => i.World.M43));
    }

    [Fact]
    public void Solid_objects_come_nearest_first_and_the_ground_reaching_the_horizon_last()
    {
        var camera = MakeCamera();
        var ground = Place(ShapeKind.Plane, new Vector3(0f, -1f, 0f), null);
        ground.Transform.LocalScale = new Vector3(3000f, 1f, 3000f);
        foreach (var z in new[] { 40f, 10f, 25f }) Place(ShapeKind.Box, new Vector3(0f, 0f, z), null);
        Place(ShapeKind.Sphere, new Vector3(0f, 0f, 60f), null);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal([Shapes.Box, Shapes.Sphere, Shapes.Plane], list.Opaque.Select(b => b.Geometry));
        Assert.Equal([10f, 25f, 40f], list.Opaque[0].Instances.ToArray().Select(i => i.World.M43));
    }

    [Fact]
    public void Only_live_renderers_are_drawn_copies_included()
    {
        var camera = MakeCamera();
        var hidden = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var off = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var gone = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        var template = R.CreateTemplate("Pine");
        template.AddComponent<MeshRenderer>().shape = ShapeKind.Cone;

        hidden.Object.SetActive(false);
        off.Enabled = false;
        R.Destroy(gone.Object);
        host.Frame();
        var copy = R.Instantiate(template);
        copy.Transform.Position = new Vector3(0f, 0f, 10f);
        R.Instantiate(copy);
        list.Build(RenderWorld.Of(R), camera);

        Assert.Equal(2, Assert.Single(list.Opaque).Count);
        Assert.Same(Shapes.Cone, list.Opaque[0].Geometry);
    }

    [Fact]
    public void A_custom_mesh_is_drawn_instead_of_the_shape_and_a_squashed_shape_keeps_true_normals()
    {
        var camera = MakeCamera();
        var rail = new MeshBuilder();
        rail.AddFlatQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 0f));
        var mesh = rail.ToMesh("Rail");
        var r = Place(ShapeKind.Box, new Vector3(0f, -1f, 10f), null);
        r.mesh = mesh;
        var slope = Place(ShapeKind.Box, new Vector3(0f, 0f, 10f), null);
        slope.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        slope.Transform.EulerAngles = new Vector3(0f, 0f, 30f);

        list.Build(RenderWorld.Of(R), camera);

        Assert.Contains(list.Opaque, b => b.Geometry == mesh);
        var i = list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances[0];
        // The top face's normal must stay square to the top face's edge after the squash and the tilt.
        var n = i.TransformNormal(Vector3.UnitY);
        var edge = Vector3.TransformNormal(Vector3.UnitX, i.World);
        Assert.Equal(0f, Vector3.Dot(n, Vector3.Normalize(edge)), 4);
        Assert.True(n.Y > 0.8f);
        // A mirroring scale turns the surface inside out; its normal must still point out of it.
        slope.Transform.LocalScale = new Vector3(-4f, 1f, 1f);
        list.Build(RenderWorld.Of(R), camera);
        Assert.True(list.Opaque.Single(b => b.Geometry == Shapes.Box).Instances[0].TransformNormal(Vector3.UnitY).Y > 0.8f);
    }

    [Fact]
    public void Loading_a_scene_puts_the_night_back()
    {
        R.Scenes.Register("Day", rt => RenderSettings.Of(rt).fogColor = Rgba.White);
        R.Scenes.Register("Night", _ => { });
        host.Start("Day");
        var settings = RenderSettings.Of(R);
        Assert.Equal(Rgba.White, settings.fogColor);

        R.LoadScene("Night");
        host.Frame();

        Assert.Equal(RenderSettings.DefaultFog, settings.fogColor);
        Assert.Equal(0f, settings.FogAmount(60f));
        Assert.Equal(0.5f, settings.FogAmount(230f), 4);
        Assert.Equal(1f, settings.FogAmount(1000f));
    }

    private Camera MakeCamera()
    {
        var c = R.Create("Camera").AddComponent<Camera>();
        c.Object.Tag = Camera.MainCameraTag;
        return c;
    }

    private MeshRenderer Place(ShapeKind shape, Vector3 position, Material? material)
    {
        var o = R.Create(shape.ToString());
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = material;
        return r;
    }
}
