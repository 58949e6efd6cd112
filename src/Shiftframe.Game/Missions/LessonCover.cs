using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Hud;

namespace Shiftframe.Game.Missions;

/// <summary>
/// When a lesson's prompt must stay out of sight: before play has begun (the objective not yet
/// confirmed), while play is held, and while any dialog or hint panel is up. A prompt never shares the
/// screen with them.
/// </summary>
public static class LessonCover
{
    public static bool IsCovered(GpUiManager hud, SceneObject[] panels)
    {
        if (hud.isGamePaused) return true;
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].ActiveInHierarchy) return true;
        return false;
    }
}
