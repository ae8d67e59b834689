/*
 * Runs the HUD inside a loaded level and checks hearts, clock, level name, choice of layout and
 * the continue offer. Tests register extra objects with AlsoBuild, and those are created only when
 * Load builds the scene, so registration must come before Load and anything captured from it is
 * usable only afterwards. Time advances by whole frames, and the results are read from the HUD
 * component and from its named elements.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

public sealed class PlayerHudTests : LevelRunTestBase
{
    /// <summary>
    /// Null until Load has run the build registered by WithPlayer.
    /// </summary>
    private Game.Player? player;

    private void WithPlayer() => AlsoBuild(() =>
    {
        var root = new GameObject("Player") { Tag = Tag.PLAYER };
        root.AddComponent<Rigidbody>().isKinematic = true;
        root.AddComponent<CircleCollider>().radius = 0.45f;
        player = root.AddComponent<Game.Player>();
        var sprite = Child(root, "PlayerAnimation");
        sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<Animator>();
    });

    /// <summary>
    /// Ordered from Heart1 to Heart3. Find also returns inactive objects, so a hidden heart reads
    /// as false instead of throwing.
    /// </summary>
    private bool[] HeartsShown() => [.. Enumerable.Range(1, 3).Select(i => Find("Heart" + i).ActiveSelf)];

    /// <summary>
    /// From three hearts the count goes 2, 1, 0 and then stays at 0, never negative; in niloMode it
    /// stays at 3 and the player is left alive.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2, 1, 0, 0, 0 })]
    [InlineData(true, new[] { 3, 3, 3, 3, 3 })]
    public void Each_hit_takes_the_top_heart_the_last_one_the_player_and_later_hits_nothing(bool nilo, int[] heartsAfterEachHit)
    {
        WithPlayer();
        Load();
        PlayerHud.niloMode = nilo;

        var hearts = new List<int>();
        for (var hit = 0; hit < heartsAfterEachHit.Length; hit++)
        {
            Hud.RemoveHeart();
            hearts.Add(Hud.heartCounter);
        }
        Step();

        Assert.Equal(heartsAfterEachHit, hearts);
        Assert.Equal(nilo ? [true, true, true] : new[] { false, false, false }, HeartsShown());
        Assert.Equal(nilo ? PStatus.STATIC : PStatus.MUERTE, player!.status);
    }

    [Fact]
    public void A_hurt_player_costs_the_HUD_a_heart_through_the_hit_event()
    {
        WithPlayer();
        Load();

        // Only the player is touched here, so the lost heart can reach the HUD only through the
        // player's own hit event.
        player!.KillP(false);

        Assert.Equal(2, Hud.heartCounter);
        Assert.Equal([true, true, false], HeartsShown());
    }

    [Fact]
    public void The_clock_starts_once_stands_still_while_paused_and_shows_minutes_and_seconds()
    {
        Load();
        Seconds(2f);
        Assert.Equal(0, Hud.GetTime());

        Hud.StartTimeCount();
        Seconds(3.5f);
        // The second start must not reset the count. The 3.5 s before the pause and 62 s after it
        // make 65.5, shown as 65 whole seconds, while the 10 s at zero time scale add nothing.
        Hud.StartTimeCount();
        World.Time.TimeScale = 0f;
        Seconds(10f);
        World.Time.TimeScale = 1f;
        Seconds(62f);

        Assert.Equal(65, Hud.GetTime());
        Assert.Equal("01:05", TextOf("TimeCounter").text);
    }

    [Fact]
    public void Past_its_limit_the_clock_turns_pink_with_its_limit_and_chimes_once()
    {
        // Supplies a clip of zero samples for any name, so the chime can play without a sound
        // file.
        Engine.Audio.AudioSource.ClipProvider = name => new Engine.Audio.AudioClip(name, 1000, 1, new float[500]);
        Engine.Audio.AudioSource? chime = null;
        AlsoBuild(() =>
        {
            var sound = new GameObject("Sound") { Tag = Tag.SOUND }.AddComponent<Sound>();
            chime = Child(sound.GameObject, PlayerHud.TimeUpChime).AddComponent<Engine.Audio.AudioSource>();
            chime.clip = PlayerHud.TimeUpChime;
        });
        Load();
        Hud.StartTimeCount();
        var chimes = 0;
        var wasPlaying = false;
        void Play(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                Step();
                // Counts only the change from silent to playing, so a chime that lasts several
                // frames counts once.
                if (chime!.IsPlaying && !wasPlaying) chimes++;
                wasPlaying = chime.IsPlaying;
            }
        }
        Color[] Colours() => [TextOf("TimeCounter").color, TextOf("TimeCounterTotal").color];

        // 00:40 of 00:40 still keeps the time star: the clock stays as it was.
        Play(40.5f);
        Assert.Equal(("00:40", 0), (TextOf("TimeCounter").text, chimes));
        Assert.All(Colours(), c => Assert.Equal(Color.White, c));

        // The clock goes from 40.5 s to 41.5 s, so the whole seconds shown first exceed the 40 s
        // limit.
        Play(1f);
        Assert.Equal(("00:41", 1), (TextOf("TimeCounter").text, chimes));
        Assert.All(Colours(), c => Assert.Equal(new Color(1f, 0.435f, 0.624f, 1f), c));
        Assert.True(Hud.overTime);

        Play(20f);
        Assert.Equal(1, chimes);
    }

    [Fact]
    public void The_level_name_fades_out_from_four_and_a_half_seconds_in_and_the_fade_goes_on_in_a_pause()
    {
        Load();
        Seconds(4.4f);
        Assert.Equal(1f, TextOf("LevelNameText").FadeAlpha);

        // Crosses the 4.5 s mark while time still runs, so the fade has begun before the pause. It
        // then has to finish at zero time scale, which it could not do on scaled time.
        Seconds(0.2f);
        World.Time.TimeScale = 0f;
        Seconds(1.1f);

        Assert.Equal(0f, TextOf("LevelNameText").FadeAlpha);
    }

    // Screens 720 × 960 pixels: 1200 pixels across, so the size in inches is 1200 ÷ dpi.
    [Theory]
    [InlineData(250f, true, false)]
    [InlineData(200f, false, true)]
    [InlineData(100f, false, true)]
    public void Screens_under_six_inches_keep_the_phone_layout_and_the_others_the_tablet_one(float dpi, bool phone, bool tablet)
    {
        // The screen is set before Load because the layout is chosen while the level loads. At 250
        // dpi it measures 4.8 inches and gets the phone layout; at 200 dpi it is exactly 6, which
        // already counts as a tablet.
        World.Input.ScreenWidth = 720;
        World.Input.ScreenHeight = 960;
        World.Input.Dpi = dpi;
        // Load builds the tablet layout itself, so adding the phone one gives the HUD two to
        // choose from.
        AlsoBuild(() => BuildHud(PlayerHud.PhoneLayout));
        Load();

        Assert.Equal((phone, tablet), (Find(PlayerHud.PhoneLayout).ActiveSelf, Find(PlayerHud.TabletLayout).ActiveSelf));
        Assert.Equal(phone ? PlayerHud.PhoneLayout : PlayerHud.TabletLayout, Hud.Name);
    }

    /// <summary>
    /// The first row meets every condition and each later row breaks just one: the two settings,
    /// the planet's size, then each kind of hazard.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, null, true)]
    [InlineData(false, true, false, null, false)]
    [InlineData(true, false, false, null, false)]
    [InlineData(true, true, true, null, false)]
    [InlineData(true, true, false, "Spikes", false)]
    [InlineData(true, true, false, "Volcancito", false)]
    public void A_small_safe_planet_the_player_is_set_on_becomes_the_continue_point_in_free_to_play_with_extra_lives(
        bool freeToPlay, bool extraLife, bool massive, string? hazard, bool becomes)
    {
        Config.FREE_TO_PLAY = freeToPlay;
        Config.EXTRA_LIFE = extraLife;
        WithPlayer();
        GameObject? planet = null;
        AlsoBuild(() =>
        {
            planet = Planet("Planeta", 0, -5);
            planet.AddComponent<Planet>().isMasive = massive;
            // The hazard is a bare object with nothing but its name, so the name of the child is
            // what rules the planet out.
            if (hazard is not null) Child(planet, hazard);
        });
        Load("LevelC3");

        player!.SetPlanet(planet!.Transform);

        Assert.Equal(becomes ? planet.Transform : null, Hud.GetLastPlanet());
    }

    [Fact]
    public void The_extra_life_is_offered_with_a_continue_point_and_only_until_one_continue_is_used()
    {
        Config.FREE_TO_PLAY = true;
        Config.EXTRA_LIFE = true;
        AlsoBuild(() =>
        {
            var parent = new GameObject("ExtraLifeParent");
            Child(parent, "ExtraLifePanel").SetActive(false);
        });
        Load("LevelC3");
        // No planet has been recorded yet, so there is nowhere to continue from and the offer must
        // be refused.
        Assert.False(VisualUtils.ShowExtraLifePopup(Hud.lastPlanet, Hud.canContinue));

        Hud.UpdateLastPlanet(Planet("Planeta", 0, 0).Transform);
        // Takes all three hearts, so the heart added below brings the count from 0 to 1 and shows
        // only Heart1.
        for (var i = 0; i < 3; i++) Hud.RemoveHeart();
        Assert.True(VisualUtils.ShowExtraLifePopup(Hud.lastPlanet, Hud.canContinue));
        Assert.True(Find("ExtraLifePanel").ActiveSelf);

        // Adding a heart uses up the one continue: canContinue turns false, and the same request
        // that succeeded above is now refused.
        Hud.AddHeart();
        Assert.Equal((1, false), (Hud.heartCounter, Hud.canContinue));
        Assert.Equal([true, false, false], HeartsShown());
        Assert.False(VisualUtils.ShowExtraLifePopup(Hud.lastPlanet, Hud.canContinue));
    }
}
