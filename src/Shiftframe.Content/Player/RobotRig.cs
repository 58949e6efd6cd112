using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>
/// The player's robot as a rig of parts, so its clips can walk, fly, land and carry with it: the
/// look of <see cref="RobotModel"/> cut at its joints. Facing −Z, feet on y = 0, 3.5 units to the
/// antenna tip. Each bone draws its dark frame and joints in vertex colours under the shared detail
/// material, and its armour plates (white vertices) under the armour material, so the armour takes
/// one colour or texture for the whole robot: recolour it through <see cref="Parts.Armour"/>.
/// </summary>
public static class RobotRig
{
    public const string Hips = "Hips";
    public const string Torso = Hips + "/Torso";
    public const string Head = Torso + "/Head";
    public const string ShoulderL = Torso + "/ShoulderL", ShoulderR = Torso + "/ShoulderR";
    public const string ForearmL = ShoulderL + "/ForearmL", ForearmR = ShoulderR + "/ForearmR";
    public const string ThighL = Hips + "/ThighL", ThighR = Hips + "/ThighR";
    public const string ShinL = ThighL + "/ShinL", ShinR = ThighR + "/ShinR";

    /// <summary>Every bone the clips drive, parents before children.</summary>
    public static readonly string[] Bones = { Hips, Torso, Head, ShoulderL, ShoulderR, ForearmL, ForearmR, ThighL, ThighR, ShinL, ShinR };

    /// <summary>Where each bone sits in its parent at rest (the hips in the robot's own space).</summary>
    public static readonly Vector3 HipsRest = new(0f, 1.56f, 0f);
    public static readonly Vector3 TorsoRest = new(0f, 0.14f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.92f, 0f);
    public static readonly Vector3 ShoulderRest = new(0.78f, 0.8f, 0f);
    public static readonly Vector3 ForearmRest = new(0.08f, -0.6f, 0f);
    public static readonly Vector3 ThighRest = new(0.3f, -0.16f, 0f);
    public static readonly Vector3 ShinRest = new(0f, -0.45f, 0f);

    public sealed class Parts
    {
        public required SceneObject Root { get; init; }

        /// <summary>The hips: the bone the flight tilt turns.</summary>
        public required Transform RootBone { get; init; }

        /// <summary>The armour plates' material, one for the whole robot.</summary>
        public required Material Armour { get; init; }
    }

