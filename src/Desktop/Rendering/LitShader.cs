/*
 * Compiles a lit shader, looks up its uniform locations once, and feeds it the camera and light of
 * a frame. Begin uploads those values and leaves the shader enabled for the draws that follow;
 * SetRoundShape may then change the traced shape between draws, and End disables the shader.
 * Dispose unloads it, after which the object must not be used.
 */
using System.Numerics;
using Quorvik.Platform.Rendering;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;
using Color = Quorvik.Platform.Color;

namespace Quorvik.Desktop.Rendering;

/// <summary>One of the lit shaders of <see cref="ShaderSources"/>, with the camera and light it is given each frame.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Shader _shader;
    /// <summary>
    /// Looked up once, since a location stays fixed for a linked program; raylib gives -1 for a
    /// uniform the program lacks.
    /// </summary>
    private readonly int _viewProjection, _lightDirection, _lightColor, _ambientSky, _ambientGround, _cameraPosition, _fogColor, _fogRange;
    private readonly int _cameraRight, _halfLength;

    public LitShader(string vertexSource, string fragmentSource)
    {
        _shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // On a failed compile raylib can hand back its default shader, so a nonzero id alone does
        // not prove success.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("a lit shader did not compile (the window needs OpenGL 3.3)");
        _viewProjection = Location("viewProjection");
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _cameraPosition = Location("cameraPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _cameraRight = Location("cameraRight");
        _halfLength = Location("halfLength");
    }

    /// <summary>Enables the shader with this frame's camera and light.</summary>
    public void Begin(Matrix4x4 viewProjection, Camera camera, Lighting lighting)
    {
        var eye = camera.Transform;
        // System.Numerics multiplies row vectors and the GLSL column vectors, hence the transpose.
        Raylib.SetShaderValueMatrix(_shader, _viewProjection, Matrix4x4.Transpose(viewProjection));
        Set(_lightDirection, Vector3.Normalize(lighting.Direction));
        Set(_lightColor, Rgb(lighting.Color));
        Set(_ambientSky, Rgb(lighting.AmbientSky));
        Set(_ambientGround, Rgb(lighting.AmbientGround));
        Set(_cameraPosition, eye.Position);
        Set(_cameraRight, eye.Right);
        Set(_fogColor, Rgb(camera.FogColor));
        // The shader's smoothstep needs its end above its start: a start and end of 50 become 50
        // and 50.01.
        Raylib.SetShaderValue(_shader, _fogRange, new Vector2(camera.FogStart, MathF.Max(camera.FogEnd, camera.FogStart + 0.01f)), ShaderUniformDataType.Vec2);
        Rlgl.EnableShader(_shader.Id);
    }

    /// <summary>Sets the traced shape: a capsule of radius 0.5 whose straight middle runs the half length up and down (0 for a sphere).</summary>
    public void SetRoundShape(float halfLength)
    {
        Raylib.SetShaderValue(_shader, _halfLength, halfLength, ShaderUniformDataType.Float);
        Rlgl.EnableShader(_shader.Id);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private void Set(int location, Vector3 value)
    {
        // Mesh shaders declare no cameraRight, so its location is -1 there and the upload is
        // skipped.
        if (location >= 0) Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    }
}
