/*
 * Checks the shipped sound definitions by rendering them and measuring the samples: loudness,
 * length, offset from zero and the joins of the music. RenderedContent renders the whole folder
 * once and shares the library with all cases. Files takes its names from the disk, while Sources
 * and Loops take theirs from the lists in this class, so a missing definition is noticed as well
 * as a bad one.
 */
using Orbelle.Engine.Audio;
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Engine.Tests.Audio;

/// <summary>Every definition the game ships renders to a usable clip, and every audio source the sound manager plays has one.</summary>
public sealed class ContentAudioTests(ContentAudioTests.RenderedContent content) : IClassFixture<ContentAudioTests.RenderedContent>
{
    /// <summary>
    /// These names must match the file names in content/audio without ".json". A file that is in
    /// none of the three lists is still measured, with the length limits of an effect.
    /// </summary>
    private static readonly string[] Effects =
    [
        "perro3Audio", "perro2Audio", "perroDiesAudio", "toroDiesAudio", "discoverAudio", "luzAudio", "rayHaloAudio", "rayShotAudio",
        "rayPreAudio", "jumpAudio", "polillaAudio", "coheteAudio", "landAudio", "atmosAudio", "buhoAudio", "boosterAudio", "springAudio",
        "damageAudio", "rayTelekinAudio", "meteorAudio", "mineAudio", "muerteAudio", "pez1Audio", "pez2Audio", "nano2", "nano1",
        "expulsar", "expulsador", "quemarse", "chimenin", "nubenegra", "caballo", "collectorEspecial", "campoFuerza", "blackHole",
        "fuegoDragon", "credit",
        "Anillo1", "Anillo2", "Anillo3", "Punto1", "Punto2", "Punto3", "Punto4", "Punto5", "Punto6", "Punto7", "Punto8",
    ];

    /// <summary>
    /// Being listed here sets the limits to 30 to 90 seconds and adds the check of the seam, so a
    /// new looping tune belongs in this list.
    /// </summary>
    private static readonly string[] LoopingMusic =
        ["loopAudio", "spaceAudio", "spaceAudio2", "mapAudio", "wellcomeAudio", "fuegoAudio", "fuegoAudio2", "loopDragonAudio", "finalAudio"];

    private static readonly string[] OtherMusic = ["introAudio", "introDragonAudio", "baileAudio"];

    /// <summary>
    /// Sorted because the file system promises no order, which keeps the list of cases stable.
    /// </summary>
    public static TheoryData<string> Files() => [.. Directory.EnumerateFiles(FolderOf(), "*.json").Select(path => Path.GetFileNameWithoutExtension(path)).Order()];

    public static TheoryData<string> Sources() => [.. Effects, .. LoopingMusic, .. OtherMusic];

    public static TheoryData<string> Loops() => [.. LoopingMusic];

    [Theory]
    [MemberData(nameof(Files))]
    public void RendersAudibleUnclipped(string name)
    {
        var clip = content.Library.Get(name);

        var peak = 0f;
        foreach (var sample in clip.Samples) peak = Math.Max(peak, Math.Abs(sample));
        // Below 0.2 the clip would be too faint, and above 1 it would exceed full scale and clip.
        Assert.InRange(peak, 0.2f, 1f);
        var (shortest, longest) = LoopingMusic.Contains(name) ? (30f, 90f) : OtherMusic.Contains(name) ? (4f, 20f) : (0.05f, 4f);
        Assert.InRange(clip.Length, shortest, longest);
    }

    /// <summary>A run with no sound out keeps its sources' state by these lengths, so they must be the rendered ones.</summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void TheSilentClipIsAsLongAsTheRenderedOne(string name)
    {
        // A fresh library is used so that the silent clip cannot profit from lengths already known
        // from the shared rendering.
        var silent = new SoundLibrary(FolderOf()).Silent(name)!;
        var rendered = content.Library.Get(name);
        Assert.Equal((rendered.FrameCount, rendered.Channels, rendered.SampleRate), (silent.FrameCount, silent.Channels, silent.SampleRate));
    }

