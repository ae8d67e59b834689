/*
 * Checks how trails age their points and how particle emitters burst, stream, stop and replay.
 * Time passes only through world.Frame, which Run calls in steps of a sixtieth of a second, so the
 * expected counts follow from the number of frames. The Burst helpers build a one-shot emitter
 * with a fixed lifetime, in the test's own world or in a second one.
 */
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

[Collection("World")]
public sealed class TrailAndParticleTests
{
    private const float Frame = 1f / 60f;
    private readonly World world = new(seed: 7);

    private void Run(float seconds, Action? eachFrame = null)
    {
        // The small tolerance keeps rounding in the summed t from adding a frame: 0.5 s should be
        // 30 frames, not 31.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            eachFrame?.Invoke();
            world.Frame(Frame);
        }
    }

    [Fact]
    public void A_trail_keeps_only_the_points_of_its_last_time_seconds()
    {
        var obj = new GameObject("Player");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.minVertexDistance = 0f;

        Run(1f, () => obj.Transform.Position += new Vector3(0.5f, 0f, 0f));

        // 0.25 s at 60 frames a second, and the point of this frame.
        Assert.InRange(trail.PointCount, 15, 16);
        Assert.True(trail.GetPoint(0).Age <= 0.25f);
        Assert.Equal(obj.Transform.Position, trail.GetPoint(trail.PointCount - 1).Position);

        // The time is now shorter than one frame, so only the point laid in this frame is young
        // enough to stay.
        trail.time = 0.001f;
        world.Frame(Frame);
        Assert.Equal(1, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    private ParticleEmitter Burst(int count, float lifetime) => Burst(world, count, lifetime);

    private static ParticleEmitter Burst(World world, int count, float lifetime)
    {
        ParticleEmitter emitter = null!;
        // Inside Build the emitter wakes only after the block ends, so it starts playing with
        // these settings and not with its defaults.
        world.Build(() =>
        {
            emitter = new GameObject(world, "ExplosionCruzRoja").AddComponent<ParticleEmitter>();
            emitter.looping = false;
            emitter.duration = 0.5f;
            emitter.emissionRate = 0f;
            emitter.bursts = [new ParticleBurst { time = 0f, count = count }];
            emitter.startLifetime = new Vector2(lifetime, lifetime);
            emitter.shape = ParticleShape.Circle;
            emitter.simulationSpace = SimulationSpace.World;
        });
        return emitter;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_emitter_stops_playing_when_the_last_particle_dies()
    {
        var emitter = Burst(12, lifetime: 1f);
        Assert.True(emitter.IsPlaying);

        world.Frame(Frame);
        Assert.Equal(12, emitter.ParticleCount);

        // 57 more frames bring the particles to about 0.97 s, just short of their 1 s life. The
        // 0.5 s duration is long over, yet living particles keep IsPlaying true.
        Run(0.95f);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        Run(0.1f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        // Idle, particles emitted by hand still live out their lives.
        emitter.Emit(3);
        // After 30 frames the three are half way through their life; the 33 frames that follow
        // take them past 1 s.
        Run(0.5f);
        Assert.Equal(3, emitter.ParticleCount);
        Run(0.55f);
        Assert.Equal(0, emitter.ParticleCount);

        // And it can be played again: the pools rely on that.
        emitter.Play();
        world.Frame(Frame);
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_the_same_seed_gives_the_same_particles()
    {
        // The burst asks for more than maxParticles, so the count must stop at the cap.
        var emitter = Burst(500, lifetime: 1f);
        world.Frame(Frame);
        Assert.Equal(emitter.maxParticles, emitter.ParticleCount);

        var first = emitter.Particles.ToArray();
        var again = new World(seed: 7);
        var replay = Burst(again, 500, lifetime: 1f);
        again.Frame(Frame);

        Assert.Equal(first, replay.Particles.ToArray());
        // The second world took over as the current one, so the test's own world is put back.
        world.MakeCurrent();
    }

    [Fact]
    public void A_looping_emitter_streams_at_its_rate_until_stopped()
    {
        ParticleEmitter emitter = null!;
        world.Build(() =>
        {
            emitter = new GameObject("Llama").AddComponent<ParticleEmitter>();
            emitter.emissionRate = 30f;
            emitter.duration = 1f;
            emitter.startLifetime = new Vector2(10f, 10f);
        });

        Run(2f);
        // 30 a second for 2 s makes 60, less one if rounding holds the last back. The 10 s
        // lifetime means none has died yet, and running past the 1 s duration shows the loop.
        Assert.InRange(emitter.ParticleCount, 59, 60);

        // Stop ends the emission only; the particles already out live on, so the count must not
        // change.
        emitter.Stop();
        Run(0.5f);
        Assert.False(emitter.IsPlaying);
        Assert.InRange(emitter.ParticleCount, 59, 60);
    }
}
