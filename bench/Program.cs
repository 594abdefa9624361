using Barrage.Bench.Battle;
using BenchmarkDotNet.Running;

// Run all: dotnet run -c Release --project bench -- --filter '*'
// Quick battle frame look: dotnet run -c Release --project bench -- probe-battle [battles] [--by-type]
if (args is ["probe-battle", ..])
{
    BattleFrameProbe.Run(args.Length > 1 && int.TryParse(args[1], out var battles) ? battles : 10, args.Contains("--by-type"));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

internal sealed partial class Program;
