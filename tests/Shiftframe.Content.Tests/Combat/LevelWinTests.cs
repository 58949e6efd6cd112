/*
 * Plays level 0 twice, each time in a new BattleHost with a StreetPilot at the controls, and
 * condenses each run into an Outcome, so that the win can be checked and the two runs compared in
 * one equality.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>Level 0 played to its end through the player's controls alone, by a player who keeps moving and shooting.</summary>
public sealed class LevelWinTests
{
    /// <summary>
    /// Record equality compares each field, exact times and the whole input script included, so a
    /// single differing frame breaks the replay check.
    /// </summary>
    private readonly record struct Outcome(int Kills, double LastKillAt, double CompletedAt, float Health, int EnemyShots, string Input);

    private static Outcome PlayLevelZero()
    {
        using var b = BattleHost.Level(0);
        var pilot = new StreetPilot(b.G.Host, b.RobotObject, b.Enemies);
        pilot.Play(() => b.Kills == 8, 240);
        double lastKill = b.G.Host.Time;
        // One more frame lets the HUD counter catch up with the last kill.
        b.G.Host.Frame();
        Assert.Equal(b.Kills + "/8", b.G.TextOf(HudPaths.KillCount));
        // Stays at -1 when the dialog does not open within 3 seconds, which then fails the
        // caller's range check.
        double completed = -1;
        if (b.G.Host.RunUntil(() => b.G.Shown(HudPaths.LevelComplete), 3)) completed = b.G.Host.Time;
        int shots = 0;
        foreach (var e in b.Enemies) shots += e.GetComponent<NPCAttack>()!.TotalShots;
        return new Outcome(b.Kills, lastKill, completed, b.Health.healthLeft / b.Health.totalHealth, shots, pilot.Script);
    }

    [Fact]
    public void LevelZero_IsWonByAMovingShooter_WithHealthToSpare_AndReplaysTheSame()
    {
        var first = PlayLevelZero();
        Assert.Equal(8, first.Kills);
        // The eighth kill opens the level-complete dialog 1.5 s later.
        Assert.InRange(first.CompletedAt - first.LastKillAt, 1.49, 1.55);
        Assert.True(first.Health > 0.3f, $"health left {first.Health}");
        Assert.True(first.EnemyShots > 20, "the enemies hardly fought back");
        var second = PlayLevelZero();
        Assert.Equal(first, second);
    }
}
