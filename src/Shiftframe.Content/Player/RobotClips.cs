using System.Numerics;
using Shiftframe.Engine.Animation;

namespace Shiftframe.Content.Player;

/// <summary>
/// The robot's animation clips, keyed from joint-angle curves over one cycle. Every clip keys every
/// bone, so nothing a previous state (or the flight tilt) left on a bone outlives a change of state.
/// Locomotion clips carry their own root motion: the controller moves the body by it.
/// </summary>
public static class RobotClips
{
    /// <summary>Ground speed each locomotion clip carries, in m/s of clip time (before the animator's speed and the controller's factor).</summary>
    public const float WalkSpeed = 2.0f, RunSpeed = 3.6f, BackSpeed = 1.4f, StrafeSpeed = 1.6f, SneakSpeed = 1.0f;

    /// <summary>Keys per cycle; the curves are smooth enough for linear keys at this density.</summary>
    private const int Keys = 16;

    private delegate RobotPose PoseAt(float phase);

    public static AnimationClip Idle(bool carry) => Cycle("Idle", 2.4f, true, Vector3.Zero, carry, p =>
    {
        float s = Sin(p);
        var pose = RobotPose.Stand;
        pose.HipsDrop = 0.015f + 0.015f * s;
        pose.TorsoPitch = -2f + 1.5f * s;
        pose.HeadPitch = 1.5f * Sin(p + 0.25f);
        pose.ShoulderLZ -= 2f * s;
        pose.ShoulderRZ += 2f * s;
        return pose;
    });

    public static AnimationClip WalkForward(bool carry) => Cycle("WalkForward", 1.0f, true, new Vector3(0f, 0f, -WalkSpeed), carry, p => Stride(p, 26f, 40f, 16f, -4f, 0.05f));

    public static AnimationClip Run(bool carry) => Cycle("Run", 0.7f, true, new Vector3(0f, 0f, -RunSpeed), carry, p => Stride(p, 40f, 70f, 30f, -12f, 0.1f));

    public static AnimationClip Sneak(bool carry) => Cycle("Sneak", 1.3f, true, new Vector3(0f, 0f, -SneakSpeed), carry, p =>
    {
        var pose = Stride(p, 18f, 30f, 8f, -16f, 0.03f);
        pose.HipsDrop += 0.28f;
        pose.ThighLX += 28f;
        pose.ThighRX += 28f;
        pose.ShinLX -= 50f;
        pose.ShinRX -= 50f;
        return pose;
    });

    public static AnimationClip WalkBack(bool carry) => Cycle("WalkBack", 1.1f, true, new Vector3(0f, 0f, BackSpeed), carry, p =>
    {
        // The forward stride played backwards, the body leaning into it a touch.
        var pose = Stride(1f - p, 20f, 34f, 10f, 2f, 0.04f);
        return pose;
    });

    public static AnimationClip Strafe(bool right, bool carry) => Cycle(right ? "StrafeRight" : "StrafeLeft", 0.9f, true,
        new Vector3(right ? StrafeSpeed : -StrafeSpeed, 0f, 0f), carry, p =>
        {
            float s = Sin(p);
            float lift = MathF.Max(0f, Cos(p));
            float liftR = MathF.Max(0f, -Cos(p));
            var pose = RobotPose.Stand;
            pose.HipsDrop = 0.04f * (1f - MathF.Abs(s));
            pose.HipsRoll = (right ? -3f : 3f) * s;
            pose.ThighLZ = -14f * s;
            pose.ThighRZ = 14f * s;
            pose.ThighLX = 18f * lift;
            pose.ThighRX = 18f * liftR;
            pose.ShinLX = -30f * lift;
            pose.ShinRX = -30f * liftR;
            pose.TorsoYaw = right ? -6f : 6f;
            return pose;
        });

    /// <summary>In the air: knees drawn up, arms out for balance.</summary>
    public static AnimationClip Fall(bool carry) => Cycle("Fall", 0.8f, true, Vector3.Zero, carry, p =>
    {
        float s = Sin(p);
        var pose = RobotPose.Stand;
        pose.ThighLX = 30f + 4f * s;
        pose.ThighRX = 18f - 4f * s;
        pose.ShinLX = -45f;
        pose.ShinRX = -30f;
        pose.ShoulderLZ = -40f + 5f * s;
        pose.ShoulderRZ = 40f - 5f * s;
        pose.ShoulderLX = pose.ShoulderRX = 20f;
        pose.TorsoPitch = -6f;
        return pose;
    });

    /// <summary>Touch-down: a deep crouch and back up; its first moment is the feet meeting the ground.</summary>
    public static AnimationClip Land(bool carry)
    {
        var clip = Cycle("Land", 0.5f, false, Vector3.Zero, carry, p =>
        {
            float k = MathF.Sin(MathF.PI * MathF.Min(1f, p * 1.3f));
            var pose = RobotPose.Stand;
            pose.HipsDrop = 0.42f * k;
            pose.ThighLX = pose.ThighRX = 50f * k;
            pose.ShinLX = pose.ShinRX = -95f * k;
            pose.TorsoPitch = -24f * k;
            pose.HeadPitch = 14f * k;
            pose.ShoulderLZ = -8f - 20f * k;
            pose.ShoulderRZ = 8f + 20f * k;
            return pose;
        });
        clip.AddEvent(0.02f, Game.Player.HeroControllerExtension.LandingEvent);
        return clip;
    }

