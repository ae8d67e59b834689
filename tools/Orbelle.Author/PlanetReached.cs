namespace Orbelle.Author;

/// <summary>A planet reached: the taps that reached it, where they left the player, and the window they lie in.</summary>
internal sealed class PlanetReached(Tap[] taps, ProbeResult at, int window)
{
    public Tap[] Taps { get; } = taps;
    public ProbeResult At { get; } = at;
    public int Window { get; } = window;

    /// <summary>The waits on the planet tried so far (each a lap or two of the planet long).</summary>
    public int Waits { get; set; }

    /// <summary>How the hops tried from here ended: lost, stuck, hurt, back where they started.</summary>
    public Dictionary<string, int> Failures { get; } = [];
}
