using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Game.Missions;

/// <summary>
/// Sends the robot battle's next wave once the current one is destroyed. It counts the kills itself
/// and calls for the wave a moment later, so the level controller has counted the same kill and reset
/// its wave count before the new target is announced.
/// </summary>
public sealed class RobotBattleWaves : Behaviour
{
    public delegate void WaveCleared(int wavesCleared);

    /// <summary>Raised when the last robot of a wave is destroyed, with the waves cleared so far in this battle.</summary>
    public static event WaveCleared? OnWaveCleared;

    public RobotBattleHandler battle = null!;

    /// <summary>Seconds of game time between the last kill of a wave and the next wave.</summary>
    public float nextWaveDelay = 1.5f;

    private int killed;
    private int cleared;
    private CharacterDamage.EnemyDied? onKill;
    private Action? nextWave;

    protected override void OnActivated()
    {
        onKill ??= OnEnemyKilled;
        nextWave ??= NextWave;
        CharacterDamage.EnemyKilled += onKill;
    }

    protected override void OnDeactivated()
    {
        if (onKill is not null) CharacterDamage.EnemyKilled -= onKill;
    }

    private void OnEnemyKilled()
    {
        // Kills before the first wave (none are expected) do not count towards it.
        if (battle.numberOfEnemiesToSpawn == 0) return;
        killed++;
        if (killed < battle.numberOfEnemiesToSpawn) return;
        killed = 0;
        cleared++;
        OnWaveCleared?.Invoke(cleared);
        Invoke(nextWave!, nextWaveDelay);
    }

    private void NextWave() => battle.ManageEnemies();
}
