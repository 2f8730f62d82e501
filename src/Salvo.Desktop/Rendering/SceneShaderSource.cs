namespace Salvo.Desktop.Rendering;

/// <summary>
/// The surface shader: material colour times texture times vertex colour, one directional light and up to
/// four point lights with a soft ambient from above, a highlight sharpened by smoothness, emission, an unlit switch, and linear fog.
/// Works in the mirrored space the meshes are uploaded in; back faces of double-sided surfaces flip their normal.
/// </summary>
public static class SceneShaderSource
{
    /// <summary>The source with the merged-body variant switched on: bones instead of one model matrix, smoothness per vertex.</summary>
    public static string Skinned(string source) => source.Replace("#version 330\n", "#version 330\n#define SKINNED\n");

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
        uniform mat4 lightVP;
        out vec4 fragLightPos;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SKINNED
        // Rigid parts: uv.x is the vertex's bone, uv.y the smoothness of its paint.
        uniform mat4 bones[32];
        uniform mat4 viewProj;
        out float fragSmoothness;
        #endif
        void main()
        {
        #ifdef SKINNED
            mat4 model = bones[int(vertexTexCoord.x + 0.5)];
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(model) * vertexNormal;
            fragSmoothness = vertexTexCoord.y;
            fragTexCoord = vec2(0.0);
            gl_Position = viewProj * world;
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 st = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Texture rows are stored top down; v grows upwards.
            fragTexCoord = vec2(st.x, 1.0 - st.y);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragLightPos = lightVP * vec4(fragPosition, 1.0);
            fragColor = vertexColor;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragLightPos;
        #ifdef SKINNED
        in float fragSmoothness;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform int shadowsOn;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform int unlit;
        uniform int transparent;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;

        // How much of the sun reaches this point: 1 lit, 0 in shadow, soft at edges (3x3 samples).
        float sunVisibility(vec3 n, vec3 toLight)
        {
            if (shadowsOn == 0) return 1.0;
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0004 + 0.0016 * (1.0 - max(dot(n, toLight), 0.0));
            vec2 texel = 1.0 / vec2(textureSize(texture1, 0));
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - bias > texture(texture1, p.xy + vec2(x, y) * texel).r ? 0.0 : 1.0;
            return lit / 9.0;
        }

        float highlight(vec3 n, vec3 toLight, vec3 toEye, float shininess, float gloss)
        {
            return pow(max(dot(n, normalize(toLight + toEye)), 0.0), shininess) * gloss * 0.5;
        }

        void main()
        {
        #ifdef SKINNED
            float gloss = fragSmoothness;
        #else
            float gloss = smoothness;
        #endif
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor * fragColor;
            float alpha = transparent == 1 ? albedo.a : 1.0;
            if (unlit == 1)
            {
                finalColor = vec4(albedo.rgb + emission, alpha);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDir);
            float diffuse = max(dot(n, toLight), 0.0) * sunVisibility(n, toLight);
            // Sky light from above, the ground's bounce from below, so shaded sides keep their shape.
            vec3 amb = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - fragPosition);
            float shininess = mix(4.0, 160.0, gloss * gloss);
            vec3 lit = amb + lightColor * diffuse;
            vec3 shine = diffuse > 0.0 ? lightColor * highlight(n, toLight, toEye, shininess, gloss) : vec3(0.0);
            // Branches to skip terms per pixel cost more than they save on a software renderer: all are computed.
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                vec3 l = d / max(dist, 1e-4);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                fade *= fade;
                float nd = max(dot(n, l), 0.0);
                lit += pointColor[i] * nd * fade;
                if (nd > 0.0) shine += pointColor[i] * fade * highlight(n, l, toEye, shininess, gloss);
            }
            vec3 color = albedo.rgb * lit + shine + emission;
            float dist = length(viewPos - fragPosition);
            float fog = fogParams.z > 0.5 ? clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) : 0.0;
            color = mix(color, fogColor, fog);
            finalColor = vec4(color, alpha);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // At the far plane: behind everything drawn before it.
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>A gradient by the height of the view ray (engine space) with a soft sun glow.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.55)) : mix(skyHorizon, skyBottom, pow(-y, 0.45));
            float s = max(dot(dir, -sunDir), 0.0);
            c += sunColor * (pow(s, 800.0) * 1.2 + pow(s, 16.0) * 0.15);
            finalColor = vec4(c, 1.0);
        }
        """;
}
