using System.Diagnostics;
using Barrage.Desktop.Hosting;
using Barrage.Platform.Scenes;

namespace Barrage.Bench.Rendering;

/// <summary>
/// The game's own first start in its window, as a player launches it (one start per process: the
/// first is what is measured): the time from the process's start to the window opening and to its
/// first picture, then every shown frame of the loading scene and of the play scene's first seconds,
/// wall time and the main thread's CPU time, split into the engine's frame and the drawing.
/// Needs a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- probe-start [seconds]
/// </summary>
internal static class StartProbe
{
    private const double Reported = 1000.0 / 30;

    public static void Run(int seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "barrage-start-probe-" + Guid.NewGuid().ToString("N"));
        var watch = new Watch();
        try
        {
            var code = GameHost.Run(["--data-dir", folder, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)],
                Environment.GetEnvironmentVariable, DisplayCheck.XServerAnswers, watch);
            if (code != GameHost.ExitOk) Console.WriteLine($"the game exited with {code}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        watch.Report();
    }

    private sealed class Watch : IFrameWatch
    {
        private readonly List<(string Scene, double Wall, double Cpu, double Engine, int Collections)> _frames = [];
        private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
        private double _opened;
        private double _first;
        private long _shown;
        private double _shownCpu;
        private long _stepped;
        private int _collections;

        public void Opened() => _opened = SinceProcessStart();

        public void Stepped(Scene? scene) => _stepped = Stopwatch.GetTimestamp();

        public void Shown(Scene? scene)
        {
            var now = Stopwatch.GetTimestamp();
            var cpu = CpuClock.Thread();
            var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
            if (_shown == 0) _first = SinceProcessStart();
            else
            {
                var wall = Stopwatch.GetElapsedTime(_shown, now).TotalMilliseconds;
                var engine = wall - Stopwatch.GetElapsedTime(_stepped, now).TotalMilliseconds;
                _frames.Add((scene?.Name ?? "none", wall, cpu - _shownCpu, engine, collections - _collections));
            }
            _shown = now;
            _shownCpu = cpu;
            _collections = collections;
        }

        public void Report()
        {
            Console.WriteLine($"process start -> window open {_opened:F0} ms, -> first picture {_first:F0} ms");
            foreach (var (f, i) in _frames.Select((f, i) => (f, i)))
                if (f.Wall > Reported || f.Cpu > Reported)
                    Console.WriteLine($"picture {i + 2} ({f.Scene}): {f.Wall:F1} ms (main thread CPU {f.Cpu:F1}), of which engine and waits {f.Engine:F1}; collections {f.Collections}");
            foreach (var group in _frames.GroupBy(f => f.Scene))
            {
                var wall = group.Select(f => f.Wall).ToList();
                var cpu = group.Select(f => f.Cpu).ToList();
                Console.WriteLine($"{group.Key,-8} {wall.Count,5} frames | wall worst {wall.Max(),6:F1} p99 {FrameStats.Percentile(wall, 0.99),6:F1} median {FrameStats.Median(wall),6:F1} | CPU worst {cpu.Max(),6:F1} p99 {FrameStats.Percentile(cpu, 0.99),6:F1}");
            }
        }

        private double SinceProcessStart() => (DateTime.Now - _processStart).TotalMilliseconds;
    }
}
