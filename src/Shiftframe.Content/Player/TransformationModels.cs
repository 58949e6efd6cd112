using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;

namespace Shiftframe.Content.Player;

/// <summary>
/// The four transformation models. Each is a holder the game places where the change happens, whose
/// first child, the rig, carries the animation and the robot's parts: legs tuck, arms fold along the body,
/// the torso lies down and the wings swing out (or the wheels come out), and at the very end the real
/// form grows over the folded parts, so the hand-over to the jet or the car does not jump.
/// </summary>
public static class TransformationModels
{
    public const string RobotToJetName = "RobotToJet", JetToRobotName = "JetToRobot";
    public const string TransferRoboName = "TransferRobo", ConvertedCarName = "ConvertedCar";

    /// <summary>Clip and state names.</summary>
    public const string FoldClip = "Fold", RobotPose = "Robot", JetPose = "Jet", CarPose = "Car", ToCar = "ToCar", ToRobot = "ToRobot";

    public sealed class Parts
    {
        public required SceneObject RobotToJet { get; init; }
        public required SceneObject JetToRobot { get; init; }
        public required SceneObject TransferRobo { get; init; }
        public required SceneObject ConvertedCar { get; init; }
    }

    /// <summary>Above the robot's (0), the car's (1) and the jet's (2) cameras.</summary>
    public const float WatcherDepth = 2.5f;

    private enum Shape { Robot, Jet, Car }

    private readonly record struct Pose(Vector3 Position, Vector3 Euler, Vector3 Scale)
    {
        public Pose(float x, float y, float z, float ex = 0f, float ey = 0f, float ez = 0f, float s = 1f)
            : this(new Vector3(x, y, z), new Vector3(ex, ey, ez), new Vector3(s)) { }

        public Pose Scaled(Vector3 s) => this with { Scale = s };

        public Quaternion Rotation => Engine.Mathematics.Euler.ToQuaternion(Euler);
    }

    /// <summary>A part of the rig with its pose in each shape (null: folded away there) and when, as a share of the change, it moves.</summary>
    private sealed record FoldingPart(string Name, Mesh Mesh, Material Material, Pose? Robot, Pose? Jet, Pose? Car, float Start, float End)
    {
        public Pose? In(Shape s) => s switch { Shape.Robot => Robot, Shape.Jet => Jet, _ => Car };

        /// <summary>The pose in <paramref name="s"/>, or, where the part is not part of that shape, shrunk away where it is.</summary>
        public Pose PoseIn(Shape s, Shape other)
        {
            if (In(s) is { } p) return p;
            var there = In(other) ?? Robot ?? Jet ?? Car!.Value;
            return there.Scaled(there.Scale * 0.02f);
        }
    }

