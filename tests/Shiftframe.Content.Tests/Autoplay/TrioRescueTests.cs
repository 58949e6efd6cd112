/*
 * Plays a rescue with two carries through the scripted player and checks the order of events as
 * well as the end state. The scene objects are looked up before the run, a trace callback watches
 * them during play and latches what it sees into flags, and the assertions read the flags and
 * objects once the run has ended.
 */
using Shiftframe.Autoplay;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Xunit.Abstractions;

namespace Shiftframe.Content.Tests.Autoplay;

/// <summary>Level 9 rescues two wounded civilians, one carry after the other, played through the controls.</summary>
public sealed class TrioRescueTests(ITestOutputHelper output)
{
    /// <summary>
    /// This number starts the level and also ends the row's name below, so the two must change
    /// together.
    /// </summary>
    private const int TrioLevel = 9;
    private const string Row = LevelCatalogue.RootName + "/Level9";

    [Fact]
    public void FirstDelivery_PutsTheCivilianDown_AndTheLevelCompletesOnlyAfterTheSecond()
    {
        using var game = GamePlayHost.Level(TrioLevel);
        var row = game.Get(Row);
        var dropped = row.Find(RescueRoute.DroppedPersonName)!;
        var second = row.FindDeep(RescueRoute.SecondPickUpName)!;
        var secondCivilian = row.FindDeep("RealCivilian2")!;
        var held = game.Get(RigPaths.Robot).FindDeep(MissionContent.CarriedPersonName)!;
        bool carriedFirst = false, putDownBeforeTheEnd = false, handsEmptyAfterDrop = false;

        // AutoplayRun calls the trace about once per game second, so a state that lasts less than
        // that can be missed.
        var run = AutoplayRun.Play(game, new AutoPlayer(TrioLevel), output, trace: g =>
        {
            if (held.ActiveInHierarchy && !dropped.ActiveInHierarchy) carriedFirst = true;
            if (dropped.ActiveInHierarchy && !g.Shown(HudPaths.LevelComplete))
            {
                putDownBeforeTheEnd = true;
                // Holds only between the drop and the second pick-up: the hands are empty while
                // the second civilian still lies in the street.
                if (secondCivilian.ActiveInHierarchy && !held.ActiveInHierarchy) handsEmptyAfterDrop = true;
            }
        });

        Assert.True(run.Result.Won, run.Result.ToString());
        Assert.True(carriedFirst, "the first civilian was never seen in the robot's hands");
        Assert.True(putDownBeforeTheEnd, "the level ended without the first civilian being put down");
        Assert.True(handsEmptyAfterDrop, "after the drop the hands stayed full or the second civilian never lay in the street");
        // The first lies at the hospital, the second left the street in the robot's hands.
        Assert.True(dropped.ActiveInHierarchy);
        // The pick-up object stays active after use; only the civilian's figure is hidden, so the
        // two are checked apart.
        Assert.True(second.ActiveInHierarchy);
        Assert.False(secondCivilian.ActiveInHierarchy);
        Assert.True(held.ActiveInHierarchy);
    }
}
