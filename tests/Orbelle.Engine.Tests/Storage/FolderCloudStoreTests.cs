/*
 * Checks a cloud store that keeps each value as a file in a folder. Writes and requests are
 * queued, Flush waits for the queued work, and Pump then raises the answers as events on the
 * caller's side; the tests follow that order, and without Pump no handler hears anything. An
 * answer carries the key, whether it is empty, and the value. Other tests put damaged or odd files
 * where a value belongs, or let several stores share one folder.
 */
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

public sealed class FolderCloudStoreTests : IDisposable
{
    /// <summary>
    /// An upper limit for Flush, not a delay: a test goes on as soon as the work is done, and fails
    /// if Flush returns false.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Stores are disposed at the end of their test method, before xUnit calls Dispose here, so the
    /// folder is not removed under a store in use.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Answers_wait_for_the_pump_and_report_stored_and_missing_keys()
    {
        using var store = new FolderCloudStore(folder.Path);
        var received = new List<CloudData>();
        store.DataReceived += received.Add;

        store.SetValue("LevelC4_starsX", 3);
        store.SetValue("Dragon_stars_easy_mode", -1);
        store.RequestValue("LevelC4_starsX");
        store.RequestValue("Dragon_stars_easy_mode");
        store.RequestValue("J22_starsX");
        Assert.True(store.Flush(Wait));
        // The work is finished, but an answer may not arrive before the caller pumps.
        Assert.Empty(received);

        store.Pump();

        // Sorted by key, as the order of the answers is not part of what is checked. The −1 shows
        // that a negative value is a real one, while the key never written comes back as empty
        // with 0.
        Assert.Equal(
            [new CloudData("Dragon_stars_easy_mode", false, -1), new CloudData("J22_starsX", true, 0), new CloudData("LevelC4_starsX", false, 3)],
            received.OrderBy(d => d.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void Values_written_by_one_machine_are_read_by_another_on_the_same_folder()
    {
        // There is no Flush here: leaving the block must itself finish the queued write, or the
        // second store would find nothing.
        using (var first = new FolderCloudStore(folder.Path))
        {
            first.SetValue("LevelC4_starsX", 2);
        }
        using var second = new FolderCloudStore(folder.Path);
        CloudData? answer = null;
        second.DataReceived += d => answer = d;
        second.RequestValue("LevelC4_starsX");
        Assert.True(second.Flush(Wait));
        second.Pump();
        Assert.Equal(new CloudData("LevelC4_starsX", false, 2), answer);
    }

    /// <summary>
    /// NaN is the subtle case, as it parses as a float and has to be turned down after parsing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("three")]
    [InlineData("NaN")]
    [InlineData("\0\0\0")]
    public void A_damaged_value_reads_as_empty_with_a_warning(string content)
    {
        using var store = new FolderCloudStore(folder.Path);
        // Written straight to the value's file, past the store, to stand for damage on disk.
        File.WriteAllText(store.PathOf("LevelC4_starsX"), content);
        using var log = new LogCapture(folder.Path);
        CloudData? answer = null;
        store.DataReceived += d => answer = d;

        store.RequestValue("LevelC4_starsX");
        Assert.True(store.Flush(Wait));
        store.Pump();

        Assert.Equal(new CloudData("LevelC4_starsX", true, 0), answer);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    // Devices are links here (a test cannot make one), so they are refused as leading out of the folder.
    public static TheoryData<string, string> HostileValues => new()
    {
        { "folder", "it is a folder, not a file" },
        { "pipe", "it is not a regular file (a device, pipe or socket)" },
        { "endless device", "it leads to /dev/zero, outside the cloud folder" },
        { "random device", "it leads to /dev/urandom, outside the cloud folder" },
        { "huge", $"it is larger than {FolderCloudStore.MaxValueBytes} bytes" },
        { "link out of the folder", "outside the cloud folder" },
        { "missing", "" },
        { "link within the folder", "" },
    };

    /// <summary>
    /// The second argument is a piece of the expected warning. It is empty for the two kinds that
    /// must log nothing, and those branches do not read it.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_value_that_is_no_small_regular_file_in_the_folder_reads_as_empty_with_one_line(string kind, string expected)
    {
        // The store gets a subfolder, so that a file can lie beside it: inside the temporary
        // folder yet outside the cloud folder.
        using var store = new FolderCloudStore(folder.File("cloud"));
        // The files below are written without the store, so the folder must exist first.
        Directory.CreateDirectory(store.Folder);
        var path = store.PathOf("LevelC4_starsX");
        // A valid number, so a refusal can come only from where the file lies and not from what it
        // holds.
        File.WriteAllText(folder.File("outside.value"), "3");
        File.WriteAllText(store.PathOf("Dragon_starsX"), "2.6");
        // A relative link is resolved from the folder holding it, so ../outside.value leads from
        // cloud to the file beside it.
        if (kind == "link out of the folder") File.CreateSymbolicLink(path, "../outside.value");
        else if (kind == "link within the folder") File.CreateSymbolicLink(path, store.PathOf("Dragon_starsX"));
        else HostileFile.Make(path, kind, FolderCloudStore.MaxValueBytes);
        // Opened after the set-up, so only the read can add lines.
        using var log = new LogCapture(store.Folder);
        CloudData? answer = null;
        store.DataReceived += d => answer = d;

        store.RequestValue("LevelC4_starsX");
        Assert.True(store.Flush(Wait));
        store.Pump();

        if (kind == "link within the folder")
        {
            // The value as written: rounding it is the merge's work.
            Assert.Equal(new CloudData("LevelC4_starsX", false, 2.6f), answer);
            Assert.Empty(log.Lines);
        }
        else if (kind == "missing")
        {
            Assert.Equal(new CloudData("LevelC4_starsX", true, 0), answer);
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Equal(new CloudData("LevelC4_starsX", true, 0), answer);
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith($"Cloud value {path} could not be read: ", line.Message, StringComparison.Ordinal);
            Assert.Contains(expected, line.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("..")]
    public void Every_key_stays_inside_the_folder(string key)
    {
        using var store = new FolderCloudStore(folder.Path);
        var path = store.PathOf(key);
        // The parent must be the store's folder itself, so a key may not add a level or climb out.
        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        store.SetValue(key, 1);
        Assert.True(store.Flush(Wait));
        // The path check alone would pass for a key of two dots, whose parent also reads as the
        // folder. Writing the value and finding exactly one file shows that the key became a real
        // file name.
        Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Equal(folder.Path, Path.GetDirectoryName(Directory.GetFiles(folder.Path).Single()));
    }

    [Fact]
    public void Two_machines_writing_one_key_at_once_never_leave_half_a_value()
    {
        using var first = new FolderCloudStore(folder.Path);
        using var second = new FolderCloudStore(folder.Path);
        using var reader = new FolderCloudStore(folder.Path);
        var answers = new List<CloudData>();
        reader.DataReceived += answers.Add;

        for (var i = 0; i < 300; i++)
        {
            // One store writes 1000 to 1299 and the other −1000 to −1299. A value cut short, such
            // as 129 from 1299, falls outside both ranges and is caught below.
            first.SetValue("LevelC4_starsX", 1000 + i);
            second.SetValue("LevelC4_starsX", -1000 - i);
            reader.RequestValue("LevelC4_starsX");
        }
        Assert.True(first.Flush(Wait) && second.Flush(Wait) && reader.Flush(Wait));
        reader.Pump();

        // Nothing is pumped until the end, so each request must keep its own answer although they
        // name the same key.
        Assert.Equal(300, answers.Count);
        // Empty answers are passed over, since the reader may ask before the first write has
        // landed.
        Assert.All(answers.Where(a => !a.IsEmpty), a => Assert.True(Math.Abs(a.Value) is >= 1000 and < 1300, $"read {a.Value}"));
        // Flush has returned for both writers, so a temporary file still there would be one left
        // behind.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialisation_reports_whether_the_folder_can_be_written()
    {
        File.WriteAllText(folder.File("file"), "");
        using var good = new FolderCloudStore(folder.File("cloud"));
        // This folder would lie beneath a regular file, so it cannot be created.
        using var bad = new FolderCloudStore(Path.Combine(folder.File("file"), "cloud"));
        var results = new List<(string, bool)>();
        good.Initialized += ok => results.Add(("good", ok));
        bad.Initialized += ok => results.Add(("bad", ok));

        good.Initialize();
        bad.Initialize();
        Assert.True(good.Flush(Wait) && bad.Flush(Wait));
        good.Pump();
        bad.Pump();

        // The order comes from the order of the Pump calls, not from which store finished first.
        Assert.Equal([("good", true), ("bad", false)], results);
        // Listing the folder would throw if it did not exist, so this shows that Initialize
        // created it and left no trial file in it.
        Assert.Empty(Directory.GetFiles(folder.File("cloud")));
    }
}
