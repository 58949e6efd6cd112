/*
 * Takes the levels whose catalogue row has a Rescue and checks in each where the route stands and
 * what changes when the person is picked up. Two more tests play a rescue to its end: level 2 by
 * setting the robot's position, level 7 by flying on the controls through FlightDriver. In both,
 * reaching the pick-up offers its button, the button puts the person in the robot's arms, and
 * reaching the destination completes the level. The coin checks compare with the balance read at
 * the start, so they do not depend on what the wallet held.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>The rescue routes of the real levels: where they stand, what they show, and a rescue played through.</summary>
public sealed class RescueRouteSceneTests
{
    public static TheoryData<int> RescueLevels()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < LevelCatalogue.Rows.Count; i++)
        {
            // The index is the level number, so a rescue level added to the catalogue joins both
            // theories without a change here.
            if (LevelCatalogue.Rows[i].Rescue is not null) rows.Add(i);
        }
        return rows;
    }

    private static string Row(int level) => LevelCatalogue.RootName + "/Level" + level;

    [Theory]
    [MemberData(nameof(RescueLevels))]
    public void RescueLevel_ShowsThePickUpAtItsMarker_AndKeepsTheDestinationDark(int level)
    {
        using var g = GamePlayHost.Level(level);
        // Past every opening scene: the longest hands over about 15 s after the load.
        g.Host.AdvanceSeconds(16);
        // The marker and the pick-up are separate objects in the row; the 0.01 tolerance only
        // absorbs rounding, so the pick-up has to be built exactly at the marker.
        var marker = g.Get(Row(level) + "/" + LevelCatalogue.PickUpMarkerName).Transform.Position;
        var pickUp = g.Get(Row(level) + "/" + RescueRoute.PickUpName);
        Assert.True(pickUp.ActiveInHierarchy);
        Assert.True(Vector3.Distance(marker, pickUp.Transform.Position) < 0.01f);
        Assert.True(g.Shown(Row(level) + "/" + RescueRoute.LyingPersonName));
        Assert.True(g.Shown(Row(level) + "/" + RescueRoute.MapPointName));
        // The destination exists but is hidden at this point; its position can still be read
        // below, which is how its place is checked before the player ever sees it.
        Assert.False(g.Shown(Row(level) + "/" + RescueRoute.DestinationName));

        var (destination, _) = Destination(g, level);
        Assert.True(Vector3.Distance(destination, g.Get(Row(level) + "/" + RescueRoute.DestinationName).Transform.Position) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(RescueLevels))]
    public void RescueRow_PickUpPutsThePersonInTheRobotsArms_AndADestinationWaits(int level)
    {
        using var g = GamePlayHost.Level(level);
        g.Host.AdvanceSeconds(16);
        Assert.NotNull(g.Get(Row(level)).Find(RescueRoute.DestinationName));
        var lying = g.Get(Row(level) + "/" + RescueRoute.LyingPersonName);
        Assert.True(lying.ActiveInHierarchy);
        var held = g.Get(RigPaths.UnderRobot(MissionContent.CarriedPersonName));
        // Checked before the switch, so that the true further down can only come from
        // SwitchPersons.
        Assert.False(held.ActiveSelf);

        // What the pick-up clip's closing hands call.
        g.Get(RigPaths.Robot).GetComponent<PersonSwitchingHandler>()!.SwitchPersons();

        Assert.False(lying.ActiveInHierarchy, $"level {level}: the person still lies in the street");
        // The flying-form levels start with the robot itself put away; its arms still hold the person.
        Assert.True(held.ActiveSelf, $"level {level}: the robot's arms are empty");
    }

    /// <summary>
    /// Finds the city site named by the level's Rescue. The level must have one, as those from
    /// RescueLevels do, or the lookup throws. The second value is a constant 0 that the caller
    /// discards.
    /// </summary>
    private static (Vector3, float) Destination(GamePlayHost g, int level)
    {
        var site = g.Get("City/" + Content.City.CityParts.Sites + "/" + LevelCatalogue.Rows[level].Rescue!.Destination);
        return (site.Transform.Position, 0f);
    }

    [Fact]
    public void OtherLevels_BuildNoRescueRoute()
    {
        using var g = GamePlayHost.Level(2);
        for (int i = 0; i < LevelCatalogue.Rows.Count; i++)
        {
            // Level 2 is the one being played and has a route. The rows checked include other
            // rescue levels, so this shows that a route is built for the loaded level alone, even
            // though each row object exists.
            if (i == 2) continue;
            Assert.Null(g.Get(Row(i)).Find(RescueRoute.PickUpName));
        }
    }

    [Fact]
    public void Rescue_PickUpCarriesThePersonAtTheChest_AndTheHospitalCompletesTheLevel()
    {
        using var g = GamePlayHost.Level(2);
        int coins = CoinWallet.Balance;
        g.StartPlaying();
        var robot = g.Get(RigPaths.Robot);
        var pickUp = g.Get(Row(2) + "/" + RescueRoute.PickUpName);
        // The hit-and-run scene ends by showing the pick-up over the street where the victim lies.
        Assert.True(g.Host.RunUntil(() => pickUp.ActiveInHierarchy, 8));

        // Put down beside the victim; the volume snaps the robot onto the marker and offers the pick-up.
        robot.Transform.Position = pickUp.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.PickUp), 2));
        // Reaching the volume is enough to swap the map point for the destination; the button has
        // not been clicked yet.
        Assert.False(g.Shown(Row(2) + "/" + RescueRoute.MapPointName));
        Assert.True(g.Shown(Row(2) + "/" + RescueRoute.DestinationName));
        g.Host.AdvanceSeconds(0.5);
        Assert.True(g.Host.Click(HudPaths.PickUp));
        Assert.True(g.Host.RunUntil(() => g.Shown(RigPaths.UnderRobot(MissionContent.CarriedPersonName)), 3));
        Assert.False(g.Shown(Row(2) + "/" + RescueRoute.LyingPersonName));
        g.Host.Frame();
        // The chest is taken as 2 units above the robot's position. The check is loose, within 2
        // units, to allow for the pose of the arms.
        var chest = robot.Transform.Position + new Vector3(0f, 2f, 0f);
        var held = g.Get(RigPaths.UnderRobot(MissionContent.CarriedPersonName)).Transform.Position;
        Assert.True(Vector3.Distance(chest, held) < 2f);

        var final = g.Get(Row(2) + "/" + RescueRoute.DestinationName);
        robot.Transform.Position = final.Transform.Position + new Vector3(0f, 0.5f, 0f);
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.LevelComplete), 4));
        // The logged number is the level index plus one: 3 for level 2 here, 8 for level 7 below.
        Assert.True(Engine.Diagnostics.Log.Contains("User_Completed_3"));
        Assert.Equal(coins + 50, CoinWallet.Balance);
    }

    [Fact]
    public void Rescue_FlownOnTheControlsFromTheStartToTheVictimAndTheHospital_CompletesLevel7()
    {
        using var g = GamePlayHost.Level(7);
        int coins = CoinWallet.Balance;
        var robot = g.Get(RigPaths.Robot);
        // Steers the robot through the game's controls, with the camera as its reference, so this
        // test also covers the way between the places that the level 2 test jumps over.
        var pilot = new FlightDriver(g, robot, g.Get(RigPaths.MainCamera));
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.Objective), 11));
        g.Host.Frame();
        pilot.Click(HudPaths.ObjectiveOk);
        // The broken-down ambulance's scene ends with the controls handed over.
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.Fly), 8));
        g.Host.Frame();

        var pickUp = g.Get(Row(7) + "/" + RescueRoute.PickUpName);
        // The flight ends when the pick-up button shows, within a limit of 90. If it does not, the
        // message gives the robot's position and the driver's trace, which show where it got
        // stuck.
        Assert.True(pilot.FlyTo(pickUp.Transform.Position, 90, () => g.Shown(HudPaths.PickUp)),
            $"stopped at {robot.Transform.Position}\n" + string.Join("\n", pilot.Trace));
        var hero = robot.GetComponent<Game.Player.HeroCtrl>()!;
        g.Host.Frame();
        pilot.Click(HudPaths.Fly);
        // The same button that takes off also lands: PlayerState is true in flight and has to turn
        // false before the pick-up is clicked.
        Assert.True(g.Host.RunUntil(() => !hero.PlayerState(), 5));
        g.Host.AdvanceSeconds(0.5);
        pilot.Click(HudPaths.PickUp);
        Assert.True(g.Host.RunUntil(() => g.Shown(RigPaths.UnderRobot(MissionContent.CarriedPersonName)), 3));
        // The second flight needs the fly button, which has to be back after the pick-up before
        // the pilot can go on.
        Assert.True(g.Host.RunUntil(() => g.Shown(HudPaths.Fly), 3));

        var final = g.Get(Row(7) + "/" + RescueRoute.DestinationName);
        Assert.True(pilot.FlyTo(final.Transform.Position, 120, () => g.Shown(HudPaths.LevelComplete)),
            $"stopped at {robot.Transform.Position}\n" + string.Join("\n", pilot.Trace));
        // The person is still in the robot's arms when the completion panel appears; here the
        // arrival does not empty them first.
        Assert.True(g.Shown(RigPaths.UnderRobot(MissionContent.CarriedPersonName)));
        Assert.True(Engine.Diagnostics.Log.Contains("User_Completed_8"));
        Assert.Equal(coins + 50, CoinWallet.Balance);
    }
}
