using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>A 7 s shot whose car and robot are animated by the scene; the script only ends it.</summary>
public sealed class cutscene6Script : Behaviour
{
    public SceneObject car_dummy = null!, robo_animated = null!;

    protected override void OnStarted() => StartSequence(nameof(Timetable), Timetable());

    private IEnumerator Timetable()
    {
        yield return Wait.ForSeconds(4f);
        yield return Wait.ForSeconds(3f);
        SceneObject.SetActive(false);
    }
}
