namespace StuntTracks.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world shader and the sky shader.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    /// <summary>
    /// The world shader in variants: each set of <see cref="LitFeatures"/> a surface needs is compiled
    /// on its own, so that the software rasteriser runs no code the surface does not use. An opaque
    /// surface has no discard (its depth is written before it is shaded); a matt one is lit by the
    /// sun and fogged per vertex, which for the game's flat-shaded faces is the same light at a
    /// fraction of the cost; a glinting one (paint, glass, water) keeps all of it per pixel; the lamp
    /// loop runs only when the frame has lamps.
    /// </summary>
    private const string LitCommon = """
        #define MAX_LIGHTS 8
        #define PER_PIXEL (LIT == 1 && SPECULAR == 1)
        #define GOURAUD (LIT == 1 && SPECULAR == 0)
        #define NEEDS_SURFACE (PER_PIXEL || POINT_LIGHTS == 1)

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        float fogAt(vec3 p)
        {
            if (fogOn == 0) return 0.0;
            return clamp((length(viewPos - p) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }

        """;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        #if NEEDS_SURFACE
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        #if GOURAUD
        out vec3 sunFront;    // ambient and sun on the side the game calls front
        out vec3 sunBack;     // and on the other side, for surfaces seen from both
        out float fragFog;
        #endif

        void main()
        {
            fragTexCoord = vertexTexCoord + uvOffset;
            fragColor = vertexColor;
        #if NEEDS_SURFACE || GOURAUD
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(mat3(matNormal) * vertexNormal);
        #endif
        #if NEEDS_SURFACE
            fragPosition = position;
            fragNormal = normal;
        #endif
        #if GOURAUD
            float lambert = dot(normal, -sunDirection);
            sunFront = ambient + sunColor * max(lambert, 0.0);
            sunBack = ambient + sunColor * max(-lambert, 0.0);
            fragFog = fogAt(position);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #if NEEDS_SURFACE
        in vec3 fragPosition;
        in vec3 fragNormal;
        #endif
        #if GOURAUD
        in vec3 sunFront;
        in vec3 sunBack;
        in float fragFog;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float specular;      // strength of the sun's glint, 0 to 1
        uniform int lightCount;
        uniform vec4 lightPosition[MAX_LIGHTS];  // xyz position, w range
        uniform vec4 lightColor[MAX_LIGHTS];     // rgb colour times intensity, w 1 for a spot
        uniform vec4 lightDirection[MAX_LIGHTS]; // xyz spot axis, w cosine of the half angle

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #if CUTOUT
            if (base.a < 0.01) discard;
        #endif
        #if LIT == 0
            finalColor = vec4(base.rgb + emission, base.a);
        #else
        #if NEEDS_SURFACE
            // The view is mirrored to make the left-handed world appear the right way round,
            // so the side the game calls front is the one GL reports as back.
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n;
        #endif
        #if GOURAUD
            vec3 color = base.rgb * (gl_FrontFacing ? sunBack : sunFront) + emission;
            float fog = fragFog;
        #else
            float sunLambert = max(dot(n, -sunDirection), 0.0);
            vec3 color = base.rgb * (ambient + sunColor * sunLambert) + emission;
            if (sunLambert > 0.0)
            {
                vec3 toEye = normalize(viewPos - fragPosition);
                vec3 h = normalize(toEye - sunDirection);
                // The glint's power of 40 by squaring (x^32 * x^8): the same curve as pow() for a
                // fraction of the software rasteriser's work per pixel.
                float g = max(dot(n, h), 0.0);
                float g2 = g * g, g4 = g2 * g2, g8 = g4 * g4, g16 = g8 * g8;
                color += sunColor * (g16 * g16 * g8) * specular;
            }
            float fog = fogAt(fragPosition);
        #endif
        #if POINT_LIGHTS
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 d = lightPosition[i].xyz - fragPosition;
                float dist = length(d);
                float range = lightPosition[i].w;
                if (dist >= range) continue;
                vec3 l = d / max(dist, 0.0001);
                float fall = 1.0 - dist / range;
                float k = fall * fall * max(dot(n, l), 0.0);
                if (lightColor[i].w > 0.5)
                {
                    float cosAngle = dot(-l, lightDirection[i].xyz);
                    float edge = lightDirection[i].w;
                    k *= smoothstep(edge, mix(edge, 1.0, 0.25), cosAngle);
                }
                lamps += lightColor[i].rgb * k;
            }
            color += base.rgb * lamps;
        #endif
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        #endif
        }
        """;

    public static string LitVertexFor(LitFeatures features) => Header(features) + LitCommon + LitVertexBody;

    public static string LitFragmentFor(LitFeatures features) => Header(features) + LitCommon + LitFragmentBody;

    private static string Header(LitFeatures f) =>
        "#version 330\n" +
        $"#define LIT {Flag(!f.HasFlag(LitFeatures.Unlit))}\n" +
        $"#define CUTOUT {Flag(f.HasFlag(LitFeatures.Cutout))}\n" +
        $"#define SPECULAR {Flag(f.HasFlag(LitFeatures.Specular))}\n" +
        $"#define POINT_LIGHTS {Flag(f.HasFlag(LitFeatures.PointLights))}\n";

    private static int Flag(bool on) => on ? 1 : 0;

    /// <summary>
    /// The sky on <see cref="SkyDome"/>: its gradient and the picture's coordinates are worked out at
    /// the dome's corners, so a pixel does no more than a mix (and a fetch where there is a picture);
    /// only the night's stars, which need the exact direction, are worked out per pixel. The dome is
    /// a set of directions (w = 0: the camera's position does not move it) pinned to the far end of
    /// the depth range.
    /// </summary>
    public static string SkyVertexFor(bool stars, bool picture) => SkyHeader(stars, picture) + SkyVertexBody;

    public static string SkyFragmentFor(bool stars, bool picture) => SkyHeader(stars, picture) + SkyFragmentBody;

    private static string SkyHeader(bool stars, bool picture) =>
        "#version 330\n" + $"#define STARS {Flag(stars)}\n" + $"#define PICTURE {Flag(picture)}\n" +
        $"#define GRADIENT_POWER {SkyDome.GradientPower.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture)}\n" +
        $"#define GROUND_SCALE {(1f / SkyDome.GroundReach).ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture)}\n";

    private const string SkyVertexBody = """
        in vec3 vertexPosition;     // a direction of unit length
        in vec2 vertexTexCoord;
        in vec4 vertexColor;        // alpha: the picture shows here
        uniform mat4 mvp;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        out vec3 skyColor;
        #if PICTURE
        out vec2 pictureCoord;
        out float pictureShown;
        #endif
        #if STARS
        out vec3 direction;
        #endif

        // The just-in-front-of-far depth the world never reaches.
        const float farDepth = 0.9999;

        void main()
        {
            float e = vertexPosition.y;
            if (e >= 0.0) skyColor = mix(horizon, zenith, pow(e, GRADIENT_POWER));
            else skyColor = mix(horizon, ground, clamp(-e * GROUND_SCALE, 0.0, 1.0));
        #if PICTURE
            pictureCoord = vertexTexCoord;
            pictureShown = vertexColor.a;
        #endif
        #if STARS
            direction = vertexPosition;
        #endif
            vec4 clip = mvp * vec4(vertexPosition, 0.0);
            gl_Position = vec4(clip.xy, clip.w * farDepth, clip.w);
        }
        """;

    private const string SkyFragmentBody = """
        in vec3 skyColor;
        #if PICTURE
        in vec2 pictureCoord;
        in float pictureShown;
        uniform sampler2D texture0;
        #endif
        #if STARS
        in vec3 direction;
        #endif
        out vec4 finalColor;

        #if STARS
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif

        void main()
        {
            vec3 color = skyColor;
        #if PICTURE
            vec4 t = texture(texture0, pictureCoord);
            color = mix(color, t.rgb, t.a * pictureShown);
        #endif
        #if STARS
            // The point of the dome's flat face on this pixel's ray: normalised, the ray's own direction.
            vec3 dir = normalize(direction);
            float e = dir.y;
            if (e > 0.04)
            {
                vec3 p = dir * 260.0;
                vec3 cell = floor(p);
                float h = hash(cell);
                if (h > 0.985)
                {
                    float d = length(fract(p) - 0.5);
                    float glow = smoothstep(0.35, 0.0, d) * (0.4 + 0.6 * fract(h * 91.0));
                    color += vec3(glow) * smoothstep(0.04, 0.2, e);
                }
            }
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;
}
