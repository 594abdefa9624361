using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Raylib_cs;
using Camera = Barrage.Platform.Rendering.Camera;

namespace Barrage.Desktop.Rendering;

/// <summary>Draws a scene's 3D content from its main camera into the current render target.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Barrage.Platform.Rendering.Color NoCameraBackground = new(0.1f, 0.12f, 0.16f);

    private readonly MeshPass _meshes = new();
    private readonly EffectsPass _effects = new();
    private readonly WorldMatrices _matrices = new();

    public bool IsReady => _meshes.IsReady;

    public void Draw(Scene? scene, int width, int height)
    {
        var camera = scene is null ? null : Camera.Main(scene);
        if (scene is null || camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(NoCameraBackground.ToRaylib());
            return;
        }
        Raylib.ClearBackground(camera.Background.ToRaylib());
        Sky(camera.Background, width, height);
        var world = scene.GetSystem<RenderWorld>();
        var eye = camera.Transform;
        var shake = scene.Engine.Services.Find<ShakeHaptics>()?.OffsetAt(scene.Engine.Time.UnscaledNow) ?? Vector3.Zero;
        var eyePosition = eye.Position + eye.Right * shake.X + eye.Up * shake.Y;
        var fieldOfView = camera.VerticalFieldOfView(width / (float)height);
        var view = ViewProjection.Create(eyePosition, eye.Forward, eye.Up, fieldOfView, width / (float)height, camera.NearClip, camera.FarClip);
        var effectsView = new EffectsView(view.Eye, eye.Forward, eye.Right, eye.Up, 2f * MathF.Tan(fieldOfView * MathF.PI / 360f), scene.Engine.Time.UnscaledNow);

        _matrices.Clear();
        Begin3D(view);
        _meshes.Draw(world, _matrices, view, new Vector2(width, height), camera.Background);
        _effects.Draw(world, _matrices, effectsView);
        End3D();
    }

    /// <summary>Zenith blue at the top of the window down to the background, which the fog also fades to at the horizon.</summary>
    private static void Sky(Barrage.Platform.Rendering.Color horizon, int width, int height)
    {
        var zenith = new Barrage.Platform.Rendering.Color(horizon.R * 0.45f + 0.08f, horizon.G * 0.55f + 0.12f, horizon.B * 0.75f + 0.2f);
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, zenith.ToRaylib(), horizon.ToRaylib());
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _effects.Dispose();
    }

    /// <summary>Takes the camera's matrices into rlgl, with depth test and the culling the mirrored projection needs.</summary>
    public static void Begin3D(in ViewProjection view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        // The projection mirrors x, which turns every triangle's winding around on screen.
        Rlgl.SetCullFace(MeshPass.CullFront);
    }

    public static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(MeshPass.CullBack);
    }
}
