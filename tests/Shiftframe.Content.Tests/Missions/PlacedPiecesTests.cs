/*
 * Loads one level per test and checks a scripted piece by moving time to either side of a scripted
 * moment, then reading which objects are shown, where they stand or what a component has counted.
 * Most tests call UntilRowShown first, so their times count from the moment the level's row
 * appears and not from the load. Where a piece reacts to the player or to a rocket, the test
 * places the robot, the aim marker or the rocket directly instead of playing up to that point.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Missions;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>The small scripted pieces, each where its level puts it, running in the real scene.</summary>
public sealed class PlacedPiecesTests
{
    private static string Row(int level) => LevelCatalogue.RootName + "/Level" + level;

    /// <summary>
    /// Gives the timed checks their zero point; a row that stays hidden for 8 s fails here and not
    /// in a later, less telling assertion.
    /// </summary>
    private static void UntilRowShown(GamePlayHost g, int level) => Assert.True(g.Host.RunUntil(() => g.Shown(Row(level)), 8));

    [Fact]
    public void JetArrival_TheStagedJetGivesWayToTheLandingRobot_ThenTheCameraCutsBack()
    {
        using var g = GamePlayHost.Level(5);
        UntilRowShown(g, 5);
        var stage = Row(5) + "/JetArrival/";
        Assert.NotNull(g.Get(Row(5) + "/JetArrival").GetComponent<CutSceneHandler>());
        Assert.True(g.Shown(stage + "StagedJet"));
        Assert.False(g.Shown(stage + "StagedRobot"));
        g.Host.AdvanceSeconds(5.1);
        Assert.False(g.Shown(stage + "StagedJet"));
        Assert.True(g.Shown(stage + "StagedRobot"));
        Assert.True(g.Shown(stage + MissionStagers.CutsceneCameraName));
        // 5.1 s have already run, so this stops 0.1 s after the cut, counted from the row's
        // appearance. The step is only positive while JetArrivalCut is above 5 s.
        g.Host.AdvanceSeconds(CutsceneOpenings.JetArrivalCut - 5.1 + 0.1);
        Assert.False(g.Shown(stage + MissionStagers.CutsceneCameraName));
        Assert.False(g.Shown(stage + "StagedRobot"));
    }

    [Fact]
    public void RaidersTakeOff_ShowsOneCarAtATime_AndEndsItself()
    {
        using var g = GamePlayHost.Level(10);
        UntilRowShown(g, 10);
        var script = Row(10) + "/RaidersTakeOff/TakeOffScript/";
        string[] cars = ["CarDummy", "CarAnimated", "CarFlying"];
        // Returns the index of the shown car, or -1 for none. The assertion inside the loop fails
        // on a second car: with cars 0 and 2 shown, shown is already 0 when i reaches 2.
        int ShownCar()
        {
            int shown = -1;
            for (int i = 0; i < cars.Length; i++)
                if (g.Shown(script + cars[i])) { Assert.Equal(-1, shown); shown = i; }
            return shown;
        }
        Assert.Equal(0, ShownCar());
        // The checks fall 3.1, 4.6, 5.6 and 7.7 s after the row appears, so changing one step
        // shifts those after it.
        g.Host.AdvanceSeconds(3.1);
        Assert.Equal(1, ShownCar());
        g.Host.AdvanceSeconds(1.5);
        Assert.Equal(2, ShownCar());
        var flying = g.Get(script + "CarFlying").Transform.Position;
        g.Host.AdvanceSeconds(1);
        Assert.True(Vector3.Distance(flying, g.Get(script + "CarFlying").Transform.Position) > 5f, "the flying car does not fly off");
        g.Host.AdvanceSeconds(2.1);
        Assert.False(g.Shown(Row(10) + "/RaidersTakeOff/TakeOffScript"));
    }

    [Fact]
    public void StreetStomp_TheEnemyRobotWalksAcross_AndTheShotEndsAfterSevenSeconds()
    {
        using var g = GamePlayHost.Level(11);
        UntilRowShown(g, 11);
        var robot = g.Get(Row(11) + "/StreetStomp/StompScript/RoboAnimated");
        var from = robot.Transform.Position;
        // 6.8 s and then 7.2 s bracket the end of the shot; the walked distance is measured before
        // it, while the script is still shown.
        g.Host.AdvanceSeconds(6.8);
        Assert.True(g.Shown(Row(11) + "/StreetStomp/StompScript"));
        Assert.True(Vector3.Distance(from, robot.Transform.Position) > 10f);
        g.Host.AdvanceSeconds(0.4);
        Assert.False(g.Shown(Row(11) + "/StreetStomp/StompScript"));
    }

    [Fact]
    public void PetrolBlast_ThrowsItsWreckageWhileTheCameraWatches_ThenItComesToRest()
    {
        using var g = GamePlayHost.Level(6);
        UntilRowShown(g, 6);
        var stage = g.Get(Row(6) + "/PetrolBlast");
        var pieces = new List<SceneObject>();
        for (int i = 0; i < LevelHazards.DebrisPieces; i++) pieces.Add(stage.Get(LevelHazards.DebrisName + i));
        // The positions are copied as values here, so the later movement of the pieces does not
        // change them.
        var starts = pieces.ConvertAll(p => p.Transform.Position);
        g.Host.AdvanceSeconds(5.2);
        for (int i = 0; i < pieces.Count; i++)
        {
            var moved = pieces[i].Transform.Position - starts[i];
            // Height is left out, so a piece that merely drops does not pass as thrown.
            Assert.True(new Vector2(moved.X, moved.Z).Length() > 3f, $"{pieces[i].Name} was not blown about");
        }
        var settled = pieces.ConvertAll(p => p.Transform.Position);
        g.Host.AdvanceSeconds(6);
        // Measured from where each piece was at 5.2 s, not from its start: up to 6 units in 6 s
        // are allowed for rolling out, an average of under 1 unit per second.
        for (int i = 0; i < pieces.Count; i++)
            Assert.True(Vector3.Distance(settled[i], pieces[i].Transform.Position) < 6f, $"{pieces[i].Name} is still pushed after the blast");
    }

    [Fact]
    public void FuelTank_SwallowsARocketWithABlast_AndTakesNoEnemyDamage()
    {
        using var g = GamePlayHost.Level(6);
        UntilRowShown(g, 6);
        g.Host.AdvanceSeconds(1);
        var tank = g.Get(Row(6) + "/PetrolBlast/" + LevelHazards.FuelTankName + "1");
        var volume = tank.Get("RocketVolume");
        Assert.False(volume.GetComponent<RocketDamage_AreaHandler>()!.isEnemy);
        var aim = g.Get("Combat/Target");
        // Switched off before the move, so that the marker stays on the tank's volume while the
        // rocket homes in.
        aim.GetComponent<AimTargetMarker>()!.Enabled = false;
        aim.Transform.Position = volume.Transform.Position;
        var rockets = g.Get("Combat/Pool Rocket").GetComponent<ObjectPool>()!;
        // The count is taken just before the launch and compared as a difference, because the
        // level's own blast may already have played the sound.
        int blasts = g.Host.World.Audio.CountPlays("blastSound");
        // Launched from 12 units away and 1 unit above the volume, so the rocket has to fly into
        // it and does not start inside.
        var rocket = rockets.Take(volume.Transform.Position + new Vector3(0f, 1f, 12f), Quaternion.Identity);
        var missile = rocket.GetComponent<HomingMissile_Launcher>()!;
        Assert.True(g.Host.RunUntil(() => missile.HasExploded, 3), "the rocket flew through the tank's volume");
        Assert.Equal(blasts + 1, g.Host.World.Audio.CountPlays("blastSound"));
        // Swallowed, not set off: no burst among the survivors, and nothing counts as a kill.
        Assert.Equal(0, g.Get("Combat/Pool Explosion").GetComponent<ObjectPool>()!.TakenCount);
        Assert.Equal(0, GamePlayManager.instance.enemiesKilledSoFar);
        g.Host.AdvanceSeconds(1.1);
        // Exploding does not end the rocket's loan at once in this check; the pool must have it
        // back 1.1 s later.
        Assert.False(rockets.IsTaken(rocket));
    }

    [Fact]
    public void JetTrails_StartLongAndSettleIntoAShortFlicker()
    {
        using var g = GamePlayHost.Level(1);
        // Timed from the jet's appearance, not the row's, because the trail is long only at the
        // start: above 0.8 after 0.2 s, then 0.04 to 0.16 after 3.2 s. The second check is a range
        // because the value keeps flickering.
        Assert.True(g.Host.RunUntil(() => g.Shown(RigPaths.Jet), 12));
        var trail = g.Get(RigPaths.Jet + "/" + RigPaths.ModelName + "/" + WingTrails.RightName).GetComponent<TrailRenderer>()!;
        Assert.NotNull(trail.SceneObject.GetComponent<TrailEffectManager>());
        g.Host.AdvanceSeconds(0.2);
        Assert.True(trail.Time > 0.8f);
        g.Host.AdvanceSeconds(3);
        Assert.InRange(trail.Time, 0.04f, 0.16f);
    }

    [Fact]
    public void BurningDebris_RainsOnlyWhileThePlayerIsInTheMarketsApproach()
    {
        using var g = GamePlayHost.Level(16);
        UntilRowShown(g, 16);
        var volume = g.Get(Row(16) + "/" + LevelHazards.MeteorVolumeName);
        var hazard = volume.GetComponent<spwanMeteor>()!;
        // Two seconds with the robot still at its start show that the hazard does not run on time
        // alone.
        g.Host.AdvanceSeconds(2);
        Assert.Equal(0, hazard.ShowerCount);

        var robot = g.Get(RigPaths.Robot);
        robot.Transform.Position = volume.Transform.Position + new Vector3(0f, 0.2f, 0f);
        Assert.True(g.Host.RunUntil(() => hazard.ShowerCount == 1, 1), "no shower over the player");
        Assert.NotNull(g.Host.Scene.Find("MeteorShower"));
        // The robot has not left the volume, so one reset later the second shower is due without a
        // new entry.
        g.Host.AdvanceSeconds(spwanMeteor.ResetSeconds + 0.5);
        Assert.Equal(2, hazard.ShowerCount);
        // Each shower burns out and goes.
        g.Host.AdvanceSeconds(LevelHazards.ShowerSeconds + 0.5);
        // One shower may still stand, since the robot remains in the volume and a newer one can
        // have begun; two would mean that an old one was not removed.
        Assert.True(CountShowers(g) <= 1);
    }

    /// <summary>
    /// Looks at the scene's root objects only; a shower parented under another object would not be
    /// counted.
    /// </summary>
    private static int CountShowers(GamePlayHost g)
    {
        int n = 0;
        var scene = g.Host.Scene;
        for (int i = 0; i < scene.RootCount; i++) if (scene.GetRoot(i).Name == "MeteorShower") n++;
        return n;
    }

    [Fact]
    public void Heist_ThePoliceStationSceneCutsBackToThePlayer_AndLetsTheGangLoose()
    {
        using var g = GamePlayHost.Level(3);
        UntilRowShown(g, 3);
        var cam = Row(3) + "/HeistOpening/" + MissionStagers.CutsceneCameraName;
        // The two steps check 0.2 s before and 0.2 s after the scene's end, so a changed
        // HeistOpening moves both checks with it.
        g.Host.AdvanceSeconds(MissionStagers.HeistOpening - 0.2);
        Assert.True(g.Shown(cam));
        g.Host.AdvanceSeconds(0.4);
        // Only the police station's scene turns the camera and the staged robbers off.
        Assert.False(g.Shown(cam));
        Assert.False(g.Shown(Row(3) + "/HeistOpening/DummyCriminals"));
        Assert.True(g.Get(Row(3) + "/Heist").GetComponent<HiestHandler>()!.realCriminals.ActiveInHierarchy);
    }

    [Fact]
    public void LostChild_IsHandedOverAtTheShelter_LeavingTheRobotsArms()
    {
        using var g = GamePlayHost.Level(14);
        g.Host.AdvanceSeconds(16);
        var held = g.Get(RigPaths.UnderRobot(MissionContent.CarriedPersonName));
        // Makes the hand-over directly, without walking to the pick-up or waiting for its clip.
        g.Get(RigPaths.Robot).GetComponent<PersonSwitchingHandler>()!.SwitchPersons();
        Assert.True(held.ActiveSelf);
        var final = g.Get(Row(14) + "/" + Content.Missions.RescueRoute.DestinationName);
        // Normally reaching the pick-up shows the destination; that step was passed over, so it is
        // switched on by hand before the robot is put there.
        final.SetActive(true);
        g.Get(RigPaths.Robot).Transform.Position = final.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // ActiveSelf is the child's own flag, so hiding the robot alone would not pass as a
        // hand-over.
        Assert.True(g.Host.RunUntil(() => !held.ActiveSelf, 1), "the child is still in the robot's arms at the shelter");
    }
}
