/*
 * Builds the state graphs that turn the player's parameters into robot clips. Build calls Ground
 * and Fly twice each, once per carry setting; both start from Parameters and then add their own
 * states, with clips from RobotClips, and the transitions between them. On the ground, idle is the
 * hub: one-shot moves, dances and landings return to it, while the locomotion states also switch
 * directly among themselves. In flight only the forward stick axis matters.
 */
using Shiftframe.Engine.Animation;
using Shiftframe.Game.Player;
using static Shiftframe.Engine.Animation.AnimatorConditionMode;
using P = Shiftframe.Game.Player.HeroCtrl;

namespace Shiftframe.Content.Player;

/// <summary>
/// The robot's four animation sets: on the ground and in the air, each with empty hands and carrying a
/// person. All carry the same parameters, so values survive the swaps between them. The stick's
/// "AxisX"/"AxisY" pick the locomotion clip; "Grounded" and "CanLand" the fall and the landing.
/// </summary>
public static class RobotAnimation
{
    /// <summary>How far the damped stick must lean before a walk clip takes over.</summary>
    private const float Dead = 0.1f;

    /// <summary>
    /// Blend length between locomotion states only; the other transitions give their own, down to
    /// 0.05 for evading and landing.
    /// </summary>
    private const float Blend = 0.2f;

    public static AnimControllers Build() => new()
    {
        baseC = Ground("RobotGround", carry: false),
        baseCWithPersonInHand = Ground("RobotGroundCarrying", carry: true),
        fly = Fly("RobotFly", carry: false),
        flyWithPersonInHand = Fly("RobotFlyCarrying", carry: true),
    };

    /// <summary>
    /// Declares the parameter list for Ground and Fly alike; add a new parameter here, not in one
    /// of them, or the four sets stop matching.
    /// </summary>
    private static AnimatorController Parameters(string name)
    {
        var c = new AnimatorController(name);
        c.AddFloat(P.AxisXParam).AddFloat(P.AxisYParam);
        // Grounded starts true because the any-state transition to Fall fires on false: a fresh
        // ground set would otherwise drop into Fall before anyone wrote the parameter.
        c.AddBool(P.GroundedParam, true).AddBool(P.CanLandParam).AddBool(P.BalancingParam).AddBool(P.JumpParam);
        c.AddBool(P.PickUpParam).AddBool(P.SprintParam).AddBool(P.SneakParam).AddBool(P.DanceParam).AddBool(P.EvadeParam);
        c.AddBool(P.PullParam).AddBool(P.PushParam).AddBool(P.ThrowParam);
        c.AddBool("Sword").AddBool("Bow").AddBool("Rifle").AddBool("Pistol");
        c.AddInt(P.RandomMParam);
        return c;
    }

