using System.Numerics;
using System.Runtime.InteropServices;
using Nightrail.Engine.Core;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Rendering;
using Raylib_cs;
using Mesh = Nightrail.Engine.Rendering.Mesh;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Draws the 3D world as the main camera sees it: every batch of the frame's draw list with one instanced
/// call each, lit by the scene's light, ambient and fog: the solid ones, then the sky in whatever they left
/// uncovered, then the see-through ones and the glows over both.
/// The engine's axes are left-handed; its projection already maps +x to the right of the screen and +z into
/// it, and triangles that wind counter-clockwise from outside stay counter-clockwise on screen, so GL's
/// default front face holds and nothing needs flipping.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const int FirstInstanceAttribute = 3;
    private const int GeometryIdleFrames = 600;

    // Room for the meshes a level shows over a drive, so the map of them does not regrow as they come into view.
    private const int GeometryRoom = 1024;

    // Each frame writes all its instances in one upload, into a buffer that the draws of the frames before
    // it (which a driver may still be working through) do not read.
    private const int InstanceBuffers = 3;

    private readonly LitPrograms lit;
    private readonly LitForecast forecast;
    private readonly ShaderProgram sky;
    private readonly uint skyVao;
    private readonly DrawList drawList = new();
    private readonly Dictionary<Mesh, GpuGeometry> geometries = new(GeometryRoom, ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> idle = new(GeometryRoom / 4);
    private readonly PictureLibrary pictures;
    private readonly ParticleRenderer particles;
    private readonly uint[] instanceVbos = new uint[InstanceBuffers];
    private readonly int[] instanceCapacities = new int[InstanceBuffers];
    private GpuInstance[] staging = new GpuInstance[1024];
    private uint instanceVbo;
    private int uploaded;
    private int frame;
    private int reservedFor = -1;

    public WorldRenderer(PictureLibrary pictures)
    {
        this.pictures = pictures;
        lit = new LitPrograms();
        forecast = new LitForecast(lit.Foresee, name => pictures.TextureOf(name) is not null);
        sky = new ShaderProgram("sky", Shaders.SkyVertex, Shaders.SkyFragment, "inverseViewProjection", "topColor", "horizonColor", "fogColor", "stars");
        skyVao = Rlgl.LoadVertexArray();
        particles = new ParticleRenderer(pictures);
    }

    /// <summary>GL draw calls of the last frame's world, the sky included.</summary>
    public int DrawCalls { get; private set; }

    public int Instances => drawList.Instances;

    public int Culled => drawList.Culled;

    /// <summary>Vertices of the last frame's world, counted once per instance drawn.</summary>
    public long Vertices => drawList.Vertices;

    /// <summary>
    /// Draws the frame's world; what <paramref name="leftovers"/> keeps switched off has its programs built ahead,
    /// before a copy first shows.
    /// </summary>
    public void Draw(RenderWorld world, RenderSettings settings, Camera? camera, int width, int height, LeftoverPool? leftovers = null)
    {
        frame++;
        DrawCalls = 0;
        if (camera is null)
        {
            Raylib.ClearBackground(ToColor(settings.skyTopColor));
            return;
        }

        camera.Aspect = height > 0 ? (float)width / height : 1f;
        Raylib.ClearBackground(ToColor(camera.backgroundColor));
        // The GL layer batches its own 2D drawing; it must be out of the way before raw GL calls.
        Rlgl.DrawRenderBatchActive();

        var viewProjection = camera.ViewProjectionMatrix;

        ReserveUploadRoom(world);
        forecast.Update(world, leftovers, settings);
        drawList.Build(world, camera, camera.DrawDistance(settings));
        UploadInstances();
        var sun = world.Sun;
        lit.BeginFrame(new LitFrame(
            viewProjection,
            camera.Transform.Position,
            sun?.Direction ?? -Vector3.UnitY,
            sun?.Radiance ?? Vector3.Zero,
            Rgb(settings.ambientColor),
            Rgb(settings.fogColor),
            settings.fog ? new Vector2(settings.fogStartDistance, settings.fogEndDistance) : new Vector2(1e30f, 2e30f)));

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        // Solid surfaces and the sky cover what is behind them: blending them would only make a software
        // rasteriser read back every pixel it writes.
        Rlgl.DisableColorBlend();
        DrawBatches(drawList.Opaque, settings);

        if (camera.clearFlags == CameraClear.Sky) DrawSky(settings, viewProjection);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawBatches(drawList.Transparent, settings);

        // Changing the blend flushes the 2D layer's batch, which leaves no program bound; each batch binds its own.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
        DrawBatches(drawList.Glow, settings);
        DrawCalls += particles.Draw(camera, settings, viewProjection);

        // Hand the GL state back as the 2D layer expects it.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.DisableShader();
        ForgetIdleGeometry();
        lit.BuildAhead();
    }

    public void Dispose()
    {
        foreach (var g in geometries.Values) g.Release();
        geometries.Clear();
        foreach (var vbo in instanceVbos)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        }

        Rlgl.UnloadVertexArray(skyVao);
        particles.Dispose();
        lit.Dispose();
        sky.Dispose();
    }

    private void DrawSky(RenderSettings settings, Matrix4x4 viewProjection)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse)) return;
        sky.Use();
        sky.SetRows("inverseViewProjection", inverse);
        sky.Set("topColor", Rgb(settings.skyTopColor));
        sky.Set("horizonColor", Rgb(settings.skyHorizonColor));
        sky.Set("fogColor", Rgb(settings.fog ? settings.fogColor : settings.skyHorizonColor));
        sky.Set("stars", Math.Clamp(settings.stars, 0f, 1f));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(skyVao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    /// <summary>Copies every batch's instances, in drawing order, into this frame's buffer in one upload.</summary>
    private void UploadInstances()
    {
        var total = drawList.Instances;
        if (total == 0) return;
        if (staging.Length < total) Array.Resize(ref staging, Math.Max(total, staging.Length * 2));
        var at = 0;
        Stage(drawList.Opaque, ref at);
        Stage(drawList.Transparent, ref at);
        Stage(drawList.Glow, ref at);

        var slot = frame % InstanceBuffers;
        if (instanceCapacities[slot] < total)
        {
            if (instanceVbos[slot] != 0) Rlgl.UnloadVertexBuffer(instanceVbos[slot]);
            var capacity = Math.Max(total, instanceCapacities[slot] * 2);
            instanceVbos[slot] = Rlgl.LoadVertexBuffer(null, capacity * GpuInstance.SizeInBytes, true);
            instanceCapacities[slot] = capacity;
        }

        instanceVbo = instanceVbos[slot];
        fixed (GpuInstance* p = staging) Rlgl.UpdateVertexBuffer(instanceVbo, p, at * GpuInstance.SizeInBytes, 0);
        uploaded = 0;
    }

    // Indexed loops: a foreach over the read-only list would box its enumerator every frame.
    private void Stage(IReadOnlyList<DrawBatch> batches, ref int at)
    {
        for (var b = 0; b < batches.Count; b++)
        {
            foreach (ref readonly var instance in batches[b].Instances) staging[at++] = GpuInstance.From(instance);
        }
    }

    private void DrawBatches(IReadOnlyList<DrawBatch> batches, RenderSettings settings)
    {
        for (var b = 0; b < batches.Count; b++) DrawBatch(batches[b], settings);
    }

    private void DrawBatch(DrawBatch batch, RenderSettings settings)
    {
        var first = uploaded;
        uploaded += batch.Count;
        var geometry = GeometryOf(batch.Geometry);
        if (geometry.ElementCount == 0 || batch.Count == 0) return;

        if (batch.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        var texture = pictures.TextureOf(batch.TextureName);
        lit.Use(LitVariant.For(batch, texture is not null, settings), settings.fog && (batch.Features & SurfaceFeatures.Fogged) != 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());

        Rlgl.EnableVertexArray(geometry.Vao);
        Rlgl.EnableVertexBuffer(instanceVbo);
        var offset = first * GpuInstance.SizeInBytes;
        for (var i = 0; i < GpuInstance.Vec4s; i++)
        {
            var location = (uint)(FirstInstanceAttribute + i);
            Rlgl.SetVertexAttribute(location, 4, GpuGeometry.GlFloat, false, GpuInstance.SizeInBytes, offset + i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        if (geometry.Indexed) Rlgl.DrawVertexArrayElementsInstanced(0, geometry.ElementCount, null, batch.Count);
        else Rlgl.DrawVertexArrayInstanced(0, geometry.ElementCount, batch.Count);
        DrawCalls++;
    }

    private GpuGeometry GeometryOf(Mesh mesh)
    {
        ref var geometry = ref CollectionsMarshal.GetValueRefOrAddDefault(geometries, mesh, out var known);
        if (known) geometry.Refresh();
        else geometry = new GpuGeometry(mesh);
        geometry.LastUsedFrame = frame;
        return geometry;
    }

    // When renderers come or go: the upload scratch grows to the largest mesh now, not on the frame it comes
    // into view.
    private void ReserveUploadRoom(RenderWorld world)
    {
        if (world.RenderersVersion == reservedFor) return;
        reservedFor = world.RenderersVersion;
        var renderers = world.Renderers;
        var (vertices, indices) = (0, 0);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Geometry is not { } mesh) continue;
            vertices = Math.Max(vertices, mesh.Vertices.Length);
            indices = Math.Max(indices, mesh.Indices.Length);
        }

        GpuGeometry.Reserve(vertices, indices);
    }

    // Meshes of an unloaded scene would otherwise stay on the GPU for good.
    private void ForgetIdleGeometry()
    {
        if (frame % GeometryIdleFrames != 0) return;
        idle.Clear();
        foreach (var (mesh, geometry) in geometries)
        {
            if (frame - geometry.LastUsedFrame >= GeometryIdleFrames) idle.Add(mesh);
        }

        foreach (var mesh in idle)
        {
            if (geometries.Remove(mesh, out var geometry)) geometry.Release();
        }
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
