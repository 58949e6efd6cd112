/*
 * Plays one robot level from its start and follows the robot's equipment through time, damage and
 * a cleared wave. The steps build on each other: the health bar's last value depends on the damage
 * dealt before it.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The robot's weapons and health in the real "GamePlay" scene.</summary>
public sealed class RobotEquipmentTests
{
    [Fact]
    public void RobotBattle_ShowsTheWeaponsAtFiveSeconds_AndAClearedWaveRepairsTheRobot()
    {
        using var g = GamePlayHost.Level(17);
        var health = g.Get(RigPaths.Robot).GetComponent<HeroControllerExtension>()!;
        Assert.Same(health, GamePlayManager.instance.playerControllerExtension);
        Assert.Equal(RobotEquipment.TotalHealth, health.totalHealth);
        Assert.Equal(health.totalHealth, health.healthLeft);
        Assert.False(g.Shown(RigPaths.FlameLeft) || g.Shown(RigPaths.FlameRight));
        Assert.NotNull(g.Get(RigPaths.MiniGunHousing).GetComponent<MeshRenderer>()!.Mesh);

        // The samples at 4.9 and 5.1 seconds bracket the five-second mark, so weapons that come
        // early or late both fail.
        g.Host.AdvanceSeconds(4.9);
        Assert.False(g.Shown(RigPaths.MiniGun));
        g.Host.AdvanceSeconds(0.2);
        Assert.True(g.Shown(RigPaths.MiniGun) && g.Shown(RigPaths.MiniGun2) && g.Shown(RigPaths.RocketLauncher));

        health.ApplyDamage(60f);
        Assert.Equal(0.4f, g.Fill(HudPaths.HealthBarFill), 4);
        Assert.Equal(1, g.Host.World.Audio.CountPlays("metalSound"));

        // With the target set to two, the second death clears the wave. The bar rises from 0.4 to
        // 0.5, so the repair is partial and does not refill it.
        GamePlayManager.instance.SetEnemiesToKill(2);
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        Assert.Equal(0.5f, g.Fill(HudPaths.HealthBarFill), 4);
    }
}
