using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Game.Hud;

namespace Shiftframe.Game.Missions;

/// <summary>
/// A one-time lesson for a form: the first time the form is live, its prompt shows for
/// <see cref="showSeconds"/> of game time while it can be read, then never again. The time counts only
/// while the prompt is visible, so a dialog that opens meanwhile does not eat it.
/// </summary>
public sealed class FormLessonPrompt : Behaviour
{
    /// <summary>The form's control set: the form is live while it is shown.</summary>
    public SceneObject form = null!;

    /// <summary>The prompt panel.</summary>
    public SceneObject prompt = null!;

    public GpUiManager gpUiManager = null!;

    /// <summary>The dialogs and hints the prompt never shares the screen with.</summary>
    public SceneObject[] coveringPanels = Array.Empty<SceneObject>();

    public float showSeconds = 8f;

    private float shownFor;

    protected override void OnFrame()
    {
        if (shownFor >= showSeconds) return;
        bool visible = form.ActiveInHierarchy && !LessonCover.IsCovered(gpUiManager, coveringPanels);
        if (prompt.ActiveSelf != visible) prompt.SetActive(visible);
        if (!visible) return;
        shownFor += GameTime.DeltaTime;
        if (shownFor >= showSeconds) prompt.SetActive(false);
    }
}
