using Shiftframe.Content.Hud;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Bench;

/// <summary>The real "GamePlay" scene started on a level and played up to the moment the player closes its objective.</summary>
internal static class LevelRun
{
    /// <summary>A host on level <paramref name="level"/>, from application-start values, just after OK on its objective dialog.</summary>
    public static HeadlessHost StartPlaying(int level, string? dataDirectory = null)
    {
        GameConstants.ResetToStartValues();
        AdService.ResetToStartValues();
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
        var host = new HeadlessHost(GameScenes.CreateRegistry(), dataDirectory);
        host.Start(GameScenes.GamePlay);
        host.RunUntil(() => host.Find(HudPaths.Objective)?.ActiveInHierarchy == true, 12);
        host.Frame();
        host.Click(HudPaths.ObjectiveOk);
        return host;
    }
}
