/*
 * Renders small JSON definitions through the reader and the synthesizer and measures the clips:
 * length, loudness, smoothness at the loop seam and repeatability. Tune supplies a two-bar stereo
 * piece whose end mode the tests vary, and Peak and Rms reduce a clip to one number. The
 * conversion to 16-bit samples is tested on a clip built by hand.
 */
using Orbelle.Engine.Audio;
using Orbelle.Engine.Audio.Synth;

namespace Orbelle.Engine.Tests.Audio;

public class SynthesizerTests
{
    private static AudioClip Render(string json) => Synthesizer.Render("test", SoundDefinitionReader.Parse(json, "test.json"));

    [Theory]
    [InlineData("sine", 0.2, 0.05)]
    [InlineData("square", 0.1, 0.3)]
    [InlineData("noise", 0.5, 0.01)]
    public void EffectLastsItsHeldTimePlusReleaseAndIsNotSilent(string wave, double duration, double release)
    {
        var clip = Render($$"""
            { "peak": 0.8, "layers": [ { "wave": "{{wave}}", "frequency": 440, "duration": {{duration}},
              "envelope": { "attack": 0.01, "decay": 0.05, "sustain": 0.5, "release": {{release}} } } ] }
            """);

        // The release follows the held time, so the sine case lasts 0.2 + 0.05 = 0.25 s.
        Assert.Equal(duration + release, clip.Length, 0.001);
        Assert.Equal(0.8, Peak(clip), 0.001);
        // The peak alone could come from one stray sample; the RMS shows that sound fills the
        // clip.
        Assert.True(Rms(clip) > 0.05);
    }

    [Theory]
    [InlineData("loop", 4.0)]
    [InlineData("cut", 4.0)]
    public void TuneLengthIsExactlyItsBars(string end, double seconds)
    {
        var clip = Render(Tune(end));

        Assert.Equal(2, clip.Channels);
        // Two bars of four beats at 120 beats a minute make 4 s, compared in whole frames with no
        // tolerance.
        Assert.Equal((int)(seconds * AudioClip.DefaultSampleRate), clip.FrameCount);
    }

    [Fact]
    public void TailTuneRingsOutPastItsBars()
    {
        // The bars end at 4 s and the last chord has a release of 0.8 s, so a tune that rings out
        // passes 4.5 s.
        Assert.True(Render(Tune("tail")).Length > 4.5);
    }

    [Fact]
    public void LoopEndJoinsItsStartWithoutAJump()
    {
        // The last chord is held past the loop end and echoed, so without the wrap the seam would click.
        var clip = Render(Tune("loop"));
        var samples = clip.Samples;
        var frames = clip.FrameCount;
        var steps = new List<float>();
        for (var f = 1; f < frames; f++) steps.Add(Math.Abs(samples[f * 2] - samples[(f - 1) * 2]));
        steps.Sort();
        // About 99% of the left channel's steps are no larger than this one, which serves as the
        // limit for the seam in both channels.
        var typical = steps[(int)(steps.Count * 0.99)];

        for (var c = 0; c < 2; c++)
        {
            var seam = Math.Abs(samples[c] - samples[(frames - 1) * 2 + c]);
            Assert.True(seam <= typical, $"step at the seam {seam} exceeds the 99th percentile step {typical}");
            // Silence on both sides would let the seam pass for nothing, so the first frame has to
            // carry sound.
            Assert.True(Math.Abs(samples[c]) > 0.001, "the held chord should sound across the seam");
        }
    }

    [Fact]
    public void SameDefinitionRendersTheSameSamples()
    {
        var json = """{ "layers": [ { "wave": "noise", "duration": 0.1 } ] }""";
        // Two separate renderings are compared, so the noise must not depend on the clock or on
        // what was rendered before.
        Assert.Equal(Render(json).Samples.ToArray(), Render(json).Samples.ToArray());
    }

    [Fact]
    public void Pcm16IsLittleEndianAndScaled()
    {
        var clip = new AudioClip("pcm", AudioClip.DefaultSampleRate, 1, [1f, -1f, 0.5f, 2f]);

        var bytes = clip.ToPcm16();

        short At(int i) => BitConverter.ToInt16(bytes, 2 * i);
        Assert.Equal(8, bytes.Length);
        // Full scale is 32767 in both directions: -1 gives -32767, 0.5 gives 16383.5 rounded to
        // 16384, and 2 is clamped to the top.
        Assert.Equal(short.MaxValue, At(0));
        Assert.Equal(-short.MaxValue, At(1));
        Assert.Equal(16384, At(2));
        Assert.Equal(short.MaxValue, At(3));
    }

    /// <summary>
    /// The pitched tracks fill the two bars exactly: keys has 8 + 8 steps of half a beat, bass 4 +
    /// 4 steps of one beat. Changing the tempo, bars or notes shifts what the length and seam tests
    /// measure.
    /// </summary>
    private static string Tune(string end) => $$"""
        {
          "channels": 2, "tempo": 120, "bars": 2, "end": "{{end}}",
          "echo": { "delay": 0.3, "feedback": 0.4, "mix": 0.3 },
          "instruments": {
            "keys": { "layers": [ { "wave": "saw", "envelope": { "release": 0.8 }, "filter": { "cutoff": 1500 } } ] },
            "bass": { "pan": -0.5, "layers": [ { "wave": "triangle" } ] }
          },
          "patterns": { "bar": "C4 E4 G4 E4 C4+E4+G4*4" },
          "tracks": [
            { "instrument": "keys", "notes": "@bar | r*4 . . C4+G4*2", "step": 0.5 },
            { "instrument": "bass", "notes": "C2*4 G2*4", "step": 1 },
            { "instrument": "kick", "notes": "x . . . x . . . x . . . x . . ." },
            { "instrument": "hat", "notes": "x . x' .", "startBar": 1 }
          ]
        }
        """;

    private static double Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static double Rms(AudioClip clip)
    {
        var sum = 0.0;
        foreach (var s in clip.Samples) sum += s * s;
        // The mean runs over the samples of all channels together; an empty clip would give NaN,
        // which fails a greater-than check.
        return Math.Sqrt(sum / clip.Samples.Length);
    }
}
