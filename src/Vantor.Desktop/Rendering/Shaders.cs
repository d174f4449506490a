namespace Vantor.Desktop;

/// <summary>GLSL 330 sources: the lit and unlit surface shader and the sky.</summary>
public static class Shaders
{
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPos;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SurfaceFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 c = base.rgb * (ambient + lightColor * diffuse);
        #else
            vec3 c = base.rgb;
        #endif
            if (fog.a > 0.0)
            {
                float f = exp(-fog.a * length(viewPos - fragPos));
                c = mix(fog.rgb, c, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(c, base.a);
        }
        """;

    public const string LitFragment = "#version 330\n#define LIT\n" + SurfaceFragmentBody;

    public const string UnlitFragment = "#version 330\n" + SurfaceFragmentBody;

    // The sky quad comes in clip space at the far plane, so the depth test keeps it behind everything already drawn.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    // The sky works in the engine's own frame: camera axes and the sun come straight from the transforms.
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunCos;
        uniform float stars;
        uniform float clouds;
        uniform vec3 cloudColor;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 d = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float h = d.y;
            vec3 c = h >= 0.0 ? mix(horizonColor, topColor, pow(h, 0.6)) : mix(horizonColor, bottomColor, pow(-h, 0.4));
            if (stars > 0.0 && h > 0.0)
            {
                vec3 p = d * 220.0;
                vec3 cell = floor(p);
                float r = hash(cell);
                if (r > 1.0 - 0.06 * stars)
                {
                    float s = 1.0 - smoothstep(0.05, 0.35, length(fract(p) - 0.5));
                    c += vec3(s) * stars * smoothstep(0.0, 0.15, h);
                }
            }
            if (clouds > 0.0 && h > 0.0)
            {
                vec3 q = d / max(h, 0.08) * 1.5;
                float n = noise(q) * 0.6;
                // The second octave adds at most 0.4: where even that cannot reach the cover threshold, the sky stays clear.
                if (n + 0.4 > 1.0 - clouds)
                {
                    n += noise(q * 2.3) * 0.4;
                    float cover = smoothstep(1.0 - clouds, 1.0, n) * smoothstep(0.0, 0.2, h);
                    c = mix(c, cloudColor, cover * 0.8);
                }
            }
            vec3 s = normalize(sunDir);
            float cs = dot(d, s);
            float disc = smoothstep(sunCos - 0.0015, sunCos, cs);
            float glow = pow(max(cs, 0.0), 48.0) * 0.35;
            c += sunColor * (disc + glow);
            finalColor = vec4(c, 1.0);
        }
        """;
}