    /// <summary>Bending down to the person, closing the hands round them and standing up with them.</summary>
    public static AnimationClip PickUp()
    {
        var clip = Cycle("PickUp", 1.4f, false, Vector3.Zero, false, p =>
        {
            float k = MathF.Sin(MathF.PI * p);
            var pose = RobotPose.Stand;
            pose.HipsDrop = 0.35f * k;
            pose.ThighLX = pose.ThighRX = 40f * k;
            pose.ShinLX = pose.ShinRX = -70f * k;
            pose.TorsoPitch = -45f * k;
            pose.HeadPitch = 20f * k;
            pose.ShoulderLX = pose.ShoulderRX = 10f + 55f * MathF.Min(1f, p * 2f);
            pose.ForearmLX = pose.ForearmRX = 25f * (1f - k) + 10f;
            return pose;
        });
        clip.AddEvent(0.5f, Game.Player.HeroControllerExtension.PickedUpEvent);
        clip.AddEvent(0.97f, Game.Player.HeroControllerExtension.PickUpEndEvent);
        return clip;
    }

    /// <summary>A low crouch for the length of a dodge.</summary>
    public static AnimationClip Evade(bool carry) => Cycle("Evade", 0.35f, false, Vector3.Zero, carry, p =>
    {
        float k = MathF.Sin(MathF.PI * p);
        var pose = RobotPose.Stand;
        pose.HipsDrop = 0.5f * k;
        pose.ThighLX = pose.ThighRX = 60f * k;
        pose.ShinLX = pose.ShinRX = -110f * k;
        pose.TorsoPitch = -35f * k;
        pose.ShoulderLX = pose.ShoulderRX = 10f + 30f * k;
        return pose;
    });

    /// <summary>Three dances for H, J and K.</summary>
    public static AnimationClip Dance(int which, bool carry) => Cycle("Dance" + which, which == 2 ? 0.8f : 1.2f, true, Vector3.Zero, carry, p =>
    {
        float s = Sin(p), s2 = Sin(2f * p);
        var pose = RobotPose.Stand;
        switch (which)
        {
            case 1: // arms up, swaying
                pose.HipsRoll = 8f * s;
                pose.TorsoYaw = 10f * s;
                pose.ShoulderLZ = -150f + 15f * s2;
                pose.ShoulderRZ = 150f + 15f * s2;
                pose.ForearmLX = pose.ForearmRX = 10f;
                pose.HipsDrop = 0.05f + 0.05f * s2;
                break;
            case 2: // the robot: stiff arm pumps, knees bouncing
                pose.HipsDrop = 0.1f + 0.08f * s2;
                pose.ThighLX = pose.ThighRX = 15f + 10f * s2;
                pose.ShinLX = pose.ShinRX = -(25f + 20f * s2);
                pose.ShoulderLX = 70f * MathF.Max(0f, s);
                pose.ShoulderRX = 70f * MathF.Max(0f, -s);
                pose.ForearmLX = pose.ForearmRX = 80f;
                pose.HeadPitch = 8f * s2;
                break;
            default: // a twist, one arm pointing up
                pose.HipsYaw = 25f * s;
                pose.TorsoYaw = -15f * s;
                pose.ShoulderRZ = 120f;
                pose.ShoulderRX = 40f + 30f * s2;
                pose.ThighLZ = -10f;
                pose.ThighRZ = 10f;
                break;
        }
        return pose;
    });

    /// <summary>A one-armed reach for L (lever, pulled down), P (button, pushed ahead) and G (throw, over the top).</summary>
    public static AnimationClip Action(string name, bool carry) => Cycle(name, 0.9f, false, Vector3.Zero, carry, p =>
    {
        float k = MathF.Sin(MathF.PI * p);
        var pose = RobotPose.Stand;
        switch (name)
        {
            case "Pull":
                pose.ShoulderRX = 100f - 80f * p;
                pose.ForearmRX = 20f;
                pose.TorsoPitch = -10f * k;
                break;
            case "Push":
                pose.ShoulderRX = 10f + 75f * k;
                pose.ForearmRX = 25f * (1f - k);
                pose.TorsoPitch = -8f * k;
                break;
            default:
                pose.ShoulderRX = p < 0.4f ? 10f + 150f * (p / 0.4f) : 160f - 200f * ((p - 0.4f) / 0.6f);
                pose.TorsoYaw = -20f * k;
                pose.TorsoPitch = -12f * k;
                break;
        }
        return pose;
    });

