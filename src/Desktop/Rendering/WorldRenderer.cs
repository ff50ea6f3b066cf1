using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Raylib_cs;
using Camera = Quorvik.Platform.Rendering.Camera;
using Material = Quorvik.Platform.Rendering.Material;

namespace Quorvik.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the main camera: every solid shape (of renderers and of static sets
/// such as a level's props) grouped by primitive (one instanced draw per shape and detail level,
/// nearest first), solid spheres and capsules ray-cast on one square each, the sky where none of
/// them stands, then the blob shadows, particle bits and see-through shapes (farthest first) over
/// them. Plain solid shapes are drawn apart from patterned ones, through shaders without the patterns.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    /// <summary>Round shapes smaller than these on screen (radius in pixels) are built with fewer triangles.</summary>
    private const float MediumBelowPixels = 36f;
    private const float TinyBelowPixels = 12f;

    /// <summary>A static shape smaller than this on screen (radius in pixels) is too small to be told from what is behind it, and is left out.</summary>
    private const float UnseenBelowPixels = 1.5f;

    /// <summary>Where the sky stands in the depth range (-1 nearest, 1 farthest): behind anything the camera can see.</summary>
    private const float SkyDepth = 0.999999f;

    /// <summary>raylib's name for dropping the faces that look away from the camera.</summary>
    private const int CullBack = 1;

    /// <summary>
    /// The lengths of this array and of Shapes size the mesh and batch arrays, while the enum
    /// values index them, so both enums must run from 0 without gaps.
    /// </summary>
    private static readonly Detail[] Details = Enum.GetValues<Detail>();

    private static readonly PrimitiveShape[] Shapes = Enum.GetValues<PrimitiveShape>();

    private readonly LitShader _shader = new(ShaderSources.MeshVertex, ShaderSources.MeshFragment);
    private readonly LitShader _plainShader = new(ShaderSources.MeshVertex, ShaderSources.PlainMeshFragment);
    private readonly LitShader _roundShader = new(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment);
    private readonly LitShader _plainRoundShader = new(ShaderSources.ImpostorVertex, ShaderSources.PlainImpostorFragment);
    private readonly GpuMesh _square = new(PrimitiveGeometry.Square());
    private readonly InstanceBatch _spheres = new();
    private readonly InstanceBatch _capsules = new();
    private readonly InstanceBatch _patternedSpheres = new();
    private readonly InstanceBatch _patternedCapsules = new();
    private readonly GpuMesh[] _meshes;
    private readonly InstanceBatch[] _solid;
    private readonly InstanceBatch[] _patterned;
    private readonly InstanceBatch _shadows = new();
    private readonly InstanceBatch[] _bits;
    private readonly InstanceBatch _run = new();
    private TransparentItem[] _transparent = new TransparentItem[64];
    private int _transparentCount;

    public WorldRenderer()
    {
        _meshes = new GpuMesh[Shapes.Length * Details.Length];
        _solid = new InstanceBatch[Shapes.Length * Details.Length];
        _patterned = new InstanceBatch[Shapes.Length * Details.Length];
        _bits = new InstanceBatch[Shapes.Length];
        foreach (var shape in Shapes)
        {
            foreach (var detail in Details)
            {
                _meshes[Slot(shape, detail)] = new GpuMesh(PrimitiveGeometry.Build(shape, detail));
                _solid[Slot(shape, detail)] = new InstanceBatch();
                _patterned[Slot(shape, detail)] = new InstanceBatch();
            }
            _bits[(int)shape] = new InstanceBatch();
        }
    }

    public void Draw(RenderWorld world, Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        var frustum = camera.Frustum(Camera.ScreenAspect);
        Collect(world, camera, frustum);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        var viewProjection = view * projection;
        // Solid shapes cover what is behind them: nothing to blend, and a software renderer then writes without reading.
        Rlgl.DisableColorBlend();
        _plainShader.Begin(viewProjection, camera, world.Lighting);
        for (var i = 0; i < _solid.Length; i++) _meshes[i].Draw(_solid[i].Items);
        _shader.Begin(viewProjection, camera, world.Lighting);
        for (var i = 0; i < _patterned.Length; i++) _meshes[i].Draw(_patterned[i].Items);

        Rlgl.DisableBackfaceCulling();
        DrawTraced(_plainRoundShader, _spheres, _capsules, viewProjection, camera, world.Lighting);
        DrawTraced(_roundShader, _patternedSpheres, _patternedCapsules, viewProjection, camera, world.Lighting);
        Rlgl.DisableDepthMask();
        DrawSky(camera, view, projection);
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();

        _shader.Begin(viewProjection, camera, world.Lighting);
        _meshes[Slot(PrimitiveShape.Plane, Detail.Tiny)].Draw(_shadows.Items);
        foreach (var shape in Shapes) _meshes[Slot(shape, Detail.Tiny)].Draw(_bits[(int)shape].Items);
        DrawTransparent();
        Rlgl.EnableDepthMask();

        _shader.End();
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh.Dispose();
        _square.Dispose();
        _shader.Dispose();
        _plainShader.Dispose();
        _roundShader.Dispose();
        _plainRoundShader.Dispose();
    }

    /// <summary>
    /// Paints the camera's sky, a vertical gradient from its top to the horizon colour, over the
    /// whole screen at the far end of the depth range: drawn after the solid shapes, it is shaded
    /// only where none of them stands.
    /// </summary>
    private static void DrawSky(Camera camera, Matrix4x4 view, Matrix4x4 projection)
    {
        LoadMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
        var top = RaylibColors.From(camera.SkyTop);
        var horizon = RaylibColors.From(camera.SkyHorizon);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, SkyDepth);
        Rlgl.Vertex3f(1f, -1f, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        LoadMatrices(view, projection);
    }

    /// <summary>Sets raylib's matrices, which its own drawing (the sky, world canvases) goes through.</summary>
    public static void LoadMatrices(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
    }

    /// <summary>Draws the spheres, then the capsules, of one kind (plain or patterned) through its traced shader.</summary>
    private void DrawTraced(LitShader shader, InstanceBatch spheres, InstanceBatch capsules, Matrix4x4 viewProjection, Camera camera, Lighting lighting)
    {
        if (spheres.Count + capsules.Count == 0) return;
        shader.Begin(viewProjection, camera, lighting);
        shader.SetRoundShape(halfLength: 0f);
        _square.Draw(spheres.Items);
        shader.SetRoundShape(halfLength: 0.5f);
        _square.Draw(capsules.Items);
    }

    /// <summary>
    /// Lays out the detail levels of one shape side by side: with three levels, shape 2 at detail 1
    /// is slot 2 * 3 + 1 = 7.
    /// </summary>
    private static int Slot(PrimitiveShape shape, Detail detail) => (int)shape * Details.Length + (int)detail;

    private void Collect(RenderWorld world, Camera camera, ViewFrustum frustum)
    {
        foreach (var batch in _solid) batch.Clear();
        foreach (var batch in _patterned) batch.Clear();
        foreach (var batch in _bits) batch.Clear();
        _spheres.Clear();
        _capsules.Clear();
        _patternedSpheres.Clear();
        _patternedCapsules.Clear();
        _shadows.Clear();
        _transparentCount = 0;

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++) CollectRenderer(renderers[i], camera, frustum);
        var statics = world.StaticShapes;
        for (var i = 0; i < statics.Count; i++) CollectStatic(statics[i], camera, frustum);
        var shadows = world.Shadows;
        for (var i = 0; i < shadows.Count; i++) CollectShadow(shadows[i], frustum);
        var effects = world.Particles;
        for (var i = 0; i < effects.Count; i++) CollectParticles(effects[i], frustum);
        foreach (var batch in _solid) batch.SortNearestFirst();
        foreach (var batch in _patterned) batch.SortNearestFirst();
        _spheres.SortNearestFirst();
        _capsules.SortNearestFirst();
        _patternedSpheres.SortNearestFirst();
        _patternedCapsules.SortNearestFirst();
        _transparent.AsSpan(0, _transparentCount).Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    private void CollectRenderer(MeshRenderer renderer, Camera camera, ViewFrustum frustum)
    {
        var mesh = renderer.Mesh;
        var matrix = renderer.Transform.WorldMatrix;
        var scale = MaxScale(matrix);
        var radius = mesh.BoundsRadius * scale;
        if (radius < 1e-4f) return;
        var centre = Vector3.Transform(mesh.BoundsCentre, matrix);
        if (!frustum.Sees(centre, radius, out var depth)) return;
        var pixels = radius * camera.PixelsPerUnitAt(depth);
        var detail = pixels < TinyBelowPixels ? Detail.Tiny : pixels < MediumBelowPixels ? Detail.Medium : Detail.Fine;

        var parts = mesh.Parts;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var material = renderer.DrawnMaterial(part.MaterialIndex);
            var model = part.Pose * matrix;
            if (material.IsTransparent)
                AddTransparent(frustum.Depth(model.Translation), Slot(part.Shape, detail), model, material);
            else if (TracedBatch(part.Shape, IsPatterned(material), model, camera) is { } traced)
                Fill(ref traced.Add(depth), model, material);
            else
                Fill(ref (IsPatterned(material) ? _patterned : _solid)[Slot(part.Shape, detail)].Add(depth), model, material);
        }
    }

    /// <summary>Adds each shape of the set the camera sees this side of the haze's end to the solid batches, with the detail its size on screen needs.</summary>
    private void CollectStatic(StaticShapes set, Camera camera, ViewFrustum frustum)
    {
        var matrix = set.Transform.WorldMatrix;
        var scale = MaxScale(matrix);
        var shapes = set.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var radius = shape.Radius * scale;
            // Past the end of the haze a prop is the haze's colour, as the ground behind it is.
            if (!frustum.Sees(Vector3.Transform(shape.Model.Translation, matrix), radius, out var depth) || depth - radius > camera.FogEnd) continue;
            var pixels = radius * camera.PixelsPerUnitAt(depth);
            if (pixels < UnseenBelowPixels) continue;
            // Only a shape that is drawn has its whole matrix carried into the world.
            var model = shape.Model * matrix;
            var detail = pixels < TinyBelowPixels ? Detail.Tiny : pixels < MediumBelowPixels ? Detail.Medium : Detail.Fine;
            ref var item = ref (TracedBatch(shape.Shape, patterned: false, model, camera) ?? _solid[Slot(shape.Shape, detail)]).Add(depth);
            item.Model = model;
            item.Color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, 1f);
            item.Emission = new Vector4(shape.Glow.R, shape.Glow.G, shape.Glow.B, (float)SurfaceMode.Lit);
            item.BaseMap = new Vector4(1, 1, 0, 0);
            item.EmissionMap = Vector4.Zero;
        }
    }

    /// <summary>Where a solid sphere or capsule is traced, or none for other shapes and for one the camera is nearly inside.</summary>
    private InstanceBatch? TracedBatch(PrimitiveShape shape, bool patterned, Matrix4x4 model, Camera camera)
    {
        var batch = shape switch
        {
            PrimitiveShape.Sphere => patterned ? _patternedSpheres : _spheres,
            PrimitiveShape.Capsule => patterned ? _patternedCapsules : _capsules,
            _ => null,
        };
        if (batch is null) return null;
        var bound = (shape == PrimitiveShape.Capsule ? 1f : 0.5f) * MaxScale(model);
        return Vector3.Distance(model.Translation, camera.Transform.Position) > bound * 3f + camera.NearClip ? batch : null;
    }

    private void CollectShadow(BlobShadow shadow, ViewFrustum frustum)
    {
        var position = shadow.Transform.Position;
        // Radius 1 under a scale of 2 gives size 2; the plane is then scaled by 0.4 and spans 4
        // units, the disc's diameter.
        var size = shadow.Radius * MaxScale(shadow.Transform.WorldMatrix);
        // The test uses the spot on the ground, not the caster, so a shadow can be drawn while its
        // caster is out of view.
        if (size < 1e-4f || !frustum.Sees(new Vector3(position.X, shadow.GroundHeight, position.Z), size, out _)) return;
        ref var item = ref _shadows.Add();
        // The plane is 10 across: scale it to the disc's diameter, a hair above the ground.
        item.Model = Matrix4x4.CreateScale(size / 5f, 1f, size / 5f) * Matrix4x4.CreateTranslation(position.X, shadow.GroundHeight + 0.02f, position.Z);
        item.Color = new Vector4(0.05f, 0.07f, 0.12f, shadow.Opacity);
        // The fourth component of Emission carries the surface mode to the shader, here as in
        // Fill.
        item.Emission = new Vector4(0, 0, 0, (float)SurfaceMode.BlobShadow);
        // Texture scale 1 by 1 with no offset, in the layout Fill uses.
        item.BaseMap = new Vector4(1, 1, 0, 0);
        item.EmissionMap = Vector4.Zero;
    }

    private void CollectParticles(ParticleEffect effect, ViewFrustum frustum)
    {
        var batch = _bits[(int)effect.Shape];
        foreach (var bit in effect.Alive)
        {
            var progress = bit.Progress;
            var size = effect.SizeAt(progress);
            // The size doubles as the culling radius; bits that have shrunk to nothing are
            // skipped.
            if (size <= 0f || !frustum.Sees(bit.Position, size, out _)) continue;
            var color = effect.ColorAt(progress);
            ref var item = ref batch.Add();
            // Spin is in degrees per unit of age, with pitch at half the rate of yaw: spin 180 at
            // age 1 gives yaw 180 and pitch 90.
            var spin = Quaternion.CreateFromYawPitchRoll(bit.Spin * bit.Age * Euler.DegreesToRadians, bit.Spin * 0.5f * bit.Age * Euler.DegreesToRadians, 0f);
            // Scale, then turn, then move: a bit spins about its own centre rather than the
            // world's origin.
            item.Model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(bit.Position);
            item.Color = new Vector4(color.R, color.G, color.B, color.A);
            // A quarter of the bit's own colour is added as emission.
            item.Emission = new Vector4(color.R * 0.25f, color.G * 0.25f, color.B * 0.25f, (float)SurfaceMode.Lit);
            item.BaseMap = new Vector4(1, 1, 0, 0);
            item.EmissionMap = Vector4.Zero;
        }
    }

    private void AddTransparent(float depth, int slot, Matrix4x4 model, Material material)
    {
        // Doubling works because the array starts at 64, never at zero. The resize replaces the
        // array, so the reference below must be taken after it.
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparentCount * 2);
        ref var item = ref _transparent[_transparentCount++];
        item.Depth = depth;
        item.Slot = slot;
        Fill(ref item.Data, model, material);
    }

    /// <summary>Draws the see-through shapes farthest first, one call per run of the same shape.</summary>
    private void DrawTransparent()
    {
        var items = _transparent.AsSpan(0, _transparentCount);
        var start = 0;
        while (start < items.Length)
        {
            // Only neighbours in the sorted list are joined, which keeps the depth order: slots 4,
            // 4, 7, 4 take three draws. The first item always matches itself, so each round moves
            // on by at least one.
            var end = start;
            _run.Clear();
            while (end < items.Length && items[end].Slot == items[start].Slot) _run.Add() = items[end++].Data;
            _meshes[items[start].Slot].Draw(_run.Items);
            start = end;
        }
    }

    private static bool IsPatterned(Material material) => material.BaseMap != TexturePattern.None || material.EmissionMap != TexturePattern.None;

    private static void Fill(ref InstanceData item, Matrix4x4 model, Material material)
    {
        item.Model = model;
        var c = material.BaseColor;
        var e = material.EmissionColor;
        item.Color = new Vector4(c.R, c.G, c.B, c.A);
        item.Emission = new Vector4(e.R, e.G, e.B, material.Unlit ? (float)SurfaceMode.Unlit : (float)SurfaceMode.Lit);
        item.BaseMap = new Vector4(material.BaseMapScale, material.BaseMapOffset.X, material.BaseMapOffset.Y);
        // The first two components are the emission map's offset, and the last two pass the
        // material's map choices as numbers.
        item.EmissionMap = new Vector4(material.EmissionMapOffset, (float)material.BaseMap, (float)material.EmissionMap);
    }

    /// <summary>
    /// The first three rows hold the transformed axes, and their lengths are the scales whatever
    /// the rotation: scales 1, 3 and 2 give 3. Comparing squares needs only one root.
    /// </summary>
    private static float MaxScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private struct TransparentItem
    {
        public float Depth;
        public int Slot;
        public InstanceData Data;
    }
}
