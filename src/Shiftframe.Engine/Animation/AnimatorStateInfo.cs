namespace Shiftframe.Engine.Animation;

/// <summary>
/// What a layer of an animator is playing. <paramref name="NormalizedTime"/> counts clip lengths since
/// the state was entered (its whole part is the number of loops done); a backwards state starts at 1
/// and counts down. <paramref name="Length"/> is the clip's length in seconds (an empty state counts as 1 s).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}
