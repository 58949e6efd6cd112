using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// A point emitter of particles, as data for the window to draw. While playing and emitting it spawns
/// <see cref="Rate"/> particles a second at its transform, flying at <see cref="StartSpeed"/> in a cone of
/// <see cref="Spread"/> degrees about <c>Transform.Forward</c>, falling by <see cref="Gravity"/>, and
/// shrinking and fading from the start to the end size and colour over <see cref="Lifetime"/>. The pool
/// holds <see cref="MaxParticles"/>; when it is full new particles are dropped, nothing is allocated.
/// Directions come from the world's seeded random numbers, so a run repeats. Simulated in game time
/// after animation; deactivating the object clears its particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pool = [];
    private int alive;
    private float emitCarry;
    private int maxParticles = 256;
    private float rate = 10f;
    private float lifetime = 1f;
    private float spread = 15f;
    private RenderWorld? registeredIn;
    private RandomSource? random;

    /// <summary>Emission by <see cref="Rate"/> on or off (default on); live particles are not affected.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Play when the object is activated (default true).</summary>
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles per second while playing and emitting, ≥ 0 (default 10).</summary>
    public float Rate
    {
        get => rate;
        set => rate = NonNegative(value, nameof(Rate));
    }

    /// <summary>Seconds each particle lives, ≥ 0 (default 1).</summary>
    public float Lifetime
    {
        get => lifetime;
        set => lifetime = NonNegative(value, nameof(Lifetime));
    }

    /// <summary>Units per second at birth (default 5).</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Size at birth in world units (default 0.25).</summary>
    public float StartSize { get; set; } = 0.25f;

    /// <summary>Size at the end of life in world units (default 0).</summary>
    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (default transparent white: particles fade out).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second² (default none).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Half-angle in degrees of the emission cone about <c>Transform.Forward</c>, 0 to 180 (default 15).</summary>
    public float Spread
    {
        get => spread;
        set => spread = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : 0f;
    }

    /// <summary>Pool size, ≥ 0 (default 256). Changing it reallocates the pool and keeps the oldest particles that fit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 0)
            {
                Log.Warning($"Particle system on '{SceneObject?.Path}': MaxParticles {value} is not allowed; using 0.");
                value = 0;
            }
            if (value == maxParticles) return;
            maxParticles = value;
            if (pool.Length == 0) return;
            var resized = new Particle[value];
            alive = Math.Min(alive, value);
            Array.Copy(pool, resized, alive);
            pool = resized;
        }
    }

    /// <summary>
    /// True (default): particles live in world space and stay behind as the emitter moves. False: they
    /// are local to the emitter's transform (positions, velocities and gravity in its space).
    /// </summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>The look of each particle or ribbon (colour and texture multiply the per-point colour); null draws plain additive colour.</summary>
    public Material? Material { get; set; }

    public int AliveCount => alive;

    /// <summary>The live particles, oldest first; valid until the next simulation.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    /// <summary>Starts emitting by <see cref="Rate"/>.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        emitCarry = 0f;
    }

    /// <summary>Spawns <paramref name="count"/> particles now (also while stopped), as many as the pool has room for. Ignored while the object is not live.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || registeredIn is null) return;
        Spawn(count);
    }

    protected internal override void OnActivated()
    {
        registeredIn = SceneObject.Scene!.World!.Graphics;
        random = SceneObject.Scene.World.Random;
        if (pool.Length != maxParticles) pool = new Particle[maxParticles];
        registeredIn.AddEffect(this);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        registeredIn?.RemoveEffect(this);
        registeredIn = null;
        IsPlaying = false;
        Clear();
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = WorldSpace ? Gravity : Vector3.Transform(Gravity, Quaternion.Conjugate(Transform.Rotation));
        var gravityStep = gravity * dt;
        int write = 0;
        for (int i = 0; i < alive; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            pool[write++] = p;
        }
        alive = write;

        if (!IsPlaying || !Emitting || rate <= 0f)
        {
            emitCarry = 0f;
            return;
        }
        // The fraction carries over, so 10 a second at 60 frames a second is exactly 10 a second.
        emitCarry += rate * dt;
        int due = (int)emitCarry;
        emitCarry -= due;
        if (due > 0) Spawn(due);
    }

    private void Spawn(int count)
    {
        int room = pool.Length - alive;
        if (count > room) count = room;
        if (count <= 0) return;
        var rng = random ?? World.Random;
        var rotation = Transform.Rotation;
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        float cosMax = MathF.Cos(spread * (MathF.PI / 180f));
        for (int i = 0; i < count; i++)
        {
            // Uniform over the spherical cap: cos θ uniform between cos(spread) and 1.
            float cosTheta = 1f - rng.Value() * (1f - cosMax);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = rng.Value() * MathF.Tau;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), -cosTheta);
            var direction = WorldSpace ? Vector3.Transform(local, rotation) : local;
            pool[alive++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Age = 0f,
                Lifetime = lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private float NonNegative(float value, string what)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"Particle system on '{SceneObject?.Path}': {what} {value} is not allowed; using 0.");
        return 0f;
    }
}
