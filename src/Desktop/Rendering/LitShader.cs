using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Raylib_cs;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// The shader of every shape: a warm sun with soft wrap-around shade, sky and ground ambient
/// light, a little shine and rim light, the materials' patterned maps and glow, and distance
/// fog into the horizon. Blob shadows and unlit surfaces go through it too.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec2 inUv;
        layout(location = 2) in vec3 inNormal;
        layout(location = 3) in vec4 inModel0;
        layout(location = 4) in vec4 inModel1;
        layout(location = 5) in vec4 inModel2;
        layout(location = 6) in vec4 inModel3;
        layout(location = 7) in vec4 inColor;
        layout(location = 8) in vec4 inEmission;
        layout(location = 9) in vec4 inBaseMap;
        layout(location = 10) in vec4 inEmissionMap;

        uniform mat4 viewProjection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 color;
        out vec4 emission;
        out vec4 baseMap;
        out vec4 emissionMap;

        void main()
        {
            mat4 model = mat4(inModel0, inModel1, inModel2, inModel3);
            vec4 world = model * vec4(inPosition, 1.0);
            mat3 linear = mat3(model);
            vec3 squaredScale = max(vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2])), vec3(1e-8));
            worldNormal = linear * (inNormal / squaredScale);
            worldPosition = world.xyz;
            uv = inUv;
            color = inColor;
            emission = inEmission;
            baseMap = inBaseMap;
            emissionMap = inEmissionMap;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 color;
        in vec4 emission;
        in vec4 baseMap;
        in vec4 emissionMap;

        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        // 0 none, 1 stripes, 2 checker, 3 fill
        float pattern(float kind, vec2 p)
        {
            if (kind < 0.5) return 0.0;
            if (kind < 1.5) { float f = fract(p.x); return smoothstep(0.0, 0.08, f) * (1.0 - smoothstep(0.42, 0.5, f)); }
            if (kind < 2.5) { vec2 c = floor(p); return mod(c.x + c.y, 2.0); }
            return (p.x >= 0.0 && p.x <= 1.0 && p.y >= 0.0 && p.y < 1.0) ? 1.0 : 0.0;
        }

        void main()
        {
            float mode = emission.a;
            if (mode > 1.5)
            {
                float r = length(uv - vec2(0.5)) * 2.0;
                float fade = clamp(1.0 - r * r, 0.0, 1.0);
                finalColor = vec4(color.rgb, color.a * fade * fade);
                return;
            }
            vec3 base = color.rgb;
            float lighten = pattern(emissionMap.z, uv * baseMap.xy + baseMap.zw);
            base = mix(base, vec3(1.0), lighten * 0.35);
            vec3 glow = emission.rgb * (emissionMap.w > 0.5 ? pattern(emissionMap.w, uv + emissionMap.xy) : 1.0);

            vec3 lit;
            if (mode > 0.5)
            {
                lit = base;
            }
            else
            {
                vec3 n = normalize(worldNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toLight = -lightDirection;
                vec3 toEye = normalize(cameraPosition - worldPosition);
                float wrap = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float shine = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 24.0) * 0.22;
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
                lit = base * (ambient * 0.62 + lightColor * wrap * 0.62) + lightColor * shine + vec3(rim);
            }
            lit += glow;
            float fog = smoothstep(fogRange.x, fogRange.y, length(worldPosition - cameraPosition));
            finalColor = vec4(mix(lit, fogColor, fog), color.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection, _lightDirection, _lightColor, _ambientSky, _ambientGround, _cameraPosition, _fogColor, _fogRange;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("the lit shader did not compile");
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>Enables the shader with this frame's camera and light.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 cameraPosition, Lighting lighting, Camera camera)
    {
        Rlgl.EnableShader(_shader.Id);
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, Matrix4x4.Transpose(viewProjection));
        Set(_lightDirection, Vector3.Normalize(lighting.Direction));
        Set(_lightColor, Rgb(lighting.Color));
        Set(_ambientSky, Rgb(lighting.AmbientSky));
        Set(_ambientGround, Rgb(lighting.AmbientGround));
        Set(_cameraPosition, cameraPosition);
        Set(_fogColor, Rgb(camera.SkyHorizon));
        Raylib.SetShaderValue(_shader, _fogRange, new Vector2(camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart + 0.01f)), ShaderUniformDataType.Vec2);
        Rlgl.EnableShader(_shader.Id);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
