using System.Numerics;

namespace Shiftframe.Content.Player;

/// <summary>
/// One pose of the robot's rig in joint angles (degrees). About X a positive angle swings a hanging
/// limb forward and leans an upright one back; about Z it swings the right-hand side out. Arms and legs
/// are given for the right side; the left side's sideways angles mirror.
/// </summary>
internal struct RobotPose
{
    public float HipsDrop, HipsYaw, HipsRoll;
    public float TorsoPitch, TorsoYaw, HeadPitch;
    public float ShoulderLX, ShoulderLZ, ShoulderRX, ShoulderRZ;
    public float ForearmLX, ForearmRX;
    public float ThighLX, ThighLZ, ThighRX, ThighRZ;
    public float ShinLX, ShinRX;

    /// <summary>Standing at ease: arms a little out, elbows bent so the forearm guns point ahead.</summary>
    public static RobotPose Stand => new()
    {
        ShoulderLZ = -8f, ShoulderRZ = 8f,
        ShoulderLX = 10f, ShoulderRX = 10f,
        ForearmLX = 25f, ForearmRX = 25f,
    };

    /// <summary>Both arms forward under a carried person, whatever the rest of the body does.</summary>
    public RobotPose Carrying()
    {
        var p = this;
        p.ShoulderLX = p.ShoulderRX = 62f;
        p.ShoulderLZ = -4f;
        p.ShoulderRZ = 4f;
        p.ForearmLX = p.ForearmRX = 28f;
        return p;
    }

    public readonly Vector3 HipsOffset => new(0f, -HipsDrop, 0f);

    public static Quaternion Rotation(float x, float y, float z)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * d, x * d, z * d);
    }
}
