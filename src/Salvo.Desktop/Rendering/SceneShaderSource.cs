namespace Salvo.Desktop.Rendering;

/// <summary>
/// The surface shader: material colour times texture times vertex colour, one directional light and up to
/// four point lights with a soft ambient from above, a highlight sharpened by smoothness, emission, an unlit switch, and linear fog.
/// Works in the mirrored space the meshes are uploaded in; back faces of double-sided surfaces flip their normal.
/// </summary>
public static class SceneShaderSource
{
    /// <summary>
    /// The source of one form of the shader: merged bodies or single meshes, with or without the sun's shadow
    /// picture, and for a fixed number of point lights. A software renderer runs both sides of every branch
    /// and the first turn of every loop, so what a frame does not use is left out when the shader is built.
    /// </summary>
    public static string Variant(string source, bool skinned, bool shadows, int pointLights) =>
        source.Replace("#version 330\n", "#version 330\n" +
            (skinned ? "#define SKINNED\n" : "") + (shadows ? "#define SHADOWS\n" : "") + $"#define POINT_LIGHTS {pointLights}\n");

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 fragLightPos;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SKINNED
        // Rigid parts: uv.x is the vertex's bone, uv.y the smoothness of its paint.
        uniform mat4 bones[32];
        uniform mat4 viewProj;
        #endif
        void main()
        {
        #ifdef SKINNED
            mat4 model = bones[int(vertexTexCoord.x + 0.5)];
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(model) * vertexNormal;
            // Bodies are opaque: the paint's alpha carries its smoothness, one value fewer to carry per pixel.
            fragColor = vec4(vertexColor.rgb, vertexTexCoord.y);
            fragTexCoord = vec2(0.0);
            gl_Position = viewProj * world;
        #else
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 st = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Texture rows are stored top down; v grows upwards.
            fragTexCoord = vec2(st.x, 1.0 - st.y);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef SHADOWS
            fragLightPos = lightVP * vec4(fragPosition, 1.0);
        #endif
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef SHADOWS
        in vec4 fragLightPos;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform int unlit;
        uniform int transparent;
        // Towards the sun, of unit length; the fog as a line in the distance (0, 0 without fog).
        uniform vec3 toSun;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogLine;
        #if POINT_LIGHTS > 0
        uniform vec3 pointPos[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        // One over each light's range.
        uniform float pointReach[POINT_LIGHTS];
        #endif
        out vec4 finalColor;

        // How much of the sun reaches this point: 1 lit, 0 in shadow, soft at edges (3x3 samples).
        float sunVisibility(vec3 n, vec3 toLight)
        {
        #ifndef SHADOWS
            return 1.0;
        #else
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0004 + 0.0016 * (1.0 - max(dot(n, toLight), 0.0));
            vec2 texel = 1.0 / vec2(textureSize(texture1, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - bias > texture(texture1, p.xy + vec2(x, y) * texel).r ? 0.0 : 1.0;
            return lit / 9.0;
        #endif
        }

        // x to the power of the shininess as (1 - s(1 - x)/16)^16: within 2/255 of the power at every
        // smoothness, and a fraction of its cost on a software renderer, which works a power out in series.
        float highlight(vec3 n, vec3 toLight, vec3 toEye, float shininess, float gloss)
        {
            float x = max(dot(n, normalize(toLight + toEye)), 0.0);
            float p = max(1.0 - shininess * (1.0 - x) * 0.0625, 0.0);
            p *= p; p *= p; p *= p; p *= p;
            return p * gloss * 0.5;
        }

        void main()
        {
        #ifdef SKINNED
            float gloss = fragColor.a;
            // Merged bodies are painted in their vertex colours, never textured: no texture read per pixel.
            vec4 albedo = baseColor * vec4(fragColor.rgb, 1.0);
        #else
            float gloss = smoothness;
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
        #endif
            float alpha = transparent == 1 ? albedo.a : 1.0;
            if (unlit == 1)
            {
                finalColor = vec4(albedo.rgb + emission, alpha);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = toSun;
            float diffuse = max(dot(n, toLight), 0.0) * sunVisibility(n, toLight);
            // Sky light from above, the ground's bounce from below, so shaded sides keep their shape.
            vec3 amb = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            // One square root serves the view direction and the fog's distance.
            vec3 eye = viewPos - fragPosition;
            float eyeDist2 = dot(eye, eye);
            float invEyeDist = inversesqrt(max(eyeDist2, 1e-12));
            vec3 toEye = eye * invEyeDist;
            float shininess = mix(4.0, 160.0, gloss * gloss);
            vec3 lit = amb + lightColor * diffuse;
            vec3 shine = diffuse > 0.0 ? lightColor * highlight(n, toLight, toEye, shininess, gloss) : vec3(0.0);
        #if POINT_LIGHTS > 0
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist2 = dot(d, d);
                float invDist = inversesqrt(max(dist2, 1e-8));
                vec3 l = d * invDist;
                float fade = clamp(1.0 - dist2 * invDist * pointReach[i], 0.0, 1.0);
                fade *= fade;
                float nd = max(dot(n, l), 0.0);
                lit += pointColor[i] * nd * fade;
                if (nd > 0.0) shine += pointColor[i] * fade * highlight(n, l, toEye, shininess, gloss);
            }
        #endif
            vec3 color = albedo.rgb * lit + shine + emission;
            float fog = clamp(eyeDist2 * invEyeDist * fogLine.x + fogLine.y, 0.0, 1.0);
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, alpha);
        }
        """;

    /// <summary>
    /// The sky's full-window rectangle at the far plane; the view ray is linear across the window, so it is
    /// worked out at the corners and only normalised per pixel.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        out vec3 ray;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec2 ndc = gl_Position.xy / gl_Position.w;
            ray = camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y;
            // At the far plane: behind everything drawn before it.
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>
    /// A gradient by the height of the view ray (engine space) with a soft sun glow. One power per pixel for
    /// the gradient and the glow's powers by repeated squaring: each power costs a software renderer dearly.
    /// Without SUN_GLOW (built for views the glow cannot reach) only the ray's height is worked out.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef SUN_GLOW
            vec3 dir = normalize(ray);
            float y = dir.y;
        #else
            float y = ray.y * inversesqrt(dot(ray, ray));
        #endif
            bool up = y >= 0.0;
            vec3 c = mix(skyHorizon, up ? skyTop : skyBottom, pow(abs(y), up ? 0.55 : 0.45));
        #ifdef SUN_GLOW
            float s = max(dot(dir, -sunDir), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            float s256 = s32 * s32; s256 *= s256; s256 *= s256;
            float s800 = s256 * s256 * s256 * s32;
            c += sunColor * (s800 * SUN_DISC + s16 * SUN_HALO);
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>The glow's strengths as multiples of the sun's colour: its disc (cosine to the power 800) and its halo (to the 16th).</summary>
    public const float SunDisc = 1.2f, SunHalo = 0.15f;

    /// <summary>The sky's fragment shader with or without the sun's glow.</summary>
    public static string Sky(bool glow) => glow
        ? SkyFragment.Replace("#version 330\n", FormattableString.Invariant($"#version 330\n#define SUN_GLOW\n#define SUN_DISC {SunDisc:0.0###}\n#define SUN_HALO {SunHalo:0.0###}\n"))
        : SkyFragment;
}
