using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// A pooled burst where a missile or a wreck went off: a fireball that swells and shrinks away, a
/// spray of embers and the blast sound, all set off again on every take.
/// </summary>
public sealed class FlightExplosion : Behaviour, IPoolable
{
    /// <summary>Seconds a burst stays out before its pool takes it back.</summary>
    public const float Seconds = 2f;

    private float age;

    /// <summary>The fireball (a sphere scaled up from nothing); may be null.</summary>
    public SceneObject? Fireball { get; set; }

    /// <summary>Metres across the fireball grows to. Default 6.</summary>
    public float FireballSize { get; set; } = 6f;

    /// <summary>Seconds the fireball lasts. Default 0.7.</summary>
    public float FireballSeconds { get; set; } = 0.7f;

    public ParticleSystem? Embers { get; set; }

    /// <summary>Embers sent out on each burst. Default 40.</summary>
    public int EmberCount { get; set; } = 40;

    public AudioSource? Sound { get; set; }

    public AudioClip? Clip { get; set; }

    public void OnTakenFromPool()
    {
        age = 0f;
        Embers?.Emit(EmberCount);
        if (Sound is not null && Clip is not null) Sound.PlayOneShot(Clip);
        if (Fireball is not null)
        {
            Fireball.SetActive(true);
            Fireball.Transform.LocalScale = Vector3.One * 0.01f;
        }
    }

    public void OnReturnedToPool() => age = 0f;

    protected override void OnFrame()
    {
        if (Fireball is null || !Fireball.ActiveSelf) return;
        age += GameTime.DeltaTime;
        float t = age / FireballSeconds;
        if (t >= 1f)
        {
            Fireball.SetActive(false);
            return;
        }
        // Swells fast, then shrinks into smoke.
        float s = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f * 0.8f;
        Fireball.Transform.LocalScale = Vector3.One * MathF.Max(0.01f, s * FireballSize);
    }
}
