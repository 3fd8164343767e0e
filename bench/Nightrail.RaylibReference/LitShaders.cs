namespace Nightrail.RaylibReference;

/// <summary>
/// The game's look for Bench2000, written for raylib's own drawing: one directional light over an ambient that
/// is a little stronger from above, a highlight on the shiny boxes, linear fog by distance, and a night sky with
/// stars in what the boxes and the ground leave uncovered. The colours are the game's scene defaults.
/// </summary>
internal static class LitShaders
{
    private const string Header = "#version 330\n";

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #if INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 normal;
        void main()
        {
            #if INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            normal = mat3(instanceTransform) * vertexNormal;
            #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            normal = mat3(matModel) * vertexNormal;
            #endif
            worldPosition = world.xyz;
        }
        """;

    private const string Fragment = """
        in vec3 worldPosition;
        in vec3 normal;
        uniform vec4 colour;
        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        out vec4 finalColor;
        const vec3 lightColour = vec3(0.784, 0.831, 1.0);
        const vec3 ambientColour = vec3(0.169, 0.2, 0.314);
        const vec3 fogColour = vec3(0.118, 0.165, 0.29);
        const vec2 fogRange = vec2(60.0, 400.0);
        void main()
        {
            vec3 n = normalize(normal);
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            vec3 l = -lightDirection;
            float lambert = dot(n, l);
            vec3 colourLit = colour.rgb * (ambientColour * (0.85 + 0.3 * n.y) + lightColour * max(lambert, 0.0));
            #if SHINY
            const float smoothness = 0.3;
            float shininess = mix(8.0, 160.0, smoothness);
            vec3 h = normalize(l + toEye / max(distance, 1e-4));
            colourLit += lambert > 0.0 ? lightColour * smoothness * pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 40.0 : vec3(0.0);
            #endif
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(colourLit, fogColour, fog), 1.0);
        }
        """;

    public const string SkyVertex = """
        #version 330
        uniform mat4 inverseViewProjection;
        out vec3 ray;
        vec3 unproject(vec2 ndc, float depth)
        {
            vec4 p = inverseViewProjection * vec4(ndc, depth, 1.0);
            return p.xyz / p.w;
        }
        void main()
        {
            // One triangle over the whole screen at the far plane: drawn after the solid surfaces, the depth
            // test leaves it only what they did not cover.
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            ray = unproject(p, 1.0) - unproject(p, -1.0);
            gl_Position = vec4(p, 0.99999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        out vec4 finalColor;
        const vec3 topColour = vec3(0.043, 0.063, 0.149);
        const vec3 horizonColour = vec3(0.165, 0.227, 0.4);
        const vec3 fogColour = vec3(0.118, 0.165, 0.29);
        const float stars = 0.6;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec3 dir = normalize(ray);
            float e = dir.y;
            vec3 sky = mix(horizonColour, topColour, smoothstep(0.0, 0.6, e));
            sky = mix(sky, fogColour, 1.0 - smoothstep(-0.03, 0.14, e));
            if (e > 0.04)
            {
                vec3 d = dir * 240.0;
                vec3 cell = floor(d);
                if (hash(cell) > 1.0 - 0.035 * stars)
                {
                    vec3 centre = cell + 0.5 + (vec3(hash(cell + 3.1), hash(cell + 5.7), hash(cell + 9.3)) - 0.5) * 0.5;
                    float glint = smoothstep(0.32, 0.0, length(d - centre)) * (0.35 + 0.65 * hash(cell + 1.7));
                    sky += vec3(0.85, 0.9, 1.0) * glint * smoothstep(0.04, 0.35, e);
                }
            }
            sky += (hash(vec3(gl_FragCoord.xy, 1.0)) - 0.5) / 255.0;
            finalColor = vec4(sky, 1.0);
        }
        """;

    public static string LitVertex(bool instanced) => $"{Header}#define INSTANCED {(instanced ? 1 : 0)}\n{Vertex}";

    public static string LitFragment(bool shiny) => $"{Header}#define SHINY {(shiny ? 1 : 0)}\n{Fragment}";
}
