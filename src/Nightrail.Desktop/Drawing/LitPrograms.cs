using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The lit programs, one for each variant (<see cref="LitVariant"/>), and the frame's light, fog and camera, which
/// each program is given the first time it is used in a frame. Programs foreseen (<see cref="LitForecast"/>) and
/// the fogged or clear twin of a batch that may cross where the fog begins are built ahead, a program a frame,
/// so none is built (and its garbage made) on the frame it is first needed; one nothing foresaw is built then.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private static readonly string[] Uniforms =
        ["viewProjection", "cameraPosition", "lightDirection", "lightColor", "ambientColor", "fogColor", "fogRange", "texture0"];

    private readonly ShaderProgram?[] programs = new ShaderProgram?[LitVariant.Count];
    private readonly int[] setForFrame = new int[LitVariant.Count];
    private readonly Queue<LitVariant> ahead = new(LitVariant.Count);
    private readonly bool[] expected = new bool[LitVariant.Count];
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

    /// <summary>
    /// Binds the program of that variant, with this frame's values. A batch with fogged instances in a foggy scene
    /// (<paramref name="fogged"/>) will want the variant's fogged or clear twin too, which is then built ahead.
    /// </summary>
    public void Use(in LitVariant variant, bool fogged)
    {
        var i = variant.Index;
        var program = Program(variant);
        if (fogged) Expect(variant with { Features = variant.Features ^ SurfaceFeatures.Fogged });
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

    /// <summary>Has the program of that variant built ahead, one a frame, unless it is built already.</summary>
    public void Foresee(LitVariant variant) => Expect(variant);

    /// <summary>Builds one program expected to be needed soon, if any; for the end of a frame.</summary>
    public void BuildAhead()
    {
        while (ahead.TryDequeue(out var variant))
        {
            if (programs[variant.Index] is not null) continue;
            Program(variant);
            return;
        }
    }

    private ShaderProgram Program(in LitVariant variant)
    {
        if (programs[variant.Index] is { } built) return built;
        var program = new ShaderProgram(variant.ToString(), Shaders.Lit(Shaders.LitVertex, variant), Shaders.Lit(Shaders.LitFragment, variant), Uniforms);
        programs[variant.Index] = program;
        return program;
    }

    private void Expect(in LitVariant variant)
    {
        if (programs[variant.Index] is not null || expected[variant.Index]) return;
        expected[variant.Index] = true;
        ahead.Enqueue(variant);
    }
}
