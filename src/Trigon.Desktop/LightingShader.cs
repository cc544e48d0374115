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
///
/// Meshes are drawn instanced: each instance's place and material come from a uniform
/// array (<see cref="InstanceVectors"/> vectors an instance, see <see cref="MeshPass"/>), so
/// all the pieces of one shape go in one draw call. A software renderer pays for every
/// call and every change of uniforms far more than for the triangles.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    /// <summary>Vectors per instance in the uniform array: the model matrix's four columns,
    /// the normal matrix's three, the linear colour with alpha, and the highlight's exponent,
    /// its scale and the glow.</summary>
    public const int InstanceVectors = 9;

    // INSTANCES is set in front of it.
    private const string Vertex =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 viewProjection;
        uniform vec4 instances[INSTANCES * 9];
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragAlbedo;         // linear colour times the vertex shade, alpha
        out vec3 fragLightPos;       // where the point lies in the shadow map, 0..1
        flat out vec3 fragMaterial;  // the highlight's exponent (from the smoothness), its
                                     // energy-keeping scale times the smoothness, the glow
        void main()
        {
            int b = gl_InstanceID * 9;
            mat4 model = mat4(instances[b], instances[b + 1], instances[b + 2], instances[b + 3]);
            mat3 normalMatrix = mat3(instances[b + 4].xyz, instances[b + 5].xyz, instances[b + 6].xyz);
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(normalMatrix * vertexNormal);
            // sRGB to linear by a cubic, within about two steps of eight bits of the power
            // curve: a software renderer pays dearly for pow on every vertex.
            vec3 c = vertexColor.rgb;
            vec4 base = instances[b + 7];
            fragAlbedo = vec4(base.rgb * (c * (c * (c * 0.305306011 + 0.682171111) + 0.012522878)), base.a * vertexColor.a);
            fragMaterial = instances[b + 8].xyz;
            // Looking the depth up a little off the surface keeps a face from shadowing itself.
            // The light's view is orthographic, so the map's coordinates vary linearly across
            // a triangle and can be found here rather than for every pixel.
            fragLightPos = (lightViewProj * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = viewProjection * world;
        }
        """;

    // SHADOWS and COMPARE are set in front of it: with COMPARE the depth map compares in the
    // sampler, so a tap weighs four texels with bilinear weights; without, nine plain taps.
    private const string Fragment =
        """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragAlbedo;
        in vec3 fragLightPos;
        flat in vec3 fragMaterial;
        uniform vec3 lightDir;       // the way the light travels, of unit length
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
            vec3 p = fragLightPos;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0015 * (1.0 - dot(n, l)), 0.0004);
        #if COMPARE
            // One compared tap weighs the four nearest texels: an edge a texel soft, which on
            // the board is a pixel or less. Four taps looked the same and cost a software
            // renderer a quarter of the whole lit pass.
            return texture(shadowMap, vec3(p.xy, p.z - bias));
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
            float shininess = fragMaterial.x;
            float specularScale = fragMaterial.y;
            float emission = fragMaterial.z;
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (mirrored != 0)) n = -n;
            vec3 albedo = fragAlbedo.rgb;
            vec3 l = -lightDir;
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
            // The lobe as exp(s (x − 1)): the same as pow(x, s) where a highlight is bright
            // (x near 1), without the logarithm that pow costs a software renderer per pixel.
            float spec = specularScale * exp2(shininess * 1.442695 * (max(dot(n, h), 0.0) - 1.0)) * fresnel;

            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * albedo;
            vec3 color = ambient + (albedo * ndl + spec) * lightColor * shade;
            color += albedo * emission * 1.5 + vec3(emission * 0.15);

            // A gentle shoulder so highlights roll off instead of clipping.
            color = color / (1.0 + 0.25 * color);
            finalColor = vec4(toSrgb(color), fragAlbedo.a);
        }
        """;

    // Depth only: the colour buffer of the shadow pass is never read.
    private const string DepthVertex =
        """
        in vec3 vertexPosition;
        uniform mat4 viewProjection;
        uniform vec4 instances[INSTANCES * 9];
        void main()
        {
            int b = gl_InstanceID * 9;
            mat4 model = mat4(instances[b], instances[b + 1], instances[b + 2], instances[b + 3]);
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>One build of a shader with its uniform places.</summary>
    public sealed class Build
    {
        public Build(string vertex, string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            ViewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
            Instances = Raylib.GetShaderLocation(Shader, "instances");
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
        }

        public Shader Shader { get; }

        public int ViewProjection { get; }
        public int Instances { get; }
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

        public bool IsReady => Raylib.IsShaderValid(Shader) && ViewProjection >= 0 && Instances >= 0;
    }

    private Build current;

    /// <param name="compareInSampler">The shadow map is set to compare depths in the sampler
    /// (<see cref="ShadowMap"/> does that where the driver lets it).</param>
    /// <param name="instancesPerDraw">How many instances one draw call takes (the uniform
    /// array's length).</param>
    public LightingShader(bool compareInSampler, int instancesPerDraw)
    {
        InstancesPerDraw = Math.Max(1, instancesPerDraw);
        string head = $"#version 330\n#define INSTANCES {InstancesPerDraw}\n#define COMPARE {(compareInSampler ? 1 : 0)}\n";
        Shadowed = new Build(head + Vertex, head + "#define SHADOWS 1\n" + Fragment);
        Plain = new Build(head + Vertex, head + "#define SHADOWS 0\n" + Fragment);
        Depth = new Build(head + DepthVertex, DepthFragment);
        current = Plain;
    }

    public int InstancesPerDraw { get; }

    public Build Shadowed { get; }

    public Build Plain { get; }

    public Build Depth { get; }

    public bool IsReady => Shadowed.IsReady && Plain.IsReady && Depth.IsReady;

    /// <summary>Picks the build for the next draws: with the shadow lookup or without.</summary>
    public Build Use(bool shadows) => current = shadows ? Shadowed : Plain;

    /// <summary>Tells the shader that the next meshes are drawn under a mirroring transform,
    /// where the faces towards the viewer are the ones wound clockwise.</summary>
    public static unsafe void SetMirrored(Build build, bool on)
    {
        int value = on ? 1 : 0;
        if (build.Mirrored >= 0)
        {
            Rlgl.SetUniform(build.Mirrored, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>The material's part of an instance: the linear colour with alpha (the
    /// material holds sRGB), and the highlight's exponent, its scale and the glow.</summary>
    public static (Vector4 Color, Vector4 Material) MaterialOf(Vector4 srgbColor, float smoothness, float emission)
    {
        var linear = new Vector4(MathF.Pow(srgbColor.X, 2.2f), MathF.Pow(srgbColor.Y, 2.2f), MathF.Pow(srgbColor.Z, 2.2f), srgbColor.W);
        float s = Math.Clamp(smoothness, 0f, 1f);
        // Smoother surfaces get a tighter, brighter highlight: exponents 16 to 2048.
        float shininess = MathF.Pow(2f, 4f + (7f * s));
        return (linear, new Vector4(shininess, (shininess + 8f) / 8f * s, emission, 0f));
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPos)
    {
        Build b = current;
        Raylib.SetShaderValue(b.Shader, b.LightDir, Vector3.Normalize(lightDir), ShaderUniformDataType.Vec3);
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
        Raylib.UnloadShader(Depth.Shader);
    }
}
