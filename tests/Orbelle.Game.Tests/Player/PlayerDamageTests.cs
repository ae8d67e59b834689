/*
 * Exercises the ways the player can be hurt, frozen, thrown off or killed, and how it recovers.
 * The player stands on a small planet below it, and a handler on the static OnHitted event counts
 * each hurt. Most tests trigger one effect and then sample status, colour or body state on either
 * side of an expected moment. Contacts are passed straight to the collision handler, with hazards
 * built only from the tag and components it needs.
 */
using Orbelle.Engine.Rendering;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerDamageTests : PlayerTestBase
{
    private static readonly Color HitColor = new(1f, 0.5f, 0.5f, 0.1f);
    private int hits;

    public PlayerDamageTests()
    {
        StandOn(SmallPlanet("Home", 0, -20));
        Game.Player.OnHitted += CountHit;
    }

    private void CountHit() => hits++;

    [Fact]
    public void A_hurt_costs_one_heart_and_blinks_the_player_immune_for_2_7_seconds()
    {
        // The second call arrives while the first has the player immune, so the count stays at 1.
        Player.KillP(false);
        Player.KillP(false);
        Assert.Equal(1, hits);
        Assert.True(Player.inmune);

        // Sampled halfway between the colour changes at 0.3, 0.5, 0.7 … 2.5, 2.7.
        Assert.Equal(HitColor, Sprite.color);
        // The samples fall at 0.4, 0.6, 2.6 and 2.8 seconds. The colour turns white at 0.3 and
        // tinted at 0.5, alternating until 2.7, when immunity ends as well.
        Wait(0.4f);
        Assert.Equal(Color.White, Sprite.color);
        Wait(0.2f);
        Assert.Equal(HitColor, Sprite.color);
        Wait(2.0f);
        Assert.Equal(HitColor, Sprite.color);
        Assert.True(Player.inmune);
        Wait(0.2f);
        Assert.Equal(Color.White, Sprite.color);
        Assert.False(Player.inmune);

        Player.KillP(false);
        Assert.Equal(2, hits);
    }

    [Fact]
    public void A_hurt_with_recovery_knocks_the_player_into_a_hit_then_a_short_roll()
    {
        // The status is still HIT at 0.48 seconds, ROLL by 0.53 and PLANET again by 0.70.
        Player.KillP(true);
        Assert.Equal(HIT, Player.status);
        Wait(0.48f);
        Assert.Equal(HIT, Player.status);
        Wait(0.05f);
        Assert.Equal(ROLL, Player.status);
        Wait(0.17f);
        Assert.Equal(PLANET, Player.status);
    }

    [Fact]
    public void While_hit_the_players_own_contacts_hurt_no_more()
    {
        var mine = new GameObject("Mine") { Tag = Tag.MINE };
        mine.AddComponent<Orbelle.Engine.Physics.CircleCollider>();
        Player.HitRecoverProcess();
        // Immunity is switched off explicitly, so only the hit state itself can explain why the
        // mine does no harm.
        Player.Inmune(false);
        Player.OnCollisionEnter(Touching(mine));
        Assert.Equal(0, hits);
    }

    /// <summary>
    /// A mine hurts in all three statuses tried. An asteroid hurts only when it is falling and the
    /// player stands on a planet; a resting one does nothing.
    /// </summary>
    [Theory]
    [InlineData(Tag.MINE, false, PLANET, 1)]
    [InlineData(Tag.MINE, false, JUMP, 1)]
    [InlineData(Tag.MINE, false, SPACE, 1)]
    [InlineData(Tag.ASTEROID, true, PLANET, 1)]
    [InlineData(Tag.ASTEROID, true, JUMP, 0)]
    [InlineData(Tag.ASTEROID, false, PLANET, 0)]
    public void Mines_always_hurt_and_asteroids_only_while_falling_on_a_standing_player(string tag, bool falling, PStatus status, int hurts)
    {
        var hazard = new GameObject("Hazard") { Tag = tag };
        hazard.AddComponent<Orbelle.Engine.Physics.CircleCollider>();
        var asteroid = hazard.AddComponent<FallingRock>();
        // Having a gravity target is what marks the rock as falling; without one it counts as
        // lying still.
        if (falling) asteroid.gravityTarget = Vector3.Zero;
        Player.status = status;
        Player.OnCollisionEnter(Touching(hazard));
        Assert.Equal(hurts, hits);
        // A falling asteroid is destroyed by the contact even when the player is in JUMP and takes
        // no hurt.
        Assert.Equal(falling && tag == Tag.ASTEROID, asteroid.Killed);
    }

    [Fact]
    public void A_ray_freezes_the_player_for_a_second_then_it_rolls_back_to_its_feet()
    {
        // Released first, so that the later kinematic state can only come from the ray.
        Body.isKinematic = false;
        Player.HittedByARay();
        Assert.Equal(ROLL, Player.status);
        Assert.True(Body.isKinematic);
        Assert.Equal(1, hits);
        Wait(1.02f);
        Assert.False(Body.isKinematic);
        Assert.Equal(ROLL, Player.status);
        Wait(0.5f);
        Assert.Equal(PLANET, Player.status);
    }

    [Fact]
    public void A_ray_that_kills_leaves_the_body_frozen()
    {
        Body.isKinematic = false;
        Player.HittedByARay();
        // Dying during the one-second freeze must cancel its ending; otherwise the player would be
        // released and rolling while dead.
        Player.Muerte();
        Wait(1.1f);
        Assert.Equal(MUERTE, Player.status);
        Assert.True(Body.isKinematic);
    }

    [Fact]
    public void Death_leaves_a_helmet_and_a_soul_that_floats_away_and_the_player_is_gone()
    {
        // The death sequence creates its objects from named templates, and the copies are looked
        // up below with the (Clone) suffix.
        World.Templates.Register("Casco", w => new GameObject(w, "Casco"));
        World.Templates.Register("HemeraAlma", w => new GameObject(w, "HemeraAlma"));
        // Mirrors the player's first child; the helmet must take over the same X scale to face the
        // same way.
        Player.Transform.GetChild(0).LocalScale = new Vector3(-1, 1, 1);
        var where = Player.Transform.Position;
        Player.Muerte();
        Assert.Equal(MUERTE, Player.status);
        Wait(1.4f);
        Assert.Null(World.FindIncludingInactive("Casco(Clone)"));

        // The helmet appears between 1.4 and 1.6 seconds after death, and by then the player
        // object is gone.
        Wait(0.2f);
        var casco = World.FindIncludingInactive("Casco(Clone)")!;
        Assert.False(Player.IsAlive);
        // PLANET is a living status, so a true result shows that the check also takes the lost
        // player into account.
        Assert.True(StatusExtensions.IsDead(PLANET));
        Assert.Equal(where, casco.Transform.Position);
        Assert.Equal(-1f, casco.Transform.LocalScale.X);
        // At 50 units in 15 seconds the soul rises about 10 units in three seconds; the range of 8
        // to 12 leaves room for when it starts.
        Wait(3f);
        var soul = World.FindIncludingInactive("HemeraAlma(Clone)")!;
        // Straight up from the planet, 50 units in 15 s.
        Assert.InRange(soul.Transform.Position.Y - where.Y, 8f, 12f);
    }

    [Fact]
    public void A_wrecked_planet_throws_the_player_into_space_hurt()
    {
        Player.Catacroquer();
        Assert.Equal(SPACE, Player.status);
        Assert.Null(Player.Transform.Parent);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_static_player_stays_frozen_when_unpaused()
    {
        // Unpausing normally gives the body back to physics, but not in STATIC, where the freeze
        // belongs to the status and has to outlast the pause.
        Player.status = STATIC;
        Player.Pause(false);
        Assert.True(Body.isKinematic);
        Player.status = PLANET;
        Player.Pause(false);
        Assert.False(Body.isKinematic);
    }

    protected override void Dispose(bool disposing)
    {
        // OnHitted is static, so the handler has to go or this finished test would stay attached
        // to it.
        Game.Player.OnHitted -= CountHit;
        base.Dispose(disposing);
    }

    private sealed class FallingRock : AffectedByGravity
    {
        public bool Killed { get; private set; }

        /// <summary>
        /// Deliberately empty: the base class start-up is not run, so gravityTarget stays as the
        /// test set it.
        /// </summary>
        public override void Start()
        {
        }

        public void Kill() => Killed = true;
    }
}
