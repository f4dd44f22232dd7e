namespace Bubblewell.Platform.Frames;

/// <summary>Game time as the frame loop advances it. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step length.</summary>
public sealed class Clock
{
    private float fixedStepLength = 0.02f;
    private int maxFixedStepsPerFrame = 5;

    /// <summary>Seconds of game time since the engine started, as of the current frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Game time in double precision, for long sessions.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Length of the current frame, or of the fixed step while one runs.</summary>
    public float DeltaTime => InFixedStep ? fixedStepLength : FrameDeltaTime;

    /// <summary>Length of the current frame in seconds.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Number of frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed-step hooks and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Length of one fixed step (0.02 s unless a scene changes it).</summary>
    public float FixedStepLength
    {
        get => fixedStepLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            fixedStepLength = value;
        }
    }

    /// <summary>Most fixed steps one frame may run; time beyond that is dropped so a long frame cannot freeze the game.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => maxFixedStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            maxFixedStepsPerFrame = value;
        }
    }

    /// <summary>Fixed-step time not yet spent.</summary>
    internal double Accumulator { get; set; }

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        FrameDeltaTime = dt;
        TimeAsDouble += dt;
        Accumulator += dt;
    }
}
