namespace Orbelle.Game;

/// <summary>Physics tuning of the player and of the objects that fall onto planets.</summary>
public static class Constants
{
    /// <summary>A planet's pull in space: force (newtons) per physics step, over the square of the scaled distance.</summary>
    public static readonly float GRAVITY_FORCE = 38000f;
    /// <summary>The pull toward the planet stood on (and on falling objects, a quarter of it): force per physics step.</summary>
    public static readonly float GRAVITY_FORCE_PLANET = 3500f;
    /// <summary>Scales world units of distance before the pull in space falls off with their square.</summary>
    public static readonly float DISTANCE_MULTIPLIER = 0.42f;
    /// <summary>The jump off a surface: an impulse, newton-seconds.</summary>
    public static readonly float JUMP_FORCE = 18f;
    /// <summary>While the finger is held after a jump: an acceleration, units per second².</summary>
    public static readonly float JUMP_HOLD_FORCE = 140f;
    /// <summary>The launch, the second tap in the air: an impulse, newton-seconds.</summary>
    public static readonly float FLY_FORCE = 45f;
    /// <summary>Running round a planet: force per physics step, newtons.</summary>
    public static readonly float MOVEMENT_FORCE = 1600f;
    /// <summary>The push of a hit or a stomp: an impulse, newton-seconds.</summary>
    public static readonly float HIT_IMPULSE = 10f;
    /// <summary>An atmosphere's braking: force per unit of velocity per physics step.</summary>
    public static readonly float ATM_FRICTION_COEF = 50f;
    /// <summary>Speed caps, units per second: in flight, on a planet, and while a run still accelerates.</summary>
    public static readonly float MAX_VELOCITY = 40f;
    public static readonly float MAX_VELOCITY_PLANET = 22f;
    public static readonly float MAX_VELOCITY_PLANET_ACCELERATE = 13f;
    /// <summary>Velocities set outright, units per second: after landing from a jump, a hit's throw, a double jump.</summary>
    public static readonly float FIX_VELOCITY_RECOVER_AFTER_JUMP = 10f;
    /// <summary>How far a planet pulls, world units.</summary>
    public static readonly float MAX_DISTANCE_GRAVITY = 35f;
    public static readonly float GRAVITY_SENSOR_FORCE = 15f;
    public static readonly float HIT_FIX_VELOCITY = 18f;
    public static readonly float DOUBLE_JUMP_FIX_VELOCITY = 18f;
    /// <summary>The player's trail length, seconds: on a surface and in flight.</summary>
    public static readonly float TRAIL_MIN = 0.001f;
    public static readonly float TRAIL_MAX = 0.6f;

    public static float GetMovementForce(bool isMasive) => isMasive ? MOVEMENT_FORCE * 1.3f : MOVEMENT_FORCE;

    /// <summary>
    /// The force is 18 on an ordinary planet and 21.6 on a massive one.
    /// </summary>
    public static float GetJumpForce(bool isMasive) => isMasive ? JUMP_FORCE * 1.2f : JUMP_FORCE;

    /// <summary>On a massive planet the second tap is a double jump, so it uses the jump force.</summary>
    public static float GetFlyForce(bool isMasive) => isMasive ? JUMP_FORCE / 1.5f : FLY_FORCE;

    public static float GetMaxVelocity(PStatus status, bool isMasive)
    {
        // Flight is tested first, so a flying player gets 40 whatever the planet; otherwise the
        // limit is 22, or 33 on a massive planet.
        if (StatusExtensions.IsFlying(status)) return MAX_VELOCITY;
        return isMasive ? MAX_VELOCITY_PLANET * 1.5f : MAX_VELOCITY_PLANET;
    }

    /// <summary>
    /// Unlike the limit above, this one is lower on a massive planet: 11 against 13.
    /// </summary>
    public static float GetMaxVelocityAcelerate(bool isMasive) => isMasive ? 11f : MAX_VELOCITY_PLANET_ACCELERATE;
}