    private static AnimatorController Ground(string name, bool carry)
    {
        var c = Parameters(name);
        var idle = c.AddState("Idle", RobotClips.Idle(carry));
        var walk = c.AddState("Walk", RobotClips.WalkForward(carry));
        var run = c.AddState("Sprint", RobotClips.Run(carry));
        var sneak = c.AddState("Sneak", RobotClips.Sneak(carry));
        var back = c.AddState("WalkBack", RobotClips.WalkBack(carry));
        var left = c.AddState("StrafeLeft", RobotClips.Strafe(false, carry));
        var right = c.AddState("StrafeRight", RobotClips.Strafe(true, carry));
        var fall = c.AddState("Fall", RobotClips.Fall(carry));
        var land = c.AddState("Land", RobotClips.Land(carry));
        var evade = c.AddState("Evade", RobotClips.Evade(carry));

        // Each locomotion state may hand over to any other whose stick condition holds.
        var moves = new (AnimatorState State, Action<AnimatorTransition> When)[]
        {
            (idle, t => t.When(P.AxisYParam, Less, Dead).When(P.AxisYParam, Greater, -Dead).When(P.AxisXParam, Less, Dead).When(P.AxisXParam, Greater, -Dead)),
            (walk, t => t.When(P.AxisYParam, Greater, Dead).When(P.SprintParam, IsFalse).When(P.SneakParam, IsFalse)),
            (run, t => t.When(P.AxisYParam, Greater, Dead).When(P.SprintParam, IsTrue)),
            (sneak, t => t.When(P.AxisYParam, Greater, Dead).When(P.SneakParam, IsTrue).When(P.SprintParam, IsFalse)),
            (back, t => t.When(P.AxisYParam, Less, -Dead)),
            (right, t => t.When(P.AxisXParam, Greater, Dead).When(P.AxisYParam, Less, Dead).When(P.AxisYParam, Greater, -Dead)),
            (left, t => t.When(P.AxisXParam, Less, -Dead).When(P.AxisYParam, Less, Dead).When(P.AxisYParam, Greater, -Dead)),
        };
        // Row i is the source and k the target, and the target's own condition guards the
        // transition, so seven states give 42 transitions. The conditions keep targets apart: with
        // AxisY at 0.5 and both Sprint and Sneak true only Sprint matches, and with AxisX 0.8 and
        // AxisY 0.5 the robot walks, since strafing needs AxisY within ±0.1.
        for (int i = 0; i < moves.Length; i++)
        for (int k = 0; k < moves.Length; k++)
        {
            if (i == k) continue;
            moves[k].When(moves[i].State.AddTransition(moves[k].State, Blend));
        }

        var layer = c.BaseLayer;
        // Full hands cannot pick up, so the carrying set has no PickUp state.
        if (!carry)
        {
            var pickUp = c.AddState("PickUp", RobotClips.PickUp());
            layer.AddAnyStateTransition(pickUp, 0.15f).When(P.PickUpParam, IsTrue).When(P.GroundedParam, IsTrue);
            // With an exit time and no condition, the one-shot clip hands back to idle by itself,
            // even if its parameter is still true.
            pickUp.AddTransition(idle, 0.2f).ExitTime = 1f;
        }
        layer.AddAnyStateTransition(fall, 0.15f).When(P.GroundedParam, IsFalse);
        layer.AddAnyStateTransition(evade, 0.05f).When(P.EvadeParam, IsTrue).When(P.GroundedParam, IsTrue);
        evade.AddTransition(idle, 0.15f).ExitTime = 1f;
        // CanLand picks the way out of Fall: true plays Land, whose clip raises the landing event,
        // and false goes straight to idle without that event.
        fall.AddTransition(land, 0.05f).When(P.GroundedParam, IsTrue).When(P.CanLandParam, IsTrue);
        fall.AddTransition(idle, 0.15f).When(P.GroundedParam, IsTrue).When(P.CanLandParam, IsFalse);
        land.AddTransition(idle, 0.15f).ExitTime = 1f;

        for (int n = 1; n <= 3; n++)
        {
            var dance = c.AddState("Dance" + n, RobotClips.Dance(n, carry));
            // RandomM must hold 1, 2 or 3 when Dance turns true; with any other value the robot
            // stays idle.
            idle.AddTransition(dance, 0.3f).When(P.DanceParam, IsTrue).When(P.RandomMParam, AnimatorConditionMode.Equals, n);
            dance.AddTransition(idle, 0.3f).When(P.DanceParam, IsFalse);
        }
        foreach (var action in new[] { P.PullParam, P.PushParam, P.ThrowParam })
        {
            // The parameter's name doubles as state name and clip name, and RobotClips.Action
            // chooses the pose by it, with the throw as its default case.
            var state = c.AddState(action, RobotClips.Action(action, carry));
            idle.AddTransition(state, 0.15f).When(action, IsTrue);
            state.AddTransition(idle, 0.2f).ExitTime = 1f;
        }
        return c;
    }

    private static AnimatorController Fly(string name, bool carry)
    {
        var c = Parameters(name);
        var hover = c.AddState("Hover", RobotClips.Hover(carry));
        var ahead = c.AddState("FlyForward", RobotClips.FlyForward(carry));
        hover.AddTransition(ahead, 0.4f).When(P.AxisYParam, Greater, Dead);
        // Backward or sideways stick also ends in Hover, as anything below 0.1 on AxisY does.
        ahead.AddTransition(hover, 0.5f).When(P.AxisYParam, Less, Dead);
        return c;
    }
}
