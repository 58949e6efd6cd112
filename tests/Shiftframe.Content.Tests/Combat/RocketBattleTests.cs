/*
 * Fires rockets in level 0, through the HUD button or OnRocketFirePressed, and follows them to an
 * enemy, a wall, the empty sky or nowhere. A rocket homes on the scene's Combat/Target object, so
 * a test moves that object before firing. LastRocket is read only after the launch has had a few
 * frames to happen, and the pools' TakenCount tells when rockets and explosions have been handed
 * back. Times are checked in pairs, just before and just after the expected moment.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>The rocket button, the homing rockets and what they strike, in level 0.</summary>
public sealed class RocketBattleTests
{
    private static ObjectPool Pool(BattleHost b, string name) => b.G.Get("Combat/Pool " + name).GetComponent<ObjectPool>()!;

    [Fact]
    public void Rocket_CurvesToTheAimPoint_KillsTheEnemyThere_AndTheButtonLocksForTenSeconds()
    {
        using var b = BattleHost.Level(0);
        b.G.Host.AdvanceSeconds(3);
        var enemy = b.Enemies[0];
        // Off to the robot's side: the rocket must turn to reach it.
        b.Place(enemy.Transform.Position + new Vector3(14f, 0f, 14f), new Vector3(0f, 0f, -1f));
        var aim = b.G.Get("Combat/Target");
        // Switched off so that the marker cannot move the aim point away from where the test puts
        // it.
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        aim.Transform.Position = enemy.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var rockets = Pool(b, "Rocket");
        var button = b.G.Get(HudPaths.Rocket).GetComponent<Button>()!;

        Assert.True(b.G.Host.Click(HudPaths.Rocket));
        // The button's lock is measured from here, however long the flight and the kill take.
        double clicked = b.G.Host.Time;
        Assert.False(button.Interactable);
        // The rocket may leave its pool a few frames after the click, so LastRocket is read only
        // once one is out.
        Assert.True(b.G.Host.RunUntil(() => rockets.TakenCount == 1, 0.2));
        var rocket = b.Gp.rocketLauncherHandler.LastRocket!;
        // A copy of the position, which stays put while the rocket flies on.
        var start = rocket.Transform.Position;
        Assert.True(b.G.Host.RunUntil(() => b.Kills == 1, 3));
        Assert.False(BattleHost.DamageOf(enemy).hitPoints > 0f);
        // Struck by the rocket: it is gone in the same frame, its explosion stays.
        b.G.Host.Frame();
        Assert.Equal(0, rockets.TakenCount);
        Assert.Equal(1, Pool(b, "Explosion").TakenCount);
        // The robot stood 14 metres off on both axes, about 19.8 in all, so the kill needed a real
        // flight and not a burst at the muzzle.
        Assert.True(Vector3.Distance(start, enemy.Transform.Position) > 15f);

        b.G.Host.AdvanceSeconds(5);
        Assert.Equal(0, Pool(b, "Explosion").TakenCount);
        // Goes to 9.9 s after the click, whatever time the steps above used; the 0.2 s below then
        // cross the ten-second mark.
        b.G.Host.AdvanceSeconds(clicked + 9.9 - b.G.Host.Time);
        Assert.False(button.Interactable);
        b.G.Host.AdvanceSeconds(0.2);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Rocket_IntoEmptySky_GoesOffAfterItsLifetime_WithoutDamage()
    {
        using var b = BattleHost.Level(0);
        var aim = b.G.Get("Combat/Target");
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        // Two kilometres up, out of reach within the rocket's lifetime, so nothing but that
        // lifetime can set it off.
        aim.Transform.Position = b.RobotObject.Transform.Position + new Vector3(0f, 2000f, -200f);
        var rockets = Pool(b, "Rocket");
        b.Gp.OnRocketFirePressed();
        b.G.Host.Frames(2);
        var missile = b.Gp.rocketLauncherHandler.LastRocket!.GetComponent<HomingMissile_Launcher>()!;
        // Still flying here and burst 0.6 s later, which places the lifetime at about ten seconds.
        b.G.Host.AdvanceSeconds(9.5);
        Assert.True(missile.IsFlying);
        Assert.True(missile.Transform.Position.Y > 200f);
        b.G.Host.AdvanceSeconds(0.6);
        Assert.True(missile.HasExploded);
        Assert.Equal(1, Pool(b, "Explosion").TakenCount);
        // The burst rocket stays out of its pool for five seconds, so the count falls to zero only
        // after this wait.
        b.G.Host.AdvanceSeconds(5.1);
        Assert.Equal(0, rockets.TakenCount);
        Assert.Equal(0, b.Kills);
        for (int i = 0; i < b.Enemies.Count; i++) Assert.Equal(EnemyKindHitPoints(b, i), BattleHost.DamageOf(b.Enemies[i]).hitPoints);
    }

    [Fact]
    public void Rocket_IntoAWall_ExplodesThere_AndBothAreGoneFiveSecondsLater()
    {
        using var b = BattleHost.Level(0);
        b.Place(new Vector3(-50f, 0f, -80f), Vector3.UnitX);
        var aim = b.G.Get("Combat/Target");
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        aim.Transform.Position = new Vector3(0f, 4f, -80f);
        b.Gp.OnRocketFirePressed();
        b.G.Host.Frames(2);
        var missile = b.Gp.rocketLauncherHandler.LastRocket!.GetComponent<HomingMissile_Launcher>()!;
        Assert.True(b.G.Host.RunUntil(() => missile.HasExploded, 3));
        // Stopped at the downtown block's wall, well short of the aim point inside it.
        Assert.InRange(missile.Transform.Position.X, -35f, -20f);
        Assert.Equal(0, b.Kills);
        // The explosion is still there after 4.9 s and gone after 5.1 s; the rocket has to be back
        // by then as well.
        b.G.Host.AdvanceSeconds(4.9);
        Assert.Equal(1, Pool(b, "Explosion").TakenCount);
        b.G.Host.AdvanceSeconds(0.2);
        Assert.Equal(0, Pool(b, "Explosion").TakenCount);
        Assert.Equal(0, Pool(b, "Rocket").TakenCount);
    }

    [Fact]
    public void Rocket_WithNoAimPointInTheScene_StaysWhereItWasFired()
    {
        using var b = BattleHost.Level(0);
        var aim = b.G.Get("Combat/Target");
        // The rocket finds its aim point by tag, so removing the tag hides it while the object
        // stays in the scene.
        aim.Tag = GameTags.Untagged;
        b.Gp.OnRocketFirePressed();
        b.G.Host.Frames(2);
        var rocket = b.Gp.rocketLauncherHandler.LastRocket!;
        var at = rocket.Transform.Position;
        b.G.Host.AdvanceSeconds(2);
        Assert.True(Vector3.Distance(at, rocket.Transform.Position) < 0.01f);
        // Without an aim point it neither moves nor bursts during these two seconds.
        Assert.False(rocket.GetComponent<HomingMissile_Launcher>()!.HasExploded);
    }

    /// <summary>
    /// The enemies of level 0 share the criminal's hit points, so one value serves for whichever
    /// index is asked.
    /// </summary>
    private static float EnemyKindHitPoints(BattleHost b, int i) => Content.Combat.EnemyKind.Criminal.HitPoints;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(16)]
    public void RocketButton_PressedWhereverItShows_LogsNoError(int level)
    {
        // Rescue and contract levels hand out no weapons: the press fires nothing there, and throws nothing.
        RocketButton_Pressed(level, expectRocket: level == 0);
    }

    private static void RocketButton_Pressed(int level, bool expectRocket)
    {
        using var g = Scenes.GamePlayHost.Level(level);
        g.StartPlaying();
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.Rocket), 4));
        // Drops what loading and starting the level logged, so that only messages from the press
        // onwards are judged.
        Engine.Diagnostics.Log.ClearRecent();
        var rockets = g.Get("Combat/Pool Rocket").GetComponent<ObjectPool>()!;
        Assert.True(g.Host.Click(HudPaths.Rocket));
        g.Host.Frames(2);
        Assert.Equal(expectRocket ? 1 : 0, rockets.TakenCount);
        // Outlasts the button's ten-second lock and, in level 0, the rocket's flight, so a late
        // warning is caught too.
        g.Host.AdvanceSeconds(11);
        // Warnings count as well as errors, which is stricter than the test's name.
        Assert.DoesNotContain(Engine.Diagnostics.Log.Recent(), l => l.Level >= Engine.Diagnostics.LogLevel.Warning);
        // The button must unlock again even in a level where the press fired nothing.
        Assert.True(g.Get(HudPaths.Rocket).GetComponent<Button>()!.Interactable);
    }
}
