using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>A parked car turns into the flying car: one of the three cars is shown at a time.</summary>
public sealed class CutScene5Script : Behaviour
{
    public SceneObject car_dummy = null!, car_animated = null!, car_flying = null!;

    protected override void OnStarted() => StartSequence(nameof(Timetable), Timetable());

    private IEnumerator Timetable()
    {
        yield return Wait.ForSeconds(3f);
        car_animated.SetActive(true);
        car_dummy.SetActive(false);
        yield return Wait.ForSeconds(1.5f);
        car_flying.SetActive(true);
        car_animated.SetActive(false);
        yield return Wait.ForSeconds(3f);
        SceneObject.SetActive(false);
    }
}