    /// <summary>
    /// A clip that leans to one side thumps as its envelope moves the offset, and clips on its heavy side first;
    /// measured while it sounds (first to last sample above a hundredth of full scale), and over each tenth of a second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void SitsOnZeroWhileItSounds(string name)
    {
        var clip = content.Library.Get(name);
        var samples = clip.Samples;
        // Quiet lead-in and tail are left out; counting them would pull the mean towards zero and
        // hide an offset in the part that sounds.
        var first = samples.IndexOfAnyExceptInRange(-0.01f, 0.01f);
        var last = samples.LastIndexOfAnyExceptInRange(-0.01f, 0.01f);
        // Counts interleaved values, not frames: at 44,100 Hz with two channels a tenth of a
        // second is 4,410 * 2 = 8,820 of them.
        var window = clip.SampleRate / 10 * clip.Channels;
        var whole = 0.0;
        var worstWindow = 0.0;
        for (var from = first; from <= last; from += window)
        {
            var to = Math.Min(last + 1, from + window);
            var sum = 0.0;
            for (var i = from; i < to; i++) sum += samples[i];
            whole += sum;
            // The last, shorter stretch counts towards the whole mean but not as a worst window,
            // because a few samples may cover only part of a wave and look lopsided.
            if (to - from == window) worstWindow = Math.Max(worstWindow, Math.Abs(sum / window));
        }
        var mean = whole / (last + 1 - first);

        Assert.True(Math.Abs(mean) < 0.01 && worstWindow < 0.03, $"{name}: mean {mean:F4} while it sounds, {worstWindow:F4} in its worst tenth of a second");
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void EverySourceHasADefinition(string name) => Assert.True(content.Library.Contains(name), $"{name}.json is missing");

    [Theory]
    [InlineData("introAudio", "loopAudio")]
    [InlineData("introDragonAudio", "loopDragonAudio")]
    public void BossIntroEndsOnTheBarItsLoopStartsWith(string intro, string loop)
    {
        // Reads the definitions themselves, since the way a tune ends and its number of bars
        // cannot be seen in the rendered samples.
        var introDefinition = SoundDefinitionReader.Read(Path.Combine(FolderOf(), intro + ".json"));
        var loopDefinition = SoundDefinitionReader.Read(Path.Combine(FolderOf(), loop + ".json"));

        Assert.Equal((MusicEnd.Cut, MusicEnd.Loop), (introDefinition.End, loopDefinition.End));
        Assert.Equal(loopDefinition.BarSeconds, introDefinition.BarSeconds);
        // The intro must last exactly its bars, with no tail after them, so that a loop started
        // when it ends comes in on the beat.
        Assert.Equal(introDefinition.Bars * introDefinition.BarSeconds, content.Library.Get(intro).Length, 0.001);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopingTuneJoinsItsStartWithoutAJump(string name)
    {
        var clip = content.Library.Get(name);
        var samples = clip.Samples;
        var steps = new List<float>();
        // Samples are interleaved in stereo, so i - 2 is the same channel one frame earlier.
        // Stepping by 2 * 13 stays on the left channel and takes every thirteenth frame, which is
        // enough for a distribution and keeps the sort small.
        for (var i = 2; i < samples.Length; i += 2 * 13) steps.Add(Math.Abs(samples[i] - samples[i - 2]));
        steps.Sort();

        // Compares the first frame with the last, each channel with itself: ^2 is the last left
        // sample and ^1 the last right one.
        var seam = Math.Max(Math.Abs(samples[0] - samples[^2]), Math.Abs(samples[1] - samples[^1]));

        // The limit comes from the tune itself: with 1,000 sorted steps the seam may be no larger
        // than the one at index 990. A loud, bright tune may thus have a bigger step than a soft
        // one.
        Assert.True(seam <= steps[(int)(steps.Count * 0.99)], $"{name}: step at the seam {seam}");
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so the tests read
    /// the repository's definitions whatever the build configuration.
    /// </summary>
    private static string FolderOf()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orbelle.slnx"))) return Path.Combine(dir.FullName, "content", "audio");
        throw new DirectoryNotFoundException("No Orbelle.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Renders the whole folder once, in parallel, for all cases.</summary>
    public sealed class RenderedContent
    {
        public RenderedContent()
        {
            Library = new SoundLibrary(FolderOf());
            // Blocks until all is rendered because a constructor cannot await; xUnit creates this
            // fixture once for the class, before its first test.
            Library.RenderAllAsync().GetAwaiter().GetResult();
        }

        public SoundLibrary Library { get; }
    }
}
