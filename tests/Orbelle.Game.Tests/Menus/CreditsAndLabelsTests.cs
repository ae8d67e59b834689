/*
 * Checks the credits popup, the map's credit counter, the reward offer, and the difficulty labels
 * and buttons by building small object trees by hand and stepping the world. The countdown
 * compares a start time in the preference store with the real clock, so the tests rewrite that
 * time instead of waiting for it. The offer's wait and the panel's movement pass with Step, where
 * sixty steps stand for one second. Config, GameData, LevelConfig and SystemLanguage hold static
 * state that outlives the objects, so values are set before the components that read them are
 * stepped.
 */
using Orbelle.Engine.Rendering;
using System.Globalization;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class CreditsAndLabelsTests : GameTestBase
{
    private static UiText Text(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj.AddComponent<UiText>();
    }

    /// <summary>The popup's named objects, with its countdown last so that it finds the others.</summary>
    private (OutOfCreditsTimer Timer, UiText Count, GameObject Active, GameObject Waiting) Popup()
    {
        var count = Text("CreditText");
        Text("TimerToCreditsLText");
        var waiting = new GameObject("HemeraInactiva");
        var active = new GameObject("HemeraActiva");
        active.AddComponent<UiImage>();
        // The button starts both hidden and not pressable, so a later check that it is shown and
        // interactable proves that the popup changed both.
        active.AddComponent<UiButton>().interactable = false;
        active.SetActive(false);
        var timer = new GameObject(VisualUtils.CreditsPopupMarker);
        timer.AddComponent<UiText>();
        return (timer.AddComponent<OutOfCreditsTimer>(), count, active, waiting);
    }

    /// <summary>
    /// Writes the moment the credits ran out. ToBinary keeps the local kind, which makes the number
    /// negative, and the invariant culture fixes how its sign is written. The wait is 300 seconds,
    /// so 10 leaves about 04:50 and 301 is just past the end.
    /// </summary>
    private static void OutOfCreditsSecondsAgo(int seconds) =>
        Orbelle.Engine.Storage.Preferences.Store.SetString(GameData.time_out_credits_key,
            DateTime.Now.AddSeconds(-seconds).ToBinary().ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void The_popup_counts_down_to_the_renewal_then_gives_the_credits_and_the_live_continue_button()
    {
        Config.FREE_TO_PLAY = true;
        GameData.SetCredits(0);
        OutOfCreditsSecondsAgo(10);
        var (timer, count, active, waiting) = Popup();

        Step(2);
        // The fixed mm:ss width lets text order stand for time order. 300 - 10 gives 04:50, and
        // the range leaves room for rounding and for real time spent in the test.
        Assert.InRange(timer.GetComponent<UiText>()!.text, "04:48", "04:51");
        Assert.Equal("0", count.text);
        Assert.False(active.ActiveSelf);

        OutOfCreditsSecondsAgo(301);
        // The countdown looks at the store four times a second.
        Step(15);
        // The height is read only now because the panel may already have begun to move in the
        // steps above. The next three steps must add exactly 150.
        var start = waiting.Transform.LocalPosition.Y;
        Step(3);

        Assert.Equal(5, GameData.GetCredits());
        Assert.Equal("5", count.text);
        Assert.False(timer.loop);
        Assert.False(timer.GetComponent<UiText>()!.Enabled);
        Assert.True(active.ActiveSelf && active.GetComponent<UiButton>()!.interactable);
        Assert.Equal(150f, waiting.Transform.LocalPosition.Y - start);
        // A renewal happens once: the count stays.
        Step(30);
        Assert.Equal(5, GameData.GetCredits());
    }

    /// <summary>
    /// No popup exists here, so collapsing the title group must itself compare the stored time with
    /// the clock, within the call and without a step. 400 seconds is past the 300, and the renewal
    /// adds five to the balance rather than setting it to five: -1 + 5 = 4.
    /// </summary>
    [Fact]
    public void A_countdown_run_out_while_away_renews_when_the_title_buttons_collapse()
    {
        Config.FREE_TO_PLAY = true;
        GameData.SetCredits(-1);
        OutOfCreditsSecondsAgo(400);
        var group = new GameObject("SistemaBotones").AddComponent<SistemaBotones>();

        group.Colapsar();

        Assert.Equal(4, GameData.GetCredits());
    }

    /// <summary>
    /// Both conditions must hold, so only the second row is shown. The third row has the switch on
    /// but the object name of the other screen size, which proves that the name alone can hide the
    /// counter.
    /// </summary>
    [Theory]
    [InlineData(false, "CreditsImageT", false)]
    [InlineData(true, "CreditsImageT", true)]
    [InlineData(true, "CreditsImageP", false)]
    public void The_map_credit_counter_shows_only_in_free_to_play_and_for_its_screen_size(bool freeToPlay, string name, bool shown)
    {
        Config.FREE_TO_PLAY = freeToPlay;
        GameData.SetCredits(3);
        var counter = new GameObject(name);
        var count = Text("Count", counter);
        counter.AddComponent<CreditsMap>();

        Step(2);

        Assert.Equal(shown, counter.ActiveSelf);
        Assert.Equal(shown ? "3" : "", count.text);
    }

    /// <summary>
    /// The wait ends somewhere between 240 and 310 steps, about 4 to 5.2 seconds. Those steps use
    /// little real time, so the stored 10 seconds stay far from 300 and the countdown does not add
    /// its five. The one credit can then come only from the offer.
    /// </summary>
    [Fact]
    public void The_offer_gives_one_credit_after_its_wait_and_never_before()
    {
        Config.FREE_TO_PLAY = true;
        GameData.SetCredits(0);
        OutOfCreditsSecondsAgo(10);
        var (timer, _, active, _) = Popup();
        var offer = new GameObject("RewardButton").AddComponent<RewardButton>();
        Text("RewardButtonText", offer.GameObject);

        // Two presses in a row must still be worth one credit, so the second may not start a wait
        // that pays again.
        offer.Watch();
        offer.Watch();
        Step(4 * 60);
        Assert.Equal(0, GameData.GetCredits());
        Assert.False(active.ActiveSelf);
        Step(70);

        Assert.Equal(1, GameData.GetCredits());
        Assert.True(active.ActiveSelf);
        Assert.False(timer.loop);
        Assert.False(offer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With the switch on, NORMAL is shown as hard and EASY as normal; with it off, each shows its
    /// own name. A language can lack some words: Japanese without inversion falls back to English.
    /// A language with no entry, such as Catalan, gives NORMAL and EASY even with the switch on.
    /// </summary>
    [Theory]
    [InlineData("English", true, "HARD", "NORMAL")]
    [InlineData("English", false, "NORMAL", "EASY")]
    [InlineData("Spanish", true, "DIFÍCIL", "NORMAL")]
    [InlineData("French", false, "NORMAL", "FACILE")]
    [InlineData("Italian", true, "DIFFICILE", "NORMALE")]
    [InlineData("Japanese", true, "難しい", "普通")]
    [InlineData("Japanese", false, "NORMAL", "EASY")]
    [InlineData("Catalan", true, "NORMAL", "EASY")]
    public void Difficulty_labels_follow_the_language_and_the_inversion_switch(string language, bool inverted, string normal, string easy)
    {
        Config.INVERTIR_DIFICULTAD = inverted;

        Assert.Equal((normal, easy), (DificultadLocalDic.GetDifLocalized(language, Difficulty.NORMAL), DificultadLocalDic.GetDifLocalized(language, Difficulty.EASY)));
    }

    [Theory]
    [InlineData("English", Difficulty.NORMAL, "HARD")]
    [InlineData("English", Difficulty.EASY, "NORMAL")]
    [InlineData("Spanish", Difficulty.NORMAL, "DIFÍCIL")]
    [InlineData("Spanish", Difficulty.EASY, "NORMAL")]
    public void The_map_and_hud_label_names_the_difficulty_being_played_in_the_players_language(string language, Difficulty difficulty, string shown)
    {
        Config.INVERTIR_DIFICULTAD = true;
        SystemLanguage.Name = language;
        // ChangeDifficulty takes no target and only switches to the other value, so calling it
        // when the difficulty is already right would spoil the setup.
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
        try
        {
            var label = Text("Difficulty");
            label.GameObject.AddComponent<DifficultyLabel>();
            Step();

            Assert.Equal(shown, label.text);
        }
        finally
        {
            // The language is static, so it is put back even when an assertion throws; otherwise
            // later tests would read the wrong words.
            SystemLanguage.Name = "English";
        }
    }

    [Theory]
    [InlineData("Portuguese", "ESPERA", 20f)]
    [InlineData("Spanish", "ESPERA", 20f)]
    [InlineData("English", "WAIT", 0f)]
    [InlineData("German", "WAIT", 0f)]
    public void The_popup_speaks_the_language_and_makes_room_for_longer_words(string language, string wait, float shift)
    {
        SystemLanguage.Name = language;
        try
        {
            var canvas = new GameObject("PopUpCanvas").AddComponent<Canvas>();
            var group = new GameObject("Wait");
            group.Transform.SetParent(canvas.Transform);
            // Popup makes a second object with this same name. The assertions read this one, so it
            // has to exist before the timer looks for its label.
            var label = Text("TimerToCreditsLText", group);
            label.GameObject.AddComponent<RectLayout>();
            Popup();
            Step();

            // The label itself moves, not only the group that holds it.
            var middle = canvas.Size.X / 2f;
            Assert.Equal((wait, shift), (label.text, RectLayout.CanvasRectOf(label.Transform).Center.X - middle));
        }
        finally
        {
            SystemLanguage.Name = "English";
        }
    }

    [Fact]
    public void A_pair_of_difficulty_buttons_is_a_radio_group_that_refreshes_the_title_totals()
    {
        SystemLanguage.Name = "English";
        // Stars count for the difficulty in force when they are stored. Going to NORMAL first puts
        // the three stars there, so world 1 totals 3 on NORMAL and 0 on EASY.
        if (LevelConfig.difficulty == Difficulty.EASY) LevelConfig.ChangeDifficulty();
        GameData.StoreStars("LevelC4", 3, 30);
        var world1 = Text("TextWorld1");
        new GameObject("SistemaBotones").AddComponent<SistemaBotones>();
        BotonDificultad Button(Difficulty d)
        {
            var obj = new GameObject(d.ToString());
            obj.AddComponent<SpriteRenderer>();
            Text("Label", obj);
            var disabled = new GameObject("Disabled");
            disabled.Transform.SetParent(obj.Transform);
            disabled.AddComponent<SpriteRenderer>();
            var b = obj.AddComponent<BotonDificultad>();
            // The difficulty is set after the component is added but before the first step, so the
            // button must not settle its label or selection while being added.
            b.difficulty = d;
            return b;
        }
        var normal = Button(Difficulty.NORMAL);
        var easy = Button(Difficulty.EASY);
        Step();
        // HARD and NORMAL are right only while the inversion switch is on, and this test does not
        // set it.
        Assert.Equal(("HARD", "NORMAL", "3"), (normal.label!.text, easy.label!.text, world1.text));

        // What the player sees after each press, with no other refresh: exactly one button selected.
        void AssertSelected(BotonDificultad on, BotonDificultad off)
        {
            Assert.Equal((true, false), (on.GetComponent<SpriteRenderer>()!.Enabled, off.GetComponent<SpriteRenderer>()!.Enabled));
            Assert.Equal((false, true), (on.Transform.Search("Disabled")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled,
                off.Transform.Search("Disabled")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled));
            Assert.Equal((Color.White, new Color(0.18f, 0.18f, 0.18f, 1f)), (on.label!.color, off.label!.color));
        }
        AssertSelected(normal, easy);

        easy.OnTouched();
        Step();
        Assert.Equal(Difficulty.EASY, LevelConfig.difficulty);
        Assert.Equal("0", world1.text);
        AssertSelected(easy, normal);

        // A second press on the chosen one changes nothing; the other one switches back.
        easy.OnTouched();
        // No step is taken between a press and its checks from here on, so the press itself must
        // update the difficulty, both buttons and the total.
        Assert.Equal(Difficulty.EASY, LevelConfig.difficulty);
        AssertSelected(easy, normal);
        normal.OnTouched();
        Assert.Equal((Difficulty.NORMAL, "3"), (LevelConfig.difficulty, world1.text));
        AssertSelected(normal, easy);
    }
}
