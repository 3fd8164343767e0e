using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The lit programs, one for each variant (<see cref="LitVariant"/>), each built the first time a batch needs
/// it, and the frame's light, fog and camera, which each program is given the first time it is used in a frame.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly ShaderProgram?[] programs = new ShaderProgram?[LitVariant.Count];
    private readonly int[] setForFrame = new int[LitVariant.Count];
    private LitFrame current;
    private int frame;

    public LitPrograms()
    {
        // The plainest solid program is built now, so a driver that cannot run them fails at the start.
        Program(new LitVariant(BlendMode.Opaque, false, SurfaceFeatures.None));
    }

    public void BeginFrame(in LitFrame values)
    {
        current = values;
        frame++;
    }

    /// <summary>Binds the program of that variant, with this frame's values.</summary>
    public void Use(in LitVariant variant)
    {
        var i = variant.Index;
        var program = Program(variant);
        program.Use();
        if (setForFrame[i] == frame) return;
        setForFrame[i] = frame;
        program.SetRows("viewProjection", current.ViewProjection);
        program.Set("cameraPosition", current.CameraPosition);
        program.Set("lightDirection", current.LightDirection);
        program.Set("lightColor", current.LightColor);
        program.Set("ambientColor", current.AmbientColor);
        program.Set("fogColor", current.FogColor);
        program.Set("fogRange", current.FogRange);
        if (variant.Textured) program.Set("texture0", 0);
    }

    public void Dispose()
    {
        foreach (var program in programs) program?.Dispose();
    }

    private ShaderProgram Program(in LitVariant variant) =>
        programs[variant.Index] ??= new ShaderProgram(variant.ToString(), Shaders.Lit(Shaders.LitVertex, variant), Shaders.Lit(Shaders.LitFragment, variant));
}
