/*
 * Follows the robot through picking up a person, by the HUD button or by a direct call, and reads
 * the carrying flag, the animator's controller and its pick-up parameter. A pick-up sets the flag
 * at once, while the event and the carrying controller come later, so the tests wait for those
 * with RunUntil.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>Carrying a rescued person: the pick-up button, its animation moments and the end of carrying.</summary>
public sealed class RobotCarryTests
{
    [Fact]
    public void PickUp_OnTheGround_PlaysItsAnimation_ThenWalksWithTheCarryingSet()
    {
        using var r = RobotHost.Playing();
        int pickedUp = 0;
        HeroControllerExtension.PickedUpPerson onPicked = () => pickedUp++;
        // Removed again in the finally block, since the event belongs to the type and would keep
        // calling this handler after the test.
        HeroControllerExtension.HasPickedUpPerson += onPicked;
        try
        {
            r.Game.Get(HudPaths.PickUp).SetActive(true);
            Assert.True(r.Game.Host.Click(HudPaths.PickUp));
            Assert.False(r.Game.Shown(HudPaths.PickUp));
            Assert.True(r.Ctrl.isPersonInHand);
            r.Seconds(0.3);
            Assert.Equal("PickUp", r.Ctrl.a.CurrentStateName());
            Assert.True(r.Game.Host.RunUntil(() => pickedUp == 1, 3));
            // The walking set with a person in hand replaces the base one only after the press, so
            // it is waited for and not checked at once.
            Assert.True(r.Game.Host.RunUntil(() => r.Ctrl.a.Controller == r.Ctrl.animCtrl.baseCWithPersonInHand, 3));
            Assert.False(r.Ctrl.a.GetBool(HeroCtrl.PickUpParam));

            r.PressFly();
            Assert.Equal(r.Ctrl.animCtrl.flyWithPersonInHand, r.Ctrl.a.Controller);
            r.Seconds(1);
            // Returning to normal mode ends the carrying: the flag drops and the plain base
            // controller is back straight after the call.
            r.Ctrl.GotoNormalMode();
            Assert.False(r.Ctrl.isPersonInHand);
            Assert.Equal(r.Ctrl.animCtrl.baseC, r.Ctrl.a.Controller);
            r.Seconds(3);
            Assert.False(r.Ctrl.PlayerState());
        }
        finally
        {
            HeroControllerExtension.HasPickedUpPerson -= onPicked;
        }
    }

    [Fact]
    public void PickUp_WhileFlying_DoesNothing_AndTheButtonComesBack()
    {
        using var r = RobotHost.Playing();
        r.PressFly();
        r.Game.Get(HudPaths.PickUp).SetActive(true);
        // The click itself succeeds; it is the action that is refused in flight, leaving the flag
        // and the parameter unset.
        Assert.True(r.Game.Host.Click(HudPaths.PickUp));
        Assert.True(r.Game.Shown(HudPaths.PickUp));
        Assert.False(r.Ctrl.isPersonInHand);
        Assert.False(r.Ctrl.a.GetBool(HeroCtrl.PickUpParam));
    }

    [Fact]
    public void PickUp_WhileCarrying_DoesNothing()
    {
        using var r = RobotHost.Playing();
        r.Ctrl.PickUpPerson();
        // The second call comes while the first pick-up is still under way, the third after the
        // carrying controller is in place; neither may start the animation anew.
        r.Ctrl.PickUpPerson();
        Assert.True(r.Ctrl.isPersonInHand);
        Assert.True(r.Game.Host.RunUntil(() => r.Ctrl.a.Controller == r.Ctrl.animCtrl.baseCWithPersonInHand, 3));
        r.Ctrl.PickUpPerson();
        Assert.True(r.Ctrl.isPersonInHand);
        Assert.False(r.Ctrl.a.GetBool(HeroCtrl.PickUpParam));
    }
}
