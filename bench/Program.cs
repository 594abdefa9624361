using Barrage.Bench.Battle;
using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench -- --filter '*'
// Behaviour check of the battle: dotnet run -c Release --project bench -- fingerprint-battle [frames]
// A wave spawned mid-battle: dotnet run -c Release --project bench -- probe-spawn [units]
// Quick battle frame look: dotnet run -c Release --project bench -- probe-battle [battles] [--by-type]
if (args is ["probe-battle", ..])
{
    BattleFrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var battles) ? battles : 10, args.Contains("--by-type"));
    return;
}
if (args is ["probe-spawn", ..])
{
    WaveSpawnProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 50);
    return;
}
if (args is ["fingerprint-battle", ..])
{
    BattleFingerprint.Run(args.Length > 1 ? int.Parse(args[1]) : 600);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

internal sealed partial class Program;
