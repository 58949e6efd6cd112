using System.Numerics;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// The guns in the flying form's wings. While the trigger is held they fire rounds from the pool
/// along the nose, alternating muzzles, at a fixed rate in game time; an enemy plane close to the
/// line of the nose draws the aim onto where it will be, so a player on keys can still hit a
/// turning target.
/// </summary>
public sealed class FlightGuns : Behaviour
{
    private float timer;

    /// <summary>The rounds' pool; the guns are silent without it.</summary>
    public ObjectPool? Shots { get; set; }

    /// <summary>Where rounds leave, used in turn; the object's origin when empty.</summary>
    public SceneObject[] Muzzles { get; set; } = [];

    /// <summary>Seconds between two rounds. Default 0.08.</summary>
    public float FireInterval { get; set; } = 0.08f;

    /// <summary>Damage of each round. Default 2.</summary>
    public float Damage { get; set; } = 2f;

    /// <summary>Metres a second of a round. Default 420.</summary>
    public float ShotSpeed { get; set; } = 420f;

    /// <summary>Metres a round flies. Default 420.</summary>
    public float Range { get; set; } = 420f;

    /// <summary>Degrees off the nose within which an enemy plane draws the aim. Default 9.</summary>
    public float AssistCone { get; set; } = 9f;

    /// <summary>How near a round must pass the drawn target's centre to strike it, in metres. Default 2.5.</summary>
    public float TargetRadius { get; set; } = 2.5f;

    /// <summary>Layers the rounds strike. Default all.</summary>
    public int ShotMask { get; set; } = ~0;

    /// <summary>Plays <see cref="ShotClip"/> on each round.</summary>
    public AudioSource? Sound { get; set; }

    public AudioClip? ShotClip { get; set; }

    public bool TriggerHeld { get; private set; }

    /// <summary>Rounds fired since the object was created.</summary>
    public int RoundsFired { get; private set; }

    private int nextMuzzle;

    /// <summary>Holds or releases the trigger.</summary>
    public void SetTriggerHeld(bool held)
    {
        if (held && !TriggerHeld) timer = FireInterval; // the first round leaves at once
        TriggerHeld = held;
    }

    protected override void OnDeactivated() => TriggerHeld = false;

    protected override void OnFrame()
    {
        if (!TriggerHeld || Shots is null || FireInterval <= 0f) return;
        timer += GameTime.DeltaTime;
        // A long frame fires every round it owed, so the rate is the same at any display rate.
        int owed = 0;
        while (timer >= FireInterval && owed < 8)
        {
            timer -= FireInterval;
            owed++;
        }
        for (int i = 0; i < owed; i++) FireRound();
    }

    private void FireRound()
    {
        var from = Muzzle();
        var nose = Transform.Forward;
        var aim = nose;
        SceneObject? drawn = null;
        float best = AssistCone;
        for (int i = 0; i < EnemyPlane.LiveCount; i++)
        {
            var plane = EnemyPlane.GetLive(i);
            var to = plane.Transform.Position - from;
            float distance = to.Length();
            if (distance > Range || distance < 1f) continue;
            float off = Euler.Angle(nose, to);
            if (off >= best) continue;
            best = off;
            drawn = plane.SceneObject;
            aim = to + plane.Velocity * (distance / ShotSpeed);
        }
        FlightShot.Fire(Shots!, from, aim, ShotSpeed, Damage, Range, ShotMask, SceneObject, drawn, Vector3.Zero, TargetRadius, hurtsPlayer: false);
        RoundsFired++;
        if (Sound is not null && ShotClip is not null) Sound.PlayOneShot(ShotClip, 0.35f);
    }

    private Vector3 Muzzle()
    {
        if (Muzzles.Length == 0) return Transform.Position;
        nextMuzzle = (nextMuzzle + 1) % Muzzles.Length;
        return Muzzles[nextMuzzle].Transform.Position;
    }
}
