using System.Diagnostics.CodeAnalysis;
namespace Orbelle.Engine.Storage;

/// <summary>
/// Writes that could not be made on the game's thread (another copy of the game holds the file's lock, the disk is
/// full) made on a thread of their own instead, in the order they came, each tried again until it succeeds, so
/// the game never waits for them. The thread starts with the first write it is given.
/// </summary>
internal sealed class BackgroundRetry(string name, TimeSpan every) : IDisposable
{
    private readonly Lock gate = new();
    private readonly Queue<Func<bool>> waiting = new();
    private readonly AutoResetEvent wake = new(false);
    private Thread? thread;
    private volatile bool closing;

    /// <summary>Writes not made yet.</summary>
    public int Count
    {
        get
        {
            lock (gate) return waiting.Count;
        }
    }

    /// <summary>Takes a write to try until it returns true; one that throws is given up, and logged.</summary>
    public void Add(Func<bool> attempt)
    {
        lock (gate)
        {
            waiting.Enqueue(attempt);
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.Start();
            }
        }
        wake.Set();
    }

    /// <summary>Waits up to <paramref name="wait"/> for every write to be made; true when none is left.</summary>
    public bool Flush(TimeSpan wait)
    {
        var deadline = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        while (Count > 0)
        {
            if (Environment.TickCount64 >= deadline) return false;
            wake.Set();
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>Stops the thread; writes still waiting are dropped (the owner says which first).</summary>
    public void Dispose()
    {
        closing = true;
        wake.Set();
        thread?.Join();
        wake.Dispose();
    }

    [SuppressMessage("Design", "CA1031", Justification = "A worker boundary: a write that throws is given up, logged, and the next one goes on.")]
    private void Run()
    {
        while (!closing)
        {
            Func<bool> next;
            lock (gate)
            {
                if (!waiting.TryPeek(out next!)) next = null!;
            }
            if (next is null)
            {
                wake.WaitOne();
                continue;
            }
            bool done;
            try
            {
                done = next();
            }
            catch (Exception e)
            {
                // The same write would throw at every try.
                Log.Exception(e, $"{name}: a write that could not be made is given up");
                done = true;
            }
            if (done)
            {
                lock (gate) waiting.Dequeue();
            }
            else
            {
                wake.WaitOne(every);
            }
        }
    }
}
