namespace Orbelle.Engine.Audio.Synth;

/// <summary>
/// A one-pole high pass just under hearing: it takes off what a narrow pulse or a fast glide leaves off centre, which
/// an envelope would otherwise turn into a low thump and which would make the peaks lopsided.
/// </summary>
internal struct DcBlocker
{
    private const double CutoffHz = 20;

    private static readonly float Pole = (float)Math.Exp(-2 * Math.PI * CutoffHz / AudioClip.DefaultSampleRate);

    private float lastIn, lastOut;

    public float Process(float x)
    {
        var y = x - lastIn + Pole * lastOut;
        lastIn = x;
        lastOut = y;
        return y;
    }
}
