using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Missions;

/// <summary>
/// A cue of an opening scene: a number of seconds after its object comes alive it switches some
/// objects off and others on (a camera cut, the next act of the scene), once.
/// </summary>
public sealed class StageTimer : Behaviour
{
    /// <summary>Seconds of game time before the cue.</summary>
    public float Delay;

    public SceneObject[] Hide = [];
    public SceneObject[] Show = [];

    /// <summary>Raised once at the cue, after the switches: the scene's way to start what comes next.</summary>
    public event Action? Cued;

    protected override void OnStarted() => StartSequence(nameof(Cue), Cue());

    private IEnumerator Cue()
    {
        yield return Wait.ForSeconds(Delay);
        for (int i = 0; i < Hide.Length; i++) Hide[i].SetActive(false);
        for (int i = 0; i < Show.Length; i++) Show[i].SetActive(true);
        Cued?.Invoke();
    }
}
