/*
 * Walks a whole sound definition before it is rendered and throws a SoundDefinitionException at
 * the first fault, so one run reports one problem. Check handles the shared settings, then takes
 * either the effect's layers or, through CheckMusic, the tune's instruments, patterns and tracks.
 * Every test ends in Fault, which adds the file name to the JSON path.
 */
namespace Orbelle.Engine.Audio.Synth;

/// <summary>Checks a parsed definition for values the synthesiser cannot render, naming the JSON path of each fault.</summary>
internal sealed class SoundDefinitionChecker(string file)
{
    public void Check(SoundDefinition d)
    {
        Require(d.Channels is 1 or 2, "$.channels", "must be 1 or 2");
        Require(d.Peak is > 0 and <= 1, "$.peak", "must be in (0, 1]");
        if (d.Echo is not null) Check(d.Echo, "$.echo");
        // Both sides being equal means both lists are present or both are missing; exactly one
        // must be given.
        if (d.Layers is not null == d.Tracks is not null) throw Fault("$", "needs either \"layers\" (an effect) or \"tracks\" (a tune)");
        if (d.Layers is not null)
        {
            Require(d.Layers.Count > 0, "$.layers", "is empty");
            for (var i = 0; i < d.Layers.Count; i++) Check(d.Layers[i], $"$.layers[{i}]", inEffect: true);
            // An effect stops here, so its tempo, bars and patterns go unchecked.
            return;
        }
        CheckMusic(d, d.Tracks!);
    }

    private void CheckMusic(SoundDefinition d, List<TrackDefinition> tracks)
    {
        // SoundDefinition.BarSeconds divides by the tempo, so zero must not get past this point.
        Require(d.Tempo > 0, "$.tempo", "must be positive");
        Require(d.BeatsPerBar > 0, "$.beatsPerBar", "must be positive");
        Require(d.Bars > 0, "$.bars", "must be positive");
        foreach (var (name, instrument) in d.Instruments)
        {
            Require(instrument.Layers.Count > 0, $"$.instruments.{name}.layers", "is empty");
            for (var i = 0; i < instrument.Layers.Count; i++) Check(instrument.Layers[i], $"$.instruments.{name}.layers[{i}]", inEffect: false);
        }
        // Named patterns come before the tracks, so a bad token is reported where it is written
        // and not at a track that refers to it.
        foreach (var (name, pattern) in d.Patterns) CheckPattern(pattern, d, $"$.patterns.{name}");
        Require(tracks.Count > 0, "$.tracks", "is empty");
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var path = $"$.tracks[{i}]";
            // The lookup falls back on the drum kit, so "kick" passes without being defined in the
            // tune.
            Require(d.FindInstrument(track.Instrument) is not null, $"{path}.instrument", $"no instrument named '{track.Instrument}'");
            Require(track.Step > 0, $"{path}.step", "must be positive");
            Require(track.StartBar >= 0 && track.StartBar < d.Bars, $"{path}.startBar", $"must be in [0, {d.Bars})");
            // Null passes as not given. With 8 bars and startBar 4, an endBar of 5 to 8 passes,
            // while 4 or 9 fails.
            Require(track.EndBar is null || track.EndBar > track.StartBar && track.EndBar <= d.Bars, $"{path}.endBar", $"must be in ({track.StartBar}, {d.Bars}]");
            CheckPattern(track.Notes, d, $"{path}.notes");
        }
    }

    private void CheckPattern(string pattern, SoundDefinition d, string path)
    {
        double steps;
        try
        {
            steps = NotePattern.Parse(pattern, d.Patterns).Steps;
        }
        catch (FormatException e)
        {
            throw Fault(path, e.Message, e);
        }
        // An empty pattern or one of bar marks alone has no steps; a single rest counts as one and
        // passes.
        Require(steps > 0, path, "has no steps");
    }

    private void Check(LayerDefinition layer, string path, bool inEffect)
    {
        // An effect has no note to supply a length or pitch, so its layers must state them. Noise
        // may omit the frequency and is then white.
        if (inEffect)
        {
            Require(layer.Duration is not null, $"{path}.duration", "an effect's layer needs a duration");
            Require(layer.Frequency is not null || layer.Wave == Waveform.Noise, $"{path}.frequency", "an effect's tone needs a frequency");
        }
        // Null means the optional value was left out, so it passes here and in the similar tests
        // below.
        Require(layer.Frequency is null or > 0, $"{path}.frequency", "must be positive");
        Require(layer.FrequencyEnd is null or > 0, $"{path}.frequencyEnd", "must be positive");
        Require(layer.SweepTime is null or > 0, $"{path}.sweepTime", "must be positive");
        Require(layer.Duration is null or > 0, $"{path}.duration", "must be positive");
        Require(layer.Ratio > 0, $"{path}.ratio", "must be positive");
        Require(layer.Start >= 0, $"{path}.start", "must not be negative");
        Require(layer.PulseWidth is > 0 and < 1, $"{path}.pulseWidth", "must be in (0, 1)");
        Require(layer.Pan is >= -1 and <= 1, $"{path}.pan", "must be in [-1, 1]");
        var envelope = layer.Envelope;
        Require(envelope.Attack >= 0 && envelope.Decay >= 0 && envelope.Release >= 0, $"{path}.envelope", "times must not be negative");
        Require(envelope.Sustain is >= 0 and <= 1, $"{path}.envelope.sustain", "must be in [0, 1]");
        if (layer.Filter is { } filter)
        {
            Require(filter.Cutoff > 0, $"{path}.filter.cutoff", "must be positive");
            Require(filter.CutoffEnd is null or > 0, $"{path}.filter.cutoffEnd", "must be positive");
            Require(filter.Q > 0, $"{path}.filter.q", "must be positive");
        }
        if (layer.Vibrato is { } vibrato)
            Require(vibrato.Rate >= 0 && vibrato.Depth >= 0 && vibrato.Delay >= 0, $"{path}.vibrato", "values must not be negative");
    }

    private void Check(EchoDefinition echo, string path)
    {
        Require(echo.Delay > 0, $"{path}.delay", "must be positive");
        // Echo.TailSeconds divides by the logarithm of the feedback, which is zero at 1; below 1
        // the repeats die away.
        Require(echo.Feedback is >= 0 and < 0.95, $"{path}.feedback", "must be in [0, 0.95)");
        Require(echo.Mix is >= 0 and <= 1, $"{path}.mix", "must be in [0, 1]");
    }

    private void Require(bool condition, string path, string problem)
    {
        if (!condition) throw Fault(path, problem);
    }

    private SoundDefinitionException Fault(string path, string problem, Exception? inner = null) => new(file, path, problem, inner);
}
