/*
 * Checks how command-line arguments become LaunchOptions and what is said when they are wrong.
 * CommandLine.Parse lays the arguments over the options it is handed: plain defaults in most
 * tests, and options already filled from the settings file in the last one. Bad input surfaces as
 * a UsageException, whose message is written for the player.
 */
using Orbelle.Desktop;

namespace Orbelle.Desktop.Tests;

public class CommandLineTests
{
    private static LaunchOptions Parse(params string[] args) => CommandLine.Parse(args, new LaunchOptions());

    [Fact]
    public void EveryOptionIsRead()
    {
        // Values come either as the next argument or after an equals sign, as with --cloud-dir.
        // The -7 is taken as the seed's value although it starts with a dash; only something like
        // --dev after --scene counts as a missing value.
        var options = Parse("--scene", "LevelC4", "--difficulty", "EASY", "--data-dir", "/tmp/d", "--cloud-dir=/tmp/c",
            "--seed", "-7", "--headless", "--frames", "120", "--seconds", "2.5", "--input", "in.jsonl",
            "--report", "r.json", "--screenshot", "s.png", "--window", "800x600", "--dev", "--log", "--log-detail");

        Assert.Equal("LevelC4", options.Scene);
        Assert.True(options.SceneGiven);
        // The difficulty is accepted in any case and kept in lower case, so EASY reads as easy.
        Assert.Equal("easy", options.Difficulty);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal("/tmp/c", options.CloudDir);
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal("in.jsonl", options.InputFile);
        Assert.Equal("r.json", options.ReportFile);
        Assert.Equal("s.png", options.ScreenshotFile);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Dev && options.Log && options.LogDetail);
        Assert.False(options.Fullscreen);
    }

    [Fact]
    public void DefaultsStartTheTitleScreenInAWindow()
    {
        var options = Parse();

        Assert.Equal("Wellcome", options.Scene);
        // Scene has a value even when none was asked for, so SceneGiven is what tells a default
        // from a choice.
        Assert.False(options.SceneGiven);
        Assert.Null(options.Difficulty);
        Assert.False(options.Headless || options.Fullscreen || options.Dev);
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// NaN has a row of its own because it parses as a number and is not caught by a "zero or less"
    /// comparison. The size 10x10 is well formed, yet it is refused with the same message as "big".
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--dev")]
    [InlineData("--difficulty must be normal or easy", "--difficulty", "hard")]
    [InlineData("--seed must be a whole number", "--seed", "x")]
    [InlineData("--frames must be a whole number of at least 1", "--frames", "0")]
    [InlineData("--frames must be a whole number of at least 1", "--frames", "1.5")]
    [InlineData("--seconds must be a number of seconds above 0", "--seconds", "-1")]
    [InlineData("--seconds must be a number of seconds above 0", "--seconds", "NaN")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--window must be WIDTHxHEIGHT", "--window", "10x10")]
    [InlineData("--window and --fullscreen exclude each other", "--window", "800x600", "--fullscreen")]
    [InlineData("--headless needs --frames or --seconds", "--headless")]
    [InlineData("--dev takes no value", "--dev=yes")]
    [InlineData("unknown option positional", "positional")]
    public void BadCommandLinesSayWhatIsWrongInOneLine(string expected, params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => Parse(args));

        // Only the start is compared, so a message may go on with details after the expected
        // words.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void TheCommandLineOverridesTheSettings()
    {
        // The order matters: settings go onto the defaults first, then the command line goes onto
        // the result, so the later source wins.
        var fromSettings = SettingsFile.ApplyTo(new HostSettings { Fullscreen = true, CloudDir = "/cloud" }, new LaunchOptions());

        Assert.True(fromSettings.Fullscreen);
        Assert.Equal("/cloud", fromSettings.CloudDir);

        var overridden = CommandLine.Parse(["--window", "640x480", "--cloud-dir", "/other"], fromSettings);

        // A --window argument switches off the full screen that came from the settings. Giving
        // both on the command line is an error instead, as the rows above show.
        Assert.False(overridden.Fullscreen);
        Assert.Equal("/other", overridden.CloudDir);
    }
}
