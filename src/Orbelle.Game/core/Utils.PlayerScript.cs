namespace Orbelle.Game;

public static partial class Utils
{
    private static Player? playerScript;

    /// <summary>The <see cref="Game.Player"/> of <see cref="Player"/>; found again when the player object changes.</summary>
    public static Player? PlayerScript
    {
        get
        {
            // A player object found anew (the head stood in for it) takes its own script.
            if (playerScript is not null && playerScript.GameObject != Player) playerScript = null;
            return Cached(ref playerScript, nameof(PlayerScript), static () => Player?.GetComponent<Player>());
        }
    }
}
