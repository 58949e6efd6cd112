/*
 * Loads each level in the catalogue through the real game scene, lets its opening play out, then
 * checks that no error was logged, that the level's own row object is active and that the cameras
 * under that row are switched off.
 */
using Shiftframe.Content.Levels;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>Every level's mission content through the real scene: it builds, stages and hands over cleanly.</summary>
public sealed class MissionLevelTests
{
    /// <summary>
    /// Built from the catalogue's row count, so a level added there becomes a test case with no
    /// change here.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < LevelCatalogue.Rows.Count; i++) rows.Add(i);
        return rows;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_StagesWithoutErrors_AndEveryCutsceneCameraIsOffAfterItsOpening(int level)
    {
        using var g = GamePlayHost.Level(level);
        g.Host.AdvanceSeconds(16);
        var errors = Log.Recent().FindAll(l => l.Level == LogLevel.Error);
        // Joining the texts makes a failure list the logged errors in one message.
        Assert.True(errors.Count == 0, string.Join("\n", errors.ConvertAll(e => e.Text)));
        var row = g.Get(LevelCatalogue.RootName + "/Level" + level);
        Assert.True(row.ActiveInHierarchy);
        var cams = new List<Engine.Rendering.Camera>();
        row.GetComponentsInChildren(cams, includeInactive: true);
        foreach (var cam in cams) Assert.False(cam.SceneObject.ActiveInHierarchy, cam.SceneObject.Path + " is still on");
    }
}
