namespace Orbelle.Engine.Audio.Synth;

/// <summary>What happens to the notes still sounding when a tune's last bar ends.</summary>
public enum MusicEnd
{
    /// <summary>The tail wraps into the start, so the clip loops without a seam.</summary>
    Loop,

    /// <summary>The clip ends exactly on the bar line (an intro that its loop follows at once).</summary>
    Cut,

    /// <summary>The clip rings out after the last bar.</summary>
    Tail,
}
