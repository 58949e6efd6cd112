namespace Shiftframe.Game.Player;

// Carrying a rescued person in the robot's hands.
public sealed partial class HeroCtrl
{
    /// <summary>
    /// Starts the pick-up animation, only on the ground with empty hands (the plain ground set playing);
    /// anywhere else nothing happens. The animation's moments finish the pick-up through the robot's
    /// <see cref="HeroControllerExtension"/>.
    /// </summary>
    public void PickUpPerson()
    {
        if (animCtrl.baseC is null || !ReferenceEquals(a.Controller, animCtrl.baseC) || isPersonInHand) return;
        isPersonInHand = !isPersonInHand;
        a.SetBool(PickUpParam, true);
    }

    /// <summary>Sets the animation flag "PickUp".</summary>
    public void SetPickUpAnimValue(bool value) => a.SetBool(PickUpParam, value);

    /// <summary>Swaps to the carrying ground set.</summary>
    public void ChangeAnimationSet() => a.Controller = animCtrl.baseCWithPersonInHand;

    /// <summary>Ends carrying: lands, empties the hands and swaps to the plain ground set.</summary>
    public void GotoNormalMode()
    {
        StopFlying();
        isPersonInHand = !isPersonInHand;
        a.Controller = animCtrl.baseC;
    }
}
