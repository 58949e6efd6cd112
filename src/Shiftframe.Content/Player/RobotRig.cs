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
    /// <param name="build">Which robot's armour it wears.</param>
    public static Parts Build(string name, SceneObject? parent, Material detail, Material armour, bool active = true, RobotBuild build = RobotBuild.Titan)
    {
        var root = new SceneObject(name, parent, active);
        var defs = Describe(Color.White, build);
        var made = new SceneObject[defs.Length];
        for (int i = 0; i < defs.Length; i++)
        {
            var d = defs[i];
            var bone = new SceneObject(d.Name, d.Parent < 0 ? root : made[d.Parent]);
            bone.Transform.LocalPosition = d.Local;
            made[i] = bone;
            var r = bone.AddComponent<MeshRenderer>();
            r.Mesh = d.Frame.Build(d.Name);
            r.Material = detail;
            if (d.Plates is null) continue;
            // The armour hangs on a child of its own so it can take the armour's material.
            var shell = new SceneObject("Armour", bone);
            var a = shell.AddComponent<MeshRenderer>();
            a.Mesh = d.Plates.Build(d.Name + "Armour");
            a.Material = armour;
        }
        return new Parts { Root = root, RootBone = made[0].Transform, Armour = armour };
    }

    /// <summary>The robot at rest as one mesh, its armour in <paramref name="armour"/>: for stands that only turn it round.</summary>
    public static Mesh BuildMesh(Color armour, RobotBuild build = RobotBuild.Titan)
    {
        var defs = Describe(armour, build);
        var rest = new Vector3[defs.Length];
        var all = new ModelParts();
        for (int i = 0; i < defs.Length; i++)
        {
            var d = defs[i];
            rest[i] = (d.Parent < 0 ? Vector3.Zero : rest[d.Parent]) + d.Local;
            all.Add(d.Frame.Build(d.Name), rest[i]);
            if (d.Plates is not null) all.Add(d.Plates.Build(d.Name + "Armour"), rest[i]);
        }
        return all.Build("Robot");
    }

    /// <summary>One bone: its parent (an index into the list, −1 for the robot), its place in it and what it draws.</summary>
    private sealed record BoneDef(string Name, int Parent, Vector3 Local, ModelParts Frame, ModelParts? Plates);

    /// <summary>The robot's bones, parents first, with its armour plates in <paramref name="plate"/>.</summary>
    private static BoneDef[] Describe(Color plate, RobotBuild build)
    {
        var list = new List<BoneDef>
        {
            new("Hips", -1, HipsRest, new ModelParts().Add(MeshBuilder.Box(new Vector3(0.95f, 0.32f, 0.55f)), Vector3.Zero, RobotModel.Joint), null),
            new("Torso", 0, TorsoRest,
                new ModelParts()
                    .Add(MeshBuilder.Box(new Vector3(0.8f, 0.35f, 0.5f)), new Vector3(0f, 0.12f, 0f), RobotModel.Frame)
                    .Add(ModelShapes.Joint(0.15f), new Vector3(0f, 0.62f, -0.37f), RobotModel.Glow)
                    .Mirror(MeshBuilder.Cylinder(0.14f, 0.7f, 8), new Vector3(0.28f, 0.5f, 0.46f), RobotModel.Frame)
                    // The glowing nozzle's top is inside the thruster above it.
                    .Mirror(ModelShapes.Without(MeshBuilder.Cylinder(0.1f, 0.06f, 8), Vector3.UnitY), new Vector3(0.28f, 0.13f, 0.46f), RobotModel.Glow),
                RobotBuilds.Chest(build, plate)),
            new("Head", 1, HeadRest,
                new ModelParts()
                    .Add(ModelShapes.Tube(0.14f, 0.16f, 8), new Vector3(0f, 0.08f, 0f), RobotModel.Joint)
                    .Add(MeshBuilder.Box(new Vector3(0.46f, 0.12f, 0.06f)), new Vector3(0f, 0.39f, -0.27f), RobotModel.Glow)
                    .Add(ModelShapes.Tube(0.025f, 0.3f, 6), new Vector3(0.2f, 0.71f, 0.1f), RobotModel.Frame)
                    .Add(ModelShapes.Dot(0.05f), new Vector3(0.2f, 0.87f, 0.1f), Color.Red),
                RobotBuilds.Head(build, plate)),
        };
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            int shoulder = list.Count;
            list.Add(new("Shoulder" + side, 1, Mirrored(ShoulderRest, sign),
                new ModelParts().Add(MeshBuilder.Box(new Vector3(0.28f, 0.55f, 0.3f)), new Vector3(0.07f * sign, -0.4f, 0f), RobotModel.Frame),
                RobotBuilds.Shoulder(build, plate, sign)));
            list.Add(new("Forearm" + side, shoulder, Mirrored(ForearmRest, sign),
                new ModelParts().Add(MeshBuilder.Box(new Vector3(0.28f, 0.22f, 0.3f)), new Vector3(0.01f * sign, -0.7f, -0.04f), RobotModel.Joint),
                RobotBuilds.Forearm(build, plate, sign)));
            int thigh = list.Count;
            list.Add(new("Thigh" + side, 0, Mirrored(ThighRest, sign),
                new ModelParts().Add(MeshBuilder.Box(new Vector3(0.32f, 0.55f, 0.36f)), new Vector3(0f, -0.15f, 0f), RobotModel.Frame), null));
            list.Add(new("Shin" + side, thigh, ShinRest,
                new ModelParts()
                    .Add(ModelShapes.Joint(0.2f), Vector3.Zero, RobotModel.Joint)
                    .Add(MeshBuilder.Box(new Vector3(0.38f, 0.2f, 0.7f)), new Vector3(0f, -0.85f, -0.08f), RobotModel.Frame),
                RobotBuilds.Shin(build, plate)));
        }
        return list.ToArray();
    }

    private static Vector3 Mirrored(Vector3 right, float sign) => new(right.X * sign, right.Y, right.Z);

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
}
