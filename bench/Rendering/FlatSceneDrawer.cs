using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Raylib_cs;
using Camera = Barrage.Platform.Rendering.Camera;
using Material = Raylib_cs.Material;
using Mesh = Barrage.Platform.Rendering.Mesh;

namespace Barrage.Bench.Rendering;

/// <summary>
/// A scene drawn with none of the look: the meshes the game's renderer would draw (same culling and
/// detail), unlit in their own colours, one instanced call per mesh; no sky, light, fog, outlines,
/// shadows, decals or particles. What the look costs is a frame's time over this one's.
/// </summary>
internal sealed class FlatSceneDrawer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() {
            fragColor = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]) * vertexColor;
            mat4 model = instanceTransform;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly GpuMeshes _meshes = new();
    private readonly InstanceBatches<Mesh> _batches = new();
    private readonly WorldMatrices _matrices = new();
    private readonly Material _material;

    public FlatSceneDrawer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = MeshPass.LoadInstanced(Vertex, Fragment);
    }

    public void Draw(Scene scene, int width, int height)
    {
        var camera = Camera.Main(scene)!;
        Raylib.ClearBackground(camera.Background.ToRaylib());
        var eye = camera.Transform;
        var fieldOfView = camera.VerticalFieldOfView(width / (float)height);
        var view = ViewProjection.Create(eye.Position, eye.Forward, eye.Up, fieldOfView, width / (float)height, camera.NearClip, camera.FarClip);
        _matrices.Clear();
        foreach (var renderer in scene.GetSystem<RenderWorld>().Renderers)
        {
            if (!MeshPass.InView(renderer, _matrices, view, out var matrix, out var scale)) continue;
            _batches.Add(DetailLevel.Pick(renderer.Mesh, matrix.Translation, scale, view, height), matrix, renderer.SharedMaterial.Color.ToVector4());
        }
        SceneRenderer.Begin3D(view);
        foreach (var (mesh, transforms, count) in _batches.Filled())
            Raylib.DrawMeshInstanced(_meshes.Shaded(mesh).Mesh, _material, transforms, count);
        SceneRenderer.End3D();
        _batches.Clear();
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // Unloading a material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }
}
