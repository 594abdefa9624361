using Barrage.Game.Units;

namespace Barrage.Bench.Battle;

/// <summary>
/// Plays the battle for some frames and prints a hash of every object's name, activity, placement and
/// health: a speed-up that keeps the game's behaviour leaves it unchanged.
/// Run: dotnet run -c Release --project bench -- fingerprint-battle [frames]
/// </summary>
internal static class BattleFingerprint
{
    public static void Run(int frames)
    {
        using var harness = BattleField.Build();
        harness.Frames(frames);
        var hash = new Fnv();
        var objects = harness.Scene.Objects;
        foreach (var o in objects)
        {
            foreach (var c in o.Name) hash.Add(c);
            hash.Add(o.ActiveInHierarchy ? 1 : 0);
            var position = o.Transform.Position;
            var rotation = o.Transform.Rotation;
            hash.Add(position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W);
            if (o.GetComponent<Health>() is { } health) hash.Add(health.currentHealth);
        }
        Console.WriteLine($"after {frames} frames: {objects.Count} objects, fingerprint {hash.Value:X16}");
    }

    // The runtime's own hash is seeded per process; this one repeats from run to run.
    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037;

        public void Add(long value)
        {
            Value ^= (ulong)value;
            Value *= 1099511628211;
        }

        public void Add(params float[] values)
        {
            foreach (var v in values) Add(BitConverter.SingleToInt32Bits(v));
        }
    }
}
