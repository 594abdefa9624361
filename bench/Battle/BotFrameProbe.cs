using Barrage.Game.Authoring;
using Barrage.Game.Autoplay;
using Barrage.Game.Flow;
using Barrage.Platform.Input;
using Barrage.Testing;

namespace Barrage.Bench.Battle;

/// <summary>
/// The autoplay bot playing the campaign from an empty store, as --autoplay does: the bytes each frame
/// of play allocates, and the share of them made by the bot's own reading of the game. Frames on the
/// screens between levels are left out; a new level's first seconds are too, while its pools fill.
/// Run: taskset -c 0 dotnet run -c Release --project bench -- probe-bot [seconds] [--by-type]
/// </summary>
internal static class BotFrameProbe
{
    private const int SettleFrames = 600;

    public static void Run(float seconds, bool byType)
    {
        using var tally = byType ? new AllocationTally() : null;
        using var harness = new Harness(seed: 1);
        var bot = new MeasuredDevice(new AutoplayInput(harness.Engine, harness.Input));
        harness.Engine.InputDevice = bot;
        harness.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        harness.Engine.Scenes.LoadNow(GameBootstrap.LoadingScene);

        long frameBytes = 0, botBytes = 0;
        var frames = 0;
        var playing = 0;
        GameManager? level = null;
        for (var i = 0; i < (int)(seconds / harness.FrameTime); i++)
        {
            var manager = GameManager.Instance;
            playing = manager == level && manager is { gameState: GameState.Play or GameState.Shot } ? playing + 1 : 0;
            level = manager;
            var measured = playing > SettleFrames;
            bot.Bytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (tally is not null) tally.Counting = measured;
            harness.Frame();
            if (!measured) continue;
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            botBytes += bot.Bytes;
            frames++;
        }
        Console.WriteLine($"frames of settled play {frames}: {(frames == 0 ? 0 : frameBytes / frames):N0} B/frame, of which the bot {(frames == 0 ? 0 : botBytes / frames):N0} B/frame");
        tally?.Print(Math.Max(frames, 1));
    }

    private sealed class MeasuredDevice(IInputDevice inner) : IInputDevice
    {
        public long Bytes { get; set; }

        public InputSnapshot Read()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var snapshot = inner.Read();
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return snapshot;
        }
    }
}
