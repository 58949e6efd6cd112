/*
 * Builds the meshes and joint measurements from which criminals and enemy robots are put together,
 * plus the muzzle flash and tracer meshes. Criminal and EnemyRobot assemble coloured primitives
 * with ModelParts, then return the finished meshes in a Look beside the numbers that place them.
 * LevelEnemies.Attach passes such a Look to EnemyBuilder.CreateKit, once per kind it meets. Mesh
 * and measurement depend on each other: moving a part's joint or resizing it usually means
 * changing the matching number in the Look too. The models face −Z, and limbs and guns run down −Y
 * from their origins.
 */
using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The low-poly parts of the enemies, each mesh built round its joint so the rig can swing it: legs
/// hang from the hip, arms from the shoulder, guns along the arm. Criminals wear black with red caps;
/// enemy robots are crimson and black with a red visor, never the player's yellow and blue.
/// </summary>
public static class EnemyModels
{
    /// <summary>
    /// Heights come in two frames: Hip and Waist are measured from the ground, Shoulder and Neck
    /// from the torso's origin at the waist. A criminal's shoulder is therefore 0.92 + 0.58 = 1.50
    /// m up. Leg and Arm are single meshes centred on x = 0, so the same mesh fits either side; a
    /// part added off centre would break that.
    /// </summary>
    public sealed class Look
    {
        public required Mesh Leg { get; init; }
        public required Mesh Torso { get; init; }
        public required Mesh Head { get; init; }
        public required Mesh Arm { get; init; }
        public required Mesh Gun { get; init; }
        public required Mesh Wreck { get; init; }
        /// <summary>
        /// Y equals Waist in both looks, so the legs meet the torso at its origin; change the two
        /// together. X is the distance of one leg from the middle.
        /// </summary>
        public required Vector3 Hip { get; init; }
        public required float Waist { get; init; }
        public required Vector3 Shoulder { get; init; }
        public required float Neck { get; init; }
        /// <summary>
        /// Y of the hand in the arm's space, negative because the arm hangs down from the shoulder.
        /// </summary>
        public required float Hand { get; init; }
        /// <summary>
        /// Y of the barrel's end in the gun's own space, not the arm's; both looks put it 0.01 m
        /// beyond the last barrel part.
        /// </summary>
        public required float Muzzle { get; init; }
        public required bool TwinGuns { get; init; }
        public required float Stride { get; init; }
    }

