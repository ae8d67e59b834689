namespace Orbelle.Game;

/// <summary>Run-wide switches, at their launch values (<see cref="Reset"/>) on every start; menus and the server message change some.</summary>
public static class Config
{
    public static bool DEBUG;
    public static bool PLATFORM_DEBUG;
    public static bool LOG;
    public static bool LOG_DETAIL;
    public static bool ANALYTICS;
    public static bool musicOn;
    public static bool fxOn;

    /// <summary>A level with a best run shows it as a ghost.</summary>
    public static bool ghostsOn;

    /// <summary>The HUD shows the run time to the hundredth and the splits against the best run.</summary>
    public static bool timerOn;

    /// <summary>Assist: how fast the game runs, in percent of real time (one of <see cref="GameSpeeds"/>).</summary>
    public static int gameSpeed;

    /// <summary>Assist: hits push and blink the player but cost no heart.</summary>
    public static bool noDamage;

    /// <summary>Assist: twice the time adrift before the closest planet takes over and pulls the player in.</summary>
    public static bool longerDrift;

    /// <summary>The game speeds the settings offer, fastest first.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = [100, 90, 80, 70, 60, 50];

    /// <summary>Any assist is on: a run played so sets no record and leaves no ghost.</summary>
    public static bool AssistOn => gameSpeed != 100 || noDamage || longerDrift;
    public static bool UNLOCK_ALL_LEVELS;
    public static float timeScalePlay;
    public const float timeScaleFast = 1.15f;
    public static string? levelImproved;
    public static string? levelCompleted;
    public static string? nextLevel;
    public static bool animacionBotones;
    public static int CREDIT_INITIAL;
    public static int CREDIT_INCREMENT;
    public static int CREDIT_RENEW_TIME;
    public static bool DEBUG_HUD_FPS;
    public static bool DEBUG_FORCE_30_FPS;
    public static bool RECORD_MODE;
    public static bool INVERTIR_DIFICULTAD;
    public static float FADE_TIME;
    public static float FADE_UI_TIME;
    public static bool ANALYTICS_NICE_LEVEL_NAME;
    public static bool FREE_TO_PLAY;
    public static bool EXTRA_LIFE;
    public static bool EXTRA_LIFE_FIRST;

    static Config() => Reset();

    public static void TimePlay() => SetTimeScale(timeScalePlay);

    public static void TimePause() => SetTimeScale(0f);

    public static void TimeNormal() => SetTimeScale(1f);

    public static float getTimePlay() => timeScalePlay;

    /// <summary>
    /// Flips between 1.0 and 1.15, and any other stored value goes back to 1.0. The world's clock
    /// keeps its old scale until TimePlay is called.
    /// </summary>
    public static void changeTimePlay() => timeScalePlay = timeScalePlay == 1.0f ? timeScaleFast : 1.0f;

    /// <summary>
    /// Flips the flag first, then starts or stops the ambient track to match, and returns the new
    /// state. Without a sound object the flag still changes.
    /// </summary>
    public static bool Music()
    {
        musicOn = !musicOn;
        var sound = Utils.SoundScript;
        if (musicOn) sound?.PlayAmbient();
        else sound?.StopAmbient();
        return musicOn;
    }

    public static bool Fx()
    {
        fxOn = !fxOn;
        return fxOn;
    }

    /// <summary>One sound button: both on → music off → both off → both on.</summary>
    public static void UnifiedSoundB()
    {
        // The else chain limits a call to one step. As separate ifs, a press with both on would
        // turn music off, then effects off, then both on again, ending where it began.
        if (musicOn && fxOn)
        {
            Music();
        }
        else if (!musicOn && fxOn)
        {
            Fx();
        }
        else if (!musicOn && !fxOn)
        {
            Music();
            Fx();
        }
    }

    /// <summary>Puts every switch back to its launch value (a new run, or between tests).</summary>
    public static void Reset()
    {
        DEBUG = false;
        PLATFORM_DEBUG = false;
        LOG = false;
        LOG_DETAIL = false;
        ANALYTICS = true;
        musicOn = true;
        fxOn = true;
        ghostsOn = true;
        timerOn = false;
        gameSpeed = 100;
        noDamage = false;
        longerDrift = false;
        UNLOCK_ALL_LEVELS = false;
        timeScalePlay = 1.0f;
        levelImproved = null;
        levelCompleted = null;
        nextLevel = null;
        animacionBotones = false;
        CREDIT_INITIAL = 5;
        CREDIT_INCREMENT = 5;
        CREDIT_RENEW_TIME = 300;
        DEBUG_HUD_FPS = false;
        DEBUG_FORCE_30_FPS = false;
        RECORD_MODE = false;
        INVERTIR_DIFICULTAD = true;
        FADE_TIME = 0.8f;
        FADE_UI_TIME = 0.8f;
        ANALYTICS_NICE_LEVEL_NAME = true;
        FREE_TO_PLAY = false;
        EXTRA_LIFE = false;
        EXTRA_LIFE_FIRST = false;
    }

    private static void SetTimeScale(float scale)
    {
        // Without a current world the scale is dropped, not kept for the next one.
        if (World.Current is { } world) world.Time.TimeScale = scale;
    }
}
