using Nightrail.Engine.Rendering;

namespace Nightrail.Desktop.Drawing;

/// <summary>
/// The GLSL 3.30 programs. Matrices arrive as plain vectors, the rows of the engine's row-vector matrices
/// (p' = p.x·r0 + p.y·r1 + p.z·r2 + r3) or, per instance, the columns of an affine one, and are multiplied
/// out by hand, so no layout convention of the GL side can transpose them by accident. All colour work
/// happens in sRGB, as the palette is given.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// The lit program's source for one variant: the pass (the engine's <c>BlendMode</c> as a number), with or
    /// without a picture, and with only the shading terms its batch uses. Each is its own program, not a branch
    /// on a uniform: a software rasteriser runs both sides of a branch for every pixel and keeps one.
    /// </summary>
    public static string Lit(string body, in LitVariant variant)
    {
        var fog = variant.Has(SurfaceFeatures.Fogged) ? 1 : 0;
        var highlight = variant.Has(SurfaceFeatures.Highlight) ? 1 : 0;
        var soft = variant.Has(SurfaceFeatures.SoftEdges) ? 1 : 0;
        var emissive = variant.Has(SurfaceFeatures.Emissive) ? 1 : 0;
        return $"#version 330\n#define PASS {(int)variant.Pass}\n#define TEXTURED {(variant.Textured ? 1 : 0)}\n#define TWO_SIDED {(variant.DoubleSided ? 1 : 0)}\n"
            + $"#define FOG {fog}\n#define HIGHLIGHT {highlight}\n#define SOFT {soft}\n#define EMISSIVE {emissive}\n"
            + $"#define VIEWED {(fog + highlight + soft > 0 ? 1 : 0)}\n#define EMISSION {(emissive + highlight > 0 ? 1 : 0)}\n#define SURFACE {(fog + soft > 0 ? 1 : 0)}\n{body}";
    }

    public const string LitVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 worldColumn0;
        layout(location = 4) in vec4 worldColumn1;
        layout(location = 5) in vec4 worldColumn2;
        layout(location = 6) in vec4 instanceColor;
        layout(location = 7) in vec4 instanceEmission;
        layout(location = 8) in vec4 instanceUv;
        layout(location = 9) in vec4 instanceSurface;

        uniform vec4 viewProjection[4];

        #if VIEWED
        out vec3 worldPosition;
        #endif
        out vec3 worldNormal;
        #if TEXTURED
        out vec2 texCoord;
        #endif
        // Only what the variant reads is passed on: every output costs each triangle's set-up and each pixel.
        flat out vec4 baseColor;
        #if EMISSION
        flat out vec4 emission;
        #endif
        #if SURFACE
        flat out vec2 surface;
        #endif

        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 world = vec4(dot(p, worldColumn0), dot(p, worldColumn1), dot(p, worldColumn2), 1.0);
            #if VIEWED
            worldPosition = world.xyz;
            #endif
            // The rows of the matrix's linear part, and their cofactors: the inverse transpose up to a
            // factor, so normals stay true under any scale.
            vec3 r0 = vec3(worldColumn0.x, worldColumn1.x, worldColumn2.x);
            vec3 r1 = vec3(worldColumn0.y, worldColumn1.y, worldColumn2.y);
            vec3 r2 = vec3(worldColumn0.z, worldColumn1.z, worldColumn2.z);
            vec3 c0 = cross(r1, r2);
            vec3 c1 = cross(r2, r0);
            vec3 c2 = cross(r0, r1);
            float handed = dot(r0, c0) < 0.0 ? -1.0 : 1.0;
            worldNormal = (vertexNormal.x * c0 + vertexNormal.y * c1 + vertexNormal.z * c2) * handed;
            #if TEXTURED
            texCoord = instanceUv.xy + vertexTexCoord * instanceUv.zw;
            #endif
            baseColor = instanceColor;
            #if EMISSION
            emission = instanceEmission;
            #endif
            #if SURFACE
            surface = instanceSurface.xy;
            #endif
            gl_Position = world.x * viewProjection[0] + world.y * viewProjection[1] + world.z * viewProjection[2] + world.w * viewProjection[3];
        }
        """;

    public const string LitFragment = """
        #if VIEWED
        in vec3 worldPosition;
        #endif
        in vec3 worldNormal;
        #if TEXTURED
        in vec2 texCoord;
        uniform sampler2D texture0;
        #endif
        flat in vec4 baseColor;
        #if EMISSION
        flat in vec4 emission;
        #endif
        #if SURFACE
        flat in vec2 surface;
        #endif

        uniform vec3 cameraPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            #if TEXTURED
            // Texture rows run top down; the engine's v runs bottom up.
            vec4 albedo = baseColor * texture(texture0, vec2(texCoord.x, 1.0 - texCoord.y));
            #else
            vec4 albedo = baseColor;
            #endif
            #if EMISSIVE
            vec3 emitted = emission.rgb;
            #else
            const vec3 emitted = vec3(0.0);
            #endif
            vec3 n = normalize(worldNormal);
            #if TWO_SIDED
            if (!gl_FrontFacing) n = -n;
            #endif
            #if VIEWED
            vec3 toEye = cameraPosition - worldPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 1e-4);
            #endif
            #if FOG
            float fog = surface.x > 0.5 ? clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0) : 0.0;
            #endif

            #if SOFT
            // Soft surfaces fade towards their outline, where they are seen edge on.
            float facing = abs(dot(n, v));
            float edge = surface.y > 0.5 ? facing * facing : 1.0;
            #endif

            #if PASS == 2
            // A glow adds light; soft ones fall off faster, like a halo.
            vec3 glow = albedo.rgb * albedo.a + emitted;
            #if SOFT
            glow *= edge * (surface.y > 0.5 ? facing : 1.0);
            #endif
            #if FOG
            glow *= 1.0 - fog;
            #endif
            finalColor = vec4(glow, 1.0);
            #else
            vec3 l = -lightDirection;
            float lambert = dot(n, l);
            float diffuse = max(lambert, 0.0);
            // A little more of the sky from above than of the ground from below.
            vec3 ambient = ambientColor * (0.85 + 0.3 * n.y);
            vec3 colour = albedo.rgb * (ambient + lightColor * diffuse) + emitted;
            #if HIGHLIGHT
            float smoothness = emission.w;
            float shininess = mix(8.0, 160.0, smoothness);
            vec3 h = normalize(l + v);
            float specular = lambert > 0.0 ? smoothness * pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 40.0 : 0.0;
            colour += lightColor * specular;
            #endif
            #if FOG
            // Lamps keep some of their light through the fog.
            colour = mix(colour, fogColor, fog) + emitted * fog * 0.35;
            #endif
            #if PASS == 1 && SOFT
            finalColor = vec4(colour, albedo.a * edge);
            #elif PASS == 1
            finalColor = vec4(colour, albedo.a);
            #else
            finalColor = vec4(colour, 1.0);
            #endif
            #endif
        }
        """;

    public const string SkyVertex = """
        #version 330
        uniform vec4 inverseViewProjection[4];

        out vec3 ray;

        vec3 unproject(vec2 ndc, float depth)
        {
            vec4 p = ndc.x * inverseViewProjection[0] + ndc.y * inverseViewProjection[1] + depth * inverseViewProjection[2] + inverseViewProjection[3];
            return p.xyz / p.w;
        }

        void main()
        {
            // One triangle that covers the screen, just in front of the far plane: drawn after the solid
            // objects, the depth test leaves it only the pixels they did not cover.
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            // From the near plane to the far one. A projection's w does not vary across the screen at a given
            // depth, so this is linear in the screen position and interpolates exactly; only its length varies.
            ray = unproject(p, 1.0) - unproject(p, -1.0);
            gl_Position = vec4(p, 0.99999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;

        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 fogColor;
        uniform float stars;

        out vec4 finalColor;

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
            vec3 sky = mix(horizonColor, topColor, smoothstep(0.0, 0.6, e));
            // The fog lies along the horizon and fills everything below it.
            sky = mix(sky, fogColor, 1.0 - smoothstep(-0.03, 0.14, e));

            if (stars > 0.0 && e > 0.04)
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

            // A hair of noise keeps the dark gradient from banding.
            sky += (hash(vec3(gl_FragCoord.xy, 1.0)) - 0.5) / 255.0;
            finalColor = vec4(sky, 1.0);
        }
        """;
}
