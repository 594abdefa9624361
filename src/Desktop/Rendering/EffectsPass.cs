using System.Numerics;
using Barrage.Platform.Rendering;
using Raylib_cs;
using EngineColor = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// The see-through parts of the 3D view: blob shadows, polylines and glowing or smoky particles,
/// drawn as camera-facing or ground-flat quads after the solid meshes, without depth writes.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private const float ShadowLift = 0.03f;
    private const float RimWidth = 1.45f;
    private const float RimShade = 0.45f;

    private readonly SpriteTextures _textures = new();
    // The pass sends its batch off a handful of times a frame (per blend mode and depth state).
    private readonly RotatingBatch _batch = new(16);

    public void Draw(RenderWorld world, WorldMatrices matrices, in EffectsView view)
    {
        _batch.Begin();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        DrawShadows(world.Shadows, matrices);
        foreach (var line in world.Polylines)
            if (line.Visible) DrawPolyline(line, view);
        DrawParticles(world.Particles, ParticleLook.Smoke, view.Right, view.Up);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(world.Particles, ParticleLook.Glow, view.Right, view.Up);
        Raylib.EndBlendMode();

        // Markers last and through everything: the aim must never be lost behind the arc or a unit.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawMarkers(world.Markers, view.Seconds);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _batch.End();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _batch.Dispose();
    }

    private void DrawShadows(IReadOnlyList<BlobShadow> shadows, WorldMatrices matrices)
    {
        BeginQuads(_textures.Shadow);
        foreach (var shadow in shadows)
        {
            var alpha = shadow.OpacityNow;
            if (alpha <= 0) continue;
            var p = matrices.Of(shadow.Transform).Translation;
            var centre = new Vector3(p.X, shadow.GroundHeight + ShadowLift, p.Z);
            Quad(centre, Vector3.UnitX * shadow.Radius, Vector3.UnitZ * shadow.Radius, EngineColor.Black.ToRaylib(alpha));
        }
        EndQuads();
    }

    private void DrawMarkers(IReadOnlyList<GroundMarker> markers, double seconds)
    {
        foreach (var marker in markers)
        {
            if (!marker.Visible) continue;
            var p = marker.Transform.Position;
            var centre = new Vector3(p.X, p.Y + marker.GroundOffset, p.Z);
            var radius = marker.RadiusAt(seconds);
            if (radius <= 0) continue;
            var glow = 0.75f + 0.25f * marker.PulseAt(seconds);
            BeginQuads(_textures.Disc);
            Quad(centre, Vector3.UnitX * radius, Vector3.UnitZ * radius, marker.FillColor.ToRaylib(glow));
            EndQuads();
            BeginQuads(_textures.Ring);
            // A dark band just outside the bright one keeps the ring readable on snow and sand.
            Quad(centre, Vector3.UnitX * (radius * 1.06f), Vector3.UnitZ * (radius * 1.06f), EngineColor.Black.ToRaylib(0.45f));
            Quad(centre, Vector3.UnitX * radius, Vector3.UnitZ * radius, marker.RingColor.ToRaylib(glow));
            EndQuads();
        }
    }

    private void DrawPolyline(PolylineRenderer line, in EffectsView view)
    {
        var points = line.Points;
        if (points.Count < 2 || line.Width <= 0) return;
        if (line.Style == PolylineStyle.Dotted)
        {
            DrawDots(line, view);
            return;
        }
        var rim = (line.Color * RimShade).WithAlpha(line.Color.A).ToRaylib();
        var core = line.Color.ToRaylib();
        var dashed = line.Style == PolylineStyle.Dashed;
        Ribbon(points, view.Eye, line.Width * RimWidth, rim, dashed, line.Spacing);
        Ribbon(points, view.Eye, line.Width, core, dashed, line.Spacing);
    }

    private void DrawDots(PolylineRenderer line, in EffectsView view)
    {
        var dots = PolylinePath.Dots(line.Points, line.Spacing);
        var shown = line.ScreenGap is { } gap
            ? PolylinePath.SpacedOnScreen(dots, view.ReferencePixel, gap, line.KeepClearOf, (line.ScreenWidth ?? 0f) * RimWidth / 2)
            : Enumerable.Range(0, dots.Count).ToList();
        BeginQuads(_textures.Disc);
        for (var pass = 0; pass < 2; pass++)
        {
            var shade = pass == 0 ? (line.Color * RimShade).WithAlpha(line.Color.A) : line.Color;
            var grow = pass == 0 ? RimWidth : 1f;
            foreach (var i in shown)
            {
                var alpha = line.FadeInLength > 0 ? Math.Clamp(i * line.Spacing / line.FadeInLength, 0f, 1f) : 1f;
                if (alpha <= 0) continue;
                var half = DotWidth(line, dots[i], view) * grow / 2;
                Quad(dots[i], view.Right * half, view.Up * half, shade.ToRaylib(alpha));
            }
        }
        EndQuads();
    }

    /// <summary>A dot's width in the world: fixed, or whatever keeps its size on screen at its distance.</summary>
    private static float DotWidth(PolylineRenderer line, Vector3 at, in EffectsView view) => line.ScreenWidth is { } pixels
        ? pixels / EffectsView.ReferenceHeight * view.HeightPerDistance * MathF.Max(Vector3.Dot(at - view.Eye, view.Forward), 0.01f)
        : line.Width;

    private static void Ribbon(IReadOnlyList<Vector3> points, Vector3 eye, float width, Raylib_cs.Color color, bool dashed, float spacing)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var travelled = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            var length = Vector3.Distance(a, b);
            var middle = travelled + length / 2;
            travelled += length;
            if (length < 1e-6f || (dashed && !PolylinePath.InDash(middle, spacing))) continue;
            var side = Vector3.Cross(eye - a, b - a);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * (width / 2);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.TexCoord2f(0, 0); Vertex(a - side);
            Rlgl.TexCoord2f(1, 0); Vertex(b - side);
            Rlgl.TexCoord2f(1, 1); Vertex(b + side);
            Rlgl.TexCoord2f(0, 1); Vertex(a + side);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(IReadOnlyList<ParticleEffect> effects, ParticleLook look, Vector3 right, Vector3 up)
    {
        BeginQuads(_textures.Glow);
        foreach (var effect in effects)
            foreach (ref readonly var p in effect.Particles)
            {
                if (p.Look != look) continue;
                var half = p.Size / 2;
                Quad(p.Position, right * half, up * half, p.CurrentColor.ToRaylib());
            }
        EndQuads();
    }

    private static void BeginQuads(Texture2D texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); Vertex(centre - halfU - halfV);
        Rlgl.TexCoord2f(0, 1); Vertex(centre - halfU + halfV);
        Rlgl.TexCoord2f(1, 1); Vertex(centre + halfU + halfV);
        Rlgl.TexCoord2f(1, 0); Vertex(centre + halfU - halfV);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}

/// <summary>
/// Where the effects are seen from: the eye and its axes, the view's height in world units per
/// unit of depth (2 tan(fov / 2)), and the real time for pulses.
/// </summary>
internal readonly record struct EffectsView(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, float HeightPerDistance, double Seconds)
{
    /// <summary>The view height that sizes given in pixels refer to; they scale with the window's height.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>Where a point shows, in pixels of a view <see cref="ReferenceHeight"/> high from its centre; null behind the eye.</summary>
    public Vector2? ReferencePixel(Vector3 at)
    {
        var offset = at - Eye;
        var depth = Vector3.Dot(offset, Forward);
        if (depth < 0.01f) return null;
        var scale = ReferenceHeight / (depth * HeightPerDistance);
        return new Vector2(Vector3.Dot(offset, Right), Vector3.Dot(offset, Up)) * scale;
    }
}
