namespace StuntTracks.Desktop.Rendering;

/// <summary>GLSL 330 sources of the world shader and the sky shader.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord + uvOffset;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;

        uniform vec3 emission;
        uniform int unlit;
        uniform float specular;      // strength of the sun's glint, 0 to 1

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;   // the way the sunlight travels
        uniform vec3 sunColor;
        uniform int lightCount;
        uniform vec4 lightPosition[MAX_LIGHTS];  // xyz position, w range
        uniform vec4 lightColor[MAX_LIGHTS];     // rgb colour times intensity, w 1 for a spot
        uniform vec4 lightDirection[MAX_LIGHTS]; // xyz spot axis, w cosine of the half angle

        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.01) discard;
            if (unlit != 0)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }

            // The view is mirrored to make the left-handed world appear the right way round,
            // so the side the game calls front is the one GL reports as back.
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n;
            vec3 toEye = normalize(viewPos - fragPosition);

            vec3 light = ambient;
            vec3 shine = vec3(0.0);
            float sunLambert = max(dot(n, -sunDirection), 0.0);
            light += sunColor * sunLambert;
            if (specular > 0.0 && sunLambert > 0.0)
            {
                vec3 h = normalize(toEye - sunDirection);
                shine += sunColor * pow(max(dot(n, h), 0.0), 40.0) * specular;
            }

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
                light += lightColor[i].rgb * k;
            }

            vec3 color = base.rgb * light + shine + emission;
            if (fogOn != 0)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;       // tangent of half the view angle, across and up
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform int stars;
        uniform int hasTexture;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float e = dir.y;
            vec3 color;
            if (e >= 0.0) color = mix(horizon, zenith, pow(e, 0.45));
            else color = mix(horizon, ground, clamp(-e * 6.0, 0.0, 1.0));

            if (hasTexture != 0 && e > 0.0)
            {
                float u = atan(dir.x, dir.z) / 6.2831853 + 0.5;
                vec4 t = texture(texture0, vec2(u, 1.0 - e));
                color = mix(color, t.rgb, t.a);
            }
            if (stars != 0 && e > 0.04)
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
            finalColor = vec4(color, 1.0);
        }
        """;
}
