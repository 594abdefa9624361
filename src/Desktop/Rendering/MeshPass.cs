/*
 * Gathers the frame's visible meshes and debris into instance batches and draws each batch with
 * one call. Draw fixes the order: Collect fills the lit and outline batches, both lit programs get
 * the same lighting, then opaque meshes, outlines and see-through meshes are drawn. Only then are
 * the batches emptied and the mesh cache told that the frame is over, so that it can drop copies
 * unused for long.
 */
using System.Numerics;
using Barrage.Platform.Rendering;
using Raylib_cs;
using Mesh = Barrage.Platform.Rendering.Mesh;
using Material = Raylib_cs.Material;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers (and debris particles) lit by the sun, one instanced call per mesh (and
/// glow), then the outline hulls of outlined renderers.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>
    /// The way the light travels, downwards as y is negative; used when the world has no sun.
    /// </summary>
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));
    private const float FogDensity = 0.008f;

    private readonly GpuMeshes _meshes = new();
    private readonly InstanceBatches<LitKey> _lit = new();
    private readonly InstanceBatches<OutlineKey> _outlines = new();
    private readonly LitProgram _smooth = new(Shaders.LitVertex, Shaders.LitFragment);
    /// <summary>
    /// Faceted meshes share corners on the GPU, so they need this program to light each triangle
    /// from one corner; the smooth one would blend across their edges.
    /// </summary>
    private readonly LitProgram _flat = new(Shaders.Flat(Shaders.LitVertex), Shaders.Flat(Shaders.LitFragment));
    private readonly Shader _outlineShader;
    private readonly Material _outlineMaterial;
    private readonly int _viewportLoc, _widthLoc;

    public MeshPass()
    {
        _outlineShader = LoadInstanced(Shaders.OutlineVertex, Shaders.FlatFragment);
        _outlineMaterial = Raylib.LoadMaterialDefault();
        _outlineMaterial.Shader = _outlineShader;
        _viewportLoc = Raylib.GetShaderLocation(_outlineShader, "viewportSize");
        _widthLoc = Raylib.GetShaderLocation(_outlineShader, "outlineWidth");
    }

    /// <summary>Whether the shaders compiled; without them nothing 3D can be drawn.</summary>
    public bool IsReady => _outlineShader.Id != 0 && _smooth.IsReady && _flat.IsReady;

    public void Draw(RenderWorld world, WorldMatrices matrices, in ViewProjection view, Vector2 viewport, Barrage.Platform.Rendering.Color fog)
    {
        Collect(world, matrices, view, viewport);
        SetLighting(world.Sun, view.Eye, fog);
        // Opaque meshes fill the depth buffer first, so that what follows is hidden behind them.
        DrawLit(opaque: true);
        DrawOutlines(viewport);
        DrawLit(opaque: false);
        // Filled hands out the batches' own arrays and counts, so clearing has to wait until the
        // last draw.
        _lit.Clear();
        _outlines.Clear();
        _meshes.EndFrame();
    }

    private void Collect(RenderWorld world, WorldMatrices matrices, in ViewProjection view, Vector2 viewport)
    {
        // Outline widths are meant for a view 1080 pixels wide: in one of 540, a width of 4
        // becomes 2.
        var outlineScale = viewport.X / 1080f;
        foreach (var renderer in world.Renderers)
        {
            if (!InView(renderer, matrices, view, out var matrix, out var scale)) continue;
            // The level picked here goes into both keys, so a mesh and its outline hull have the
            // same shape.
            var mesh = DetailLevel.Pick(renderer.Mesh, matrix.Translation, scale, view, viewport.Y);
            var material = renderer.SharedMaterial;
            var color = material.Color;
            // Colour is stored per instance, so renderers that differ only in colour share a call;
            // opacity and glow split them.
            _lit.Add(new LitKey(mesh, color.A >= 1f, material.Emission.ToVector3()), matrix, color.ToVector4());
            if (renderer.GameObject.GetComponent<Outline>() is { IsLive: true } outline && outline.Width > 0)
                _outlines.Add(new OutlineKey(mesh, Pack(outline.Color.ToRaylib()), outline.Width * outlineScale), matrix);
        }
        foreach (var effect in world.Particles)
            foreach (ref readonly var p in effect.Particles)
            {
                // Glow and smoke particles are drawn by the effects pass.
                if (p.Look != ParticleLook.Debris) continue;
                // System.Numerics applies the leftmost matrix first: size, then spin, then
                // position.
                var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(p.Spin) * Matrix4x4.CreateTranslation(p.Position);
                _lit.Add(new LitKey(Mesh.Box, true, Vector3.Zero), m, p.Color.WithAlpha(1).ToVector4());
            }
    }

    /// <summary>Whether a renderer is switched on and may touch the view; its world matrix and scale come with the answer.</summary>
    public static bool InView(MeshRenderer renderer, WorldMatrices matrices, in ViewProjection view, out Matrix4x4 matrix, out Vector3 scale)
    {
        // A hidden renderer leaves both at zero, so use them only when the answer is true.
        matrix = default;
        scale = default;
        if (!renderer.Visible) return false;
        var transform = renderer.Transform;
        matrix = matrices.Of(transform);
        scale = transform.LossyScale;
        // The largest axis covers uneven and mirrored scales: a radius of 0.5 at scale (1, -3, 2)
        // gives 1.5.
        var radius = renderer.Mesh.BoundingRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return view.MayShow(matrix.Translation, radius);
    }

    private void SetLighting(DirectionalLight? sun, Vector3 eye, Barrage.Platform.Rendering.Color fog)
    {
        var light = new Lighting(
            sun is null ? DefaultSunDirection : Vector3.Normalize(sun.Transform.Forward),
            sun is null ? new Vector3(0.9f, 0.85f, 0.76f) : sun.Color.ToVector3() * sun.Intensity,
            sun?.SkyAmbient.ToVector3() ?? new Vector3(0.55f, 0.6f, 0.7f),
            sun?.GroundAmbient.ToVector3() ?? new Vector3(0.32f, 0.29f, 0.26f),
            eye, fog.ToVector3(), FogDensity);
        // Uniforms belong to one shader program, so each needs its own copy.
        _smooth.SetLighting(light);
        _flat.SetLighting(light);
    }

    private void DrawLit(bool opaque)
    {
        foreach (var program in (ReadOnlySpan<LitProgram>)[_flat, _smooth])
            foreach (var (key, transforms, count) in _lit.Filled())
            {
                if (key.Opaque != opaque) continue;
                var (mesh, flat) = _meshes.Shaded(key.Mesh);
                // Flatness is known from the GPU copy, not the key, so both programs visit each
                // batch and only the matching one draws it.
                if (flat != (program == _flat)) continue;
                // Set even when zero, or the previous batch's glow would carry over.
                program.SetEmission(key.Emission);
                Raylib.DrawMeshInstanced(mesh, program.Material, transforms, count);
            }
    }

    private void DrawOutlines(Vector2 viewport)
    {
        // The hull shows only its inner side: the side the mirrored view would otherwise keep.
        Rlgl.SetCullFace(CullBack);
        Raylib.SetShaderValue(_outlineShader, _viewportLoc, viewport, ShaderUniformDataType.Vec2);
        foreach (var (key, transforms, count) in _outlines.Filled())
        {
            // Maps points to native memory, so the colour can change although the material field
            // is readonly.
            _outlineMaterial.Maps[0].Color = Unpack(key.Color);
            Raylib.SetShaderValue(_outlineShader, _widthLoc, key.Width, ShaderUniformDataType.Float);
            Raylib.DrawMeshInstanced(_meshes.Hull(key.Mesh), _outlineMaterial, transforms, count);
        }
        // The cull face is global state, so it is put back for whatever is drawn next.
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>
    /// These match raylib's own cull mode numbers, which SetCullFace expects.
    /// </summary>
    public const int CullFront = 0;
    public const int CullBack = 1;

    public void Dispose()
    {
        _meshes.Dispose();
        _smooth.Dispose();
        _flat.Dispose();
        // Unloading a material also unloads its shader.
        Raylib.UnloadMaterial(_outlineMaterial);
    }

    public static Shader LoadInstanced(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // DrawMeshInstanced takes the per-instance matrix attribute from this slot; without it the
        // transforms would not reach the shader.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    /// <summary>
    /// Red takes the lowest byte: (255, 128, 0, 255) becomes 0xFF0080FF. Unpack must keep the same
    /// order.
    /// </summary>
    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Raylib_cs.Color Unpack(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    private readonly record struct LitKey(Mesh Mesh, bool Opaque, Vector3 Emission);

    /// <summary>
    /// Width is already scaled to the viewport, so resizing makes new keys, and the old batches are
    /// dropped once they stay empty for a frame.
    /// </summary>
    private readonly record struct OutlineKey(Mesh Mesh, uint Color, float Width);
}
