namespace Barrage.Platform.Timing;

/// <summary>The engine clock: scaled frame time, time scale and the fixed physics step.</summary>
public sealed class Time
{
    public const float FixedStep = 0.02f;
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>The frame a run without a window steps by.</summary>
    public const float HeadlessFrame = 1f / 60f;

    private float _timeScale = 1f;
    private double _fixedAccumulator;
    private float _frameDelta;

    /// <summary>Scaled seconds of this frame; inside a physics-step hook, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Target frames per second that the host should keep (the game asks for 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale cannot be negative");
    }

    internal void BeginFrame(float realDeltaTime)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Clamp(realDeltaTime, 0f, MaximumDeltaTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        UnscaledNow += UnscaledDeltaTime;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulated scaled time, if enough has gathered.</summary>
    internal bool TryTakeFixedStep()
    {
        // The tolerance keeps float frame times such as 1/60 from dropping a step by rounding.
        if (_fixedAccumulator + 1e-6 < FixedStep) return false;
        _fixedAccumulator -= FixedStep;
        return true;
    }

    /// <summary>Advances the scaled clock once the fixed steps of the frame are done.</summary>
    internal void AdvanceClock() => Now += _frameDelta;
}
