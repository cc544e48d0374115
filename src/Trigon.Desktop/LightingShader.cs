using System.Numerics;
using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// The game's one lit material. Colours arrive in sRGB and are lit in linear space: a warm
/// key light (with its shadow map when shadows are on), a cool sky-and-ground ambient, and
/// a Blinn-Phong highlight whose sharpness and strength follow the material's smoothness.
/// A sharp lobe keeps the dark colours deep; a broad one would wash them out.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vec4(pow(vertexColor.rgb, vec3(2.2)), vertexColor.a);
            // Looking the depth up a little off the surface keeps a face from shadowing itself.
            fragLightPos = lightViewProj * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        uniform vec4 baseColor;      // linear colour, alpha
        uniform float shininess;     // the highlight's exponent, from the smoothness
        uniform float specularScale; // its energy-keeping scale times the smoothness
        uniform float emission;      // 0 none .. 1 glowing
        uniform vec3 lightDir;       // the way the light travels
        uniform vec3 lightColor;     // linear, intensity included
        uniform vec3 ambientSky;     // linear
        uniform vec3 ambientGround;  // linear
        uniform vec3 viewPos;
        uniform int shadowsOn;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform int mirrored;        // 1 under a mirroring transform: its faces wind the other way
        out vec4 finalColor;

        vec3 toSrgb(vec3 c) { return pow(c, vec3(1.0 / 2.2)); }

        float lit(vec3 n, vec3 l)
        {
            if (shadowsOn == 0) return 1.0;
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0015 * (1.0 - dot(n, l)), 0.0004);
            // Nine taps on a rotated grid soften the edge at a third of the cost of a 5×5 box.
            const vec2 taps[9] = vec2[](
                vec2(0.0, 0.0), vec2(-1.5, -0.5), vec2(0.5, -1.5), vec2(1.5, 0.5), vec2(-0.5, 1.5),
                vec2(-1.2, 1.2), vec2(1.2, -1.2), vec2(1.2, 1.2), vec2(-1.2, -1.2));
            float sum = 0.0;
            for (int i = 0; i < 9; i++)
            {
                float d = texture(shadowMap, p.xy + taps[i] * shadowTexel).r;
                sum += p.z - bias > d ? 0.0 : 1.0;
            }
            return sum / 9.0;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (mirrored != 0)) n = -n;
            vec3 albedo = baseColor.rgb * fragColor.rgb;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float ndl = max(dot(n, l), 0.0);
            float shade = ndl > 0.0 ? lit(n, l) : 0.0;

            float f = 1.0 - max(dot(h, v), 0.0);
            float f2 = f * f;
            float fresnel = 0.04 + 0.96 * f2 * f2 * f;
            float spec = specularScale * pow(max(dot(n, h), 0.0), shininess) * fresnel;

            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * albedo;
            vec3 color = ambient + (albedo * ndl + spec) * lightColor * shade;
            color += albedo * emission * 1.5 + vec3(emission * 0.15);

            // A gentle shoulder so highlights roll off instead of clipping.
            color = color / (1.0 + 0.25 * color);
            finalColor = vec4(toSrgb(color), baseColor.a * fragColor.a);
        }
        """;

    // Depth only: the colour buffer of the shadow pass is never read.
    private const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public Shader Lit { get; }
    public Shader Depth { get; }

    private readonly int _baseColor, _shininess, _specularScale, _emission, _lightDir, _lightColor, _ambientSky,
        _ambientGround, _viewPos, _shadowsOn, _shadowMap, _shadowTexel, _lightViewProj, _shadowNormalOffset, _mirrored;

    public LightingShader()
    {
        Lit = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Depth = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _baseColor = Raylib.GetShaderLocation(Lit, "baseColor");
        _shininess = Raylib.GetShaderLocation(Lit, "shininess");
        _specularScale = Raylib.GetShaderLocation(Lit, "specularScale");
        _emission = Raylib.GetShaderLocation(Lit, "emission");
        _lightDir = Raylib.GetShaderLocation(Lit, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Lit, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Lit, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Lit, "ambientGround");
        _viewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        _shadowsOn = Raylib.GetShaderLocation(Lit, "shadowsOn");
        _shadowMap = Raylib.GetShaderLocation(Lit, "shadowMap");
        _shadowTexel = Raylib.GetShaderLocation(Lit, "shadowTexel");
        _lightViewProj = Raylib.GetShaderLocation(Lit, "lightViewProj");
        _shadowNormalOffset = Raylib.GetShaderLocation(Lit, "shadowNormalOffset");
        _mirrored = Raylib.GetShaderLocation(Lit, "mirrored");
    }

    /// <summary>Tells the shader that the next meshes are drawn under a mirroring transform,
    /// where the faces towards the viewer are the ones wound clockwise.</summary>
    public void SetMirrored(bool on) => Raylib.SetShaderValue(Lit, _mirrored, on ? 1 : 0, ShaderUniformDataType.Int);

    public bool IsReady => Raylib.IsShaderValid(Lit) && Raylib.IsShaderValid(Depth);

    /// <summary>The colour is sRGB as the material holds it; the shader gets it linear.</summary>
    public void SetMaterial(Vector4 srgbColor, float smoothness, float emission)
    {
        var linear = new Vector4(MathF.Pow(srgbColor.X, 2.2f), MathF.Pow(srgbColor.Y, 2.2f), MathF.Pow(srgbColor.Z, 2.2f), srgbColor.W);
        float s = Math.Clamp(smoothness, 0f, 1f);
        // Smoother surfaces get a tighter, brighter highlight: exponents 16 to 2048.
        float shininess = MathF.Pow(2f, 4f + (7f * s));
        Raylib.SetShaderValue(Lit, _baseColor, linear, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Lit, _shininess, shininess, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, _specularScale, (shininess + 8f) / 8f * s, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, _emission, emission, ShaderUniformDataType.Float);
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPos)
    {
        Raylib.SetShaderValue(Lit, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _ambientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _ambientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    /// <summary>Switches the shadow lookup on or off; the matrix maps world points into the map.</summary>
    public void SetShadows(bool on, Matrix4x4 lightViewProjGl, int mapSize, float worldTexel)
    {
        Raylib.SetShaderValue(Lit, _shadowNormalOffset, worldTexel * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, _shadowsOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Lit, _shadowTexel, 1f / Math.Max(mapSize, 1), ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Lit, _lightViewProj, lightViewProjGl);
    }

    /// <summary>Binds the shadow map to a texture slot the material's own maps do not use.</summary>
    public void BindShadowMap(uint depthTextureId)
    {
        const int slot = 10;
        Rlgl.EnableShader(Lit.Id);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(depthTextureId);
        int unit = slot;
        unsafe
        {
            Rlgl.SetUniform(_shadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Depth);
    }
}
