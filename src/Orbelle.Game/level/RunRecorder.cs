using System.Globalization;
using Orbelle.Engine.Input;
using Orbelle.Engine.Runner;

namespace Orbelle.Game;

/// <summary>
/// Beside the HUD, keeps what a best run is made of while the level plays: every frame's input as a recorded run
/// writes it (times from the level's first frame), and while the clock runs the character's pose every tenth of a
/// second and each planet first landed on. It loads the level's best run with the scene, for the ghost and the splits.
/// </summary>
public sealed class RunRecorder : Component
{
    private readonly StringWriter input = new(CultureInfo.InvariantCulture);
    private readonly float[] path = new float[BestRun.MaxSamples * BestRun.SampleFields];
    private readonly List<string> sprites = new(BestRun.MaxSprites);
    private readonly List<BestRunLanding> landings = new(BestRun.MaxLandings);
    private InputRecorder? recorder;
    private PlayerHud? hud;
    private SpriteRenderer? playerSprite;
    private int firstFrame = -1;
    private int samples;
    private int landingsSeen;

    /// <summary>The last frame's pose (x, y, turn) and clock, to place a sample that falls between two frames.</summary>
    private Vector3 lastPose;

    private float lastClock;

    /// <summary>Something of the run did not fit a best run's bounds: it counts as progress only.</summary>
    private bool tooLong;

    /// <summary>The best run of this level and difficulty when the level started; none yet, or its file was bad.</summary>
    public BestRun? Best { get; private set; }

    /// <summary>The split of the last first landing against the best run, in hundredths (negative: ahead); set while the clock runs.</summary>
    public int? LastSplit { get; private set; }

    /// <summary>Game time of <see cref="LastSplit"/>.</summary>
    public float LastSplitAt { get; private set; }

    public override void Start()
    {
        // A run asked for and not taken by this level's banner (its scene has none) is not played by a later load.
        ReplayRun.Pending = null;
        // A watched run is the best run itself: no ghost beside it, no splits against it, nothing to keep.
        if (ReplayRun.IsWatching) return;
        hud = GetComponent<PlayerHud>();
        recorder = new InputRecorder(input);
        var level = LevelConfig.actualLoadedLevel;
        Best = level.Length > 0 ? BestRuns.Load(level, LevelConfig.difficulty) : null;
        if (Best is not null && hud is not null && Config.ghostsOn) Ghost.Create(World, Best, hud);
    }

    public override void Update()
    {
        if (recorder is null || tooLong) return;
        if (firstFrame < 0) firstFrame = World.Time.FrameCount;
        recorder.Capture(World.Input, (World.Time.FrameCount - firstFrame) * (double)FrameRunner.FrameTime);
        if (input.GetStringBuilder().Length > BestRun.MaxInputChars) Drop("its input is too long");
    }

    /// <summary>After the player has placed its sprite for the frame.</summary>
    public override void LateUpdate()
    {
        if (tooLong || hud is not { doCount: true } || Utils.PlayerScript is not { } player) return;
        var pose = player.spriteAnimationTrans ?? player.Transform;
        var now = new Vector3(pose.Position.X, pose.Position.Y, Rotations.ZDegrees(pose.Rotation));
        if (samples == 0) (lastPose, lastClock) = (now, hud.timecount);
        while (!tooLong && hud.timecount >= samples * BestRun.SampleInterval) Sample(pose, now);
        (lastPose, lastClock) = (now, hud.timecount);
        NoteLandings(player);
    }

    /// <summary>The run ended on the complete panel: it becomes the best run when it beats the one there was. True when it did.</summary>
    public bool Finish(int stars, int hundredths)
    {
        if (recorder is null || tooLong) return false;
        var run = new BestRun
        {
            Level = LevelConfig.actualLoadedLevel,
            Difficulty = BestRuns.DifficultyName(LevelConfig.difficulty),
            Stars = stars,
            Hundredths = hundredths,
            Input = input.ToString(),
            Sprites = [.. sprites],
            Path = path[..(samples * BestRun.SampleFields)],
            Landings = [.. landings],
            Seed = World.SceneSeed,
        };
        if (!BestRuns.Offer(run, Best)) return false;
        Best = run;
        return true;
    }

    /// <summary>The clock, to the hundredth, as a best run counts it.</summary>
    public static int Hundredths(float seconds) => (int)MathF.Floor(seconds * 100f + 1e-3f);

    /// <summary>The pose at the sample's own clock time, between the last frame's and this one's (x, y, turn in degrees).</summary>
    private void Sample(Transform pose, Vector3 now)
    {
        if (samples == BestRun.MaxSamples)
        {
            Drop("it is longer than a best run keeps");
            return;
        }
        playerSprite ??= pose.GameObject.GetComponent<SpriteRenderer>();
        var span = hud!.timecount - lastClock;
        var f = span > 0f ? Math.Clamp((samples * BestRun.SampleInterval - lastClock) / span, 0f, 1f) : 1f;
        var turn = ((now.Z - lastPose.Z) % 360f + 540f) % 360f - 180f;
        var at = samples * BestRun.SampleFields;
        path[at] = lastPose.X + (now.X - lastPose.X) * f;
        path[at + 1] = lastPose.Y + (now.Y - lastPose.Y) * f;
        path[at + 2] = lastPose.Z + turn * f;
        path[at + 3] = SpriteCode(pose);
        samples++;
    }

    private float SpriteCode(Transform pose)
    {
        var name = playerSprite is { Enabled: true } ? playerSprite.sprite : "";
        if (name.Length == 0) return 0f;
        var index = sprites.IndexOf(name);
        if (index < 0)
        {
            if (sprites.Count == BestRun.MaxSprites) return 0f;
            sprites.Add(name);
            index = sprites.Count - 1;
        }
        return pose.LossyScale.X < 0f ? -(index + 1) : index + 1;
    }

    private void NoteLandings(Player player)
    {
        var landed = player.PlanetsLanded;
        for (; landingsSeen < landed.Count; landingsSeen++)
        {
            var planet = landed[landingsSeen];
            if (Landed(planet)) continue;
            if (landings.Count == BestRun.MaxLandings) return;
            var now = Hundredths(hud!.timecount);
            landings.Add(new BestRunLanding(planet, now));
            if (now > 0 && Best?.LandingOn(planet) is { } then)
            {
                LastSplit = now - then;
                LastSplitAt = (float)World.Time.Elapsed;
            }
        }
    }

    private bool Landed(string planet)
    {
        foreach (var landing in landings)
        {
            if (landing.Planet == planet) return true;
        }
        return false;
    }

    private void Drop(string why)
    {
        tooLong = true;
        Log.Info($"This run of {LevelConfig.actualLoadedLevel} will not be kept as a best run: {why}");
    }
}