    /// <summary>Hovering on the thrusters: legs together and loose, arms down and a little out.</summary>
    public static AnimationClip Hover(bool carry) => Cycle("Hover", 1.6f, true, Vector3.Zero, carry, p =>
    {
        float s = Sin(p);
        var pose = RobotPose.Stand;
        pose.HipsDrop = 0.03f * s;
        pose.ThighLX = 8f + 3f * s;
        pose.ThighRX = 4f - 3f * s;
        pose.ShinLX = -18f;
        pose.ShinRX = -10f;
        pose.ShoulderLZ = -18f;
        pose.ShoulderRZ = 18f;
        pose.ShoulderLX = pose.ShoulderRX = 5f + 2f * s;
        pose.ForearmLX = pose.ForearmRX = 12f;
        return pose;
    });

    /// <summary>Flying ahead: legs trailing straight, arms swept back; the tilt lays the body down on top.</summary>
    public static AnimationClip FlyForward(bool carry) => Cycle("FlyForward", 1.2f, true, Vector3.Zero, carry, p =>
    {
        float s = Sin(p);
        var pose = RobotPose.Stand;
        pose.ThighLX = -6f + 2f * s;
        pose.ThighRX = -10f - 2f * s;
        pose.ShinLX = -8f;
        pose.ShinRX = -4f;
        pose.ShoulderLX = pose.ShoulderRX = -30f;
        pose.ShoulderLZ = -12f;
        pose.ShoulderRZ = 12f;
        pose.ForearmLX = pose.ForearmRX = 5f;
        pose.HeadPitch = -10f;
        return pose;
    });

    /// <summary>The walking stride: legs swing opposite, the knee folds on the forward swing, arms counter-swing.</summary>
    private static RobotPose Stride(float p, float legSwing, float knee, float armSwing, float lean, float bob)
    {
        float s = Sin(p);
        var pose = RobotPose.Stand;
        pose.HipsDrop = bob * (0.5f - 0.5f * Cos(2f * p));
        pose.HipsYaw = 4f * s;
        pose.TorsoYaw = -5f * s;
        pose.TorsoPitch = lean;
        pose.ThighLX = legSwing * s;
        pose.ThighRX = -legSwing * s;
        pose.ShinLX = -knee * MathF.Max(0f, Cos(p));
        pose.ShinRX = -knee * MathF.Max(0f, -Cos(p));
        pose.ShoulderLX = 10f - armSwing * s;
        pose.ShoulderRX = 10f + armSwing * s;
        return pose;
    }

    private static float Sin(float phase) => MathF.Sin(phase * MathF.Tau);

    private static float Cos(float phase) => MathF.Cos(phase * MathF.Tau);

    private static AnimationClip Cycle(string name, float length, bool loop, Vector3 rootVelocity, bool carry, PoseAt pose)
    {
        var clip = new AnimationClip(name, length, loop ? AnimationWrapMode.Loop : AnimationWrapMode.Once);
        int n = Keys + 1;
        var hips = new (float, Vector3)[n];
        var rot = new (float, Quaternion)[RobotRig.Bones.Length][];
        for (int b = 0; b < rot.Length; b++) rot[b] = new (float, Quaternion)[n];
        for (int i = 0; i < n; i++)
        {
            float phase = (float)i / Keys;
            float t = phase * length;
            var p = pose(loop ? phase % 1f : phase);
            if (carry) p = p.Carrying();
            hips[i] = (t, RobotRig.HipsRest + p.HipsOffset);
            rot[0][i] = (t, RobotPose.Rotation(0f, p.HipsYaw, p.HipsRoll));
            rot[1][i] = (t, RobotPose.Rotation(p.TorsoPitch, p.TorsoYaw, 0f));
            rot[2][i] = (t, RobotPose.Rotation(p.HeadPitch, 0f, 0f));
            rot[3][i] = (t, RobotPose.Rotation(p.ShoulderLX, 0f, p.ShoulderLZ));
            rot[4][i] = (t, RobotPose.Rotation(p.ShoulderRX, 0f, p.ShoulderRZ));
            rot[5][i] = (t, RobotPose.Rotation(p.ForearmLX, 0f, 0f));
            rot[6][i] = (t, RobotPose.Rotation(p.ForearmRX, 0f, 0f));
            rot[7][i] = (t, RobotPose.Rotation(p.ThighLX, 0f, p.ThighLZ));
            rot[8][i] = (t, RobotPose.Rotation(p.ThighRX, 0f, p.ThighRZ));
            rot[9][i] = (t, RobotPose.Rotation(p.ShinLX, 0f, 0f));
            rot[10][i] = (t, RobotPose.Rotation(p.ShinRX, 0f, 0f));
        }
        clip.AddPositionTrack(RobotRig.Hips, hips);
        for (int b = 0; b < rot.Length; b++) clip.AddRotationTrack(RobotRig.Bones[b], rot[b]);
        if (rootVelocity != Vector3.Zero)
            clip.AddPositionTrack("", (0f, Vector3.Zero), (length, rootVelocity * length));
        return clip;
    }
}
