/*
 * Checks the on-screen warning and the watch that raises it when progress stays unsaved. The first
 * test follows a notice through a pause, a scene change and its own end; the second blocks a real
 * SQLite store so that a save stays pending.
 */
using Orbelle.Engine.Storage;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Menus;

public sealed class WarningNoticeTests : GameTestBase
{
    [Fact]
    public void A_notice_shows_its_message_a_line_a_sentence_even_while_paused_then_fades_and_goes()
    {
        World.Scenes.Register("Next", _ => { });
        WarningNotice.Show(World, "Progress cannot be saved. It is kept until the game closes.");
        World.Time.TimeScale = 0f;
        var text = World.FindObjectOfType<UiText>()!;
        Assert.Equal("Progress cannot be saved.\nIt is kept until the game closes.", text.text);

        // The notice must outlive the scene it was shown in, and go on counting although game time
        // stands still. It is alive at 480 steps and gone by 600.
        World.Scenes.Load("Next");
        Step(60 * 8);
        Assert.True(text.IsAlive);
        Step(60 * 2);
        Assert.Null(World.Find("WarningNotice"));
    }

    [Fact]
    public void Progress_unsaved_for_two_seconds_is_told_on_screen_once()
    {
        var folder = Directory.CreateTempSubdirectory("orbelle-unsaved-");
        var path = Path.Combine(folder.FullName, PreferenceStoreOpener.FileName);
        try
        {
            using (var store = SqlitePreferenceStore.Open(path))
            {
                Preferences.Store = store;
                new GameObject("Services").AddComponent<ProgressSaveWatch>();
                using var other = SqliteDatabase.Open(path);
                // BEGIN IMMEDIATE takes the write lock at once, so the store's save below cannot
                // reach the file until the rollback.
                SqliteDatabase.Execute(other, "BEGIN IMMEDIATE");
                store.SetInt("LevelC4_starsX", 3);

                Step(60);
                Assert.Null(World.Find("WarningNotice"));
                Step(80);
                Assert.Equal(ProgressSaveWatch.Notice.Replace(". ", ".\n", StringComparison.Ordinal), World.FindObjectOfType<UiText>()!.text);
                Step(60 * 3);
                Assert.Single(World.FindObjectsOfType<WarningNotice>());
                // The lock is given up before the store is closed at the end of this block.
                SqliteDatabase.Execute(other, "ROLLBACK");
            }
        }
        finally
        {
            // The closed store must not stay in the static field, and the folder can be deleted
            // only once both connections are closed.
            Preferences.Store = new MemoryPreferenceStore();
            folder.Delete(recursive: true);
        }
    }
}
