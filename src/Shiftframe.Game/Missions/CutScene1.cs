using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>A fire breaks out a second into the shot; the shot ends <see cref="delay"/> s later.</summary>
public sealed class CutScene1 : Behaviour
{
    public SceneObject fire = null!;
    public float delay;

    protected override void OnStarted() => StartSequence(nameof(Timetable), Timetable());

    private IEnumerator Timetable()
    {
        yield return Wait.ForSeconds(1f);
        fire.SetActive(true);
        yield return Wait.ForSeconds(delay);
        SceneObject.SetActive(false);
    }
}
