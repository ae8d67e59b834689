namespace Orbelle.Game;

public static partial class Utils
{
    private static Player? playerScript;

    /// <summary>The <see cref="Game.Player"/> of <see cref="Player"/>; found again when the player object changes.</summary>
    public static Player? PlayerScript
    {
        get
        {
            if (IsLive(playerScript) && playerScript!.GameObject == Player) return playerScript;
            LogLine("Init PlayerScript");
            playerScript = Player?.GetComponent<Player>();
            return playerScript;
        }
    }
}
