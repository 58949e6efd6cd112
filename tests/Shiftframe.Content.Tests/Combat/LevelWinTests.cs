using System.Numerics;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>Level 0 played to its end by a player who keeps moving from group to group and shooting.</summary>
public sealed class LevelWinTests
{
    private readonly record struct Outcome(int Kills, double CompletedAt, float Health, int EnemyShots);

    /// <summary>Goes to each living enemy in turn, stands 14 m from it along its street and fires until it falls.</summary>
    private static Outcome PlayLevelZero()
    {
        using var b = BattleHost.Level(0);
        double completedAt = -1;
        for (int round = 0; round < 20 && b.Kills < 8; round++)
        {
            SceneObject? next = null;
            foreach (var e in b.Enemies)
                if (e.ActiveInHierarchy && (next is null || Vector3.DistanceSquared(e.Transform.Position, b.RobotObject.Transform.Position) < Vector3.DistanceSquared(next.Transform.Position, b.RobotObject.Transform.Position)))
                    next = e;
            if (next is null) break;
            var p = next.Transform.Position;
            bool onStreetAlongZ = NearStreet(p.X);
            b.FaceFrom(next, 14f, onStreetAlongZ ? Vector3.UnitZ : Vector3.UnitX);
            b.G.Host.Frame();
            b.HoldFire(true);
            b.G.Host.RunUntil(() => !next.ActiveInHierarchy, 3);
            b.HoldFire(false);
            b.G.Host.AdvanceSeconds(0.3);
        }
        if (b.G.Host.RunUntil(() => b.G.Shown(GamePlayHost.LevelComplete), 3)) completedAt = b.G.Host.Time;
        int shots = 0;
        foreach (var e in b.Enemies) shots += e.GetComponent<NPCAttack>()!.TotalShots;
        return new Outcome(b.Kills, completedAt, b.Health.healthLeft / b.Health.totalHealth, shots);
    }

    /// <summary>Centre lines of the city's inner streets, and half a street and its pavement.</summary>
    private static readonly float[] Streets = { -114f, -38f, 38f, 114f };

    private static bool NearStreet(float coordinate)
    {
        for (int i = 0; i < Streets.Length; i++)
            if (MathF.Abs(coordinate - Streets[i]) < 12f) return true;
        return false;
    }

    [Fact]
    public void LevelZero_IsWonByAMovingShooter_WithHealthToSpare_TheSameWayEveryTime()
    {
        var first = PlayLevelZero();
        Assert.Equal(8, first.Kills);
        Assert.True(first.CompletedAt > 0, "the level-complete dialog never opened");
        Assert.True(first.Health > 0.5f, $"health left {first.Health}");
        Assert.True(first.EnemyShots > 0);
        var second = PlayLevelZero();
        Assert.Equal(first, second);
    }
}
