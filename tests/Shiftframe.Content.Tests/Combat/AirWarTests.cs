/*
 * Runs the real level scenes headless, frame by frame, and checks the air fight from both sides:
 * how enemy jets arrive, what brings them down and what their fire does to the player. Each test
 * builds its own GamePlayHost, then either switches on the level's spawner or places a jet through
 * SpawnJet. Damage comes from direct ApplyDamage calls, from the robot's rocket through FireAt, or
 * from the guns of the jets. Outcomes are read from the scene, the HUD and the static game state
 * in GamePlayManager and GameConstants, so frames must run between an action and the check that
 * depends on it.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>The enemy jets of the real "GamePlay" scene: their wave, their hit points, and the player's jet against them.</summary>
public sealed class AirWarTests
{
    private static readonly string Level5Spawner = LevelPaths.EnemySpawner(5);

    /// <summary>
    /// Looks at the scene's root objects only, so a jet has to be unparented and still carry the
    /// name "EnemyJet" to be found. Discarded jets are left out, which makes the count one of
    /// living jets.
    /// </summary>
    private static List<SceneObject> Jets(GamePlayHost g)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < g.Host.Scene.RootCount; i++)
        {
            var root = g.Host.Scene.GetRoot(i);
            if (root.Name == "EnemyJet" && !root.IsDiscarded) list.Add(root);
        }
        return list;
    }

    /// <summary>
    /// Copies the first template of the level 5 spawner, whatever level is loaded, so that path has
    /// to exist in levels 0 and 1 too. The spawner itself may stay inactive, since the template is
    /// merely read from it. One frame runs before the jet is returned, so callers get a jet that
    /// has already been through an update.
    /// </summary>
    private static SceneObject SpawnJet(GamePlayHost g, Vector3 at, Vector3 facing, bool flying = true)
    {
        var template = g.Get(Level5Spawner).GetComponent<EnemySpawner>()!.Objectman[0];
        var jet = g.Host.World.Instantiate(template, at, Euler.LookRotation(facing, Vector3.UnitY));
        if (!flying)
        {
            // A sitting target: it hangs where it was put and holds its fire.
            var plane = jet.GetComponent<EnemyPlane>()!;
            // Set before the frame below, so the jet does not spend that frame with the template's
            // speed and weapons.
            plane.Speed = 0f;
            plane.TurnRate = 0f;
            plane.Shots = null;
            plane.Missiles = null;
        }
        g.Host.Frame();
        return jet;
    }

    /// <summary>
    /// Follows the wave through the game's own path: two kills switch the spawner on, the objective
    /// is confirmed, and the jets are then sampled in each frame until the wave is complete and has
    /// had time to attack.
    /// </summary>
    [Fact]
    public void DualLevel_SecondKill_SendsTheJetWaveFromTheSky_WithItsObjective_AndTheyHuntTheRobot()
    {
        using var g = GamePlayHost.Level(5);
        g.StartPlaying();
        g.Host.AdvanceSeconds(1);
        var spawner = g.Get(Level5Spawner);
        Assert.False(spawner.ActiveSelf);
        Assert.True(spawner.Transform.Position.Y > 60f);

        // The kills are reported directly, without hitting an enemy, because the wave hangs on the
        // kill count alone.
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        Assert.True(spawner.ActiveInHierarchy);
        g.Host.AdvanceSeconds(3.1);
        Assert.True(g.Shown(HudPaths.Objective));
        Assert.Equal("now you have to fight with air jet", g.TextOf(HudPaths.ObjectiveText));
        Assert.True(g.Host.Click(HudPaths.ObjectiveOk));

        var (count, interval) = JetWaves.Wave(5);
        float health = g.Fill(HudPaths.HealthBarFill);
        // Covers one interval for each jet plus 12 s for the last ones to reach the robot. A wave
        // of 3 jets at 3 s, for example, would be watched for 21 s.
        double until = g.Host.Time + count * interval + 12;
        // The starting values give way to the first jet sampled. With no jet at all they would
        // pass the height and width checks, so the count below has to hold as well.
        float lowest = float.MaxValue, widest = 0f;
        while (g.Host.Time < until)
        {
            g.Host.Frame();
            var jets = Jets(g);
            for (int i = 0; i < jets.Count; i++)
            {
                var p = jets[i].Transform.Position;
                lowest = MathF.Min(lowest, p.Y);
                // Measures a square around the middle, not a circle: a jet at X 200, Z -150 counts
                // as 200 m out.
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            }
        }
        var wave = Jets(g);
        Assert.Equal(count, wave.Count);
        Assert.All(wave, j => Assert.Equal(GameTags.Enemy, j.Tag));
        // The number spawned equals the number still alive, so no jet was lost during the watch.
        Assert.Equal(count, spawner.GetComponent<EnemySpawner>()!.SpawnedCount);
        Assert.Same(g.Get(RigPaths.Robot), wave[0].GetComponent<EnemyPlane>()!.CurrentTarget);
        // Over the roofs and over the city the whole time, and their fire costs the robot health.
        Assert.True(lowest > 12f, $"a jet came down to {lowest} m");
        Assert.True(widest < 215f, $"a jet strayed {widest} m from the middle");
        Assert.True(g.Fill(HudPaths.HealthBarFill) < health);
    }

    /// <summary>
    /// Overrides the spawner's count, period and radius while it is still inactive, then switches
    /// it on by hand and notes when its count rises, measured from the moment of activation.
    /// </summary>
    [Fact]
    public void EnemySpawner_ThreeEveryThreeSeconds_SpawnsAtThreeSixNine_ThenNoMore()
    {
        using var g = GamePlayHost.Level(5);
        g.Host.AdvanceSeconds(6); // the row's content is shown by then
        var spawnerObject = g.Get(Level5Spawner);
        var spawner = spawnerObject.GetComponent<EnemySpawner>()!;
        spawner.maxCount = 3;
        spawner.timeSpawn = 3f;
        spawner.radius = 10;
        double activated = g.Host.Time;
        spawnerObject.SetActive(true);
        var times = new List<double>();
        int seen = 0;
        // Runs well past the third spawn at 9 s. A fourth would fall due at 12 s, inside the
        // window, and would show as an extra entry.
        while (g.Host.Time < activated + 15)
        {
            g.Host.Frame();
            // Adds one entry per frame at most, so two jets spawned in the same frame would leave
            // the list short and fail the count.
            if (spawner.SpawnedCount > seen)
            {
                seen = spawner.SpawnedCount;
                times.Add(g.Host.Time - activated);
            }
        }
        Assert.Equal(3, times.Count);
        // The slots are 3.0 to 3.1, 6.0 to 6.1 and 9.0 to 9.1 s. The tenth of a second allows for
        // the spawn being noticed at the end of a frame.
        for (int i = 0; i < 3; i++) Assert.InRange(times[i], 3.0 * (i + 1), 3.0 * (i + 1) + 0.1);
        Assert.Equal(3, spawner.Enemies.Length);
        Assert.All(spawner.Enemies, e => Assert.Equal(GameTags.Enemy, e!.Tag));
    }

    /// <summary>
    /// Brackets the hit points from both sides: in level 0 a jet survives 99 and falls at 100, in
    /// level 5 it survives 9.5 and falls at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 99f, false)]
    [InlineData(0, 100f, true)]
    [InlineData(5, 9.5f, false)]
    [InlineData(5, 10f, true)]
    public void EnemyJet_HitPoints_FollowTheLevel(int level, float damage, bool dies)
    {
        using var g = GamePlayHost.Level(level);
        g.StartPlaying();
        var jet = SpawnJet(g, new Vector3(0f, 80f, 0f), -Vector3.UnitZ);
        var hp = jet.GetComponent<DamageManager>()!;
        // The damage lands in two halves, so the case also needs hits to add up: 50 and 50 bring
        // down the level 0 jet, 49.5 and 49.5 do not.
        hp.ApplyDamage(damage * 0.5f, jet);
        hp.ApplyDamage(damage * 0.5f, jet);
        g.Host.Frame();
        Assert.Equal(dies, jet.IsDiscarded);
        Assert.Equal(dies ? 1 : 0, GamePlayManager.instance.enemiesKilledSoFar);
    }

    /// <summary>
    /// Either hit of 30 is more than a level 5 jet can take, so the second one strikes a jet that
    /// is already beaten and must not count as another kill.
    /// </summary>
    [Fact]
    public void EnemyJet_ShotDown_CountsOnce_AndSpinsAwayAsAWreck_LeavingAFailureReasonAlone()
    {
        using var g = GamePlayHost.Level(5);
        g.StartPlaying();
        g.Host.AdvanceSeconds(0.5);
        var jet = SpawnJet(g, new Vector3(0f, 90f, 0f), -Vector3.UnitX);
        // Taken before the hits, because the jet is discarded by the time the wreck is compared
        // with it.
        var velocity = jet.GetComponent<RigidBody>()!.Velocity;
        Assert.True(velocity.Length() > 20f);
        var hp = jet.GetComponent<DamageManager>()!;
        hp.ApplyDamage(30f, jet);
        hp.ApplyDamage(30f, jet);
        g.Host.Frames(3);

        Assert.True(jet.IsDiscarded);
        Assert.Equal(1, GamePlayManager.instance.enemiesKilledSoFar);
        Assert.Equal("1/6", g.TextOf(HudPaths.KillCount));
        Assert.Equal(0, GameConstants.reasonOfFailure);
        var wrecks = g.Get(EnemyJets.RootName + "/Pool EnemyJetWreck").GetComponent<Engine.Pooling.ObjectPool>()!;
        Assert.Equal(1, wrecks.TakenCount);
        var wreck = FirstTaken(g.Get(EnemyJets.RootName + "/Pool EnemyJetWreck"));
        var body = wreck.GetComponent<RigidBody>()!;
        // The dot product with the jet's unit heading gives the wreck's speed along the old
        // course. A wreck that merely dropped from this level flight would score about 0, however
        // fast it fell.
        Assert.True(Vector3.Dot(body.Velocity, Vector3.Normalize(velocity)) > 15f, "the wreck keeps the jet's speed");
        Assert.True(body.AngularVelocity.Length() > 0.2f, "the wreck spins");
        // It falls and goes off.
        Assert.True(g.Host.RunUntil(() => wrecks.TakenCount == 0, 8));
    }

    /// <summary>
    /// Leaves the aim point to the game's own marker, unlike the tests that use FireAt, so this one
    /// covers the whole way from crosshair to kill.
    /// </summary>
    [Fact]
    public void RobotsRocket_AtAnEnemyJetUnderTheCrosshair_StrikesIt_AndShootsItDown()
    {
        using var g = GamePlayHost.Level(5);
        g.StartPlaying();
        g.Host.AdvanceSeconds(2.5);
        var cam = g.Host.World.Graphics.MainCamera!.Transform;
        // Low over the street ahead, where the slightly lowered view meets it.
        // Clear of the lamp post by the kerb 20 m ahead, whose post the jet would be pushed off.
        var jet = SpawnJet(g, cam.Position + cam.Forward * 26f, -cam.Right, flying: false);
        // Gives the aim marker time to pick up the jet that was just placed.
        g.Host.Frames(2);
        // The crosshair's aim point sits on the jet, not on what lies behind it.
        var aim = g.Get("Combat/Target").Transform.Position;
        Assert.True(Vector3.Distance(aim, jet.Transform.Position) < 4f, $"the aim point is {Vector3.Distance(aim, jet.Transform.Position):0.0} m from the jet");

        Assert.True(g.Host.Click(HudPaths.Rocket));
        Assert.True(g.Host.RunUntil(() => jet.IsDiscarded, 4), "the rocket flew through the jet");
        Assert.Equal(1, GamePlayManager.instance.enemiesKilledSoFar);
    }

    /// <summary>A sitting jet on the street ahead of the robot in level 5, where the rocket test above puts one.</summary>
    private static SceneObject JetAhead(GamePlayHost g)
    {
        g.StartPlaying();
        g.Host.AdvanceSeconds(2.5);
        var cam = g.Host.World.Graphics.MainCamera!.Transform;
        return SpawnJet(g, cam.Position + cam.Forward * 26f, -cam.Right, flying: false);
    }

    /// <summary>Fires the robot's rocket through its button at a fixed aim point.</summary>
    private static HomingMissile_Launcher FireAt(GamePlayHost g, Vector3 aimPoint)
    {
        var aim = g.Get("Combat/Target");
        // Switched off before the point is moved, otherwise the marker could pull it back under
        // the crosshair.
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        aim.Transform.Position = aimPoint;
        var launcher = GamePlayManager.instance.rocketLauncherHandler;
        Assert.True(g.Host.Click(HudPaths.Rocket));
        // The rocket does not have to exist right after the click, hence the short wait. It ends
        // at the first rocket the launcher knows of, so call this once per host: after an earlier
        // shot it could hand back the old rocket.
        Assert.True(g.Host.RunUntil(() => launcher.LastRocket is not null, 0.2));
        return launcher.LastRocket!.GetComponent<HomingMissile_Launcher>()!;
    }

    private static ObjectPool Pool(GamePlayHost g, string name) => g.Get("Combat/Pool " + name).GetComponent<ObjectPool>()!;

    /// <summary>
    /// Both cases must end the same way, so a near pass is worth as much as a direct hit.
    /// </summary>
    [Theory]
    // Straight at its middle, and a pass over the canopy that touches nothing (the hull is 1.4 m deep).
    [InlineData(0f)]
    [InlineData(4.5f)]
    public void RobotsRocket_IntoAnEnemyJetsFuse_GoesOffThere_AndTheJetIsShotDownAndCounted(float above)
    {
        using var g = GamePlayHost.Level(5);
        var jet = JetAhead(g);
        var missile = FireAt(g, jet.Transform.Position + new Vector3(0f, above, 0f));
        Assert.True(g.Host.RunUntil(() => missile.HasExploded, 3), "the rocket flew past the jet");
        // The half metre allows for positions being read at the end of a frame, after both objects
        // have moved.
        Assert.True(Vector3.Distance(missile.Transform.Position, jet.Transform.Position) <= EnemyJets.RocketFuseRadius + 0.5f);
        // Gone with its blast in the frame it went off, as a rocket that strikes an enemy is.
        Assert.Equal(0, Pool(g, "Rocket").TakenCount);
        Assert.Equal(1, Pool(g, "Explosion").TakenCount);
        // The jet may fall slightly after the blast, so it gets a tenth of a second. The counter's
        // text is read later still.
        Assert.True(g.Host.RunUntil(() => jet.IsDiscarded, 0.1));
        Assert.Equal(1, GamePlayManager.instance.enemiesKilledSoFar);
        g.Host.AdvanceSeconds(0.2);
        Assert.Equal("1/6", g.TextOf(HudPaths.KillCount));
    }

    /// <summary>
    /// Separates the two sources of damage by keeping the jet alive: the strike and the fuse's area
    /// share must each be dealt exactly once, for a hit as well as for a near pass.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4.5f)]
    public void RocketFuse_DealsItsOwnShareOnTopOfTheRocketsStrike(float above)
    {
        using var g = GamePlayHost.Level(5);
        var jet = JetAhead(g);
        var hp = jet.GetComponent<DamageManager>()!;
        // Hit points past a rocket's show what it deals.
        hp.HP = 5000f;
        var missile = FireAt(g, jet.Transform.Position + new Vector3(0f, above, 0f));
        Assert.True(g.Host.RunUntil(() => missile.HasExploded, 3), "the rocket flew past the jet");
        // Waits beyond the blast, so that damage dealt late or twice would show in the exact sum
        // below.
        g.Host.AdvanceSeconds(0.5);
        Assert.Equal(5000f - GamePlayManager.RocketDamage - RocketDamage_AreaHandler.AreaDamage, hp.HP);
        Assert.Equal(0, GamePlayManager.instance.enemiesKilledSoFar);
        Assert.False(jet.IsDiscarded);
    }

    /// <summary>
    /// Checks that a kill made after the clock has run out does not change why the level was lost.
    /// </summary>
    [Fact]
    public void EnemyJet_ShotDownWhileTheTimeOutCountsDown_KeepsTheTimeOutAsTheReason()
    {
        using var g = GamePlayHost.Level(5);
        g.StartPlaying();
        var jet = SpawnJet(g, new Vector3(0f, 90f, 0f), -Vector3.UnitZ);
        // Leaves the timer almost empty, so it runs out within the next half second instead of the
        // level's full time.
        g.Ui.timerFiller.FillAmount = 0.0005f;
        g.Host.AdvanceSeconds(0.5);
        Assert.True(g.Shown(HudPaths.ReviveOffer));
        jet.GetComponent<DamageManager>()!.ApplyDamage(50f, jet);
        // The revive offer is left unanswered, and the fail dialog has to follow by itself.
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.LevelFail), 6));
        g.Host.AdvanceSeconds(2.5);
        // Reason 0 goes with the time-up stamp. The test of the player's jet being shot down shows
        // reason 1 with the destroyed stamp.
        Assert.Equal(0, GameConstants.reasonOfFailure);
        Assert.True(g.Shown(HudPaths.TimeUpStamp));
        Assert.False(g.Shown(HudPaths.RobotDestroyedStamp));
    }

    [Fact]
    public void PlayersJet_HeldFire_ShootsAnEnemyJetDown()
    {
        using var g = GamePlayHost.Level(1); // starts in the flying form
        g.StartPlaying();
        g.Host.Frames(5);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.JetFire), 3));
        var player = g.Get(RigPaths.Jet);
        Assert.Equal(GameTags.Player, player.Tag);
        // Lifts the jet well above the city before the target is placed relative to it.
        player.Transform.Position += new Vector3(0f, 60f, 0f);
        g.Host.Frame();
        // A little off the nose: the guns draw onto it.
        var at = player.Transform.Position + player.Transform.Forward * 140f + player.Transform.Right * 8f;
        var enemy = SpawnJet(g, at, -player.Transform.Forward, flying: false);
        var guns = player.GetComponent<FlightGuns>()!;

        Assert.True(g.Host.Press(HudPaths.JetFire));
        // The button stays pressed until Release, so the guns keep firing through both waits.
        g.Host.AdvanceSeconds(0.5);
        Assert.True(g.Host.RunUntil(() => enemy.IsDiscarded, 3));
        Assert.True(g.Host.Release(HudPaths.JetFire));
        // Read after the release, so an unchanged count half a second later proves that letting go
        // stops the guns.
        int fired = guns.RoundsFired;
        Assert.True(fired >= 5);
        g.Host.AdvanceSeconds(0.5);
        Assert.Equal(fired, guns.RoundsFired);
        Assert.Equal(1, GamePlayManager.instance.enemiesKilledSoFar);
    }

    /// <summary>
    /// Lets three flying enemy jets do the work, with no damage dealt by the test. The player's
    /// loss must set reason 1 and must not be booked as an enemy killed.
    /// </summary>
    [Fact]
    public void PlayersJet_ShotDownByEnemyFire_FailsTheLevelForLostHealth_WithoutAKill()
    {
        using var g = GamePlayHost.Level(1);
        g.StartPlaying();
        // The flying start announces its objective a second time; the dialog holds the controls until it is confirmed.
        if (g.Host.RunUntil(() => g.Shown(HudPaths.Objective), 1)) Assert.True(g.Host.Click(HudPaths.ObjectiveOk));
        var player = g.Get(RigPaths.Jet);
        player.Transform.Position = new Vector3(player.Transform.Position.X, 70f, player.Transform.Position.Z);
        // The player circles over the city rather than flying out of it.
        g.Host.SetAxis("Horizontal", 0.6f);
        // Places the jets side by side at X offsets -60, 0 and 60, each 10 m higher and 220 m away
        // along Z, heading back towards the player's side.
        for (int i = 0; i < 3; i++)
            SpawnJet(g, player.Transform.Position + new Vector3(-60f + 60f * i, 10f, 220f), -Vector3.UnitZ);

        Assert.True(g.Host.RunUntil(() => !player.ActiveSelf, 90), "the enemy jets never brought the player's jet down");
        Assert.True(player.GetComponent<DamageManager>()!.IsDead);
        Assert.Equal(1, GameConstants.reasonOfFailure);
        Assert.Equal(0, GamePlayManager.instance.enemiesKilledSoFar);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.LevelFail), 1));
        g.Host.AdvanceSeconds(2.5);
        Assert.True(g.Shown(HudPaths.RobotDestroyedStamp));
    }

    /// <summary>
    /// Finds a copy in use by its being active under the pool's holder. With none active it throws,
    /// so the caller must know that one is taken.
    /// </summary>
    private static SceneObject FirstTaken(SceneObject poolHolder)
    {
        for (int i = 0; i < poolHolder.ChildCount; i++)
            if (poolHolder.GetChild(i).ActiveSelf) return poolHolder.GetChild(i);
        throw new InvalidOperationException("no copy taken");
    }
}