    public static readonly Color Hoodie = Color.FromHex("#2B2D33");
    public static readonly Color Jeans = Color.FromHex("#2B3A55");
    public static readonly Color Skin = Color.FromHex("#C68B59");
    public static readonly Color Cap = Color.FromHex("#C0262D");
    public static readonly Color Crimson = Color.FromHex("#7A1F2B");
    /// <summary>
    /// Shared by both kinds: it colours the criminal's shoes, mask and rifle as well as much of the
    /// robot, so a change here shows on both.
    /// </summary>
    public static readonly Color Black = Color.FromHex("#1C1C22");
    public static readonly Color Visor = Color.FromHex("#FF2A2A");
    public static readonly Color Charred = Color.FromHex("#2A2624");

    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>
    /// Builds new meshes on every call, so call it once and share the Look between enemies of the
    /// kind.
    /// </summary>
    public static Look Criminal()
    {
        // The leg box runs from the hip at y = 0 to −0.86 and ends 0.01 m inside the shoe, which
        // leaves no gap. The shoe is shifted to −Z so that the toes point forward.
        var leg = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.17f, 0.86f, 0.2f)), new Vector3(0f, -0.43f, 0f), Jeans)
            .Add(MeshBuilder.Box(new Vector3(0.18f, 0.1f, 0.3f)), new Vector3(0f, -0.9f, -0.05f), Black)
            .Build("CriminalLeg");
        // The hips reach 0.05 m below the origin to cover the tops of the swinging legs. The red
        // strip is centred just ahead of the hoodie's front at z = −0.135, so it stands proud
        // instead of flickering in the same plane.
        var torso = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.42f, 0.2f, 0.24f)), new Vector3(0f, 0.05f, 0f), Jeans)
            .Add(MeshBuilder.Box(new Vector3(0.46f, 0.5f, 0.27f)), new Vector3(0f, 0.38f, 0f), Hoodie)
            .Add(MeshBuilder.Box(new Vector3(0.3f, 0.14f, 0.14f)), new Vector3(0f, 0.63f, 0.1f), Hoodie)
            .Add(MeshBuilder.Box(new Vector3(0.04f, 0.4f, 0.02f)), new Vector3(0.12f, 0.4f, -0.14f), Cap)
            .Build("CriminalTorso");
        var head = new ModelParts()
            .Add(ModelShapes.Tube(0.06f, 0.08f, 6), new Vector3(0f, 0.03f, 0f), Skin)
            .Add(ModelShapes.Joint(0.13f), new Vector3(0f, 0.17f, 0f), Skin)
            .Add(MeshBuilder.Box(new Vector3(0.28f, 0.08f, 0.24f)), new Vector3(0f, 0.27f, 0.01f), Cap)
            .Add(MeshBuilder.Box(new Vector3(0.22f, 0.03f, 0.12f)), new Vector3(0f, 0.24f, -0.15f), Cap)
            .Add(MeshBuilder.Box(new Vector3(0.27f, 0.09f, 0.05f)), new Vector3(0f, 0.12f, -0.11f), Black)
            .Build("CriminalHead");
        var arm = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.13f, 0.58f, 0.15f)), new Vector3(0f, -0.28f, 0f), Hoodie)
            .Add(ModelShapes.HiddenJoint(0.06f), new Vector3(0f, -0.61f, 0f), Skin)
            .Build("CriminalArm");
        // A rifle along the arm: when the arm points ahead, so does the barrel.
        var gun = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.06f, 0.55f, 0.09f)), new Vector3(0f, -0.2f, 0.03f), Black)
            .Add(ModelShapes.Without(MeshBuilder.Cylinder(0.018f, 0.3f, 4), Vector3.UnitY), new Vector3(0f, -0.6f, 0.03f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.05f, 0.1f, 0.12f)), new Vector3(0f, -0.18f, 0.12f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.05f, 0.2f, 0.08f)), new Vector3(0f, 0.1f, 0.06f), Color.FromHex("#5A3A22"))
            .Build("CriminalRifle");
        // Unlike the jointed parts, the wreck has its origin on the ground. Its boxes turn only
        // about Y, so they stay flat, and each centre height is about half the box's thickness: a
        // leg 0.18 thick lies at y = 0.09.
        var wreck = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.46f, 0.27f, 0.62f)), new Vector3(0f, 0.14f, 0f), Charred)
            .Add(ModelShapes.Joint(0.13f), new Vector3(0.05f, 0.13f, -0.45f), Charred)
            .Add(MeshBuilder.Box(new Vector3(0.17f, 0.18f, 0.86f)), new Vector3(0.12f, 0.09f, 0.75f), Charred, new Vector3(0f, 8f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.17f, 0.18f, 0.86f)), new Vector3(-0.14f, 0.09f, 0.72f), Charred, new Vector3(0f, -12f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.13f, 0.14f, 0.58f)), new Vector3(0.4f, 0.07f, -0.2f), Charred, new Vector3(0f, 40f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.06f, 0.09f, 0.7f)), new Vector3(-0.6f, 0.05f, -0.1f), Black, new Vector3(0f, 70f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.28f, 0.06f, 0.24f)), new Vector3(0.5f, 0.03f, -0.7f), Cap)
            .Build("CriminalWreck");
        // The shoulder's x leaves the arm free to swing: 0.3 less half the arm's width, 0.065, is
        // 0.235, just outside the hoodie's half width of 0.23. The muzzle follows from the barrel,
        // centred at −0.6 and 0.3 long, which ends at −0.75.
        return new Look
        {
            Leg = leg, Torso = torso, Head = head, Arm = arm, Gun = gun, Wreck = wreck,
            Hip = new Vector3(0.11f, 0.92f, 0f), Waist = 0.92f, Shoulder = new Vector3(0.3f, 0.58f, 0f),
            Neck = 0.66f, Hand = -0.6f, Muzzle = -0.76f, TwinGuns = false, Stride = 0.62f,
        };
    }

    public static Look EnemyRobot()
    {
        // Thigh and shin are one rigid mesh, so the knee cannot bend. The knee joint at −0.7 fills
        // the gap between the thigh's end at −0.67 and the shin's top at −0.705.
        var leg = new ModelParts()
            .Add(ModelShapes.HiddenJoint(0.2f), Vector3.Zero, Black)
            .Add(MeshBuilder.Box(new Vector3(0.32f, 0.62f, 0.36f)), new Vector3(0f, -0.36f, 0f), Crimson)
            .Add(ModelShapes.HiddenJoint(0.17f), new Vector3(0f, -0.7f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.28f, 0.55f, 0.34f)), new Vector3(0f, -0.98f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.4f, 0.16f, 0.6f)), new Vector3(0f, -1.24f, -0.08f), Crimson)
            .Build("EnemyRobotLeg");
        // Faces sunk in the chest are left out with ModelShapes.Without, such as the backpack's
        // front: it lies at z = 0.295, inside the chest's back at 0.34. Moving the pack back by
        // more than 0.045 would expose the hole.
        var torso = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(0.8f, 0.3f, 0.5f)), new Vector3(0f, 0.08f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(1.15f, 0.75f, 0.68f)), new Vector3(0f, 0.6f, 0f), Crimson)
            .Add(MeshBuilder.Box(new Vector3(0.7f, 0.38f, 0.08f)), new Vector3(0f, 0.62f, -0.36f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.36f, 0.08f, 0.04f)), new Vector3(0f, 0.62f, -0.41f), Visor)
            .Mirror(ModelShapes.Without(MeshBuilder.Cone(0.12f, 0.35f, 6), -Vector3.UnitY), new Vector3(0.5f, 1.05f, 0.05f), Black)
            .Add(ModelShapes.Without(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 0.25f)), -Vector3.UnitZ), new Vector3(0f, 0.6f, 0.42f), Black)
            .Build("EnemyRobotTorso");
        var head = new ModelParts()
            .Add(ModelShapes.Tube(0.12f, 0.12f, 8), new Vector3(0f, 0.05f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.4f, 0.48f)), new Vector3(0f, 0.3f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.44f, 0.09f, 0.05f)), new Vector3(0f, 0.33f, -0.25f), Visor)
            .Add(MeshBuilder.Box(new Vector3(0.08f, 0.2f, 0.4f)), new Vector3(0f, 0.56f, 0f), Crimson)
            .Build("EnemyRobotHead");
        var arm = new ModelParts()
            .Add(ModelShapes.Joint(0.25f), Vector3.Zero, Crimson)
            .Add(MeshBuilder.Box(new Vector3(0.28f, 0.5f, 0.32f)), new Vector3(0f, -0.32f, 0f), Black)
            .Add(MeshBuilder.Box(new Vector3(0.34f, 0.45f, 0.38f)), new Vector3(0f, -0.75f, 0f), Crimson)
            .Build("EnemyRobotArm");
        // The origin goes at the hand, −0.95 down the arm, so the mount's open top lies at −0.92,
        // inside the forearm that ends at −0.975. A shorter forearm would show the missing cap.
        var gun = new ModelParts()
            .Add(ModelShapes.Without(MeshBuilder.Cylinder(0.13f, 0.3f, 8), Vector3.UnitY), new Vector3(0f, -0.12f, 0f), Black)
            .Add(ModelShapes.Tube(0.07f, 0.45f, 6), new Vector3(0f, -0.45f, 0f), Color.FromHex("#3A3A40"))
            .Add(ModelShapes.Without(MeshBuilder.Cylinder(0.09f, 0.06f, 8), Vector3.UnitY), new Vector3(0f, -0.66f, 0f), Visor)
            .Build("EnemyRobotCannon");
        // The limbs are modelled upright and tipped over by 90 degrees, so their height off the
        // ground comes from their depth or width: a leg 0.4 deep, pitched about X, rests at y =
        // 0.2.
        var wreck = new ModelParts()
            .Add(MeshBuilder.Box(new Vector3(1.15f, 0.68f, 0.75f)), new Vector3(0f, 0.34f, 0f), Charred, new Vector3(6f, 25f, 78f))
            .Add(MeshBuilder.Box(new Vector3(0.5f, 0.4f, 0.48f)), new Vector3(1.1f, 0.2f, -0.7f), Black, new Vector3(25f, 40f, 12f))
            .Add(MeshBuilder.Box(new Vector3(0.34f, 1.3f, 0.4f)), new Vector3(0.6f, 0.2f, 1.0f), Crimson, new Vector3(90f, 30f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.34f, 1.3f, 0.4f)), new Vector3(-0.7f, 0.2f, 0.9f), Charred, new Vector3(90f, -25f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.34f, 0.95f, 0.38f)), new Vector3(-1.4f, 0.19f, -0.3f), Crimson, new Vector3(0f, 70f, 90f))
            .Add(MeshBuilder.Cylinder(0.13f, 0.7f, 8), new Vector3(1.6f, 0.13f, 0.2f), Black, new Vector3(0f, 0f, 90f))
            .Add(ModelShapes.Joint(0.12f), new Vector3(0.1f, 0.72f, -0.2f), Color.FromHex("#FF7A3D"))
            .Build("EnemyRobotWreck");
        // The shoulder joint, 0.25 in radius at x = 0.74, reaches in to 0.49 and so stays sunk in
        // the chest, whose side is at 0.575.
        return new Look
        {
            Leg = leg, Torso = torso, Head = head, Arm = arm, Gun = gun, Wreck = wreck,
            Hip = new Vector3(0.3f, 1.38f, 0f), Waist = 1.38f, Shoulder = new Vector3(0.74f, 0.82f, 0f),
            Neck = 1.02f, Hand = -0.95f, Muzzle = -0.7f, TwinGuns = true, Stride = 0.8f,
        };
    }

    /// <summary>A four-pointed star of flame, for muzzle flashes.</summary>
    public static Mesh Flash()
    {
        var c = new Color(1f, 0.8f, 0.35f, 1f);
        // The cone is turned upside down so its base sits at the origin and its tip at y = −0.4,
        // along the gun's barrel axis. The tracer runs along −Z instead, so the two need different
        // turns to line up.
        return new ModelParts()
            .Add(MeshBuilder.Cone(0.09f, 0.4f, 6), new Vector3(0f, -0.2f, 0f), c, new Vector3(180f, 0f, 0f))
            .Add(MeshBuilder.Box(new Vector3(0.3f, 0.05f, 0.05f)), Vector3.Zero, c)
            .Add(MeshBuilder.Box(new Vector3(0.05f, 0.05f, 0.3f)), Vector3.Zero, c)
            .Build("MuzzleFlash");
    }

    /// <summary>A streak six metres long ahead of its origin (−Z), for tracers.</summary>
    public static Mesh Tracer() => new ModelParts()
        .Add(MeshBuilder.Box(new Vector3(0.035f, 0.035f, 6f)), new Vector3(0f, 0f, -3f), new Color(1f, 0.85f, 0.4f, 1f))
        .Build("EnemyTracer");
}
