namespace Orbelle.Engine.Timing;

/// <summary>Game time (scaled) and real time (unscaled) of the running world.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    private float frameDelta;
    private bool inFixedStep;

    /// <summary>Multiplies how fast game time passes; 0 pauses the game.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Share of real time the window runs frames at (1 = 60 frames a real second, 0.5 = 30). Each frame stays the
    /// same 1/60 s of game time, so a run plays out the same at any speed, only slower. Headless runs ignore it.
    /// </summary>
    public float GameSpeed
    {
        get => gameSpeed;
        set
        {
            if (!float.IsFinite(value) || value <= 0f || value > 1f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a game speed is above 0 and at most 1");
            gameSpeed = value;
        }
    }

    private float gameSpeed = 1f;

    /// <summary>Seconds of game time of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => inFixedStep ? FixedStep : frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the world started, in seconds.</summary>
    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedElapsed { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep => inFixedStep;

    /// <summary>
    /// Real seconds between the last two pictures the window showed, as the host measured them; 0 where nothing is
    /// shown (a headless run). Game time does not follow it: a frame is always a fixed step of game time.
    /// </summary>
    public float DisplayInterval { get; set; }

    /// <summary>Frames a second the window host aims for; 0 leaves it to the display. Headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledElapsed += realDelta;
        frameDelta = realDelta * TimeScale;
        Elapsed += frameDelta;
    }

    internal void BeginFixedStep() => inFixedStep = true;

    internal void EndFixedStep()
    {
        inFixedStep = false;
        FixedElapsed += FixedStep;
    }
}
