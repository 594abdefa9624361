using Barrage.Bench.Battle;
using Barrage.Bench.Rendering;
using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench -- --filter '*'
// Behaviour check of the battle: dotnet run -c Release --project bench -- fingerprint-battle [frames]
// Window frame, busiest wave beside a bare frame and beside itself drawn flat (needs a display): dotnet run -c Release --project bench -- window-frame [frames] [--shot PATH] [--level N (first wave; default level 11's busiest)] [--size WxH (default 540x960)]
// Battle frame at 100 to 4000 enemies, as ratios: dotnet run -c Release --project bench -- probe-scaling [battles] [warm-up battles] [sizes...]
// The window drawing the big battle against a bare frame: xvfb-run -a dotnet run -c Release --project bench -- probe-window [frames] [--msaa]
// Frame times through every scene change (start, next level, replay, continue, chest room): xvfb-run -a dotnet run -c Release --project bench -- probe-load [runs] [--warm-up]
// The game's own first start in the window, frame by frame: xvfb-run -a dotnet run -c Release --project bench -- probe-start [seconds]
// The play scene reloaded headless, split into unload, build and first frames: dotnet run -c Release --project bench -- probe-reload [reloads] [--window]
// A wave spawned mid-battle: dotnet run -c Release --project bench -- probe-spawn [units]
// The autoplay bot's campaign, bytes per frame of settled play: dotnet run -c Release --project bench -- probe-bot [seconds] [--by-type]
// Where a steady battle's garbage comes from, frame by frame: dotnet run -c Release --project bench -- probe-garbage [battles] [warm-up battles] [enemies]
// Quick battle frame look: dotnet run -c Release --project bench -- probe-battle [battles] [warm-up battles] [--by-type] [--steady]
if (args is ["probe-battle", ..])
{
    var counts = args.Skip(1).Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
    BattleFrameProbe.Run(counts.Length > 0 ? counts[0] : 10, counts.Length > 1 ? counts[1] : 25, args.Contains("--by-type"), args.Contains("--steady"));
    return;
}
if (args is ["probe-garbage", ..])
{
    FrameGarbageProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? int.Parse(args[2]) : 10, args.Length > 3 ? int.Parse(args[3]) : BattleField.Enemies);
    return;
}
if (args is ["window-frame", ..])
{
    var shot = args.SkipWhile(a => a != "--shot").Skip(1).FirstOrDefault();
    var level = args.SkipWhile(a => a != "--level").Skip(1).Select(int.Parse).FirstOrDefault(11);
    var size = args.SkipWhile(a => a != "--size").Skip(1).Select(s => s.Split('x').Select(int.Parse).ToArray()).FirstOrDefault();
    WindowFrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 600, shot, level, size is [var w, var h] ? (w, h) : null);
    return;
}
if (args is ["probe-scaling", ..])
{
    var sizes = args.Skip(3).Select(int.Parse).ToArray();
    ScalingProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? int.Parse(args[2]) : 30, sizes.Length > 0 ? sizes : ScalingProbe.AllSizes);
    return;
}
if (args is ["probe-window", ..])
{
    WindowBattleProbe.Run(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 600, args.Contains("--msaa"));
    return;
}
if (args is ["probe-load", ..])
{
    var runs = args.Skip(1).Where(a => int.TryParse(a, out _)).Select(int.Parse).FirstOrDefault(1);
    SceneLoadProbe.Run(runs, args.Contains("--warm-up"));
    return;
}
if (args is ["probe-start", ..])
{
    StartProbe.Run(args.Length > 1 && int.TryParse(args[1], out var seconds) ? seconds : 5);
    return;
}
if (args is ["probe-reload", ..])
{
    ReloadProbe.Run(args.Length > 1 && int.TryParse(args[1], out var reloads) ? reloads : 20, args.Contains("--window"));
    return;
}
if (args is ["probe-spawn", ..])
{
    WaveSpawnProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 50);
    return;
}
if (args is ["probe-bot", ..])
{
    BotFrameProbe.Run(args.Length > 1 && float.TryParse(args[1], out var seconds) ? seconds : 300f, args.Contains("--by-type"));
    return;
}
if (args is ["fingerprint-battle", ..])
{
    BattleFingerprint.Run(args.Length > 1 ? int.Parse(args[1]) : 600);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

internal sealed partial class Program;
