namespace Vantor.Desktop;

/// <summary>GLSL 330 sources: the surface shaders (lit, unlit, shadowed, ground), the shadow pass, the sky and the FXAA pass.</summary>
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

    // One body for every surface variant; LIT, SHADOW and GROUND switch its parts on.
    private const string SurfaceFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPos;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec4 fog;
        uniform vec4 haze;
        uniform vec2 hazeRange;
        #ifdef SHADOW
        uniform sampler2DShadow shadowMap;
        uniform mat4 lightVP;
        // x: one shadow-map texel in metres, y: its size in map units, z/w: where shadows start and finish fading out.
        uniform vec4 shadowParams;
        float sunVisible(vec3 n, float facing)
        {
            // Past the shadow distance nothing is shadowed: skip the map for most of a chase view's far half.
            float dist = length(viewPos - fragPos);
            if (dist >= shadowParams.w) return 1.0;
            // Normal offset: step off the surface by about a texel (more where the sun grazes it), so a surface never
            // shadows itself (no acne) and a caster's shadow still starts right at its foot (no peter-panning).
            vec3 p = fragPos + n * shadowParams.x * (1.0 + 2.0 * (1.0 - facing));
            vec4 ls = lightVP * vec4(p, 1.0);
            vec3 uvz = ls.xyz / ls.w * 0.5 + 0.5;
            if (uvz.x <= 0.0 || uvz.x >= 1.0 || uvz.y <= 0.0 || uvz.y >= 1.0 || uvz.z >= 1.0) return 1.0;
            uvz.z -= 0.0006;
            // Four bilinear comparison taps a texel and a half apart: a soft, even edge for the cost of four fetches.
            float t = shadowParams.y * 0.75;
            float lit = texture(shadowMap, uvz + vec3(-t, -t, 0.0)) + texture(shadowMap, uvz + vec3(t, -t, 0.0))
                      + texture(shadowMap, uvz + vec3(-t, t, 0.0)) + texture(shadowMap, uvz + vec3(t, t, 0.0));
            float fade = smoothstep(shadowParams.z, shadowParams.w, dist);
            return mix(lit * 0.25, 1.0, fade);
        }
        #endif
        #ifdef LIT
        // The driven vehicle's headlamps by night, one spot light. headPos: where it sits, w its reach (0: off); headDir:
        // where it points, w the cosine of the cone's edge; headColor: colour times strength.
        uniform vec4 headPos;
        uniform vec4 headDir;
        uniform vec3 headColor;
        vec3 headlight(vec3 n)
        {
            if (headPos.w <= 0.0) return vec3(0.0);
            vec3 d = fragPos - headPos.xyz;
            float len = length(d);
            if (len >= headPos.w) return vec3(0.0);
            vec3 l = d / max(len, 1e-3);
            // Full in the inner half of the cone, soft to its edge. Any surface turned toward the lamp takes the whole
            // light, not its cosine share: the road is met at a grazing angle, and by the cosine the pool was a faint smear.
            float cone = smoothstep(headDir.w, 0.5 * (headDir.w + 1.0), dot(l, headDir.xyz));
            float fall = 1.0 - len / headPos.w;
            return headColor * (cone * fall * smoothstep(0.0, 0.1, dot(n, -l)));
        }
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 tint = fragColor;
            vec3 n = normalize(fragNormal);
        #ifdef GROUND
            // The ground's texture at its broad scale (see below), read once for the rock and snow edges and the grain.
            vec3 broad = texture(texture0, fragPos.xz * 0.0137 + vec2(0.37, 0.71)).rgb;
        #endif
        #if defined(GROUND) || defined(LIT) && !defined(SHADOW)
            // The wild ground's rock and snow, on ground tiles (texture y under -1000 names their look, x is the patch noise
            // that wobbles the edges): coloured here by this pixel's slope and height, where colours at the far tiles'
            // 50 m vertices drew a ridge's rock as jagged teeth into the snow.
            if (fragTexCoord.y < -1000.5)
            {
                int look = clamp(int(-1000.5 - fragTexCoord.y), 0, TERRAIN_LOOKS - 1);
                float wobble = 2.0 * fragTexCoord.x - 1.0;
        #ifdef GROUND
                // The detail texture's broad patches (some 10 to 20 m across) fray the edges further: by the patch noise
                // alone, sampled at the vertices, an edge still ran along the triangles in steps.
                wobble += 1.2 * (broad.g - 0.5);
        #endif
                float slope = 1.0 - n.y;
                tint.rgb = mix(tint.rgb, TERRAIN_ROCK[look], smoothstep(ROCK_FROM, ROCK_TO, slope + wobble * ROCK_WOBBLE));
                float snowLine = TERRAIN_SNOW_LINE[look];
                float snow = smoothstep(snowLine, snowLine + SNOW_RISE, fragPos.y + wobble * SNOW_WOBBLE) * (1.0 - smoothstep(SNOW_HOLDS, SNOW_SLIPS, slope));
                tint.rgb = mix(tint.rgb, TERRAIN_SNOW[look], snow);
            }
            // Paint on the road and walkway decks, which the ground shaders draw (the plain lit one at "low"): texture x is
            // the distance from the paint's middle in half its widths, y past 1000 the paint's kind (RoadModels). Each pixel
            // takes the share of its footprint the paint covers, so a far line thins to a faint even stroke and a far
            // walkway seen edge on fades into the ground, instead of either breaking into dots.
            // The footprint is taken before the branch: derivatives are only defined where every pixel of a quad runs.
            float footprint = max(fwidth(fragTexCoord.x), 1e-4);
            if (fragTexCoord.y > 1000.5)
            {
                float a = abs(fragTexCoord.x);
                float cover = clamp((min(a + 0.5 * footprint, 1.0) - max(a - 0.5 * footprint, -1.0)) / footprint, 0.0, 1.0);
                vec3 paint;
                // A walkway: the ground's colour halfway to trodden sand, at its true share: it is meant to fade.
                if (fragTexCoord.y > 1002.5) paint = mix(fragColor.rgb, vec3(0.78, 0.75, 0.67), 0.5);
                else
                {
                    // A centre line under a pixel wide is strengthened by the root of how much narrower it is (at most
                    // threefold), as painted lines stay readable down a real road: at its true share it all but vanished
                    // past 100 m.
                    cover = min(cover * clamp(sqrt(footprint * 0.5), 1.0, 3.0), 1.0);
                    paint = fragTexCoord.y > 1001.5 ? vec3(0.94, 0.82, 0.24) : min(fragColor.rgb * 1.15, vec3(1.0));
                }
                tint.rgb = mix(fragColor.rgb, paint, cover);
            }
        #endif
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * tint;
        #ifdef GROUND
            // The ground's texture lies on the world's ground plane at two unrelated scales: each breaks up the
            // other's repeat, so a field reads as grass or gravel rather than as tiles. Walls and slopes get less of it.
            vec3 fine = texture(texture0, fragPos.xz * 0.21).rgb;
            // Centred on 1, so the ground keeps its colour on average; bright ground (snow) takes half the grain.
            float detail = 0.5 * (fine.r - 0.5) + 0.4 * (broad.g - 0.5) + 0.2 * (fine.b - 0.4);
            float bright = dot(tint.rgb, vec3(0.3, 0.59, 0.11));
            detail = 1.0 + detail * (1.0 - 0.5 * smoothstep(0.7, 0.92, bright));
            base = colDiffuse * tint * vec4(vec3(mix(1.0, detail, n.y * n.y)), 1.0);
        #endif
        #ifdef LIT
            float facing = dot(n, -lightDir);
            float diffuse = max(facing, 0.0);
        #ifdef SHADOW
            if (diffuse > 0.0) diffuse *= sunVisible(n, diffuse);
        #endif
            vec3 c = base.rgb * (ambient + lightColor * diffuse + headlight(n));
        #else
            vec3 c = base.rgb;
        #endif
            if (emission != vec3(0.0)) c += emission * texture(emissionMap, fragTexCoord).rgb;
            float dist = length(viewPos - fragPos);
            if (fog.a > 0.0) c = mix(fog.rgb, c, clamp(exp(-fog.a * dist), 0.0, 1.0));
            // Distance haze into the sky's horizon colour: the far hills melt into the sky instead of ending at an edge.
            if (haze.a > 0.0) c = mix(c, haze.rgb, haze.a * smoothstep(hazeRange.x, hazeRange.y, dist));
            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>A surface fragment shader with the given variant switches (LIT, SHADOW, GROUND).</summary>
    public static string SurfaceFragment(params string[] defines)
    {
        var head = "#version 330\n";
        foreach (var d in defines) head += "#define " + d + "\n";
        return head + TerrainPalette + SurfaceFragmentBody;
    }

    // The landscapes' rock and snow as the ground shaders colour them, from the same table the ground tiles are made with.
    private static readonly string TerrainPalette = TerrainPaletteText();

    private static string TerrainPaletteText()
    {
        var looks = TerrainLook.All;
        string F(float v) => v.ToString("0.0####", System.Globalization.CultureInfo.InvariantCulture);
        string V(Color c) => $"vec3({F(c.R / 255f)}, {F(c.G / 255f)}, {F(c.B / 255f)})";
        string List(string type, string name, Func<TerrainLook, string> item) =>
            $"const {type} {name}[{looks.Length}] = {type}[{looks.Length}]({string.Join(", ", looks.Select(item))});\n";
        return $"#define TERRAIN_LOOKS {looks.Length}\n"
            + List("vec3", "TERRAIN_ROCK", l => V(l.Rock))
            + List("vec3", "TERRAIN_SNOW", l => V(l.Snow))
            + List("float", "TERRAIN_SNOW_LINE", l => F(l.SnowLine))
            + $"const float ROCK_FROM = {F(TerrainLook.RockFrom)}, ROCK_TO = {F(TerrainLook.RockTo)}, ROCK_WOBBLE = {F(TerrainLook.RockWobble)};\n"
            + $"const float SNOW_RISE = {F(TerrainLook.SnowRise)}, SNOW_WOBBLE = {F(TerrainLook.SnowWobble)};\n"
            + $"const float SNOW_HOLDS = {F(TerrainLook.SnowHoldsTo)}, SNOW_SLIPS = {F(TerrainLook.SnowSlipsAt)};\n";
    }

    /// <summary>The plain lit surface (no shadows): every mesh at "low", and the minimap.</summary>
    public static readonly string LitFragment = SurfaceFragment("LIT");

    /// <summary>Unlit surfaces: markers and glows.</summary>
    public static readonly string UnlitFragment = SurfaceFragment();

    /// <summary>The shadow pass: depth only, so the fragment stage does nothing.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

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
            // Below the horizon the sky stays close to the horizon colour for a few degrees: a landscape's hazed far
            // edge meets it there without a band.
            vec3 c = h >= 0.0 ? mix(horizonColor, topColor, pow(h, 0.6)) : mix(horizonColor, bottomColor, smoothstep(0.02, 0.45, -h));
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

    /// <summary>The FXAA pass's vertex stage: raylib's own position attribute and matrix; the fragment stage reads the picture
    /// by window position, so no texture coordinates are passed on.</summary>
    public const string FxaaVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>FXAA over the 3D picture: where the four diagonal neighbours differ enough in brightness, the pixel is blended
    /// along the edge they show (across the luma gradient's normal), from up to <c>SPAN</c> pixels either side.</summary>
    public const string FxaaFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        // Contrast below which a pixel is left alone: an eighth of the brightest neighbour, and never under 1/24, so the
        // textured ground's and the sky's gentle gradients stay sharp and only geometry edges are touched.
        const float EDGE = 1.0 / 8.0;
        const float EDGE_MIN = 1.0 / 24.0;
        // How far along an edge the blend reaches: 8 pixels softens the long stair steps of a nearly level roof or wire.
        const float SPAN = 8.0;
        // Keeps the edge direction's scale in bounds where the neighbours are dark or the edge is exactly diagonal.
        const float REDUCE_MUL = 1.0 / 8.0;
        const float REDUCE_MIN = 1.0 / 128.0;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        vec3 at(vec2 uv) { return texture(texture0, uv).rgb; }
        // The target is the window's size and its rows run bottom up as the window's do: a pixel's own texel is read
        // unfiltered at its window position, cheaper on a software GL than a filtered read at a coordinate.
        float lumaAt(ivec2 p) { return dot(texelFetch(texture0, p, 0).rgb, LUMA); }
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec2 uv = gl_FragCoord.xy * texel;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = dot(m, LUMA);
            // The four diagonal neighbours, "north" the lower row in texture space (the edge direction below is worked out there).
            float nw = lumaAt(clamp(p + ivec2(-1, -1), ivec2(0), last));
            float ne = lumaAt(clamp(p + ivec2(1, -1), ivec2(0), last));
            float sw = lumaAt(clamp(p + ivec2(-1, 1), ivec2(0), last));
            float se = lumaAt(clamp(p + ivec2(1, 1), ivec2(0), last));
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(EDGE_MIN, hi * EDGE))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * REDUCE_MUL, REDUCE_MIN);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SPAN), vec2(SPAN)) * texel;
            // Two taps close in along the edge, then two at its reach; the far pair is kept only while it stays within the
            // neighbourhood's brightness, else it crossed into another surface.
            vec3 near = 0.5 * (at(uv - dir / 6.0) + at(uv + dir / 6.0));
            vec3 far = 0.5 * near + 0.25 * (at(uv - dir * 0.5) + at(uv + dir * 0.5));
            float lf = dot(far, LUMA);
            finalColor = vec4(lf < lo || lf > hi ? near : far, 1.0);
        }
        """;
}
