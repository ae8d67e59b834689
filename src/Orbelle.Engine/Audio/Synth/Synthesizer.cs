namespace Orbelle.Engine.Audio.Synth;

/// <summary>Renders a sound definition to a clip. Pure and thread-safe: the same definition always gives the same samples.</summary>
public static class Synthesizer
{
    /// <summary>
    /// Bumped whenever a change here or in the voices, filters or echo changes the samples a definition gives:
    /// cached clips are keyed on it, so they outlive rebuilds that do not change the sound.
    /// </summary>
    public const int Version = 2;

    private const int Rate = AudioClip.DefaultSampleRate;
    private const double EffectFadeSeconds = 0.005;
    private const double CutFadeSeconds = 0.008;

    public static AudioClip Render(string name, SoundDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(definition);
        var seed = Seed(name);
        var samples = definition.IsMusic ? RenderMusic(definition, seed) : RenderEffect(definition, seed);
        Normalise(samples, definition.Peak);
        return new AudioClip(name, Rate, definition.Channels, samples);
    }

    /// <summary>
    /// The clip a definition gives, but for its samples: its length, without rendering it. A run with no sound out
    /// (headless) keeps every source's state with it as a window's run does.
    /// </summary>
    public static AudioClip Silent(string name, SoundDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var frames = definition.IsMusic ? MusicFrames(definition, Sequence(definition)) : EffectFrames(definition);
        return new(name, Rate, definition.Channels, frames, () => Stream.Null);
    }

    private static int EffectFrames(SoundDefinition definition)
    {
        var seconds = definition.Layers!.Max(layer => Voice.Seconds(layer, 0));
        if (definition.Echo is not null) seconds += Echo.TailSeconds(definition.Echo);
        return (int)Math.Ceiling(seconds * Rate);
    }

    /// <summary>Frames of a piece of music: its bars (a loop wraps, a cut cuts what rings on), or for one that rings out, all of it.</summary>
    private static int MusicFrames(SoundDefinition definition, List<SequencedNote> notes) =>
        definition.End == MusicEnd.Tail ? PlayedFrames(definition, notes) : BarFrames(definition);

    private static int BarFrames(SoundDefinition definition) => (int)Math.Round(definition.Bars * definition.BarSeconds * Rate);

    /// <summary>Frames until the last note has rung out (with the echo's tail for music that ends on it), at least the bars.</summary>
    private static int PlayedFrames(SoundDefinition definition, List<SequencedNote> notes)
    {
        var endSeconds = notes.Count == 0 ? 0 : notes.Max(n => n.Start + Voice.Seconds(n.Layer, n.Length));
        var tailSeconds = definition.End == MusicEnd.Tail && definition.Echo is not null ? Echo.TailSeconds(definition.Echo) : 0;
        return Math.Max(BarFrames(definition), (int)Math.Ceiling((endSeconds + tailSeconds) * Rate));
    }

    private static float[] RenderEffect(SoundDefinition definition, uint seed)
    {
        var layers = definition.Layers!;
        var channels = definition.Channels;
        var buffer = new float[EffectFrames(definition) * channels];
        for (var i = 0; i < layers.Count; i++)
            Voice.Render(layers[i], 0, 0, 0, layers[i].Gain, layers[i].Pan, buffer, channels, seed + (uint)i * 7919);
        if (definition.Echo is not null) Echo.Apply(buffer, channels, definition.Echo, circular: false);
        FadeEnd(buffer, channels, EffectFadeSeconds);
        return buffer;
    }

    private static float[] RenderMusic(SoundDefinition definition, uint seed)
    {
        var channels = definition.Channels;
        var notes = Sequence(definition);
        var barFrames = BarFrames(definition);
        var buffer = new float[PlayedFrames(definition, notes) * channels];
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            Voice.Render(n.Layer, n.Pitch, n.Length, n.Start, n.Gain, n.Pan, buffer, channels, seed + (uint)i * 7919);
        }

