using System.Numerics;
using Orbelle.Engine;
using Orbelle.Engine.Content;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// One headless run of a scene from its start, as the program starts it with no progress stored, stepped a frame at
/// a time with the finger set by the caller: down or up in the middle of the screen, as a scripted tap is.
/// </summary>
public sealed class PlayRun
{
    /// <summary>Longer than any route and its score routine, in seconds of run time.</summary>
    public const double MaxSeconds = 180;

    public static readonly int MaxFrames = FrameRunner.FrameLimit(null, MaxSeconds);

    private readonly HeadlessRunner runner;
    private readonly int errorsAtStart = Log.ErrorsLogged;
    private readonly int exceptionsAtStart = Log.ExceptionsCaught;

    public PlayRun(ContentLibrary content, SceneTarget target, int seed = 1)
    {
        ComponentTypes.Register(typeof(Player).Assembly);
        ProcessState.Reset();
        Target = target;
        runner = new HeadlessRunner(content, new HeadlessRunOptions { Seconds = MaxSeconds, Seed = seed });
        if (LevelConfig.difficulty != target.Difficulty) LevelConfig.ChangeDifficulty();
        LevelConfig.LoadFirstLevel(runner.World, target.Level);
    }

    public SceneTarget Target { get; }

    /// <summary>Called after every frame (a trace of the path, <see cref="PathTrace.Write"/>).</summary>
    public Action<World>? AfterFrame
    {
        get => runner.AfterFrame;
        set => runner.AfterFrame = value;
    }

    public World World => runner.World;

    /// <summary>Frames run so far: the next frame's index.</summary>
    public int Frame => runner.Frames.Frames;

    public Player? Player => Utils.PlayerScript;

    public PlayerHud? Hud => Utils.PlayerHudScript;

    public int Hearts => Hud?.heartCounter ?? 0;

    public int Stars => Hud?.starCounter ?? 0;

    public int Errors => Log.ErrorsLogged - errorsAtStart + Log.ExceptionsCaught - exceptionsAtStart;

    /// <summary>The player reached the exit temple: the score panel has opened.</summary>
    public bool AtExit => Player?.status == PStatus.BAILE;

    /// <summary>The player stands or rolls on a planet.</summary>
    public bool OnSurface => Player is { } p && StatusExtensions.IsOverPlanetSurface(p.status) && p.inPlanetPosition is { GameObject.IsAlive: true };

    public bool Dead => Player is not { } p || p.status == PStatus.MUERTE || Hearts <= 0;

    /// <summary>The planet stood on or flown in (see <see cref="PathTrace.PlanetOf"/>).</summary>
    public Transform? Planet => Player is { } p ? PathTrace.PlanetOf(p) : null;

    /// <summary>The player's angle round the centre of the planet it is on, in radians.</summary>
    public float Angle
    {
        get
        {
            if (Player is not { } p || p.inPlanetPosition is not { } planet) return 0f;
            var d = p.Transform.Position - planet.Position;
            return MathF.Atan2(d.Y, d.X);
        }
    }

    public Vector3 Position => Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The whole seconds on the clock.</summary>
    public int Time => Hud?.GetTime() ?? 0;

    /// <summary>The stars the panel gives on reaching the exit now: all hearts, the star target, the time limit.</summary>
    public int StarsAtExit() =>
        (Hearts >= 3 ? 1 : 0)
        + (Hud is { } hud && hud.starCounter >= hud.targetCollectables ? 1 : 0)
        + (Target.TimeLimit is { } limit && limit >= Time ? 1 : 0);

    public void Step(bool down)
    {
        var input = World.Input;
        // Where a scripted tap touches: the middle of the screen.
        input.SetPointer(down, new Vector2(0.5f * input.ScreenWidth, 0.5f * input.ScreenHeight));
        runner.Frames.RunFrame();
    }

    /// <summary>Runs on with the finger up until the score panel has scored the run, or the run's time is up.</summary>
    public LevelResult? FinishScoring()
    {
        var panel = World.FindObjectOfType<LevelComplete>();
        while (Frame < MaxFrames && panel?.Result is not { Completed: true }) Step(false);
        return panel?.Result;
    }
}
