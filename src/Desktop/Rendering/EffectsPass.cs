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

    public void Draw(RenderWorld world, Vector3 eye, Vector3 right, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        DrawShadows(world.Shadows);
        foreach (var line in world.Polylines) DrawPolyline(line, eye, right, up);
        DrawParticles(world.Particles, ParticleLook.Smoke, right, up);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawParticles(world.Particles, ParticleLook.Glow, right, up);
        Raylib.EndBlendMode();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _textures.Dispose();

    private void DrawShadows(IReadOnlyList<BlobShadow> shadows)
    {
        BeginQuads(_textures.Shadow);
        foreach (var shadow in shadows)
        {
            var alpha = shadow.OpacityNow;
            if (alpha <= 0) continue;
            var p = shadow.Transform.Position;
            var centre = new Vector3(p.X, shadow.GroundHeight + ShadowLift, p.Z);
            Quad(centre, Vector3.UnitX * shadow.Radius, Vector3.UnitZ * shadow.Radius, EngineColor.Black.ToRaylib(alpha));
        }
        EndQuads();
    }

    private void DrawPolyline(PolylineRenderer line, Vector3 eye, Vector3 right, Vector3 up)
    {
        var points = line.Points;
        if (points.Count < 2 || line.Width <= 0) return;
        var rim = (line.Color * RimShade).WithAlpha(line.Color.A).ToRaylib();
        var core = line.Color.ToRaylib();
        if (line.Style == PolylineStyle.Dotted)
        {
            var dots = PolylinePath.Dots(points, line.Spacing);
            BeginQuads(_textures.Disc);
            foreach (var d in dots) Quad(d, right * (line.Width * RimWidth / 2), up * (line.Width * RimWidth / 2), rim);
            foreach (var d in dots) Quad(d, right * (line.Width / 2), up * (line.Width / 2), core);
            EndQuads();
            return;
        }
        var dashed = line.Style == PolylineStyle.Dashed;
        Ribbon(points, eye, line.Width * RimWidth, rim, dashed, line.Spacing);
        Ribbon(points, eye, line.Width, core, dashed, line.Spacing);
    }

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

/// <summary>Distances along a polyline: where its dots sit and which stretches its dashes cover.</summary>
internal static class PolylinePath
{
    /// <summary>Points every <paramref name="spacing"/> world units from the first point on.</summary>
    public static List<Vector3> Dots(IReadOnlyList<Vector3> points, float spacing)
    {
        var dots = new List<Vector3>();
        if (points.Count == 0) return dots;
        spacing = MathF.Max(spacing, 0.01f);
        dots.Add(points[0]);
        var untilNext = spacing;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var segment = points[i + 1] - a;
            var length = segment.Length();
            var along = 0f;
            while (length - along >= untilNext)
            {
                along += untilNext;
                dots.Add(a + segment * (along / length));
                untilNext = spacing;
            }
            untilNext -= length - along;
        }
        return dots;
    }

    /// <summary>Dashes fill the first 60 % of every spacing period.</summary>
    public static bool InDash(float distance, float spacing) => spacing <= 0 || distance % spacing < spacing * 0.6f;
}
