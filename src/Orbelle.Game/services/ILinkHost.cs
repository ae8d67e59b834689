namespace Orbelle.Game;

/// <summary>What opening a web link needs from the host: the system's handler for it.</summary>
public interface ILinkHost
{
    /// <summary>Hands an absolute http or https link to the system; false (logged) when no handler started.</summary>
    bool Open(string uri);
}
