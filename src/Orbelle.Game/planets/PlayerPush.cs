namespace Orbelle.Game;

/// <summary>What the pads and springs share when the player touches them.</summary>
internal static class PlayerPush
{
    /// <summary>The player behind a collider tagged as the player; null for anything else.</summary>
    public static Player? PlayerOf(GameObject touching, Component pusher)
    {
        if (touching.Tag != Tag.PLAYER) return null;
        var player = touching.GetComponent<Player>();
        if (player is null) Log.Error($"{pusher}: {touching.Name} is tagged {Tag.PLAYER} but has no Player");
        return player;
    }

    /// <summary>
    /// Stops the player's body dead, so that a push gives the same shot whatever speed it came with;
    /// null (logged) when it has no body.
    /// </summary>
    public static Rigidbody? StopBody(GameObject player, Component pusher)
    {
        var body = player.GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error($"{pusher}: {player.Name} has no body to push");
            return null;
        }
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = 0f;
        return body;
    }
}
