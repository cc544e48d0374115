using System.Numerics;
using Raylib_cs;

namespace Trigon.Desktop;

/// <summary>
/// The game's one lit material. Colours arrive in sRGB and are lit in linear space: a warm
/// key light (with its shadow map when shadows are on), a cool sky-and-ground ambient, and
/// a Blinn-Phong highlight whose sharpness and strength follow the material's smoothness.
/// A sharp lobe keeps the dark colours deep; a broad one would wash them out.
///
/// It comes in two builds, with and without the shadow lookup: a software renderer runs
/// both sides of every branch, so a switch inside one build would make unshadowed frames
/// pay for the lookup anyway. <see cref="Use"/> picks the build for a view.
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

    // SHADOWS and COMPARE are set in front of it: with COMPARE the depth map compares in the
    // sampler, so each tap weighs four texels with bilinear weights; without, nine plain taps.
    private const string Fragment =
        """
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
        #if COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform float shadowTexel;
        uniform int mirrored;        // 1 under a mirroring transform: its faces wind the other way
        out vec4 finalColor;

        // Close to pow(c, 1 / 2.2) (within one step of eight bits) at a fraction of its
        // cost: square roots are cheap where pow is not.
        vec3 toSrgb(vec3 c)
        {
            vec3 s = sqrt(c);
            return 0.955033 * s + 0.095507 * sqrt(s) - 0.051160 * c;
        }

        #if SHADOWS
        float lit(vec3 n, vec3 l)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0015 * (1.0 - dot(n, l)), 0.0004);
        #if COMPARE
            // Four compared taps a texel apart: a soft edge about three texels wide.
            vec3 q = vec3(p.xy, p.z - bias);
            float t = shadowTexel;
            return 0.25 * (texture(shadowMap, q + vec3(-t, -t, 0.0)) + texture(shadowMap, q + vec3(t, -t, 0.0))
                + texture(shadowMap, q + vec3(-t, t, 0.0)) + texture(shadowMap, q + vec3(t, t, 0.0)));
        #else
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
        #endif
        }
        #endif

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (mirrored != 0)) n = -n;
            vec3 albedo = baseColor.rgb * fragColor.rgb;
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float ndl = max(dot(n, l), 0.0);
        #if SHADOWS
            float shade = ndl > 0.0 ? lit(n, l) : 0.0;
        #else
            float shade = 1.0;
        #endif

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

    /// <summary>One build of the lit shader with its uniform places.</summary>
    public sealed class Build
    {
        public Build(string source)
        {
            Shader = Raylib.LoadShaderFromMemory(Vertex, source);
            BaseColor = Raylib.GetShaderLocation(Shader, "baseColor");
            Shininess = Raylib.GetShaderLocation(Shader, "shininess");
            SpecularScale = Raylib.GetShaderLocation(Shader, "specularScale");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
            AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
            ShadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
            LightViewProj = Raylib.GetShaderLocation(Shader, "lightViewProj");
            ShadowNormalOffset = Raylib.GetShaderLocation(Shader, "shadowNormalOffset");
            Mirrored = Raylib.GetShaderLocation(Shader, "mirrored");
            unsafe
            {
                // The shadow map rides along as one of the material's texture maps, so raylib
                // binds it for every draw.
                if (Shader.Locs != null)
                {
                    Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = ShadowMap;
                }
            }
        }

        public Shader Shader { get; }

        public int BaseColor { get; }
        public int Shininess { get; }
        public int SpecularScale { get; }
        public int Emission { get; }
        public int LightDir { get; }
        public int LightColor { get; }
        public int AmbientSky { get; }
        public int AmbientGround { get; }
        public int ViewPos { get; }
        public int ShadowMap { get; }
        public int ShadowTexel { get; }
        public int LightViewProj { get; }
        public int ShadowNormalOffset { get; }
        public int Mirrored { get; }

        public bool IsReady => Raylib.IsShaderValid(Shader);
    }

    private Build current;

    /// <param name="compareInSampler">The shadow map is set to compare depths in the sampler
    /// (<see cref="ShadowMap"/> does that where the driver lets it).</param>
    public LightingShader(bool compareInSampler)
    {
        string defines = $"#version 330\n#define COMPARE {(compareInSampler ? 1 : 0)}\n";
        Shadowed = new Build(defines + "#define SHADOWS 1\n" + Fragment);
        Plain = new Build(defines + "#define SHADOWS 0\n" + Fragment);
        Depth = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        current = Plain;
    }

    public Build Shadowed { get; }

    public Build Plain { get; }

    public Shader Depth { get; }

    public bool IsReady => Shadowed.IsReady && Plain.IsReady && Raylib.IsShaderValid(Depth);

    /// <summary>Picks the build for the next draws: with the shadow lookup or without.</summary>
    public Build Use(bool shadows) => current = shadows ? Shadowed : Plain;

    /// <summary>Tells the shader that the next meshes are drawn under a mirroring transform,
    /// where the faces towards the viewer are the ones wound clockwise.</summary>
    public void SetMirrored(bool on) => Raylib.SetShaderValue(current.Shader, current.Mirrored, on ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>The colour is sRGB as the material holds it; the shader gets it linear.</summary>
    public void SetMaterial(Vector4 srgbColor, float smoothness, float emission)
    {
        var linear = new Vector4(MathF.Pow(srgbColor.X, 2.2f), MathF.Pow(srgbColor.Y, 2.2f), MathF.Pow(srgbColor.Z, 2.2f), srgbColor.W);
        float s = Math.Clamp(smoothness, 0f, 1f);
        // Smoother surfaces get a tighter, brighter highlight: exponents 16 to 2048.
        float shininess = MathF.Pow(2f, 4f + (7f * s));
        Build b = current;
        Raylib.SetShaderValue(b.Shader, b.BaseColor, linear, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(b.Shader, b.Shininess, shininess, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(b.Shader, b.SpecularScale, (shininess + 8f) / 8f * s, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(b.Shader, b.Emission, emission, ShaderUniformDataType.Float);
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPos)
    {
        Build b = current;
        Raylib.SetShaderValue(b.Shader, b.LightDir, lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(b.Shader, b.LightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(b.Shader, b.AmbientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(b.Shader, b.AmbientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(b.Shader, b.ViewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    /// <summary>The shadow lookup of the shadowed build; the matrix maps world points into the map.</summary>
    public void SetShadows(Matrix4x4 lightViewProjGl, int mapSize, float worldTexel)
    {
        Build b = Shadowed;
        Raylib.SetShaderValue(b.Shader, b.ShadowNormalOffset, worldTexel * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(b.Shader, b.ShadowTexel, 1f / Math.Max(mapSize, 1), ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(b.Shader, b.LightViewProj, lightViewProjGl);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shadowed.Shader);
        Raylib.UnloadShader(Plain.Shader);
        Raylib.UnloadShader(Depth);
    }
}
