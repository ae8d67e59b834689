using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// Base of every enemy that lives on a planet: its kind, who wins when the player touches it, and a
/// timed halt of its movement. The player wins unless it stands on the surface without immunity.
/// </summary>
public partial class EnemyOverPlanet : OverPlanet
{
    public enum EType
    {
        PERRO = 0,
        TORO = 1,
        POLILLA = 2,
        PERRO_LOCO = 3,
        CABALLO = 4,
        NUBE_NEGRA = 5,
        NUBE_NEGRA_JR = 6,
        NANO = 7,
        EXPULSADOR = 8,
        CHIMENIN = 9,
    }

    /// <summary>A stomp counts as from above when the player's bottom is this far below the enemy's top (world units).</summary>
    private const float AboveToleranceSmall = 0.4f;

    /// <summary>On a massive planet, how far the enemy's bottom may sink into the player's top and still count as a hit from below.</summary>
    private const float BelowToleranceMassive = 0.8f;

    /// <summary>Share of the player's own direction mixed into a bounce.</summary>
    private const float BounceForwardShare = 1f / 3f;

    private const float StompPushFactor = 1.5f;

    /// <summary>The sprite's facing is checked this long after start-up, then at this rate (seconds).</summary>
    protected const float FacingDelay = 0.5f;
    protected const float FacingRate = 0.2f;

    public EType eType;

    /// <summary>While set, walkers and patrollers stand still.</summary>
    protected bool pauseMovement;

    /// <summary>Contact rules: the player wins unless it stands on the surface without immunity.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tag.PLAYER) return;
        var player = Utils.PlayerScript;
        if (player is null) return;
        var body = player.GetComponent<Rigidbody>();
        if (body is null) return;
        var playerWins = !StatusExtensions.IsVulnerable(player.status) || player.inmune;
        if (player.isInMasive) MassiveContact(collision, player, body, playerWins);
        else SmallPlanetContact(collision, player, body, playerWins);
    }

    /// <summary>A player in the air runs into the enemy's trigger and kills it; a standing one is pushed off and hurt.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tag.PLAYER, Tag.PLAYER_HEAD)) return;
        var player = Utils.PlayerScript;
        if (player is null) return;
        if (!StatusExtensions.IsVulnerable(player.status))
        {
            Kill();
            return;
        }
        // Immunity is not asked here: an immune player is still pushed, KillP then does nothing.
        other.AttachedRigidbody?.AddForce(Utils.UnitOrZero(other.Transform.Position - Transform.Position) * Constants.HIT_IMPULSE, ForceMode.Impulse);
        player.KillP(true);
    }

    /// <summary>Runs after the enemy has hurt the player in a contact.</summary>
    public virtual void WinCollisionWithPlayer(Collision collision)
    {
    }

    /// <summary>Halts the enemy for that many seconds; the first of two overlapping pauses to end lets it go.</summary>
    public void PauseMovement(float time) => StartRoutine(PauseMovementC(time));

    /// <summary>Turns the enemy about its planet's centre, clockwise for positive degrees.</summary>
    protected void Orbit(float degrees)
    {
        if (planet is null) return;
        Transform.RotateAround(planet.Position, -degrees);
    }

    /// <summary>Faces the sprite along the walking sense: right for positive turns, as the art is drawn.</summary>
    protected void FaceAlong(float rotationPerSecond, int orientation)
    {
        var s = Transform.LocalScale.Y;
        var x = rotationPerSecond > 0f ? s * orientation : -s * orientation;
        var scale = new Vector3(x, s, s);
        // Checked five times a second; only a turn changes it, and an unchanged transform costs nothing downstream.
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    private void MassiveContact(Collision collision, Player player, Rigidbody body, bool playerWins)
    {
        if (playerWins)
        {
            if (!Utils.IsOverInPlanet(Transform, player.Transform, Planet(), BelowToleranceMassive))
            {
                body.Velocity = Utils.UnitOrZero(Normal() + player.MovementVector() * BounceForwardShare) * Constants.HIT_FIX_VELOCITY;
                player.BounceInEnemy();
            }
            else
            {
                Utils.LogLine("Hited from down");
            }
            Kill();
            return;
        }
        var from = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : Transform.Position;
        body.AddForce(Utils.UnitOrZero(player.Transform.Position - from) * Constants.HIT_IMPULSE * StompPushFactor, ForceMode.Impulse);
        player.KillP(true);
        WinCollisionWithPlayer(collision);
    }

    private void SmallPlanetContact(Collision collision, Player player, Rigidbody body, bool playerWins)
    {
        var push = Utils.IsOverInPlanet(player.Transform, Transform, Planet(), AboveToleranceSmall)
            ? Utils.UnitOrZero(Normal() + player.MovementVectorFree() * BounceForwardShare) * Constants.HIT_IMPULSE * StompPushFactor
            : Utils.UnitOrZero(player.Transform.Position - Transform.Position) * Constants.HIT_IMPULSE;
        if (playerWins)
        {
            // A hold still pending from the jump would carry the player on up through the bounce.
            player.CancelInvoke(nameof(Game.Player.HoldJump));
            Kill();
        }
        else
        {
            player.KillP();
            WinCollisionWithPlayer(collision);
        }
        body.AddForce(push, ForceMode.Impulse);
    }

    private IEnumerator PauseMovementC(float time)
    {
        pauseMovement = true;
        yield return new WaitSeconds(time);
        pauseMovement = false;
    }
}
