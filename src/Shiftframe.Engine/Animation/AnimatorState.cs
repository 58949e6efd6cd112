namespace Shiftframe.Engine.Animation;

/// <summary>One state of an animator layer: a clip (or none, holding the pose) played at a speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private float speed;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    /// <summary>The clip played; null for an empty state that animates nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>
    /// Playback rate (1 = as authored). A negative rate plays backwards: the state is entered at its end
    /// and runs towards its start.
    /// </summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="destination"/> (a state of the same layer) with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(Layer.Controller, destination, duration);
        transitions.Add(t);
        Layer.Controller.MarkChanged();
        return t;
    }

    public override string ToString() => Name;
}
