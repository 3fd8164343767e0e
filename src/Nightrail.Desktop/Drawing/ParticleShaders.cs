/*
 * Supplies the two GLSL stages that turn one position-and-size vector and one colour per instance
 * into a blended quad. The vertex stage hands worldPosition, texCoord and tint to the fragment
 * stage, so those names and types must match in both strings.
 */
namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The particle program: each instance is a camera-facing quad whose six corners the vertex shader makes from
/// gl_VertexID, tinted by the particle's colour over a soft round picture, and fogged as the world is.
/// </summary>
internal static class ParticleShaders
{
    /// <summary>
    /// The w of centerSize is the full side, hence the half: size 2 at the origin puts corners one
    /// unit along cameraRight and cameraUp. The corner table has six entries, so gl_VertexID must
    /// stay within 0 to 5.
    /// </summary>
    public const string Vertex = """
        #version 330
        layout(location = 0) in vec4 centerSize;
        layout(location = 1) in vec4 instanceColor;

        uniform vec4 viewProjection[4];
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;

        out vec3 worldPosition;
        out vec2 texCoord;
        out vec4 tint;

        // Two triangles, counter-clockwise as seen from the camera.
        const vec2 corners[6] = vec2[6](vec2(-1.0, -1.0), vec2(1.0, -1.0), vec2(1.0, 1.0), vec2(-1.0, -1.0), vec2(1.0, 1.0), vec2(-1.0, 1.0));

        void main()
        {
            vec2 c = corners[gl_VertexID];
            vec3 world = centerSize.xyz + (cameraRight * c.x + cameraUp * c.y) * (centerSize.w * 0.5);
            worldPosition = world;
            texCoord = c * 0.5 + 0.5;
            tint = instanceColor;
            gl_Position = world.x * viewProjection[0] + world.y * viewProjection[1] + world.z * viewProjection[2] + viewProjection[3];
        }
        """;

    /// <summary>
    /// Fog grows linearly between the two fogRange distances: with 50 and 150, a pixel at 100 is
    /// half fogged. The 1e-4 floor avoids dividing by zero when both are equal. Mode 2 multiplies
    /// alpha into the colour and outputs alpha 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec2 texCoord;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int blendMode;

        out vec4 finalColor;

        void main()
        {
            vec4 c = tint * texture(texture0, texCoord);
            float distance = length(cameraPosition - worldPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            if (blendMode == 2)
            {
                // Light added to the picture; the fog swallows it with distance, as it does the world's glows.
                finalColor = vec4(c.rgb * c.a * (1.0 - fog), 1.0);
                return;
            }

            finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;
}