        switch (definition.End)
        {
            case MusicEnd.Loop:
                buffer = WrapTail(buffer, channels, barFrames);
                if (definition.Echo is not null) Echo.Apply(buffer, channels, definition.Echo, circular: true);
                return buffer;
            case MusicEnd.Cut:
                if (definition.Echo is not null) Echo.Apply(buffer, channels, definition.Echo, circular: false);
                buffer = buffer[..(barFrames * channels)];
                FadeEnd(buffer, channels, CutFadeSeconds);
                return buffer;
            default:
                if (definition.Echo is not null) Echo.Apply(buffer, channels, definition.Echo, circular: false);
                FadeEnd(buffer, channels, EffectFadeSeconds);
                return buffer;
        }
    }

    /// <summary>Every layer of every note of every track, placed in time.</summary>
    private static List<SequencedNote> Sequence(SoundDefinition definition)
    {
        var result = new List<SequencedNote>();
        var beatSeconds = 60.0 / definition.Tempo;
        foreach (var track in definition.Tracks!)
        {
            var instrument = definition.FindInstrument(track.Instrument)!;
            var (notes, steps) = NotePattern.Parse(track.Notes, definition.Patterns);
            var stepSeconds = track.Step * beatSeconds;
            var from = track.StartBar * definition.BarSeconds;
            // The tiny margin stops rounding from starting one more repeat on the end itself: with
            // 2-second bars, a one-bar pattern and an end at bar 4, repeats start at 0, 2, 4 and 6
            // seconds, not at 8.
            var until = (track.EndBar ?? definition.Bars) * definition.BarSeconds - 1e-9;
            // Advances by the pattern's length, which must be above zero for the loop to end.
            for (var repeat = from; repeat < until; repeat += steps * stepSeconds)
            {
                foreach (var note in notes)
                {
                    var start = repeat + note.Start * stepSeconds;
                    // Leaving the loop here relies on notes being ordered by Start. Only starts
                    // are limited; a note begun in time keeps its full length.
                    if (start >= until) break;
                    foreach (var pitch in note.Pitches)
                    {
                        var hz = NoteName.Frequency(pitch + track.Transpose);
                        foreach (var layer in instrument.Layers)
                        {
                            var gain = note.Velocity * track.Gain * instrument.Gain * layer.Gain;
                            // Pans add up, so 0.7 and 0.6 are held to 1, the range Voice's pan
                            // formula expects.
                            var pan = Math.Clamp(instrument.Pan + layer.Pan, -1, 1);
                            result.Add(new SequencedNote(layer, hz, note.Length * stepSeconds, start, gain, pan));
                        }
                    }
                }
            }
        }
        return result;
    }

    // What still sounds after the last bar is folded onto the first bars, so the loop point is inaudible.
    private static float[] WrapTail(float[] buffer, int channels, int loopFrames)
    {
        var loop = new float[loopFrames * channels];
        // The loop length is a multiple of the channel count, so left stays left: with 8 stereo
        // frames (16 values), index 18 lands on 2. A tail longer than the loop wraps repeatedly.
        for (var i = 0; i < buffer.Length; i++) loop[i % loop.Length] += buffer[i];
        return loop;
    }

    /// <summary>
    /// Walks backwards from the last frame, which gets gain 0; a fade of 4 frames ends 0.75, 0.5,
    /// 0.25, 0. A clip shorter than the fade is faded over its whole length.
    /// </summary>
    private static void FadeEnd(float[] buffer, int channels, double seconds)
    {
        var frames = buffer.Length / channels;
        var fade = Math.Min(frames, (int)(seconds * Rate));
        for (var f = 0; f < fade; f++)
        {
            var gain = (float)f / fade;
            var frame = frames - 1 - f;
            for (var c = 0; c < channels; c++) buffer[frame * channels + c] *= gain;
        }
    }

    private static void Normalise(float[] samples, double peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        // A silent clip stays silent; dividing by zero would turn its samples into NaN.
        if (loudest == 0) return;
        // A loudest sample of 0.5 and a peak of 0.9 give 1.8, so quiet clips are raised as well as
        // loud ones lowered.
        var scale = (float)(peak / loudest);
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    // FNV-1a: a seed that is stable across runs, unlike string.GetHashCode.
    private static uint Seed(string name)
    {
        var hash = 2166136261;
        // Mixes in whole UTF-16 units and relies on 32-bit wrap-around.
        foreach (var c in name) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
