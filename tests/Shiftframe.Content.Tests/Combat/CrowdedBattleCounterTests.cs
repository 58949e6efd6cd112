using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Game.Gameplay;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>The crowded battle lifts the kill target out of reach; its counter must still read as something.</summary>
public sealed class CrowdedBattleCounterTests
{
    [Fact]
    public void KillCounter_ShowsKillsAlone_WhenTheTargetIsLifted()
    {
        using var g = GamePlayHost.Playing(level: 5);
        CrowdedBattle.Stage(g.Get(LevelPaths.Row(5)), g.Get(RigPaths.Robot));
        GamePlayManager.EnemyDied();
        g.Host.Frame();
        g.Host.Frame();
        Assert.True(g.Shown(HudPaths.KillCounter));
        Assert.Equal(CrowdedBattle.KillCounterCaption, g.TextOf(HudPaths.KillCaption));
        Assert.Equal("3", g.TextOf(HudPaths.KillCount));
    }
}
