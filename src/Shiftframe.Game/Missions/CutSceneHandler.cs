using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>An opening shot: the staged jet gives way to the robot's transformation after 5 s.</summary>
public sealed class CutSceneHandler : Behaviour
{
    public SceneObject jet = null!, robotransform = null!;

    protected override void OnStarted() => StartSequence(nameof(Timetable), Timetable());

    private IEnumerator Timetable()
    {
        yield return Wait.ForSeconds(5f);
        robotransform.SetActive(true);
        jet.SetActive(false);
    }
}
