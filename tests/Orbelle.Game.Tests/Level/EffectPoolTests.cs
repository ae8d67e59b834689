/*
 * Exercises the two pools behind VisualUtils and the components that pooled objects carry.
 * Explosions are free again once their emitter stops playing; dynamic objects are free once Kill
 * clears isInUse. A request first looks for a free object of that name, moves and restarts it, and
 * makes another only when none is free or a new one is forced. The constructor registers the
 * templates, so it fixes how long an effect stays busy, and tests step frames past that time to
 * make effects idle.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

public sealed class EffectPoolTests : GameTestBase
{
    /// <summary>
    /// The order counts: priming must fill the pool in this sequence, since the child names are
    /// compared as a list.
    /// </summary>
    private static readonly string[] Primed =
    [
        "ExplosionCruzRoja", "ExplosionCruzAzul", "ExplosionTrianguloAmarillo",
        "ExplosionTrianguloAzul", "ExplosionTrianguloRojo", "PropulsorExplosion",
    ];

    public EffectPoolTests()
    {
        foreach (var name in Primed) World.Templates.Register(name, w => Burst(w, name));
        World.Templates.Register("Nested", w =>
        {
            // Here the emitter sits on a child, unlike the other bursts, which have it on their
            // root; the rotation test depends on that difference.
            var root = new GameObject(w, "Nested");
            Burst(w, "Sparks").Transform.SetParent(root.Transform);
            return root;
        });
        World.Templates.Register("EstrellaFugaz", w => new GameObject(w, "EstrellaFugaz").AddComponent<Reusable>().GameObject);
        World.Templates.Register("PolillaRay", w => new GameObject(w, "PolillaRay"));
    }

    /// <summary>A one-shot burst that is over a third of a second after it starts.</summary>
    private static GameObject Burst(World world, string name)
    {
        var obj = new GameObject(world, name);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.looping = false;
        emitter.duration = 0.1f;
        emitter.emissionRate = 100f;
        // With 0.1 s of emission and particles living 0.2 s, a burst ends after 0.3 s, so the 30
        // frames (0.5 s) that tests wait are enough.
        emitter.startLifetime = new Vector2(0.2f, 0.2f);
        return obj;
    }

    private static IReadOnlyList<Transform> Pool(GameObject? parent) => parent!.Transform.Children;

    [Fact]
    public void Priming_fills_the_pools_far_away_and_the_effects_go_idle()
    {
        VisualUtils.PrepopulateDynamic();
        var explosions = Pool(VisualUtils.explosionParent);
        Assert.Equal(Primed, explosions.Select(t => t.GameObject.Name));
        Assert.All(explosions, t => Assert.Equal(new Vector3(-200, 0, 0), t.Position));
        Assert.Equal("EstrellaFugaz", Assert.Single(Pool(VisualUtils.dynamicPoolParent)).GameObject.Name);
        // This one is made outside both pools and keeps its "(Clone)" ending, while pooled objects
        // carry the plain template name.
        Assert.NotNull(World.Find("PolillaRay(Clone)"));

        Step(30);
        Assert.All(explosions, t => Assert.False(t.GameObject.GetComponent<ParticleEmitter>()!.IsPlaying));
    }

    [Fact]
    public void An_idle_effect_is_replayed_and_a_busy_one_makes_room_for_a_second()
    {
        var first = VisualUtils.CreateExplosion("ExplosionCruzRoja", Vector3.Zero)!;
        // The first burst has only just started, so it cannot be reused yet.
        var second = VisualUtils.CreateExplosion("ExplosionCruzRoja", new Vector3(5, 0, 0))!;
        Assert.NotSame(first, second);
        Assert.Equal("ExplosionCruzRoja", second.Name);

        Step(30);
        var again = VisualUtils.CreateExplosion("ExplosionCruzRoja", new Vector3(9, 1, 0));
        // Both bursts are idle by now and the one made first is taken, so the pool stays at two.
        Assert.Same(first, again);
        Assert.Equal(new Vector3(9, 1, 0), first.Transform.Position);
        Assert.True(first.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(2, Pool(VisualUtils.explosionParent).Count);
    }

    [Fact]
    public void A_replayed_effect_turns_to_the_new_rotation_only_when_its_emitter_is_on_a_child()
    {
        var turn = Rotations.EulerZ(90f);
        var flat = VisualUtils.CreateExplosion("PropulsorExplosion", Vector3.Zero, Rotations.EulerZ(30f))!;
        var nested = VisualUtils.CreateExplosion("Nested", Vector3.Zero, Rotations.EulerZ(30f))!;
        // Both must be idle before the second request; otherwise new objects would be made and the
        // old ones would keep 30 degrees whatever the rule.
        Step(30);

        VisualUtils.CreateExplosion("PropulsorExplosion", Vector3.Zero, turn);
        VisualUtils.CreateExplosion("Nested", Vector3.Zero, turn);
        Assert.Equal(30f, flat.Transform.EulerZ, 3);
        Assert.Equal(90f, nested.Transform.EulerZ, 3);
    }

    [Fact]
    public void The_dynamic_pool_hands_out_idle_objects_unless_forced_to_make_a_new_one()
    {
        var star = VisualUtils.CreateDynamic("EstrellaFugaz", Vector3.Zero)!;
        // The object marks itself in use in Start, which needs a frame to run.
        Step();
        var reusable = star.GetComponent<Reusable>()!;
        Assert.True(reusable.isInUse);
        Assert.NotSame(star, VisualUtils.CreateDynamic("EstrellaFugaz", Vector3.Zero));
        Step();

        reusable.Kill();
        Assert.False(reusable.isInUse);
        // The star is free here, yet forcing makes a new object; the plain request after it takes
        // the star.
        Assert.NotSame(star, VisualUtils.CreateDynamic("EstrellaFugaz", Vector3.Zero, true));
        Assert.Same(star, VisualUtils.CreateDynamic("EstrellaFugaz", new Vector3(3, 3, 0)));
        // No frame has run since the star was taken again, so the mark comes from the reuse itself
        // and not from Start.
        Assert.True(reusable.isInUse);
        Assert.Equal(new Vector3(3, 3, 0), star.Transform.Position);
        // The star, the one made while it was busy and the forced one.
        Assert.Equal(3, Pool(VisualUtils.dynamicPoolParent).Count);
    }

    [Fact]
    public void Pools_belong_to_their_level_and_a_new_level_starts_empty()
    {
        World.Scenes.Register("Level", _ => VisualUtils.CreateExplosion("ExplosionCruzAzul", Vector3.Zero));
        World.Scenes.LoadNow("Level");
        // Kept from the first load so that it can be compared with the parent made by the second.
        var parent = VisualUtils.explosionParent!;
        World.Scenes.LoadNow("Level");
        Step();

        Assert.False(parent.IsAlive);
        Assert.NotSame(parent, VisualUtils.explosionParent);
        // Only the blast of the second load is there; a pool carried over would still hold the
        // first.
        Assert.Single(Pool(VisualUtils.explosionParent));
    }

    [Fact]
    public void Blink_and_destroy_blinks_four_times_then_removes_the_object()
    {
        var shield = new GameObject("Shield").AddComponent<SpriteRenderer>();
        shield.StartRoutine(VisualUtils.BlinkDestroyC(shield.Transform));
        // The routine runs up to its first wait as soon as it is started, so the renderer is
        // already off before any frame.
        Assert.False(shield.Enabled);
        var switches = 0;
        var last = shield.Enabled;
        // The limit of 120 frames, or 2 s, ends the loop even if the object is never removed.
        for (var i = 0; i < 120 && shield.GameObject.IsAlive; i++)
        {
            Step();
            if (shield.Enabled != last) switches++;
            last = shield.Enabled;
        }
        Assert.False(shield.GameObject.IsAlive);
        // Already off at the start, the renderer goes on, off, on, off, on, off, on: seven
        // changes, making four blinks. These eight phases fill about 1.6 s, some 0.2 s each.
        Assert.Equal(7, switches);
        Assert.InRange(World.Time.Elapsed, 1.55, 1.7);
    }

    [Fact]
    public void A_dynamic_object_hides_and_shows_all_its_renderers()
    {
        var obj = new GameObject("Thing");
        var reusable = obj.AddComponent<DynamicReusable>();
        var child = new GameObject("Glow").AddComponent<SpriteRenderer>();
        // The renderer is attached after DynamicReusable was added, and no frame runs before Kill,
        // so the renderers cannot come from a list made when the component was added.
        child.Transform.SetParent(obj.Transform);

        reusable.Kill();
        Assert.False(child.Enabled);
        reusable.Use();
        Assert.True(child.Enabled);
        Assert.True(reusable.isInUse);
    }

    [Fact]
    public void A_blown_switch_makes_a_fresh_blast_each_time_outside_the_pools()
    {
        World.Templates.Register("Explosion", w => Burst(w, "Explosion"));
        for (var i = 0; i < 2; i++) new GameObject("Rock" + i).AddComponent<SwitchDestroyObject>().Kill();
        // By now the first two blasts are over and a pool would replay one of them, so a count of
        // three shows that each kill makes its own.
        Step(30);
        new GameObject("Rock2").AddComponent<SwitchDestroyObject>().Kill();
        Step();

        var blasts = World.Objects.Where(o => o.Name == "Explosion(Clone)").ToList();
        Assert.Equal(3, blasts.Count);
        Assert.All(blasts, b => Assert.Null(b.Transform.Parent));
    }

    [Fact]
    public void Layer_fixers_sort_particles_over_a_backdrop_and_trails_under_default_sprites()
    {
        var sparks = new GameObject("Sparks");
        var emitter = sparks.AddComponent<ParticleEmitter>();
        sparks.AddComponent<ParticlesLayer>().layer = "Foreground";
        var comet = new GameObject("Comet");
        var trail = comet.AddComponent<TrailRenderer>();
        // The trail asks for Foreground, and its fixer must override that with the default layer
        // at order -10; the particle fixer instead applies the layer it was given, at order 2.
        trail.sortingLayer = "Foreground";
        var fixer = comet.AddComponent<TrailLayer>();
        Step();

        Assert.Equal(("Foreground", 2), (emitter.sortingLayer, emitter.sortingOrder));
        Assert.Equal((SortingLayers.Default, -10), (trail.sortingLayer, trail.sortingOrder));
        // The test never sets this field, so the fixer has to find the trail on its own object.
        Assert.Same(trail, fixer.trail);
    }

    /// <summary>Marks itself in use when it starts, as pooled objects do.</summary>
    private sealed class Reusable : DynamicReusable
    {
        public override void Start() => Use();
    }
}