    /// <param name="parent">The holder of the models (all built inactive).</param>
    /// <param name="seconds">How long each change plays (the game's time to transform).</param>
    public static Parts Build(SceneObject parent, FormLooks looks, float seconds)
    {
        var parts = FoldingParts(looks);
        // The jet forms 10 above where the robot stood: the camera takes in the whole rise.
        var robotToJet = Model(parent, RobotToJetName, parts, Shape.Robot);
        Watcher(robotToJet, new Vector3(2.5f, -3.5f, 11f), new Vector3(0f, -5f, 0f));
        Player(robotToJet, Clip(FoldClip, parts, Shape.Robot, Shape.Jet, seconds));

        // The robot lands up to 10 below the jet: the camera follows it down from behind.
        var jetToRobot = Model(parent, JetToRobotName, parts, Shape.Jet);
        Watcher(jetToRobot, new Vector3(2.5f, 6.5f, 11f), new Vector3(0f, 4f, 0f));
        Player(jetToRobot, Clip(FoldClip, parts, Shape.Jet, Shape.Robot, seconds));

        // The robot-car model answers the game's flags: "IsForward" folds it into the car, "IsRevese" back.
        var transferRobo = Model(parent, TransferRoboName, parts, Shape.Robot);
        Watcher(transferRobo, new Vector3(2.5f, 4.5f, 11f), new Vector3(0f, 2.5f, 0f));
        var roboCar = new AnimatorController("Robot car").AddBool("IsForward").AddBool("IsRevese");
        var stand = roboCar.AddState(RobotPose, PoseClip(RobotPose, parts, Shape.Robot, Shape.Car));
        var fold = roboCar.AddState(ToCar, Clip(ToCar, parts, Shape.Robot, Shape.Car, seconds));
        var parked = roboCar.AddState(CarPose, PoseClip(CarPose, parts, Shape.Car, Shape.Robot));
        var unfold = roboCar.AddState(ToRobot, Clip(ToRobot, parts, Shape.Car, Shape.Robot, seconds));
        var stood = roboCar.AddState("Stood", PoseClip("Stood", parts, Shape.Robot, Shape.Car));
        stand.AddTransition(fold, 0f).When("IsForward", AnimatorConditionMode.IsTrue);
        stand.AddTransition(unfold, 0f).When("IsRevese", AnimatorConditionMode.IsTrue);
        fold.AddTransition(parked, 0f).ExitTime = 1f;
        unfold.AddTransition(stood, 0f).ExitTime = 1f;
        transferRobo.GetChild(0).AddComponent<Animator>().Controller = roboCar;

        // The jet-car model: "IsRevesre" lands the jet as the car.
        var convertedCar = Model(parent, ConvertedCarName, parts, Shape.Jet);
        Watcher(convertedCar, new Vector3(3f, 6f, 14f), new Vector3(0f, 4f, 0f));
        var jetCar = new AnimatorController("Flying car").AddBool("IsRevesre");
        var flying = jetCar.AddState(JetPose, PoseClip(JetPose, parts, Shape.Jet, Shape.Car));
        var landing = jetCar.AddState(ToCar, Clip(ToCar, parts, Shape.Jet, Shape.Car, seconds));
        var landed = jetCar.AddState(CarPose, PoseClip(CarPose, parts, Shape.Car, Shape.Jet));
        flying.AddTransition(landing, 0f).When("IsRevesre", AnimatorConditionMode.IsTrue);
        landing.AddTransition(landed, 0f).ExitTime = 1f;
        convertedCar.GetChild(0).AddComponent<Animator>().Controller = jetCar;

        return new Parts { RobotToJet = robotToJet, JetToRobot = jetToRobot, TransferRobo = transferRobo, ConvertedCar = convertedCar };
    }

    private static SceneObject Model(SceneObject parent, string name, FoldingPart[] parts, Shape start)
    {
        var model = new SceneObject(name, parent, active: false);
        var rig = new SceneObject(GamePlayManager.TransformationRigName, model);
        for (int i = 0; i < parts.Length; i++)
        {
            var s = parts[i];
            var part = new SceneObject(s.Name, rig);
            var pose = s.PoseIn(start, start == Shape.Robot ? Shape.Jet : Shape.Robot);
            part.Transform.LocalPosition = pose.Position;
            part.Transform.LocalRotation = pose.Rotation;
            part.Transform.LocalScale = pose.Scale;
            JetModel.Part(part, "Mesh", s.Mesh, s.Material);
        }
        return model;
    }

    /// <summary>
    /// A camera of the model's own, in front of every form's camera while the change plays: the
    /// player watches the whole change (and never a dark screen where the old camera goes out first).
    /// </summary>
    private static void Watcher(SceneObject model, Vector3 from, Vector3 lookAt)
    {
        var obj = new SceneObject("Camera", model);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = WatcherDepth;
        obj.Transform.LocalPosition = from;
        obj.Transform.LocalRotation = Engine.Mathematics.Euler.LookRotation(lookAt - from, Vector3.UnitY);
    }

    private static void Player(SceneObject model, AnimationClip clip)
    {
        var rig = model.Find(GamePlayManager.TransformationRigName) ?? throw new InvalidOperationException($"'{model.Name}' has no rig.");
        var player = rig.AddComponent<AnimationPlayer>();
        player.AddClip(clip, clip.Name);
        player.PlayOnActivate = clip.Name;
    }

