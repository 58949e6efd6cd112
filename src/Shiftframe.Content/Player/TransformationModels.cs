using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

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
        /// <summary>The point of the mesh that stays put while the part grows out or shrinks away; the middle of its bounds when not set.</summary>
        public Vector3? Anchor { get; init; }

        public Pose? In(Shape s) => s switch { Shape.Robot => Robot, Shape.Jet => Jet, _ => Car };

        /// <summary>The pose in <paramref name="s"/>, or, where the part is not part of that shape, shrunk away about its anchor where it is.</summary>
        public Pose PoseIn(Shape s, Shape other)
        {
            if (In(s) is { } p) return p;
            var there = In(other) ?? Robot ?? Jet ?? Car!.Value;
            var anchor = Anchor ?? (Mesh.Bounds.Min + Mesh.Bounds.Max) * 0.5f;
            var tiny = there.Scale * 0.02f;
            return new Pose(there.Position + Vector3.Transform((there.Scale - tiny) * anchor, there.Rotation), there.Euler, tiny);
        }
    }

    /// <param name="parent">The holder of the models (all built inactive).</param>
    /// <param name="seconds">How long each change plays (the game's time to transform).</param>
    public static Parts Build(SceneObject parent, FormLooks looks, float seconds)
    {
        var parts = FoldingParts(looks);
        // The jet forms 10 above where the robot stood: the camera follows the whole rise.
        var robotToJet = Model(parent, RobotToJetName, parts, Shape.Robot);
        Watcher(robotToJet);
        Player(robotToJet, Clip(FoldClip, parts, Shape.Robot, Shape.Jet, seconds));

        // The robot lands up to 10 below the jet: the camera follows it down from behind.
        var jetToRobot = Model(parent, JetToRobotName, parts, Shape.Jet);
        Watcher(jetToRobot);
        Player(jetToRobot, Clip(FoldClip, parts, Shape.Jet, Shape.Robot, seconds));

        // The robot-car model answers the game's flags: "IsForward" folds it into the car, "IsRevese" back.
        var transferRobo = Model(parent, TransferRoboName, parts, Shape.Robot);
        Watcher(transferRobo);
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
        Watcher(convertedCar);
        var jetCar = new AnimatorController("Flying car").AddBool("IsRevesre");
        var flying = jetCar.AddState(JetPose, PoseClip(JetPose, parts, Shape.Jet, Shape.Car));
        var landing = jetCar.AddState(ToCar, Clip(ToCar, parts, Shape.Jet, Shape.Car, seconds));
        var landed = jetCar.AddState(CarPose, PoseClip(CarPose, parts, Shape.Car, Shape.Jet));
        flying.AddTransition(landing, 0f).When("IsRevesre", AnimatorConditionMode.IsTrue);
        landing.AddTransition(landed, 0f).ExitTime = 1f;
        convertedCar.GetChild(0).AddComponent<Animator>().Controller = jetCar;

        parent.AddComponent(new TransformationCamera
        {
            models = [robotToJet, jetToRobot, transferRobo, convertedCar],
            viewFrom = WatchFrom,
            obstacleLayers = 1 << GameLayers.Environment,
        });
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
    /// player watches the whole change (and never a dark screen where the old camera goes out first),
    /// framed from behind and above, clear of the HUD's panels.
    /// </summary>
    private static void Watcher(SceneObject model)
    {
        var obj = new SceneObject("Camera", model);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.Depth = WatcherDepth;
    }

    /// <summary>Where the transformation's camera looks from: behind the model, a little to its right and above.</summary>
    private static readonly Vector3 WatchFrom = new(0.25f, 0.4f, 1f);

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
    /// The change from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.
    /// Each part moves in its own window (reversed when the change runs backwards), eased, but it moves
    /// on the torso: its place is worked out relative to the torso in both shapes and carried along as
    /// the torso lies down, so a leg that folds early stays on the body instead of floating off it. A
    /// part one shape lacks grows or shrinks on the torso where the other shape puts it.
    /// </summary>
    private static AnimationClip Clip(string name, FoldingPart[] parts, Shape from, Shape to, float seconds)
    {
        const int Steps = 30;
        bool backwards = from != Shape.Robot && !(from == Shape.Jet && to == Shape.Car);
        var torso = Array.Find(parts, p => p.Name == TorsoName) ?? throw new InvalidOperationException("The folding parts have no torso.");
        var torsoA = torso.PoseIn(from, to);
        var torsoB = torso.PoseIn(to, from);
        var clip = new AnimationClip(name, seconds, AnimationWrapMode.Once);
        var positions = new (float, Vector3)[Steps + 1];
        var rotations = new (float, Quaternion)[Steps + 1];
        var scales = new (float, Vector3)[Steps + 1];
        for (int i = 0; i < parts.Length; i++)
        {
            var s = parts[i];
            var a = s.PoseIn(from, to);
            var b = s.PoseIn(to, from);
            // A part the shape lacks shrinks where the other shape puts it, so it is placed on that shape's torso.
            var (onA, turnA) = OnTorso(s.In(from) is null ? torsoB : torsoA, a);
            var (onB, turnB) = OnTorso(s.In(to) is null ? torsoA : torsoB, b);
            for (int k = 0; k <= Steps; k++)
            {
                float u = k / (float)Steps;
                float eTorso = Progress(torso, u, backwards);
                var torsoAt = Vector3.Lerp(torsoA.Position, torsoB.Position, eTorso);
                var torsoTurn = Quaternion.Slerp(torsoA.Rotation, torsoB.Rotation, eTorso);
                var torsoScale = Vector3.Lerp(torsoA.Scale, torsoB.Scale, eTorso);
                float e = Progress(s, u, backwards);
                float t = u * seconds;
                if (ReferenceEquals(s, torso))
                {
                    positions[k] = (t, torsoAt);
                    rotations[k] = (t, torsoTurn);
                }
                else
                {
                    positions[k] = (t, torsoAt + Vector3.Transform(Vector3.Lerp(onA, onB, e) * torsoScale, torsoTurn));
                    rotations[k] = (t, Quaternion.Normalize(torsoTurn * Quaternion.Slerp(turnA, turnB, e)));
                }
                scales[k] = (t, Vector3.Lerp(a.Scale, b.Scale, e));
            }
            clip.AddPositionTrack(s.Name, positions);
            clip.AddRotationTrack(s.Name, rotations);
            clip.AddScaleTrack(s.Name, scales);
        }
        clip.Length = seconds;
        return clip;
    }

    /// <summary>How far, eased from 0 to 1, <paramref name="part"/> has moved at share <paramref name="u"/> of the change.</summary>
    private static float Progress(FoldingPart part, float u, bool backwards)
    {
        float start = backwards ? 1f - part.End : part.Start, end = backwards ? 1f - part.Start : part.End;
        float p = Math.Clamp((u - start) / (end - start), 0f, 1f);
        return p * p * (3f - 2f * p);
    }

    /// <summary>
    /// Where a part in <paramref name="pose"/> sits, in the frame of a torso in <paramref name="torso"/>
    /// measured in the torso's own size (so a part rides the torso as it stretches), and how it is turned.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) OnTorso(Pose torso, Pose pose)
    {
        var inverse = Quaternion.Inverse(torso.Rotation);
        return (Vector3.Transform(pose.Position - torso.Position, inverse) / torso.Scale, Quaternion.Normalize(inverse * pose.Rotation));
    }

    // ---- the parts --------------------------------------------------------------------------------

    private const string TorsoName = "Torso";

    /// <summary>Height of the robot's torso's centre above its feet, in the robot's shape.</summary>
    private const float RobotChest = 2.05f;

    /// <summary>In the jet's shape: where the lying torso's centre is along the hull, how far it is drawn out, and the head's size.</summary>
    private const float JetTorsoZ = 0.3f, JetTorsoStretch = 2.2f, JetHeadScale = 0.8f;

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
        // The robot's head sits on its chest, however tall the two are made; in the jet it is tucked
        // against the front of the lying torso, and the nose grows from there.
        float neck = RobotChest + torso.Bounds.Max.Y - head.Bounds.Min.Y;
        var nose = NoseMesh();
        var fins = FinsMesh();
        float torsoFront = JetTorsoZ - torso.Bounds.Max.Y * JetTorsoStretch;
        float jetHead = torsoFront + head.Bounds.Min.Y * JetHeadScale;
        float jetNose = torsoFront - nose.Bounds.Max.Z + 0.05f;
        return new[]
        {
            // The robot's own parts, in the order they fold.
            new FoldingPart("LegL", leg, armour, new Pose(-0.3f, 0.75f, 0f), new Pose(-0.34f, -0.05f, 2.2f, -90f, 0f, 0f, 0.85f), new Pose(-0.62f, 0.62f, 1.25f, 90f, 0f, 0f, 0.85f), 0f, 0.45f),
            new FoldingPart("LegR", leg, armour, new Pose(0.3f, 0.75f, 0f), new Pose(0.34f, -0.05f, 2.2f, -90f, 0f, 0f, 0.85f), new Pose(0.62f, 0.62f, 1.25f, 90f, 0f, 0f, 0.85f), 0.05f, 0.5f),
            new FoldingPart("ArmL", arm, armour, new Pose(-0.87f, 1.95f, 0f), new Pose(-0.78f, -0.12f, 0.5f, 90f, 0f, 0f, 0.9f), new Pose(-0.62f, 0.62f, -1.2f, -90f, 0f, 0f, 0.85f), 0.1f, 0.6f),
            new FoldingPart("ArmR", arm, armour, new Pose(0.87f, 1.95f, 0f), new Pose(0.78f, -0.12f, 0.5f, 90f, 0f, 0f, 0.9f), new Pose(0.62f, 0.62f, -1.2f, -90f, 0f, 0f, 0.85f), 0.15f, 0.65f),
            new FoldingPart("Head", head, armour, new Pose(0f, neck, 0f), new Pose(0f, 0.35f, jetHead, -90f, 0f, 0f, JetHeadScale), new Pose(0f, 1.2f, 0.35f, 0f, 0f, 0f, 1.5f), 0.15f, 0.55f),
            new FoldingPart(TorsoName, torso, armour, new Pose(0f, RobotChest, 0f), new Pose(0f, 0f, JetTorsoZ, -90f, 0f, 0f, 1f) { Scale = new Vector3(0.85f, JetTorsoStretch, 0.85f) }, new Pose(0f, 0.72f, 0f, -90f, 0f, 0f, 1f) { Scale = new Vector3(1.5f, 2.6f, 0.75f) }, 0.2f, 0.7f),
            // The flying form's: nose and fins out of the chest, wings swinging off the back.
            new FoldingPart("Nose", nose, looks.Jet, null, new Pose(0f, 0f, jetNose), null, 0.45f, 0.8f) { Anchor = new Vector3(0f, 0f, nose.Bounds.Max.Z) },
            new FoldingPart("Fins", fins, looks.Jet, null, new Pose(0f, 0.5f, 2.3f), null, 0.5f, 0.85f) { Anchor = new Vector3(0f, fins.Bounds.Min.Y, fins.Bounds.Min.Z) },
            new FoldingPart("WingL", wing, looks.Wings, new Pose(-0.35f, 2.35f, 0.5f, 0f, 0f, 80f, 0.35f), new Pose(-0.25f, -0.08f, 0.8f), null, 0.55f, 0.95f) { Anchor = Vector3.Zero },
            new FoldingPart("WingR", wing, looks.Wings, new Pose(0.35f, 2.35f, 0.5f, 0f, 180f, 80f, 0.35f), new Pose(0.25f, -0.08f, 0.8f, 0f, 180f, 0f), null, 0.6f, 1f) { Anchor = Vector3.Zero },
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