    /// <param name="detail">The shared vertex-colour material (white).</param>
    /// <param name="armour">The armour's material; its colour (or texture) is the robot's colour.</param>
    public static Parts Build(string name, SceneObject? parent, Material detail, Material armour, bool active = true)
    {
        var root = new SceneObject(name, parent, active);
        var hips = Bone("Hips", root, HipsRest);
        var torso = Bone("Torso", hips, TorsoRest);
        var head = Bone("Head", torso, HeadRest);

        Draw(hips, detail, new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.95f, 0.32f, 0.55f)), Vector3.Zero, RobotModel.Joint), armour, null);

        var torsoFrame = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.8f, 0.35f, 0.5f)), new Vector3(0f, 0.12f, 0f), RobotModel.Frame)
            .Add(MeshBuilder.Sphere(0.15f, 12, 8), new Vector3(0f, 0.62f, -0.37f), RobotModel.Glow)
            .Mirror(MeshBuilder.Cylinder(0.14f, 0.7f, 10), new Vector3(0.28f, 0.5f, 0.46f), RobotModel.Frame)
            .Mirror(MeshBuilder.Cylinder(0.1f, 0.06f, 10), new Vector3(0.28f, 0.13f, 0.46f), RobotModel.Glow);
        var torsoArmour = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 0.58f, 0f), Color.White)
            .Add(MeshBuilder.Wedge(new Vector3(1.05f, 0.3f, 0.3f)), new Vector3(0f, 0.35f, -0.42f), Color.White, new Vector3(0f, 180f, 0f));
        Draw(torso, detail, torsoFrame, armour, torsoArmour);

        var headFrame = new ModelParts()
            .Add(MeshBuilder.Cylinder(0.14f, 0.16f, 10), new Vector3(0f, 0.08f, 0f), RobotModel.Joint)
            .Add(MeshBuilder.Box(new Vector3(0.46f, 0.12f, 0.06f)), new Vector3(0f, 0.39f, -0.27f), RobotModel.Glow)
            .Add(MeshBuilder.Cylinder(0.025f, 0.3f, 6), new Vector3(0.2f, 0.71f, 0.1f), RobotModel.Frame)
            .Add(MeshBuilder.Sphere(0.05f, 8, 6), new Vector3(0.2f, 0.87f, 0.1f), Color.Red);
        var headArmour = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), new Vector3(0f, 0.36f, 0f), Color.White);
        Draw(head, detail, headFrame, armour, headArmour);

        Arm(torso, "L", -1f, detail, armour);
        Arm(torso, "R", 1f, detail, armour);
        Leg(hips, "L", -1f, detail, armour);
        Leg(hips, "R", 1f, detail, armour);

        return new Parts { Root = root, RootBone = hips.Transform, Armour = armour };
    }

    /// <summary>The rest position of a bone in the robot's own space (for mounting things on it).</summary>
    public static Vector3 RestPosition(string bone)
    {
        var side = bone.EndsWith('L') ? -1f : 1f;
        Vector3 Mirror(Vector3 p) => new(p.X * side, p.Y, p.Z);
        var torso = HipsRest + TorsoRest;
        var shoulder = torso + Mirror(ShoulderRest);
        var thigh = HipsRest + Mirror(ThighRest);
        return bone switch
        {
            Hips => HipsRest,
            Torso => torso,
            Head => torso + HeadRest,
            ShoulderL or ShoulderR => shoulder,
            ForearmL or ForearmR => shoulder + Mirror(ForearmRest),
            ThighL or ThighR => thigh,
            ShinL or ShinR => thigh + ShinRest,
            _ => throw new ArgumentException($"No bone '{bone}'.", nameof(bone)),
        };
    }

    private static void Arm(SceneObject torso, string side, float sign, Material detail, Material armour)
    {
        var shoulder = Bone("Shoulder" + side, torso, new Vector3(ShoulderRest.X * sign, ShoulderRest.Y, ShoulderRest.Z));
        var forearm = Bone("Forearm" + side, shoulder, new Vector3(ForearmRest.X * sign, ForearmRest.Y, ForearmRest.Z));
        Draw(shoulder, detail,
            new ModelParts().Add(MeshBuilder.Box(new Vector3(0.28f, 0.55f, 0.3f)), new Vector3(0.07f * sign, -0.4f, 0f), RobotModel.Frame),
            armour, new ModelParts().Add(MeshBuilder.Sphere(0.27f, 12, 8), Vector3.Zero, Color.White));
        Draw(forearm, detail,
            new ModelParts().Add(MeshBuilder.Box(new Vector3(0.28f, 0.22f, 0.3f)), new Vector3(0.01f * sign, -0.7f, -0.04f), RobotModel.Joint),
            armour, new ModelParts().Add(MeshBuilder.Box(new Vector3(0.36f, 0.6f, 0.38f)), new Vector3(0.01f * sign, -0.3f, -0.04f), Color.White));
    }

    private static void Leg(SceneObject hips, string side, float sign, Material detail, Material armour)
    {
        var thigh = Bone("Thigh" + side, hips, new Vector3(ThighRest.X * sign, ThighRest.Y, ThighRest.Z));
        var shin = Bone("Shin" + side, thigh, ShinRest);
        Draw(thigh, detail,
            new ModelParts().Add(MeshBuilder.Box(new Vector3(0.32f, 0.55f, 0.36f)), new Vector3(0f, -0.15f, 0f), RobotModel.Frame),
            armour, null);
        Draw(shin, detail,
            new ModelParts()
                .Add(MeshBuilder.Sphere(0.2f, 10, 8), Vector3.Zero, RobotModel.Joint)
                .Add(MeshBuilder.Box(new Vector3(0.38f, 0.2f, 0.7f)), new Vector3(0f, -0.85f, -0.08f), RobotModel.Frame),
            armour, new ModelParts().Add(MeshBuilder.Box(new Vector3(0.34f, 0.7f, 0.4f)), new Vector3(0f, -0.4f, 0f), Color.White));
    }

    private static SceneObject Bone(string name, SceneObject parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>The bone draws its frame itself; its armour hangs on a child "Armour" so it can take its own material.</summary>
    private static void Draw(SceneObject bone, Material detail, ModelParts frame, Material armour, ModelParts? plates)
    {
        var r = bone.AddComponent<MeshRenderer>();
        r.Mesh = frame.Build(bone.Name);
        r.Material = detail;
        if (plates is null) return;
        var shell = new SceneObject("Armour", bone);
        var a = shell.AddComponent<MeshRenderer>();
        a.Mesh = plates.Build(bone.Name + "Armour");
        a.Material = armour;
    }
}