    /// <summary>Holds every part in one shape.</summary>
    private static AnimationClip PoseClip(string name, FoldingPart[] parts, Shape shape, Shape other)
    {
        var clip = new AnimationClip(name, 0.1f, AnimationWrapMode.Once);
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i].PoseIn(shape, other);
            clip.AddPositionTrack(parts[i].Name, (0f, p.Position));
            clip.AddRotationTrack(parts[i].Name, (0f, p.Rotation));
            clip.AddScaleTrack(parts[i].Name, (0f, p.Scale));
        }
        return clip;
    }

    /// <summary>
    /// The change from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>:
    /// each part moves in its own window (reversed when the change runs backwards), eased, dipping a
    /// little in size half way as it folds.
    /// </summary>
    private static AnimationClip Clip(string name, FoldingPart[] parts, Shape from, Shape to, float seconds)
    {
        const int Steps = 6;
        bool backwards = from != Shape.Robot && !(from == Shape.Jet && to == Shape.Car);
        var clip = new AnimationClip(name, seconds, AnimationWrapMode.Once);
        var positions = new List<(float, Vector3)>();
        var rotations = new List<(float, Quaternion)>();
        var scales = new List<(float, Vector3)>();
        for (int i = 0; i < parts.Length; i++)
        {
            var s = parts[i];
            var a = s.PoseIn(from, to);
            var b = s.PoseIn(to, from);
            float start = backwards ? 1f - s.End : s.Start, end = backwards ? 1f - s.Start : s.End;
            positions.Clear();
            rotations.Clear();
            scales.Clear();
            if (start > 0f) Key(0f, a, positions, rotations, scales);
            for (int k = 0; k <= Steps; k++)
            {
                float u = k / (float)Steps;
                float e = u * u * (3f - 2f * u);
                float dip = 1f - 0.15f * MathF.Sin(u * MathF.PI);
                var pose = new Pose(Vector3.Lerp(a.Position, b.Position, e), Vector3.Zero, Vector3.Lerp(a.Scale, b.Scale, e) * dip);
                var rotation = Quaternion.Slerp(a.Rotation, b.Rotation, e);
                float t = (start + (end - start) * u) * seconds;
                positions.Add((t, pose.Position));
                rotations.Add((t, rotation));
                scales.Add((t, pose.Scale));
            }
            if (end < 1f) Key(seconds, b, positions, rotations, scales);
            clip.AddPositionTrack(s.Name, positions.ToArray());
            clip.AddRotationTrack(s.Name, rotations.ToArray());
            clip.AddScaleTrack(s.Name, scales.ToArray());
        }
        clip.Length = seconds;
        return clip;
    }

    private static void Key(float t, Pose p, List<(float, Vector3)> positions, List<(float, Quaternion)> rotations, List<(float, Vector3)> scales)
    {
        positions.Add((t, p.Position));
        rotations.Add((t, p.Rotation));
        scales.Add((t, p.Scale));
    }

    // ---- the parts --------------------------------------------------------------------------------

    private static FoldingPart[] FoldingParts(FormLooks looks)
    {
        var armour = looks.RobotHat;
        var torso = TorsoMesh();
        var head = HeadMesh();
        var arm = ArmMesh();
        var leg = LegMesh();
        var wing = WingMesh();
        var wheel = GroundCarModel.BuildWheel();
        var w = GroundCarModel.WheelPlaces;
        return new[]
        {
            // The robot's own parts, in the order they fold.
            new FoldingPart("LegL", leg, armour, new Pose(-0.3f, 0.75f, 0f), new Pose(-0.34f, -0.05f, 2.2f, -90f, 0f, 0f, 0.85f), new Pose(-0.62f, 0.62f, 1.25f, 90f, 0f, 0f, 0.85f), 0f, 0.45f),
            new FoldingPart("LegR", leg, armour, new Pose(0.3f, 0.75f, 0f), new Pose(0.34f, -0.05f, 2.2f, -90f, 0f, 0f, 0.85f), new Pose(0.62f, 0.62f, 1.25f, 90f, 0f, 0f, 0.85f), 0.05f, 0.5f),
            new FoldingPart("ArmL", arm, armour, new Pose(-0.87f, 1.95f, 0f), new Pose(-0.78f, -0.12f, 0.5f, 90f, 0f, 0f, 0.9f), new Pose(-0.62f, 0.62f, -1.2f, -90f, 0f, 0f, 0.85f), 0.1f, 0.6f),
            new FoldingPart("ArmR", arm, armour, new Pose(0.87f, 1.95f, 0f), new Pose(0.78f, -0.12f, 0.5f, 90f, 0f, 0f, 0.9f), new Pose(0.62f, 0.62f, -1.2f, -90f, 0f, 0f, 0.85f), 0.15f, 0.65f),
            new FoldingPart("Head", head, armour, new Pose(0f, 2.98f, 0f), new Pose(0f, 0.35f, -1.5f, -90f, 0f, 0f, 0.8f), new Pose(0f, 1.2f, 0.35f, 0f, 0f, 0f, 1.5f), 0.15f, 0.55f),
            new FoldingPart("Torso", torso, armour, new Pose(0f, 2.05f, 0f), new Pose(0f, 0f, 0.3f, -90f, 0f, 0f, 1f) { Scale = new Vector3(0.85f, 2.2f, 0.85f) }, new Pose(0f, 0.72f, 0f, -90f, 0f, 0f, 1f) { Scale = new Vector3(1.5f, 2.6f, 0.75f) }, 0.2f, 0.7f),
            // The flying form's: nose and fins out of the chest, wings swinging off the back.
            new FoldingPart("Nose", NoseMesh(), looks.Jet, null, new Pose(0f, 0f, -2.9f), null, 0.45f, 0.8f),
            new FoldingPart("Fins", FinsMesh(), looks.Jet, null, new Pose(0f, 0.75f, 2.55f), null, 0.5f, 0.85f),
            new FoldingPart("WingL", wing, looks.Wings, new Pose(-0.35f, 2.35f, 0.5f, 0f, 0f, 80f, 0.35f), new Pose(-0.25f, -0.08f, 0.8f), null, 0.55f, 0.95f),
            new FoldingPart("WingR", wing, looks.Wings, new Pose(0.35f, 2.35f, 0.5f, 0f, 180f, 80f, 0.35f), new Pose(0.25f, -0.08f, 0.8f, 0f, 180f, 0f), null, 0.6f, 1f),
            // The ground car's wheels, out of the feet.
            new FoldingPart("WheelFL", wheel, looks.Details, null, null, new Pose(w[0], Vector3.Zero, Vector3.One), 0.5f, 0.9f),
            new FoldingPart("WheelFR", wheel, looks.Details, null, null, new Pose(w[1], Vector3.Zero, Vector3.One), 0.5f, 0.9f),
            new FoldingPart("WheelRL", wheel, looks.Details, null, null, new Pose(w[2], Vector3.Zero, Vector3.One), 0.55f, 0.95f),
            new FoldingPart("WheelRR", wheel, looks.Details, null, null, new Pose(w[3], Vector3.Zero, Vector3.One), 0.55f, 0.95f),
            // The real forms grow over the folded parts at the very end.
            new FoldingPart("JetHull", JetModel.BuildHull(), looks.Jet, null, new Pose(0f, 0f, 0f), null, 0.82f, 1f),
            new FoldingPart("JetWings", JetModel.BuildWings(), looks.Wings, null, new Pose(0f, 0f, 0f), null, 0.85f, 1f),
            new FoldingPart("JetDetails", JetModel.BuildDetails(), looks.Details, null, new Pose(0f, 0f, 0f), null, 0.85f, 1f),
            new FoldingPart("CarBody", GroundCarModel.BuildBody(), looks.Car, null, null, new Pose(0f, 0f, 0f), 0.82f, 1f),
            new FoldingPart("CarDetails", GroundCarModel.BuildDetails(), looks.Details, null, null, new Pose(0f, 0f, 0f), 0.85f, 1f),
        };
    }

    private static Mesh TorsoMesh()
    {
        var w = Color.White;
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.25f, 0.7f, 0.72f)), new Vector3(0f, 0.23f, 0f), w);
        p.Add(MeshBuilder.Box(new Vector3(0.8f, 0.35f, 0.5f)), new Vector3(0f, -0.23f, 0f), RobotModel.Frame);
        p.Add(MeshBuilder.Box(new Vector3(0.95f, 0.32f, 0.55f)), new Vector3(0f, -0.5f, 0f), RobotModel.Joint);
        p.Add(MeshBuilder.Sphere(0.15f, 10, 8), new Vector3(0f, 0.27f, -0.37f), RobotModel.Glow);
        p.Mirror(MeshBuilder.Cylinder(0.14f, 0.7f, 10), new Vector3(0.28f, 0.15f, 0.46f), RobotModel.Frame);
        return p.Build("Fold torso");
    }

    private static Mesh HeadMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(0.58f, 0.44f, 0.52f)), Vector3.Zero, Color.White);
        p.Add(MeshBuilder.Box(new Vector3(0.46f, 0.12f, 0.06f)), new Vector3(0f, 0.03f, -0.27f), RobotModel.Glow);
        return p.Build("Fold head");
    }

    private static Mesh ArmMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Sphere(0.27f, 10, 8), new Vector3(0f, 0.55f, 0f), Color.White);
        p.Add(MeshBuilder.Box(new Vector3(0.28f, 0.55f, 0.3f)), new Vector3(0f, 0.15f, 0f), RobotModel.Frame);
        p.Add(MeshBuilder.Box(new Vector3(0.36f, 0.6f, 0.38f)), new Vector3(0f, -0.35f, -0.04f), Color.White);
        p.Add(MeshBuilder.Box(new Vector3(0.28f, 0.22f, 0.3f)), new Vector3(0f, -0.75f, -0.04f), RobotModel.Joint);
        return p.Build("Fold arm");
    }

    private static Mesh LegMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(0.32f, 0.55f, 0.36f)), new Vector3(0f, 0.5f, 0f), RobotModel.Frame);
        p.Add(MeshBuilder.Sphere(0.2f, 10, 8), new Vector3(0f, 0.2f, 0f), RobotModel.Joint);
        p.Add(MeshBuilder.Box(new Vector3(0.34f, 0.7f, 0.4f)), new Vector3(0f, -0.2f, 0f), Color.White);
        p.Add(MeshBuilder.Box(new Vector3(0.38f, 0.2f, 0.7f)), new Vector3(0f, -0.65f, -0.08f), RobotModel.Frame);
        return p.Build("Fold leg");
    }

    /// <summary>One swept wing, its root at the origin and reaching along −X (the mirror turns it about Y).</summary>
    private static Mesh WingMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Wedge(new Vector3(2.9f, 0.14f, 2.6f)), new Vector3(-1.5f, 0f, 0f), Color.White);
        p.Add(MeshBuilder.Box(new Vector3(0.2f, 0.22f, 1.3f)), new Vector3(-2.9f, 0.05f, 0.75f), Color.White);
        return p.Build("Fold wing");
    }

    private static Mesh NoseMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Cone(0.58f, 1.9f, 16), Vector3.Zero, Color.White, new Vector3(-90f, 0f, 0f));
        return p.Build("Fold nose");
    }

    private static Mesh FinsMesh()
    {
        var p = new ModelParts();
        p.Mirror(MeshBuilder.Wedge(new Vector3(0.1f, 1.3f, 1.4f)), new Vector3(0.45f, 0.2f, 0f), Color.White, new Vector3(0f, 180f, -14f));
        return p.Build("Fold fins");
    }
}
