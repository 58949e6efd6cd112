using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>A 7 s shot whose car and robot are animated by the scene; the script only ends it.</summary>
#pragma warning disable IDE1006 // a given class name, lower case as the game has always called it
public sealed class cutscene6Script : Behaviour
#pragma warning restore IDE1006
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
