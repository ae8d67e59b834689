/*
 * Filters one stream of samples: Set turns type, cutoff and Q into coefficients, and Process runs
 * one sample through them. Set must come first, since zero coefficients give silence.
 */
namespace Orbelle.Engine.Audio.Synth;

/// <summary>A second-order filter (the common cookbook low, high and band pass), transposed direct form II.</summary>
internal struct Biquad
{
    /// <summary>
    /// Set leaves z1 and z2 alone, so the cutoff can move mid-note without restarting the filter.
    /// </summary>
    private float b0, b1, b2, a1, a2, z1, z2;

    public void Set(FilterType type, double cutoff, double q, int sampleRate)
    {
        // Keeps the cutoff below half the sample rate: at 44100 Hz, 30000 becomes 19845.
        cutoff = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        var w = 2 * Math.PI * cutoff / sampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05));
        double n0, n1, n2;
        switch (type)
        {
            case FilterType.Highpass:
                n0 = (1 + cos) / 2; n1 = -(1 + cos); n2 = n0;
                break;
            case FilterType.Bandpass:
                n0 = alpha; n1 = 0; n2 = -alpha;
                break;
            default:
                n0 = (1 - cos) / 2; n1 = 1 - cos; n2 = n0;
                break;
        }
        var d0 = 1 + alpha;
        b0 = (float)(n0 / d0);
        b1 = (float)(n1 / d0);
        b2 = (float)(n2 / d0);
        a1 = (float)(-2 * cos / d0);
        a2 = (float)((1 - alpha) / d0);
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        // Reads the old z2, so it must run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
