namespace Shiftframe.Content.Combat;

/// <summary>
/// One kind of enemy on foot and its numbers. Three enemies firing at a robot that stands still take
/// its 100 health in about 15 s; a robot that keeps moving and shooting wins with health to spare.
/// </summary>
/// <param name="HitPoints">Hit points; the minigun deals 3 to 7 per frame per barrel at 60 Hz.</param>
/// <param name="FireRate">Seconds between shots while attacking.</param>
/// <param name="Damage">Base damage of a shot; each shot deals from this to twice this.</param>
/// <param name="BurstShots">Shots per burst; bursts follow each other without a pause.</param>
/// <param name="RandomShots">Extra shots a burst may have (exclusive upper bound).</param>
/// <param name="Inaccuracy">Spread per axis, metres, beyond accurate range.</param>
/// <param name="SightRange">Metres within which the robot is noticed.</param>
/// <param name="AttackRange">Metres at which the enemy stops to shoot.</param>
/// <param name="RunSpeed">Metres a second.</param>
/// <param name="EyeHeight">Metres above the feet that it looks and shoots from.</param>
/// <param name="ChestHeight">Metres above the feet of its chest (where the miniguns lock on).</param>
/// <param name="Radius">Radius of its body, metres.</param>
/// <param name="Height">Height of its body, metres.</param>
/// <param name="Faction">Enemies of one faction never turn on each other.</param>
public sealed record EnemyKind(
    string Name, float HitPoints, float FireRate, float Damage, int BurstShots, int RandomShots, float Inaccuracy,
    float SightRange, float AttackRange, float RunSpeed, float EyeHeight, float ChestHeight, float Radius, float Height,
    int Faction)
{
    /// <summary>Full angle of view of every enemy, degrees.</summary>
    public const float FieldOfView = 130f;

    /// <summary>Where a hunting enemy believes the robot's chest to be, metres above its feet.</summary>
    public const float PlayerChestHeight = 1.9f;

    /// <summary>Criminals with rifles: quick, fragile.</summary>
    public static readonly EnemyKind Criminal = new("Criminal", 240f, 0.45f, 0.7f, 5, 3, 0.5f, 38f, 24f, 4.6f, 1.55f, 1.3f, 0.4f, 1.8f, 2);

    /// <summary>Enemy robots with twin arm cannons: slow, tough.</summary>
    public static readonly EnemyKind EnemyRobot = new("EnemyRobot", 650f, 0.42f, 0.75f, 6, 4, 0.5f, 44f, 28f, 3.6f, 2.6f, 2.1f, 0.75f, 3.0f, 3);
}
