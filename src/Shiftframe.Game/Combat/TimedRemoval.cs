using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>Removes its object a number of seconds of game time after it first comes alive (a shower that has fallen).</summary>
public sealed class TimedRemoval : Behaviour
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float Seconds = 5f;

    protected override void OnStarted() => Destroy(SceneObject, Seconds);
}
