using Shiftframe.Engine.Animation;

namespace Shiftframe.Game.Player;

/// <summary>
/// The animation sets the robot swaps between; its animator plays exactly one at a time. A missing
/// set is tolerated: the state change that needs it simply does not happen.
/// </summary>
public sealed class AnimControllers
{
    /// <summary>On the ground, hands empty.</summary>
    public AnimatorController? baseC;

    public AnimatorController? climb;
    public AnimatorController? swim;

    /// <summary>Flying, hands empty.</summary>
    public AnimatorController? fly;

    /// <summary>On the ground, carrying a person.</summary>
    public AnimatorController? baseCWithPersonInHand;

    /// <summary>Flying, carrying a person.</summary>
    public AnimatorController? flyWithPersonInHand;
}
