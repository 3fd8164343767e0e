using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The lit programs, one for each pass (solid, see-through, glow) with and without a picture, and the
/// frame's light, fog and camera, which each program is given the first time it is used in a frame.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private const int Passes = 3;

    private readonly ShaderProgram[] programs = new ShaderProgram[Passes * 2];
    private readonly int[] setForFrame = new int[Passes * 2];
    private LitFrame current;
    private int frame;

    public LitPrograms()
    {
        try
        {
            for (var i = 0; i < programs.Length; i++)
            {
                var pass = i / 2;
                var textured = i % 2 == 1;
                var name = $"lit ({(BlendMode)pass}{(textured ? ", textured" : "")})";
                programs[i] = new ShaderProgram(name, Shaders.Lit(Shaders.LitVertex, pass, textured), Shaders.Lit(Shaders.LitFragment, pass, textured));
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void BeginFrame(in LitFrame values)
    {
        current = values;
        frame++;
    }

    /// <summary>Binds the program for that pass and kind of surface, with this frame's values.</summary>
    public void Use(BlendMode pass, bool textured)
    {
        var i = (int)pass * 2 + (textured ? 1 : 0);
        var program = programs[i];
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
        if (textured) program.Set("texture0", 0);
    }

    public void Dispose()
    {
        foreach (var program in programs) program?.Dispose();
    }
}
