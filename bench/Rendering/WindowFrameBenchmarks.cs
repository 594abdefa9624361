/*
 * Times complete frames of a synthetic scene in a live raylib window. For each object count, Setup
 * opens the window, creates the drawer and starts a harness whose scene Build fills. Frame then
 * steps that scene and draws it, and Cleanup takes everything down before the next count. Wobble
 * keeps the transforms changing between frames, while FrameConfig makes each measurement exactly
 * one call of Frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Perfolizer.Mathematics.OutlierDetection;
using Barrage.Desktop.Hosting;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;
using Raylib_cs;
using Color = Barrage.Platform.Rendering.Color;
using Mesh = Barrage.Platform.Rendering.Mesh;
using Material = Barrage.Platform.Rendering.Material;
using Camera = Barrage.Platform.Rendering.Camera;

namespace Barrage.Bench.Rendering;

/// <summary>
/// One whole frame in the real 540x960 window (engine step, 3D, interface, buffer swap) with N
/// moving objects on screen. Each iteration is a single frame, so Median and P95 are frame times.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- --filter '*WindowFrame*'
/// </summary>
[Config(typeof(FrameConfig))]
public class WindowFrameBenchmarks
{
    private Harness _harness = null!;
    private FrameDrawer _drawer = null!;

    [Params(200, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags count only if set before InitWindow. None are set here, so vertical sync is not
        // requested, and the target of 0 below lifts the frame cap; either would add waiting time
        // to the results.
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(540, 960, "Barrage bench");
        Raylib.SetTargetFPS(0);
        _drawer = new FrameDrawer();
        _harness = new Harness();
        _harness.Start(Build);
    }

    [Benchmark]
    public void Frame()
    {
        _harness.Frame();
        Raylib.BeginDrawing();
        _drawer.Draw(_harness.Scene);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The window closes last, so its GL context outlives the harness and the drawer.
        _harness.Dispose();
        _drawer.Dispose();
        Raylib.CloseWindow();
    }

    private void Build(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Transform.Position = new Vector3(0, 22, -24);
        // Tilts the +Z axis 40 degrees downward. From height 22 it meets the ground 22 / tan 40° ≈
        // 26 units ahead, near z = 2.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
        camera.AddComponent<Camera>(c => c.FieldOfView = 55);
        scene.Create("Sun").AddComponent<DirectionalLight>();
        Add(scene, Mesh.Plane, Vector3.Zero, new Vector3(80, 1, 80), new Color(0.45f, 0.72f, 0.35f));

        var palette = Enumerable.Range(0, 8).Select(i => Color.FromHsv(i / 8f, 0.6f, 0.9f)).ToArray();
        // The smallest square grid that holds all objects: 200 gives 15 columns, 1000 gives 32.
        // The last row may be partly empty.
        var side = (int)MathF.Ceiling(MathF.Sqrt(Objects));
        for (var i = 0; i < Objects; i++)
        {
            // The remainder is the column and the integer quotient the row. With 200 objects, x
            // runs from -14 to about 12.1 and z from -2 to 24.
            var at = new Vector3((i % side - side / 2f) * 28f / side, 0.5f, (i / side) * 30f / side - 2);
            var r = Add(scene, i % 4 == 0 ? Mesh.Sphere : Mesh.Box, at, new Vector3(0.5f), palette[i % palette.Length]);
            r.GameObject.AddComponent<Wobble>(w => w.Phase = i);
        }

        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var label = scene.Create("Label", canvas.Transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(900, 120));
        label.AddComponent<Text>(t => { t.Content = $"{Objects} OBJECTS"; t.FontSize = 80; t.Outline = Color.Black; });
    }

    private static MeshRenderer Add(Scene scene, Mesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var o = scene.Create(mesh.Name);
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // Each call makes its own material, so objects of equal colour still hold separate
            // instances.
            r.SharedMaterial = new Material(color);
        });
    }

    /// <summary>Moves and turns its object every frame, as live units do.</summary>
    private sealed class Wobble : Component
    {
        public float Phase { get; set; }

        protected override void OnUpdate()
        {
            var t = (float)Time.Now + Phase;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t);
            // Height is computed afresh from the time, between 0.25 and 0.75, so it cannot drift
            // however long frames take.
            Transform.LocalPosition = Transform.LocalPosition with { Y = 0.5f + 0.25f * MathF.Sin(t * 2) };
        }
    }

    private sealed class FrameConfig : ManualConfig
    {
        /// <summary>
        /// After 60 warm-up frames, 600 are measured. Outliers stay in, because slow frames are
        /// what P95 has to show.
        /// </summary>
        public FrameConfig()
        {
            // In process: the window and its GL context live in this process, on this thread.
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(60).WithIterationCount(600).WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95);
        }
    }
}
