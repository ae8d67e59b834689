/*
 * Runs two machines in one process to check that star results merge through a shared folder. Each
 * Device has its own preferences, world and folder store, and Play makes the first two current
 * before game code runs, because the game reaches them through statics. Sync starts an exchange,
 * and Settle then alternates folder work with frames until the answers are in.
 */
using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;

namespace Orbelle.Game.Tests.Progress;

/// <summary>Two machines with their own progress, sharing one cloud folder.</summary>
[Collection("Game")]
public sealed class TwoDevicesTests : FreshProgress
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Results_travel_both_ways_and_a_reset_on_one_device_does_not_spread()
    {
        using var laptop = new Device(folder.Path);
        using var desktop = new Device(folder.Path);

        laptop.Play(() =>
        {
            Preferences.Store.SetInt("LevelC4_starsX", 3);
            Preferences.Store.SetInt("J22_stars_easy_mode", 1);
        });
        laptop.Sync();
        desktop.Play(() => Preferences.Store.SetInt("J22_stars_easy_mode", 2));
        desktop.Sync();
        // The laptop synced before the desktop had shared its 2 stars for J22, so it needs a
        // second sync to replace its own 1.
        laptop.Sync();

        foreach (var device in new[] { laptop, desktop })
        {
            Assert.Equal(3, device.Prefs.GetInt("LevelC4_starsX", -1));
            Assert.Equal(2, device.Prefs.GetInt("J22_stars_easy_mode", -1));
            Assert.Equal(-1, device.Prefs.GetInt("Dragon_starsX", -1));
        }

        desktop.Play(() => desktop.Cloud.ActuallyDeleteCloudData());
        desktop.Sync();
        Assert.Equal(-1, desktop.Prefs.GetInt("LevelC4_starsX", -1));

        // The laptop still holds 3 stars and shares them again, so the desktop gets them back with
        // its next sync.
        laptop.Sync();
        Assert.Equal(3, laptop.Prefs.GetInt("LevelC4_starsX", -1));
        desktop.Sync();
        Assert.Equal(3, desktop.Prefs.GetInt("LevelC4_starsX", -1));
    }

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    /// <summary>One machine: its own progress, world and view of the shared folder.</summary>
    private sealed class Device : IDisposable
    {
        private readonly World world;
        private readonly FolderCloudStore store;

        public Device(string cloudFolder)
        {
            store = new FolderCloudStore(cloudFolder);
            world = new World();
            Play(() => Cloud = iCloudUtils.Create(world, store));
            Settle();
        }

        public MemoryPreferenceStore Prefs { get; } = new();

        public iCloudUtils Cloud { get; private set; } = null!;

        /// <summary>Runs <paramref name="action"/> as this machine: its progress store and its world.</summary>
        public void Play(Action action)
        {
            Preferences.Store = Prefs;
            world.MakeCurrent();
            action();
        }

        public void Sync()
        {
            Play(Cloud.SyncWithCloud);
            Settle();
        }

        public void Dispose() => store.Dispose();

        /// <summary>Frames until the folder work and its answers are done (answers may cause writes).</summary>
        private void Settle()
        {
            // Each round finishes the folder work and then runs a frame that handles the answers.
            // Those may write again, so one round is not enough.
            for (var i = 0; i < 3; i++)
            {
                Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
                Play(() => world.Frame(1 / 60f));
            }
        }
    }
}
