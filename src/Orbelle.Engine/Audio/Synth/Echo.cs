namespace Orbelle.Engine.Audio.Synth;

/// <summary>A feedback delay applied to a whole clip.</summary>
internal static class Echo
{
    private const double MaxTailSeconds = 4;

    /// <summary>How long the repeats take to fall below -60 dB.</summary>
    public static double TailSeconds(EchoDefinition echo)
    {
        if (echo.Feedback <= 0) return echo.Delay;
        var repeats = Math.Ceiling(Math.Log(0.001 / Math.Max(echo.Mix, 0.001)) / Math.Log(echo.Feedback));
        return Math.Min(echo.Delay * Math.Max(1, repeats), MaxTailSeconds);
    }

    /// <summary>
    /// Adds the repeats to the buffer. When circular, the repeats of the end fold into the start, so a loop
    /// keeps its echo across the seam; two passes settle the wrapped state.
    /// </summary>
    public static void Apply(float[] buffer, int channels, EchoDefinition echo, bool circular)
    {
        var frames = buffer.Length / channels;
        var delay = (int)Math.Round(echo.Delay * AudioClip.DefaultSampleRate);
        if (delay <= 0 || delay >= frames && !circular) return;
        var wet = new float[buffer.Length];
        var mix = (float)echo.Mix;
        var feedback = (float)echo.Feedback;
        var passes = circular ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var n = 0; n < frames; n++)
            {
                var back = n - delay;
                if (back < 0)
                {
                    if (!circular) continue;
                    back = ((back % frames) + frames) % frames;
                }
                for (var c = 0; c < channels; c++)
                    wet[n * channels + c] = mix * buffer[back * channels + c] + feedback * wet[back * channels + c];
            }
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] += wet[i];
    }
}
