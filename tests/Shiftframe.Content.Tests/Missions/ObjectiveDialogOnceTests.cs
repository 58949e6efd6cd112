using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>A level tells its objective once: its opening and its timetable must not both open the dialog.</summary>
public sealed class ObjectiveDialogOnceTests
{
    [Theory]
    [MemberData(nameof(MissionLevelTests.AllLevels), MemberType = typeof(MissionLevelTests))]
    public void ObjectiveDialog_OpensExactlyOnce_InTheFirstFortySecondsOfPlay(int level)
    {
        using var g = GamePlayHost.Level(level);
        int opened = 0;
        bool wasShown = false;
        // Counted in frames, not game seconds: a level failed meanwhile all but stops game time.
        int frames = (int)(40 / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            g.Host.Frame();
            bool shown = g.Shown(HudPaths.Objective);
            if (shown && !wasShown) opened++;
            wasShown = shown;
            if (!shown) continue;
            // The scripted OK presses at once, so a second request even a few frames later opens it anew.
            Assert.True(g.Host.Click(HudPaths.ObjectiveOk));
            i += 2;
            wasShown = false;
        }
        Assert.Equal(1, opened);
    }
}
