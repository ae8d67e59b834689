/*
 * Each frame runs an oscillator through an optional filter, a DC blocker and the envelope, then
 * adds the result to the caller's buffer. Seconds predicts how long that lasts, so the buffer can
 * be sized before Render is called. Both take the held time from Held and the same minimum
 * release, and must stay in step or tails are cut off. Oscillator, filter and noise state are
 * local to Render, so only the buffer carries over between calls.
 */
namespace Orbelle.Engine.Audio.Synth;

/// <summary>Renders one layer for one note, mixing it into a clip's buffer.</summary>
internal static class Voice
{
    // Vibrato and filter sweeps are recomputed at this control rate rather than per sample.
    private const int ControlFrames = 32;
    /// <summary>
    /// This floor also keeps Level from dividing by zero when the attack is 0.
    /// </summary>
    private const double MinAttack = 0.001;
    private const double MinRelease = 0.003;

    /// <summary>Seconds from the note's start until the layer has fully released.</summary>
    public static double Seconds(LayerDefinition layer, double noteLength) =>
        layer.Start + Held(layer, noteLength) + Math.Max(layer.Envelope.Release, MinRelease);

    /// <summary>
    /// The note's pitch and length count only where the layer sets no Frequency or Duration of its
    /// own, so an effect can pass 0 for both.
    /// </summary>
    public static void Render(LayerDefinition layer, double notePitch, double noteLength, double startSeconds, double gain, double pan,
        float[] buffer, int channels, uint seed)
    {
        const int rate = AudioClip.DefaultSampleRate;
        var held = Held(layer, noteLength);
        var envelope = layer.Envelope;
        var release = Math.Max(envelope.Release, MinRelease);
        var frames = (int)Math.Ceiling((held + release) * rate);
        var first = (long)Math.Round((startSeconds + layer.Start) * rate);
        // A note shorter than its attack releases from the level it reached: held 0.05 s of a 0.1
        // s attack, it starts at 0.5, without a jump.
        var releaseFrom = Level(envelope, held);

        var pitch = (layer.Frequency ?? notePitch) * layer.Ratio * Math.Pow(2, layer.Detune / 1200);
        // FrequencyEnd is in absolute Hz, so ratio and detune do not move it, and it overrides
        // SweepSemitones.
        var endPitch = layer.FrequencyEnd ?? pitch * Math.Pow(2, layer.SweepSemitones / 12);
        var sweepFrames = Math.Max(1, (layer.SweepTime ?? held) * rate);
        // A constant factor per frame gives an even glide in pitch: 220 to 880 Hz over 2 frames
        // multiplies by 2 each time. The floor avoids 0/0 at pitch 0.
        var sweepStep = Math.Pow(endPitch / Math.Max(pitch, 1e-6), 1 / sweepFrames);
        var whiteNoise = layer.Wave == Waveform.Noise && layer.Frequency is null;
        var pulseMean = 2 * layer.PulseWidth - 1;

        var filter = new Biquad();
        var dcBlocker = new DcBlocker();
        var filterDef = layer.Filter;
        var cutoffStep = filterDef is null ? 1 : Math.Pow((filterDef.CutoffEnd ?? filterDef.Cutoff) / filterDef.Cutoff, 1.0 / Math.Max(1, held * rate));
        var cutoff = filterDef?.Cutoff ?? 0;

        // Squares of the two gains sum to 1, so loudness holds across the pan: centre gives about
        // 0.707 each, -1 only left.
        var (left, right) = channels == 1 ? (1f, 0f) : ((float)Math.Cos((pan + 1) * Math.PI / 4), (float)Math.Sin((pan + 1) * Math.PI / 4));
        // The generator would stay at 0 forever if seeded with 0, so the lowest bit is forced on.
        var random = seed | 1;
        var phase = 0.0;
        var noiseValue = 0.0;
        var vibratoFactor = 1.0;
        var frequency = pitch;

        for (var i = 0; i < frames; i++)
        {
            var index = (first + i) * channels;
            if (index >= buffer.Length) break;
            var t = (double)i / rate;

            if (i % ControlFrames == 0)
            {
                vibratoFactor = Vibrato(layer.Vibrato, t);
                if (filterDef is not null)
                {
                    filter.Set(filterDef.Type, cutoff, filterDef.Q, rate);
                    // Advances only by the held frames left, so the sweep stops at its end value
                    // for the release: with 48 held frames the blocks advance 32, 16, then 0.
                    cutoff *= Math.Pow(cutoffStep, Math.Min(ControlFrames, Math.Max(0, held * rate - i)));
                }
            }
            if (i < sweepFrames) frequency *= sweepStep;

            var dt = frequency * vibratoFactor / rate;
            phase += dt;
            var wrapped = phase >= 1;
            if (wrapped) phase -= Math.Floor(phase);

            double value;
            switch (layer.Wave)
            {
                // The second correction shifts the phase so that the falling edge, at the pulse
                // width, lands on 0.
                case Waveform.Square:
                    // A pulse is high for its width and low for the rest: its mean, 2 × width − 1, is taken off.
                    value = (phase < layer.PulseWidth ? 1 : -1) + Blep(phase, dt) - Blep((phase + 1 - layer.PulseWidth) % 1, dt)
                        - pulseMean;
                    break;
                case Waveform.Saw:
                    value = 2 * phase - 1 - Blep(phase, dt);
                    break;
                case Waveform.Triangle:
                    value = 1 - 4 * Math.Abs(phase - 0.5);
                    break;
                case Waveform.Noise:
                    // Noise with a Frequency keeps each value for one cycle; without one it
                    // changes every frame.
                    if (whiteNoise || wrapped) noiseValue = NextNoise(ref random);
                    value = noiseValue;
                    break;
                default:
                    value = Math.Sin(2 * Math.PI * phase);
                    break;
            }

            var sample = (float)value;
            if (filterDef is not null) sample = filter.Process(sample);
            // What a glide or held noise leaves off centre goes before the envelope shapes it, so no offset rides on it.
            sample = dcBlocker.Process(sample);
            var level = t < held ? Level(envelope, t) : releaseFrom * Squared(1 - (t - held) / release);
            sample *= (float)(level * gain);

            buffer[index] += sample * left;
            if (channels == 2) buffer[index + 1] += sample * right;
        }
    }

    private static double Held(LayerDefinition layer, double noteLength) => layer.Duration ?? noteLength;

    /// <summary>
    /// Rises linearly to 1, then falls along a square curve: halfway through the decay to a sustain
    /// of 0.5 it is 0.625. A decay of 0 returns before the division.
    /// </summary>
    private static double Level(EnvelopeDefinition envelope, double t)
    {
        var attack = Math.Max(envelope.Attack, MinAttack);
        if (t < attack) return t / attack;
        var intoDecay = t - attack;
        if (intoDecay >= envelope.Decay) return envelope.Sustain;
        return envelope.Sustain + (1 - envelope.Sustain) * Squared(1 - intoDecay / envelope.Decay);
    }

    private static double Vibrato(VibratoDefinition? vibrato, double t)
    {
        if (vibrato is null || t < vibrato.Delay) return 1;
        return Math.Pow(2, vibrato.Depth / 12 * Math.Sin(2 * Math.PI * vibrato.Rate * (t - vibrato.Delay)));
    }

    // Smooths the step of a square or saw edge so high notes do not alias.
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }

    private static double Squared(double x) => x * x;
}
