namespace Shiftframe.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken in the first frame in
/// which every condition holds and, when <see cref="ExitTime"/> is set, the source state has played that
/// far. The two states are then cross-faded over <see cref="Duration"/> seconds. A transition that is
/// fading is not interrupted; transitions are tested again once it has finished.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();
    private float duration;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination, float duration)
    {
        Owner = owner;
        Destination = destination;
        Duration = duration;
    }

    internal AnimatorController Owner { get; }

    public AnimatorState Destination { get; }

    /// <summary>Cross-fade length in seconds of animator time, ≥ 0 (0 switches at once).</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Normalised time of the source state the transition waits for, or null for none. Below 1 on a
    /// looping state it is tested once per loop, as the state passes it; otherwise it holds from then on.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>For an any-state transition: may it restart the state that is already playing (default false)?</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>All must hold; none means only the exit time (or nothing) is waited for.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition and returns this transition, for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Owner.MarkChanged();
        return this;
    }
}
