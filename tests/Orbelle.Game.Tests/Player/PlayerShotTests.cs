/*
 * Follows a PlasmaRay from Player.Shoot to its burst. The constructor registers templates for the
 * shot and its explosion, which have to exist before anything is fired, and counts the player's
 * OnHitted events. A test then finds the shot in the world by name, and either hands it a contact
 * or lets its time run out.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerShotTests : PlayerTestBase
{
    private int hits;

    public PlayerShotTests()
    {
        World.Templates.Register("PlasmaRay", w =>
        {
            var shot = new GameObject(w, "PlasmaRay");
            var body = shot.AddComponent<Rigidbody>();
            body.mass = 0.2f;
            body.useGravity = false;
            shot.AddComponent<CircleCollider>().radius = 0.3f;
            shot.AddComponent<PlasmaRay>();
            return shot;
        });
        World.Templates.Register("ExplosionTrianguloRojo", w => new GameObject(w, "Burst"));
        // The event is static and outlives the test, so Dispose has to take this handler off
        // again.
        Game.Player.OnHitted += CountHit;
    }

    private void CountHit() => hits++;

    /// <summary>
    /// Objects made from a template carry the suffix "(Clone)".
    /// </summary>
    private PlasmaRay Shot() => World.Find("PlasmaRay(Clone)")!.GetComponent<PlasmaRay>()!;

    /// <summary>A shot fired standing still starts inside the player: this one is carried out of reach first.</summary>
    private PlasmaRay ShotFarAway()
    {
        Player.Shoot();
        var shot = Shot();
        shot.Transform.Position = new Vector3(50f, 50f, 0f);
        return shot;
    }

    /// <summary>
    /// Exactly one child means that the shot burst once; the parent may not exist before the first
    /// explosion.
    /// </summary>
    private bool Burst => VisualUtils.explosionParent?.Transform.Children.Count == 1;

    [Fact]
    public void A_shot_leaves_two_units_ahead_with_the_players_speed_and_a_kick()
    {
        Body.isKinematic = false;
        Body.Velocity = new Vector3(3f, 0f, 0f);
        Player.Shoot();
        var shot = Shot();
        // Checked before any step, while the shot has not moved yet.
        Assert.Equal(Player.Transform.Position + new Vector3(2f, 0f, 0f), shot.Transform.Position);

        // The kick shows in the velocity after a physics step: 3 + 18 / 0.2 = 93.
        Step();

        // 18 units of impulse on a body of 0.2.
        Assert.Equal(3f + 18f / 0.2f, shot.GetComponent<Rigidbody>()!.Velocity.X, 2);
    }

    [Theory]
    [InlineData(Tag.PLANET, false)]
    [InlineData(Tag.ENEMY, false)]
    [InlineData(Tag.PLAYER, true)]
    [InlineData(Tag.PLAYER_HEAD, true)]
    public void A_shot_bursts_on_any_contact_and_hurts_only_the_player(string tag, bool hurts)
    {
        var shot = ShotFarAway();
        var other = new GameObject("Other") { Tag = tag };
        other.AddComponent<CircleCollider>();

        shot.OnCollisionEnter(new Collision(other.GetComponent<Collider>()!));
        // The burst and the removal of the shot are checked after a step has carried them out.
        Step();

        Assert.Equal(hurts ? 1 : 0, hits);
        Assert.False(shot.IsAlive);
        Assert.True(Burst);
    }

    [Fact]
    public void A_shot_that_touches_nothing_bursts_after_five_seconds()
    {
        var shot = ShotFarAway();
        // 4.9 s and then 5.1 s bracket the lifetime of five seconds.
        Wait(4.9f);
        Assert.True(shot.IsAlive);
        Wait(0.2f);
        Assert.False(shot.IsAlive);
        Assert.True(Burst);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Player.OnHitted -= CountHit;
        base.Dispose(disposing);
    }
}
