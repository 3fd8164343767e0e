using System.Numerics;
using Raylib_cs;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// A compiled GLSL program and its uniforms, set by name. The uniforms it is made with are found at once: found on
/// first use, a program first used mid-drive would grow its table of them on that frame.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> locations;

    public ShaderProgram(string name, string vertex, string fragment, params ReadOnlySpan<string> uniforms)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // The GL layer quietly substitutes its own default program for one that fails to build.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new GraphicsUnavailableException(
                $"The {name} shader did not compile; this OpenGL driver cannot run GLSL 3.30 (see the log above for its message).");
        }

        locations = new Dictionary<string, int>(uniforms.Length, StringComparer.Ordinal);
        foreach (var uniform in uniforms) locations[uniform] = Raylib.GetShaderLocation(shader, uniform);
    }

    public uint Id => shader.Id;

    public void Use() => Rlgl.EnableShader(shader.Id);

    public void Set(string name, int value) => Set(name, &value, ShaderUniformDataType.Int, 1);

    public void Set(string name, float value) => Set(name, &value, ShaderUniformDataType.Float, 1);

    public void Set(string name, Vector2 value) => Set(name, &value, ShaderUniformDataType.Vec2, 1);

    public void Set(string name, Vector3 value) => Set(name, &value, ShaderUniformDataType.Vec3, 1);

    /// <summary>A row-vector matrix as the four rows the shaders expect.</summary>
    public void SetRows(string name, Matrix4x4 matrix) => Set(name, &matrix, ShaderUniformDataType.Vec4, 4);

    public void Dispose() => Raylib.UnloadShader(shader);

    private void Set(string name, void* value, ShaderUniformDataType type, int count)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations[name] = location;
        }

        if (location >= 0) Rlgl.SetUniform(location, value, (int)type, count);
    }
}
