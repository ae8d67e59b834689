using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Emits and simulates sprite particles in the engine, after each frame's late updates, with the
/// world's seeded random numbers, so headless runs repeat exactly. A cycle lasts
/// <see cref="duration"/> seconds: bursts fire at their times in it and <see cref="emissionRate"/>
/// particles a second stream out. A non-looping emitter stops emitting after one cycle and stops
/// playing once its last particle has died. Particles live in a fixed pool of
/// <see cref="maxParticles"/>; emission beyond it is dropped. Ranges are [min, max].
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Downward acceleration (world units/s²) that a gravity modifier of 1 gives.</summary>
    public const float Gravity = 9.81f;

    public bool playOnAwake = true;
    public bool looping = true;
    public float duration = 5f;
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = [];
    public Vector2 startLifetime = new(5f, 5f);
    public Vector2 startSpeed = new(5f, 5f);
    public Vector2 startSize = new(1f, 1f);

    /// <summary>Colour at birth; it fades linearly to <see cref="endColor"/> over each particle's life.</summary>
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius = 1f;
    public string sprite = "";
    public int maxParticles = 100;
    public SimulationSpace simulationSpace = SimulationSpace.Local;

    private Particle[] pool = [];
    private int count;
    private float emitCarry;

    public bool IsPlaying { get; private set; }

    /// <summary>Still within a cycle that emits (playing, and for a non-looping emitter its one cycle not over).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    public override void Awake()
    {
        base.Awake();
        EnsurePool();
    }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void OnDisable()
    {
        Stop();
        Clear();
    }

    /// <summary>Starts a cycle from its beginning; an emitter already playing goes on as it is.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        EnsurePool();
        IsPlaying = true;
        IsEmitting = true;
        Time = 0f;
        emitCarry = 0f;
        RestWhenStill();
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsEmitting = false;
        RestWhenStill();
    }

    public void Clear()
    {
        if (count == 0) return;
        count = 0;
        MarkVisibilityStale();
        RestWhenStill();
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsurePool();
        var random = World.Random;
        for (var i = 0; i < n && count < pool.Length; i++) pool[count++] = Spawn(random);
        MarkVisibilityStale();
        RestWhenStill();
    }

    public Vector3 GetWorldPosition(in Particle particle) =>
        simulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    public Color GetColor(in Particle particle) => Color.Lerp(startColor, endColor, particle.LifeFraction);

    public override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;
        Simulate(dt);
        if (IsEmitting) RunCycle(dt);
        if (IsPlaying && !IsEmitting && count == 0) IsPlaying = false;
        RestWhenStill();
    }

    // An emitter neither playing nor with particles out has nothing to do until played or emitted from.
    private void RestWhenStill() => Idle = IsPlaying || count > 0 ? FrameCallback.None : FrameCallback.LateUpdate;

    private void Simulate(float dt)
    {
        if (count == 0) return;
        // Particles that move or die change the bounds without the transform moving.
        MarkVisibilityStale();
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == SimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void RunCycle(float dt)
    {
        var from = Time;
        var to = Time + dt;
        var cycle = MathF.Max(duration, 1e-3f);
        if (to >= cycle)
        {
            FireBursts(from, cycle);
            if (!looping)
            {
                Time = cycle;
                IsEmitting = false;
                EmitByRate(cycle - from);
                return;
            }
            to -= cycle;
            from = 0f;
        }
        FireBursts(from, to);
        Time = to;
        EmitByRate(dt);
    }

    /// <summary>Bursts whose time lies in [from, to); a burst at 0 fires on the first frame of each cycle.</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var burst in bursts)
        {
            if (burst.time >= from && burst.time < to) Emit(burst.count);
        }
    }

    private void EmitByRate(float dt)
    {
        emitCarry += emissionRate * dt;
        var n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0) Emit(n);
    }

    private Particle Spawn(Random random)
    {
        var across = Range(random, -shapeRadius, shapeRadius);
        Vector3 position, direction;
        switch (shape)
        {
            case ParticleShape.Circle:
                var angle = Range(random, 0f, MathF.Tau);
                direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                position = direction * shapeRadius * MathF.Sqrt(Range(random, 0f, 1f));
                break;
            case ParticleShape.Cone:
                var spread = Range(random, -shapeAngle, shapeAngle) * Rotations.Deg2Rad;
                direction = new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0f);
                position = new Vector3(across, 0f, 0f);
                break;
            default:
                direction = Vector3.UnitY;
                position = new Vector3(across, 0f, 0f);
                break;
        }
        var velocity = direction * Range(random, startSpeed.X, startSpeed.Y);
        if (simulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = Range(random, startLifetime.X, startLifetime.Y),
            Size = Range(random, startSize.X, startSize.Y),
        };
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private void EnsurePool()
    {
        var size = Math.Max(maxParticles, 0);
        if (pool.Length == size) return;
        var resized = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(pool, resized, count);
        pool = resized;
        MarkVisibilityStale();
    }

    internal override bool TellsBoundsChanges => true;

    public override Bounds Bounds
    {
        get
        {
            var origin = Transform.Position;
            if (count == 0) return new Bounds(new Vector2(origin.X, origin.Y), Vector2.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < count; i++)
            {
                var w = GetWorldPosition(pool[i]);
                var half = pool[i].Size * 0.5f;
                min = Vector2.Min(min, new Vector2(w.X - half, w.Y - half));
                max = Vector2.Max(max, new Vector2(w.X + half, w.Y + half));
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
