using System.Numerics;
using Nightrail.Engine.Maths;
using Nightrail.Engine.Particles;
using Nightrail.Engine.Rendering;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// Draws every enabled particle system's live particles as camera-facing quads over the world: the
/// see-through ones mixed by alpha, farthest first, in one instanced draw, then the glowing ones added as
/// light in another. Both test against the world's depth but write none of their own, so particles never hide
/// each other or the glows behind them.
/// </summary>
internal sealed unsafe class ParticleRenderer : IDisposable
{
    private const string Picture = "Glow";
    private const int Attributes = 2;

    // As with the world's instances: each frame writes into a buffer the GPU is no longer reading.
    private const int Buffers = 3;

    private readonly PictureLibrary pictures;
    private readonly ShaderProgram program;
    private readonly uint vao;
    private readonly uint[] vbos = new uint[Buffers];
    private readonly int[] capacities = new int[Buffers];
    private readonly ParticleStaging staging = new();
    private uint vbo;
    private int frame;

    public ParticleRenderer(PictureLibrary pictures)
    {
        this.pictures = pictures;
        program = new ShaderProgram(
            "particle", ParticleShaders.Vertex, ParticleShaders.Fragment,
            "viewProjection", "cameraRight", "cameraUp", "cameraPosition", "fogColor", "fogRange", "texture0", "blendMode");
        vao = Rlgl.LoadVertexArray();
    }

    /// <summary>Draws the particles the camera's runtime holds; returns the GL draw calls it made.</summary>
    public int Draw(Camera camera, RenderSettings settings, Matrix4x4 viewProjection)
    {
        frame++;
        var systems = camera.Runtime.GetSystem<ParticleWorld>()?.Systems;
        if (systems is null || systems.Count == 0) return 0;
        var eye = camera.Transform;
        staging.Gather(systems, eye.Position, eye.Forward);
        var seeThrough = staging.SeeThrough.Length;
        var glow = staging.Glow.Length;
        if (seeThrough + glow == 0) return 0;

        Upload(seeThrough + glow);
        var draws = 0;
        if (seeThrough > 0) draws += Batch(Raylib_cs.BlendMode.Alpha, 1, 0, seeThrough, camera, settings, viewProjection);
        if (glow > 0) draws += Batch(Raylib_cs.BlendMode.Additive, 2, seeThrough, glow, camera, settings, viewProjection);
        Rlgl.DisableVertexArray();
        return draws;
    }

    public void Dispose()
    {
        foreach (var id in vbos)
        {
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
        }

        Rlgl.UnloadVertexArray(vao);
        program.Dispose();
    }

    private void Upload(int total)
    {
        var slot = frame % Buffers;
        if (capacities[slot] < total)
        {
            if (vbos[slot] != 0) Rlgl.UnloadVertexBuffer(vbos[slot]);
            var capacity = Math.Max(total, capacities[slot] * 2);
            vbos[slot] = Rlgl.LoadVertexBuffer(null, capacity * ParticleInstance.SizeInBytes, true);
            capacities[slot] = capacity;
        }

        vbo = vbos[slot];
        var size = ParticleInstance.SizeInBytes;
        var seeThrough = staging.SeeThrough;
        var glow = staging.Glow;
        if (seeThrough.Length > 0)
        {
            fixed (ParticleInstance* p = seeThrough) Rlgl.UpdateVertexBuffer(vbo, p, seeThrough.Length * size, 0);
        }

        if (glow.Length > 0)
        {
            fixed (ParticleInstance* p = glow) Rlgl.UpdateVertexBuffer(vbo, p, glow.Length * size, seeThrough.Length * size);
        }
    }

    private int Batch(Raylib_cs.BlendMode blend, int mode, int first, int count, Camera camera, RenderSettings settings, Matrix4x4 viewProjection)
    {
        // Changing the blend flushes the 2D layer's batch, which leaves no program, array or texture bound.
        Rlgl.SetBlendMode(blend);
        program.Use();
        var eye = camera.Transform;
        program.SetRows("viewProjection", viewProjection);
        program.Set("cameraRight", eye.Right);
        program.Set("cameraUp", eye.Up);
        program.Set("cameraPosition", eye.Position);
        program.Set("fogColor", Rgb(settings.fogColor));
        program.Set("fogRange", settings.fog ? new Vector2(settings.fogStartDistance, settings.fogEndDistance) : new Vector2(1e30f, 2e30f));
        program.Set("texture0", 0);
        program.Set("blendMode", mode);

        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(pictures.TextureIdOf(Picture));

        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(vbo);
        var stride = ParticleInstance.SizeInBytes;
        for (var i = 0; i < Attributes; i++)
        {
            var location = (uint)i;
            Rlgl.SetVertexAttribute(location, 4, GpuGeometry.GlFloat, false, stride, first * stride + i * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        Rlgl.DrawVertexArrayInstanced(0, 6, count);
        return 1;
    }

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
