using System.Diagnostics;
using System.Text.Json;

namespace Orbelle.Author;

/// <summary>
/// Jobs spread over worker processes of this tool, one a core: the game keeps its state in statics, one world a
/// process at a time, so threads cannot share a process. With one worker the jobs run in this process.
/// </summary>
public sealed class SimulatorPool : IDisposable
{
    public const string WorkerCommand = "worker";

    private readonly Simulator? local;
    private readonly List<Process> workers = [];

    public SimulatorPool(string contentRoot, SceneTarget target, int workers)
    {
        Target = target;
        if (workers <= 1)
        {
            local = new Simulator(contentRoot, target);
            return;
        }
        var targetJson = JsonSerializer.Serialize(target);
        for (var i = 0; i < workers; i++) this.workers.Add(StartWorker(contentRoot, targetJson));
    }

    public SceneTarget Target { get; }

    public int Workers => local is null ? workers.Count : 1;

    /// <summary>Jobs run so far.</summary>
    public long JobsDone { get; private set; }

    /// <summary>Does the jobs, in any order across the workers; the results come back in the jobs' order.</summary>
    public JobResult[] Run(IReadOnlyList<Job> jobs)
    {
        var results = new JobResult[jobs.Count];
        if (local is not null)
        {
            for (var i = 0; i < jobs.Count; i++) results[i] = local.Do(jobs[i]);
        }
        else
        {
            var next = -1;
            Exception? failure = null;
            var threads = workers.Select(worker => new Thread(() =>
            {
                try
                {
                    for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                    {
                        worker.StandardInput.WriteLine(JsonSerializer.Serialize(jobs[i]));
                        var line = worker.StandardOutput.ReadLine()
                            ?? throw new InvalidOperationException($"a worker process (pid {worker.Id}) ended before its answer");
                        results[i] = JsonSerializer.Deserialize<JobResult>(line)
                            ?? throw new InvalidDataException("a worker answered nothing");
                    }
                }
                catch (Exception ex) when (ex is IOException or InvalidOperationException or JsonException or InvalidDataException)
                {
                    Interlocked.CompareExchange(ref failure, ex, null);
                    Interlocked.Exchange(ref next, jobs.Count);
                }
            })).ToList();
            foreach (var thread in threads) thread.Start();
            foreach (var thread in threads) thread.Join();
            if (failure is not null) throw new InvalidOperationException($"worker: {failure.Message}", failure);
        }
        JobsDone += jobs.Count;
        return results;
    }

    /// <summary>The worker's side: reads jobs, one JSON line each, from standard input and answers each with a line.</summary>
    public static int Serve(string contentRoot, string targetJson)
    {
        var target = JsonSerializer.Deserialize<SceneTarget>(targetJson) ?? throw new ArgumentException("worker: no scene");
        var simulator = new Simulator(contentRoot, target);
        using var answers = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // Whatever else writes to the console must not mix with the answers.
        Console.SetOut(Console.Error);
        while (Console.In.ReadLine() is { } line)
        {
            var job = JsonSerializer.Deserialize<Job>(line) ?? throw new InvalidDataException("worker: an empty job");
            answers.WriteLine(JsonSerializer.Serialize(simulator.Do(job)));
        }
        return 0;
    }

    public void Dispose()
    {
        foreach (var worker in workers)
        {
            try
            {
                worker.StandardInput.Close();
                if (!worker.WaitForExit(5000)) worker.Kill();
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException)
            {
                Console.Error.WriteLine($"orbelle-author: worker {worker.Id} did not stop cleanly: {ex.Message}");
            }
            worker.Dispose();
        }
        workers.Clear();
    }

    private static Process StartWorker(string contentRoot, string targetJson)
    {
        var start = WorkerStart();
        start.ArgumentList.Add(WorkerCommand);
        start.ArgumentList.Add(contentRoot);
        start.ArgumentList.Add(targetJson);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        return Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start");
    }

    /// <summary>This tool again: its own program when it runs as one, else its assembly under the dotnet host.</summary>
    private static ProcessStartInfo WorkerStart()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "orbelle-author") return new ProcessStartInfo(self);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host)) host = self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var start = new ProcessStartInfo(host);
        start.ArgumentList.Add(typeof(SimulatorPool).Assembly.Location);
        return start;
    }
}
