/*
 * Builds, in code, the animation controller for one kind of enemy on foot. Build makes three
 * looping clips from keyed rotations and a body offset, then wires them to states that the brain's
 * flags switch between. EnemyBuilder.CreateKit calls it once per kind, with the stride and gun
 * count of that kind's look, and gives the result to the Animator of each enemy it builds. Clips
 * find their parts by path, so the paths here and the object names in EnemyBuilder.Build must
 * agree.
 */
using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The state machine every enemy rig shares: "Idle" (breathing), "Run" (legs and arms swing, body
/// bobs) and "Attack" (the gun arm raised at the target, kicking with each shot), chosen by the
/// brain's flags "Idle", "Run" and "Attacking".
/// </summary>
public static class EnemyAnimations
{
    public const string IdleState = "Idle", RunState = "Run", AttackState = "Attack";

    /// <summary>
    /// Paths start below the object that holds the Animator, so the root's own name is left out.
    /// Renaming or reparenting a part in EnemyBuilder means changing its path here too.
    /// </summary>
    public const string Model = "Model", Torso = "Model/Torso", Head = "Model/Torso/Head";
    public const string ArmL = "Model/Torso/ArmL", ArmR = "Model/Torso/ArmR", LegL = "Model/LegL", LegR = "Model/LegR";

    /// <param name="stride">Seconds of one running step cycle.</param>
    /// <param name="twinGuns">Both arms carry guns and rise together to aim.</param>
    public static AnimatorController Build(string name, float stride, bool twinGuns)
    {
        // All three clips key the same seven tracks, even where a part holds still as the legs do
        // here, so each state sets the whole pose. First and last keys match, so the loop closes
        // without a jump.
        var idle = new AnimationClip(name + " idle", 2f, AnimationWrapMode.Loop)
            .AddRotationTrack(Torso, (0f, Q(0, 0, 0)), (1f, Q(-3, 0, 0)), (2f, Q(0, 0, 0)))
            .AddRotationTrack(Head, (0f, Q(0, -8, 0)), (1f, Q(2, 8, 0)), (2f, Q(0, -8, 0)))
            .AddRotationTrack(ArmL, (0f, Q(4, 0, -4)), (1f, Q(-3, 0, -6)), (2f, Q(4, 0, -4)))
            .AddRotationTrack(ArmR, (0f, Q(twinGuns ? 4 : 30, 0, 4)), (1f, Q(twinGuns ? -3 : 26, 0, 6)), (2f, Q(twinGuns ? 4 : 30, 0, 4)))
            .AddRotationTrack(LegL, (0f, Q(0, 0, 0)), (2f, Q(0, 0, 0)))
            .AddRotationTrack(LegR, (0f, Q(0, 0, 0)), (2f, Q(0, 0, 0)))
            .AddPositionTrack(Model, (0f, Vector3.Zero), (1f, new Vector3(0f, -0.02f, 0f)), (2f, Vector3.Zero));

        // With a stride of 0.6, h is 0.3 and q is 0.15: the body peaks at 0.15 and 0.45, as the
        // legs pass each other, and is lowest when they are furthest apart.
        float h = stride / 2f, q = stride / 4f;
        // Free arms swing against the leg on their side; a lone gun arm stays raised, between 45°
        // and 30°.
        var run = new AnimationClip(name + " run", stride, AnimationWrapMode.Loop)
            .AddRotationTrack(LegL, (0f, Q(38, 0, 0)), (h, Q(-38, 0, 0)), (stride, Q(38, 0, 0)))
            .AddRotationTrack(LegR, (0f, Q(-38, 0, 0)), (h, Q(38, 0, 0)), (stride, Q(-38, 0, 0)))
            .AddRotationTrack(ArmL, (0f, Q(-32, 0, -5)), (h, Q(32, 0, -5)), (stride, Q(-32, 0, -5)))
            .AddRotationTrack(ArmR, (0f, twinGuns ? Q(32, 0, 5) : Q(45, 0, 8)), (h, twinGuns ? Q(-32, 0, 5) : Q(30, 0, 8)), (stride, twinGuns ? Q(32, 0, 5) : Q(45, 0, 8)))
            .AddRotationTrack(Torso, (0f, Q(8, 5, 0)), (h, Q(8, -5, 0)), (stride, Q(8, 5, 0)))
            .AddRotationTrack(Head, (0f, Q(-6, 0, 0)), (stride, Q(-6, 0, 0)))
            .AddPositionTrack(Model, (0f, Vector3.Zero), (q, new Vector3(0f, 0.07f, 0f)), (h, Vector3.Zero), (h + q, new Vector3(0f, 0.07f, 0f)), (stride, Vector3.Zero));

        // The gun arm points straight ahead (90° about X) and kicks back a little with each shot.
        var attack = new AnimationClip(name + " attack", 0.42f, AnimationWrapMode.Loop)
            .AddRotationTrack(ArmR, (0f, Q(88, 0, 0)), (0.06f, Q(80, 0, 0)), (0.42f, Q(88, 0, 0)))
            .AddRotationTrack(ArmL, twinGuns
                ? new[] { (0f, Q(88, 0, 0)), (0.27f, Q(80, 0, 0)), (0.42f, Q(88, 0, 0)) }
                : new[] { (0f, Q(75, -28, 0)), (0.06f, Q(70, -28, 0)), (0.42f, Q(75, -28, 0)) })
            .AddRotationTrack(Torso, (0f, Q(0, 0, 0)), (0.06f, Q(-3, 0, 0)), (0.42f, Q(0, 0, 0)))
            .AddRotationTrack(Head, (0f, Q(0, 0, 0)), (0.42f, Q(0, 0, 0)))
            .AddRotationTrack(LegL, (0f, Q(-12, 0, 0)), (0.42f, Q(-12, 0, 0)))
            .AddRotationTrack(LegR, (0f, Q(14, 0, 0)), (0.42f, Q(14, 0, 0)))
            .AddPositionTrack(Model, (0f, new Vector3(0f, -0.05f, 0f)), (0.42f, new Vector3(0f, -0.05f, 0f)));

        var c = new AnimatorController(name)
            .AddBool(NpcBrain.AttackingFlag)
            .AddBool(NpcBrain.RunFlag)
            .AddBool(NpcBrain.IdleFlag, true);
        var sIdle = c.AddState(IdleState, idle);
        var sRun = c.AddState(RunState, run);
        // Twin guns kick in turn, the right at 0.06 s and the left at 0.27 s.
        var sAttack = c.AddState(AttackState, attack);
        // Starting from any state, three transitions cover every change between the states.
        c.BaseLayer.AddAnyStateTransition(sAttack, 0.12f).When(NpcBrain.AttackingFlag, AnimatorConditionMode.IsTrue);
        c.BaseLayer.AddAnyStateTransition(sRun, 0.18f).When(NpcBrain.RunFlag, AnimatorConditionMode.IsTrue);
        c.BaseLayer.AddAnyStateTransition(sIdle, 0.25f).When(NpcBrain.IdleFlag, AnimatorConditionMode.IsTrue);
        return c;
    }

    /// <summary>
    /// Angles are in degrees; a positive X swings a hanging limb forward.
    /// </summary>
    private static Quaternion Q(float x, float y, float z) => Euler.ToQuaternion(x, y, z);
}
