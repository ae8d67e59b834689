/*
 * Checks how iCloudUtils keeps star counts in the local store and a cloud store in step, and how
 * deleting them works. Create sends its requests at once, and the following frame handles the
 * replies, so tests fill both stores first, create, run a frame and compare. Deletion goes through
 * a yes/no panel, answered here by key or by pointer, or is called directly to examine its writes.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Progress;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because they share
/// static game state.
/// </summary>
[Collection("Game")]
public sealed class CloudSyncTests : FreshProgress
{
        /// <summary>
        /// Local -1 and cloud null mean no value. A cloud 2.5 is cut to 2 locally and stays 2.5 in
        /// the cloud. A cloud 7 is not accepted, so the local 1 replaces it, while NaN is ignored
        /// and left alone.
        /// </summary>
        [Theory]
    [InlineData(-1, null, -1, null)]
    [InlineData(2, null, 2, 2f)]
    [InlineData(3, 2f, 3, 3f)]
    [InlineData(-1, 2f, 2, 2f)]
    [InlineData(2, 2f, 2, 2f)]
    [InlineData(1, 2.5f, 2, 2.5f)]
    [InlineData(0, -1f, 0, 0f)]
    [InlineData(1, 7f, 1, 1f)]
    [InlineData(-1, float.NaN, -1, float.NaN)]
    public void Each_key_merges_to_the_higher_value_on_both_sides(int local, float? cloud, int expectedLocal, float? expectedCloud)
    {
        // Nothing is written for -1, so the key is really missing.
        if (local != -1) Store.SetInt("J22_starsX", local);
        var store = new ShuffledCloudStore(1);
        if (cloud is { } c) store.Values["J22_starsX"] = c;

        iCloudUtils.Create(World, store);
        World.Frame(1 / 60f);

        Assert.Equal(expectedLocal, Store.GetInt("J22_starsX", -1));
        // NaN equals itself here, since the comparison goes by Equals and not by the == operator.
        Assert.Equal(expectedCloud, store.Values.TryGetValue("J22_starsX", out var after) ? after : null);
    }

    [Fact]
    public void A_sync_backs_up_first_and_asks_for_both_star_keys_of_every_level_and_the_intro()
    {
        var store = new ShuffledCloudStore(2);
        iCloudUtils.Create(World, store);

        Assert.Equal(1, Store.GetInt("progress_backup", -1));
        // Two keys each for 32 levels and the intro: 33 × 2 = 66.
        Assert.Equal(66, store.Requests.Count);
        Assert.Equal(["LevelC4_starsX", "LevelC4_stars_easy_mode", "LevelM2F_starsX"], store.Requests.Take(3));
        Assert.Equal(["Intro_starsX", "Intro_stars_easy_mode"], store.Requests.TakeLast(2));
        World.Frame(1 / 60f);
        Assert.Contains("iCloud Initialization Success!", Logged);
    }

    [Fact]
    public void A_new_device_copies_down_what_the_cloud_has_and_uploads_nothing()
    {
        var store = new ShuffledCloudStore(3);
        store.Values["LevelC4_starsX"] = 3;
        store.Values["Dragon_stars_easy_mode"] = 1;
        // Zero stars still beat a missing value, so the intro is copied down too.
        store.Values["Intro_starsX"] = 0;

        iCloudUtils.Create(World, store);
        World.Frame(1 / 60f);

        Assert.Equal(3, Store.GetInt("LevelC4_starsX", -1));
        Assert.Equal(1, Store.GetInt("Dragon_stars_easy_mode", -1));
        Assert.Equal(0, Store.GetInt("Intro_starsX", -1));
        Assert.Equal(-1, Store.GetInt("J22_starsX", -1));
        Assert.Empty(store.Writes);
        Assert.Contains("Better in cloud, update localLevelC4_starsX - 3", Logged);
    }

    [Fact]
    public void Storing_a_result_syncs_through_the_ICloudUtils_object()
    {
        var store = new ShuffledCloudStore(4);
        iCloudUtils.Create(World, store);
        World.Frame(1 / 60f);
        // Clears the requests of the first sync, so that the 66 below belong to the one that
        // StoreStars sets off.
        store.Requests.Clear();

        GameData.StoreStars("LevelC3", 2, 50);
        World.Frame(1 / 60f);

        Assert.Equal(66, store.Requests.Count);
        Assert.Equal(2f, store.Values[$"LevelC3_{GameData.GetStarPrefixDiff()}"]);
    }

    /// <summary>
    /// The first word says how to answer, the second names the key or the button. Escape counts as
    /// No.
    /// </summary>
    [Theory]
    [InlineData("key N", "No button pressed", 3)]
    [InlineData("key Escape", "No button pressed", 3)]
    [InlineData("key Y", "Yes button pressed", -1)]
    [InlineData("click No", "No button pressed", 3)]
    [InlineData("click Yes", "Yes button pressed", -1)]
    public void Deleting_cloud_data_asks_first(string answer, string logged, int starsAfter)
    {
        var store = new ShuffledCloudStore(5);
        var cloud = iCloudUtils.Create(World, store);
        Store.SetInt("LevelC4_starsX", 3);
        Step();

        Utils.DeleteICloudProgress();
        Step();
        var panel = World.FindObjectOfType<YesNoPanel>();
        Assert.NotNull(panel);
        Assert.Equal((iCloudUtils.DialogTitle, iCloudUtils.DialogMessage), (panel.title, panel.message));
        var (how, what) = (answer.Split(' ')[0], answer.Split(' ')[1]);
        if (how == "key") PressKey(what);
        else Click(World.Find($"{YesNoPanel.ObjectName}/Box/{what}")!);

        Assert.Contains(logged, Logged);
        Assert.Equal(starsAfter, Store.GetInt("LevelC4_starsX", -1));
        Assert.Null(World.FindObjectOfType<YesNoPanel>());
        // Closing the panel must not take the cloud object with it.
        Assert.True(cloud.IsAlive);
    }

    [Fact]
    public void The_panel_keeps_presses_from_the_scene_behind()
    {
        YesNoPanel.Show(World, "Title", "Message", _ => { });
        Step();
        World.Input.ScreenWidth = 1280;
        World.Input.ScreenHeight = 720;

        // The corner lies outside the buttons: the panel covers it, yet there is nothing there to
        // press.
        Assert.True(UiInput.IsOverUi(World, new Vector2(5f, 5f)));
        Assert.Null(UiInput.HitTest(new Vector2(5f, 5f)));
    }

    private void PressKey(string key)
    {
        World.Input.PressKey(key);
        // The key stays down for a whole step, so that the panel's update can see it.
        Step();
        World.Input.ReleaseKey(key);
    }

    /// <summary>Presses and releases the finger on the middle of an element, as the host feeds the interface.</summary>
    private void Click(GameObject element)
    {
        var centre = RectLayout.ScreenRectOf(element.Transform).Center;
        // Both halves are processed with a step after each, at the same point, so they add up to
        // one click.
        foreach (var down in new[] { true, false })
        {
            World.Input.SetPointer(down, centre);
            UiInput.Process(World);
            Step();
        }
    }

    [Fact]
    public void Deleting_sets_every_level_to_minus_one_on_both_sides_and_keeps_the_intro_and_times()
    {
        var store = new ShuffledCloudStore(6);
        var cloud = iCloudUtils.Create(World, store);
        Store.SetInt("J22_stars_easy_mode", 2);
        Store.SetInt("J22_time", 50);
        Store.SetInt("Intro_starsX", 3);
        // Finishes the first sync, so that its replies cannot arrive after the deletion and mix
        // with it.
        World.Frame(1 / 60f);

        cloud.ActuallyDeleteCloudData();

        // The default of 9 shows that -1 is really stored and the key not just missing.
        Assert.Equal(-1, Store.GetInt("J22_stars_easy_mode", 9));
        Assert.Equal(-1f, store.Values["J22_stars_easy_mode"]);
        Assert.Equal(-1f, store.Values["ExpFire_starsX"]);
        Assert.Equal(50, Store.GetInt("J22_time"));
        Assert.Equal(3, Store.GetInt("Intro_starsX"));
        // Counting the -1 writes leaves out the uploads of the first sync. 32 levels with two keys
        // make 64, without the intro.
        Assert.Equal(64, store.Writes.Count(w => w.Value == -1));
        // Deletion writes a level's easy-mode key first, the reverse of the order in which a sync
        // asks.
        Assert.Equal(("LevelC4_stars_easy_mode", -1f), store.Writes.First(w => w.Value == -1));
    }
}
