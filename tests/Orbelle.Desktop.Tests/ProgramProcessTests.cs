/*
 * Starts the built program as a child process and checks how it ends: by SIGTERM in the middle of
 * a headless run, or at once when there is no display. Start prepares the child's arguments and
 * environment, and RunStarted follows its output until the run is under way. Each test kills a
 * child that outlives its time limit, so a failure leaves no process behind.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Orbelle.Desktop.Tests;

/// <summary>The program as its own process, for what only a process shows: its signals, its environment, its exit code.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    /// <summary>
    /// A process ended by a signal conventionally reports 128 plus the signal's number, here 128 +
    /// 15 = 143.
    /// </summary>
    private const int Sigterm = 15;

    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task SigtermEndsAHeadlessRunWithItsReportAndRecordingWritten()
    {
        var report = Path.Combine(folder, "report.json");
        var recording = Path.Combine(folder, "input.jsonl");
        // The run is far too long to finish by itself, so only the signal can end it within the
        // test's time.
        using var program = Start(["--headless", "--seconds", "1000000", "--report", report, "--record", recording]);
        // Standard error is drained in the background; a redirected pipe that nobody reads can
        // fill up and block the child.
        program.BeginErrorReadLine();
        try
        {
            // Signalling any earlier could hit the program before its handler is in place, and it
            // would die without a report.
            Assert.True(await RunStarted(program).WaitAsync(TimeSpan.FromSeconds(60)), "the run did not start");

            // The kill command is used because Process.Kill sends SIGKILL on Unix, which a program
            // cannot handle.
            using (var kill = Process.Start("kill", ["-TERM", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
                Assert.Equal(0, kill.ExitCode);
            }

            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not stop on SIGTERM");
        }
        finally
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
        }
        Assert.Equal(128 + Sigterm, program.ExitCode);
        var written = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal("SIGTERM", (string?)written["stoppedBy"]);
        // Fewer frames than the million seconds asked for.
        Assert.InRange((int)written["frames"]!, 0, 60_000_000 - 1);
        // The recording is only checked for existence, as a run without input need not have
        // anything in it.
        Assert.True(File.Exists(recording));
    }

    [Fact]
    public void WithoutADisplayAWindowedRunSaysSoInOneLineAndExitsAtOnce()
    {
        using var program = Start([], withoutDisplay: true);

        var exited = program.WaitForExit(TimeSpan.FromSeconds(30));
        // The kill comes before the assertion, which would throw and leave the child running.
        if (!exited) program.Kill(entireProcessTree: true);
        Assert.True(exited, "it waited for a display");
        Assert.Equal(2, program.ExitCode);
        var errors = program.StandardError.ReadToEnd();
        // Assert.Single fails on a second line too, so a stack trace or a library's own message
        // would break this test.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "data", LogFile.FileName)), "it went on to start the run");
    }

    /// <summary>Whether the run's first line came: it comes after the signals are taken over.</summary>
    private static async Task<bool> RunStarted(Process program)
    {
        // ReadLineAsync gives null once the child closes its output, so a program that dies early
        // yields false at once instead of waiting out the timeout.
        while (await program.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Contains("Headless run of", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The built program beside the tests, its settings, caches and data in the test's folder.</summary>
    private Process Start(string[] args, bool withoutDisplay = false)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, which keeps the
        // child on the same host as the tests; otherwise the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "orbelle.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(folder, "data"));
        // The child starts with a copy of this process's environment, so these changes do not
        // reach the other tests.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        if (withoutDisplay)
        {
            // All three have to go: any one of them left over from the developer's desktop could
            // let the child find a display or a video driver.
            foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) start.Environment.Remove(name);
        }
        return Process.Start(start)!;
    }
}
