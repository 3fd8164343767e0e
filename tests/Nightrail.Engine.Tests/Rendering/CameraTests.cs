/*
 * Checks how cameras project points, cast rays and get chosen as main, and how renderers report
 * visibility and a light its direction. xUnit makes a new instance of the class for each test, so
 * each one works in its own runtime. MakeCamera supplies a camera with a given position and Euler
 * angles in degrees, and tests then change its public state and read the result at once, without
 * stepping a frame.
 */
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;

namespace Nightrail.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly Runtime r = new SteppingHost().Runtime;

    [Theory]
    [InlineData(2f, 0f, 10f, 0.5f, 1f, 0.5f, 0.5f)] // right of the view
    [InlineData(0f, 2f, 10f, 0.5f, 0.5f, 0.5f, 1f)] // above it
    [InlineData(-2f, -2f, 10f, 0f, 0.5f, 0f, 0.5f)] // left and below
    public void Points_show_where_the_axes_say(float x, float y, float z, float minX, float maxX, float minY, float maxY)
    {
        // At the origin without rotation the camera looks along +z, so a point's z is also its
        // depth. The viewport's centre is 0.5, with larger X to the right and larger Y upwards.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var p = camera.WorldToViewportPoint(new Vector3(x, y, z));

        Assert.InRange(p.X, minX, maxX);
        Assert.InRange(p.Y, minY, maxY);
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward_and_the_depth_runs_from_near_to_far()
    {
        // Turned to look along +x: +z is now on its left.
        var camera = MakeCamera(new Vector3(5f, 1f, 0f), new Vector3(0f, 90f, 0f));
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 100f;

        Assert.True(camera.WorldToViewportPoint(new Vector3(15f, 1f, 2f)).X < 0.5f);
        foreach (var (distance, depth) in new[] { (0.5f, -1f), (100f, 1f) })
        {
            // The planes are measured along the camera's forward, here +x from 5: the near one is
            // at x = 5.5 and must give -1 after the divide by W, the far one at x = 105 must give
            // 1.
            var clip = Vector4.Transform(new Vector4(5f + distance, 1f, 0f, 1f), camera.ViewProjectionMatrix);
            Assert.Equal(depth, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void A_screen_ray_goes_back_through_the_pixel_it_came_from()
    {
        var camera = MakeCamera(new Vector3(1f, 4f, -3f), new Vector3(20f, 30f, 0f));
        // The aspect has to match the screen size passed below, and the pixel is off centre so
        // that a swapped or flipped axis would show.
        camera.Aspect = 1280f / 720f;
        var screen = new Vector2(1280f, 720f);

        var centre = camera.ScreenPointToRay(screen / 2f, screen);
        Assert.True(Vector3.Distance(camera.Transform.Forward, centre.Direction) < 1e-4f);

        var pixel = new Vector2(1000f, 150f);
        var ray = camera.ScreenPointToRay(pixel, screen);
        var back = camera.WorldToScreenPoint(ray.GetPoint(25f), screen);
        Assert.Equal(pixel.X, back.X, 1);
        Assert.Equal(pixel.Y, back.Y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_or_flagged()
    {
        var plain = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Null(Camera.MainOf(r));

        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        tagged.Object.Tag = Camera.MainCameraTag;
        var flagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        flagged.isMain = true;
        Assert.Same(tagged, Camera.MainOf(r));
        Assert.Same(tagged, Camera.Main);

        // Either switch takes a camera out of the choice: here the whole object is inactive,
        // further down only the component is disabled.
        tagged.Object.SetActive(false);
        Assert.Same(flagged, Camera.MainOf(r));
        flagged.Enabled = false;
        Assert.Null(Camera.MainOf(r));
        Assert.NotNull(plain);
    }

    [Fact]
    public void A_renderer_is_visible_only_inside_some_enabled_camera_view()
    {
        var box = r.Create("Box").AddComponent<MeshRenderer>();
        Assert.False(box.IsVisible);

        var camera = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        Assert.True(box.IsVisible);

        // The box at the origin was 10 units ahead. After the half turn the camera at z = -10
        // looks along -z, so the box is behind it until it moves to z = -20.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.False(box.IsVisible);

        box.Transform.Position = new Vector3(0f, 0f, -20f);
        Assert.True(box.IsVisible);
        box.Enabled = false;
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void The_light_shines_along_its_forward()
    {
        var light = r.Create("Moon").AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        light.intensity = 2f;

        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-4f);
        Assert.Same(light, RenderWorld.Of(r).Sun);
        // No colour is set on the light, so this also pins its default colour, scaled by the
        // intensity of 2.
        Assert.Equal(Rgba.FromHex("#C8D4FF").R * 2f, light.Radiance.X, 4);
    }

    private Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var o = r.Create("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }
}
