namespace Shiftframe.Engine.Animation;

/// <summary>
/// A state machine of an <see cref="AnimatorController"/>. Layer 0 is the base; every higher layer
/// overrides, by its weight, exactly the channels its playing clips have tracks for.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private AnimatorState? defaultState;
    private float defaultWeight;

    internal AnimatorLayer(AnimatorController controller, string name, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>Weight the layer starts with, 0 to 1 (ignored for the base layer, which always counts fully).</summary>
    public float DefaultWeight
    {
        get => defaultWeight;
        set => defaultWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tested from whatever state is playing, before that state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && value.Layer != this)
                throw new ArgumentException($"State '{value.Name}' belongs to layer '{value.Layer.Name}', not '{Name}'.", nameof(value));
            defaultState = value;
            Controller.MarkChanged();
        }
    }

    /// <summary>Adds a state; names are unique within a layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip, speed);
        states.Add(s);
        defaultState ??= s;
        Controller.MarkChanged();
        return s;
    }

    /// <summary>Adds a transition that may be taken from any state of this layer.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(Controller, destination, duration);
        anyState.Add(t);
        Controller.MarkChanged();
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    public override string ToString() => Name;
}
