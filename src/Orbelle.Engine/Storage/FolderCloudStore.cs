using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Threading.Channels;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The desktop's cloud store: one small text file per key in a folder that a sync tool carries between machines.
/// Files are replaced whole (written to a temporary file, then renamed over the old one), so a reader, or a second
/// machine writing at the same moment, never sees half a value. File work runs in order on a background task;
/// answers wait in a queue until <see cref="Pump"/> raises them on the main thread.
/// </summary>
public sealed class FolderCloudStore : ICloudStore, IDisposable
{
    /// <summary>The largest value file read: a float is written in under 20 bytes.</summary>
    public const int MaxValueBytes = 256;

    private const string Extension = ".value";

    private readonly Channel<Action> work = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<Action> answers = new();
    private readonly Task worker;

    public FolderCloudStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        worker = Task.Run(RunAsync);
    }

    public event Action<bool>? Initialized;

    public event Action<CloudData>? DataReceived;

    public string Folder { get; }

    public void Initialize() => Enqueue(() =>
    {
        var ok = ProbeFolder();
        answers.Enqueue(() => Initialized?.Invoke(ok));
    });

    public void RequestValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(key);
        Enqueue(() =>
        {
            var data = ReadValue(key, path);
            answers.Enqueue(() => DataReceived?.Invoke(data));
        });
    }

    public void SetValue(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(key);
        Enqueue(() => WriteValue(path, value));
    }

    public void Pump()
    {
        while (answers.TryDequeue(out var answer)) answer();
    }

    /// <summary>Blocks until every request made so far has been carried out (its answer then waits for <see cref="Pump"/>).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(done.SetResult);
        return done.Task.Wait(timeout);
    }

    /// <summary>Finishes the queued writes, so values set just before quitting reach the folder.</summary>
    public void Dispose()
    {
        work.Writer.TryComplete();
        if (!worker.Wait(TimeSpan.FromSeconds(10))) Log.Warning($"Cloud folder {Folder}: pending writes did not finish");
    }

    /// <summary>
    /// The file of a key. Letters, digits, '_' and '-' are kept; anything else (a '/' or '..' included) is written as
    /// %XX of its UTF-8 bytes, so no key reaches outside the folder.
    /// </summary>
    internal string PathOf(string key)
    {
        var name = new StringBuilder(key.Length);
        foreach (var b in Encoding.UTF8.GetBytes(key))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-') name.Append(c);
            else name.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return Path.Combine(Folder, name + Extension);
    }

    private void Enqueue(Action job)
    {
        if (!work.Writer.TryWrite(job)) Log.Warning($"Cloud folder {Folder}: store closed, request dropped");
    }

    [SuppressMessage("Design", "CA1031", Justification = "A worker boundary: a fault is logged and the worker goes on.")]
    private async Task RunAsync()
    {
        await foreach (var job in work.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Cloud folder {Folder}");
            }
        }
    }

    private bool ProbeFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var probe = TempPathFor(Path.Combine(Folder, "probe"));
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cloud folder {Folder} cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A key's value; empty when there is none, and, with one log line, when what stands there is not a small
    /// regular file inside the folder (a sync tool or another program may leave anything).
    /// </summary>
    private CloudData ReadValue(string key, string path)
    {
        string text;
        try
        {
            if (BoundedFile.KindOf(path) == FileKind.Missing && !IsLink(path)) return new CloudData(key, true, 0);
            if (OutsideTarget(path) is { } outside)
            {
                Log.Warning($"Cloud value {path} could not be read: it leads to {outside}, outside the cloud folder");
                return new CloudData(key, true, 0);
            }
            text = BoundedFile.ReadAllText(path, MaxValueBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cloud value {path} could not be read: {e.Message}");
            return new CloudData(key, true, 0);
        }
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return new CloudData(key, false, value);
        // Reads as empty, so the next sync writes the local value over it.
        Log.Warning($"Cloud value {path} is not a number: \"{Shorten(text)}\"");
        return new CloudData(key, true, 0);
    }

    private void WriteValue(string path, float value)
    {
        var temp = TempPathFor(path);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(Encoding.UTF8.GetBytes(value.ToString("R", CultureInfo.InvariantCulture) + "\n"));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cloud value {path} could not be written: {e.Message}");
            TryDelete(temp);
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Where a symbolic link finally leads when that is not in the cloud folder; null for a plain file or a link within.</summary>
    private string? OutsideTarget(string path)
    {
        if (!IsLink(path)) return null;
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? "nowhere";
        var within = Path.GetDirectoryName(target) == Path.TrimEndingDirectorySeparator(Folder);
        return within ? null : target;
    }

    private static string TempPathFor(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");

    private static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary file {temp} could not be removed: {e.Message}");
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
