namespace Shiftframe.Content.Combat;

/// <summary>The numbers of the fight that are not an enemy's own (see <see cref="EnemyKind"/>).</summary>
public static class CombatTuning
{
    /// <summary>Metres from the muzzle to the end of the barrel line.</summary>
    public const float MiniGunRange = 70f;

    /// <summary>Degrees a second the barrels spin while firing.</summary>
    public const float BarrelSpin = 1800f;

    /// <summary>Rocket flight: metres per frame at 60 frames a second (48 m/s).</summary>
    public const float RocketVelocity = 0.8f;

    /// <summary>Seconds before a rocket that struck nothing goes off by itself.</summary>
    public const float RocketLifetime = 10f;

    /// <summary>Metres the crosshair's aim point reaches.</summary>
    public const float AimRange = 160f;

    // Pool sizes: the most of each that can be out at once in a steady fight.
    public const int ImpactCopies = 150, ShellCopies = 24, RocketCopies = 4, ExplosionCopies = 4, EnemyImpactCopies = 96;
}
