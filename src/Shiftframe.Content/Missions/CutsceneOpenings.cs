using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Player;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using static Shiftframe.Content.Missions.MissionSetting;
using Kind = Shiftframe.Content.Traffic.TrafficCarModel.Kind;

namespace Shiftframe.Content.Missions;

/// <summary>
/// Openings of the levels whose missions stage nothing themselves: the robot arriving as a jet and
/// unfolding at its start, the raiders' car lifting off as a flying car, an enemy robot stomping across
/// the street. Each is framed by its own camera, which cuts back to the player's shortly after the
/// row comes alive, when the level's objective opens.
/// </summary>
public static class CutsceneOpenings
{
    /// <summary>Seconds after the row comes alive at which each opening's camera hands over to the player's.</summary>
    public const float JetArrivalCut = 6.2f, TakeOffCut = 4.8f, StompCut = 4.8f;

    /// <summary>Level 5: the jet sweeps in over the park and lands as the robot where the player starts.</summary>
    public static void JetArrival(MissionSetting s)
    {
        var stage = new SceneObject("JetArrival", s.Row);
        var start = s.StartMarker.Transform;
        var (p, yaw) = (start.Position, start.EulerAngles.Y);
        var material = new Material("StagedForms", Color.White);

        var jet = new SceneObject("StagedJet", stage);
        var jr = jet.AddComponent<MeshRenderer>();
        jr.Mesh = JetModel.BuildMesh();
        jr.Material = material;
        // In from ahead and high, over the camera's shoulder of the start, down to just above it.
        MissionProps.Drive(jet, [Offset(p, yaw, -30f, 62f, 30f), Offset(p, yaw, -6f, 14f, 11f), Offset(p, yaw, 0f, 0f, 5f)], 15f).StartOnActivate = true;
        GroundShadow.Add(jet, GroundShadow.Jet);

        // The robot drops the last few metres onto the start and its landing dust puffs out.
        var robot = new SceneObject("StagedRobot", stage, active: false);
        robot.Transform.SetPositionAndRotation(p, MissionProps.Yaw(yaw));
        var body = new SceneObject("Body", robot);
        var rr = body.AddComponent<MeshRenderer>();
        // The robot the player chose, in its colour: it lands where the player's own stands, and the cut hands over without a jump.
        int chosen = GameConstants.currentRobot;
        rr.Mesh = RobotModel.BuildMesh(FormLooks.RobotColours[(uint)chosen < (uint)FormLooks.RobotColours.Length ? chosen : 0], RobotBuilds.Of(chosen));
        rr.Material = material;
        var drop = new AnimationClip("Land", 0.6f);
        drop.AddPositionTrack("Body", (0f, new Vector3(0f, 5f, 0f)), (0.45f, Vector3.Zero), (0.6f, new Vector3(0f, -0.15f, 0f)));
        var player = robot.AddComponent<AnimationPlayer>();
        player.AddClip(drop);
        player.PlayOnActivate = drop.Name;
        GroundShadow.Add(robot, GroundShadow.Robot);
        // Shown with the robot: a puff of dust goes off as it comes down.
        var dust = new SceneObject("LandingDust", robot);
        dust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        new ParticleLook(0f, 40, 0.9f, 4f, 0.6f, 1.8f, 85f, new Color(0.72f, 0.68f, 0.6f, 0.6f), new Color(0.72f, 0.68f, 0.6f, 0f)).AddTo(dust);
        dust.AddComponent<BurstOnShow>().Count = 30;

        var cam = MissionProps.CutsceneCamera(stage, MissionStagers.CutsceneCameraName, Offset(p, yaw, 7f, -13f, 3f), Offset(p, yaw, -5f, 14f, 7f));
        var h = stage.AddComponent<CutSceneHandler>();
        h.jet = jet;
        h.robotransform = robot;
        var cut = stage.AddComponent<StageTimer>();
        cut.Delay = JetArrivalCut;
        cut.Hide = [cam, robot, jet];
        s.Timetables.Add(h);
        s.Timetables.Add(cut);
    }

    /// <summary>Level 10: the raiders' car at the kerb folds out its wings, lifts and flies off towards the hostage.</summary>
    public static void RaidersTakeOff(MissionSetting s)
    {
        var stage = new SceneObject("RaidersTakeOff", s.Row);
        var start = s.StartMarker.Transform;
        var (p, yaw) = (start.Position, start.EulerAngles.Y);
        var at = Offset(p, yaw, 6f, 14f);
        var paint = Color.FromHex("#1B1B1F");
        var script = new SceneObject("TakeOffScript", stage);

        var dummy = MissionProps.Car(script, "CarDummy", at, yaw + 90f, Kind.Saloon, paint);
        var animated = FlyingCar(script, "CarAnimated", at, yaw + 90f, paint, active: false);
        var lift = new AnimationClip("Lift", 1.5f);
        lift.AddPositionTrack("Body", (0f, Vector3.Zero), (1.5f, new Vector3(0f, 2.5f, 0f)));
        lift.AddScaleTrack("Body/Wings", (0f, new Vector3(0.05f, 1f, 1f)), (1.2f, Vector3.One));
        var liftPlayer = animated.AddComponent<AnimationPlayer>();
        liftPlayer.AddClip(lift);
        liftPlayer.PlayOnActivate = lift.Name;

        var flying = FlyingCar(script, "CarFlying", at, yaw + 90f, paint, active: false);
        var pickUp = s.PickUpMarker?.Transform.Position ?? Offset(p, yaw, 0f, 200f);
        var climb = at + new Vector3(0f, 2.5f, 0f);
        MissionProps.Drive(flying, [climb, climb + Vector3.Normalize(pickUp - p) * 20f + new Vector3(0f, 10f, 0f), pickUp + new Vector3(0f, 40f, 0f)], 18f).StartOnActivate = true;

        var cam = MissionProps.CutsceneCamera(stage, MissionStagers.CutsceneCameraName, Offset(p, yaw, -4f, 2f, 3f), Offset(at, yaw, 0f, 0f, 2.5f));
        var h = script.AddComponent<CutScene5Script>();
        h.car_dummy = dummy;
        h.car_animated = animated;
        h.car_flying = flying;
        var cut = stage.AddComponent<StageTimer>();
        cut.Delay = TakeOffCut;
        cut.Hide = [cam];
        s.Timetables.Add(h);
        s.Timetables.Add(cut);
    }

    /// <summary>Level 11: an enemy robot stomps across the street ahead while a car swerves past it.</summary>
    public static void StreetStomp(MissionSetting s)
    {
        var stage = new SceneObject("StreetStomp", s.Row);
        var start = s.StartMarker.Transform;
        var (p, yaw) = (start.Position, start.EulerAngles.Y);
        var script = new SceneObject("StompScript", stage);
        var crossing = Offset(p, yaw, 0f, 24f);

        var car = MissionProps.Car(script, "CarDummy", crossing, yaw, Kind.Hatchback, TrafficCarModel.Paints[5]);
        MissionProps.Drive(car, [Offset(crossing, yaw, 30f, 3f), Offset(crossing, yaw, 4f, 3f), Offset(crossing, yaw, -3f, 6f), Offset(crossing, yaw, -40f, 8f)], 11f).StartOnActivate = true;
        MissionProps.SpinWheels(car);

        var robot = new SceneObject("RoboAnimated", script);
        var look = EnemyModels.EnemyRobot();
        var body = new SceneObject("Body", robot);
        var material = new Material("StagedEnemy", Color.White);
        Part(body, look.Torso, material, new Vector3(0f, look.Waist, 0f));
        Part(body, look.Head, material, new Vector3(0f, look.Waist + look.Neck, 0f));
        Part(body, look.Arm, material, new Vector3(-look.Shoulder.X, look.Waist + look.Shoulder.Y, look.Shoulder.Z));
        Part(body, look.Gun, material, new Vector3(look.Shoulder.X, look.Waist + look.Shoulder.Y, look.Shoulder.Z));
        Part(body, look.Leg, material, new Vector3(-look.Hip.X, look.Hip.Y, look.Hip.Z));
        Part(body, look.Leg, material, look.Hip);
        MissionProps.Drive(robot, [Offset(crossing, yaw, -14f, 0f), Offset(crossing, yaw, 14f, 0f)], 2.6f).StartOnActivate = true;
        var stomp = robot.AddComponent<AnimationPlayer>();
        stomp.AddClip(MissionProps.Bob("Stomp", 0.8f, 0.18f));
        stomp.PlayOnActivate = "Stomp";
        GroundShadow.Add(robot, GroundShadow.EnemyOnFoot * 1.4f);

        var cam = MissionProps.CutsceneCamera(stage, MissionStagers.CutsceneCameraName, Offset(p, yaw, 3f, 6f, 2.2f), Offset(crossing, yaw, 0f, 0f, 3f));
        var h = script.AddComponent<cutscene6Script>();
        h.car_dummy = car;
        h.robo_animated = robot;
        var cut = stage.AddComponent<StageTimer>();
        cut.Delay = StompCut;
        cut.Hide = [cam];
        s.Timetables.Add(h);
        s.Timetables.Add(cut);
    }

    /// <summary>A saloon with stub wings and glowing thrusters under "Body", its wings a child "Wings" that can unfold.</summary>
    private static SceneObject FlyingCar(SceneObject parent, string name, Vector3 at, float yawDegrees, Color paint, bool active)
    {
        var car = new SceneObject(name, parent, active);
        car.Transform.SetPositionAndRotation(at, MissionProps.Yaw(yawDegrees));
        var material = new Material(name, Color.White);
        var body = new SceneObject("Body", car);
        Part(body, TrafficCarModel.BuildBody(Kind.Saloon, paint), material, Vector3.Zero);
        var wings = new SceneObject("Wings", body);
        Part(wings, FlyingCarWings(), material, Vector3.Zero);
        GroundShadow.Add(car, GroundShadow.Car);
        return car;
    }

    private static Mesh FlyingCarWings()
    {
        var p = new ModelParts();
        p.Mirror(MeshBuilder.Wedge(new Vector3(1.6f, 0.1f, 1.8f)), new Vector3(1.65f, 0.75f, 0.5f), Color.FromHex("#3A3F4A"));
        p.Mirror(MeshBuilder.Cylinder(0.24f, 0.5f, 10), new Vector3(2.2f, 0.72f, 1.4f), JetModel.Engine, new Vector3(90f, 0f, 0f));
        p.Mirror(MeshBuilder.Cylinder(0.18f, 0.04f, 10), new Vector3(2.2f, 0.72f, 1.66f), JetModel.Flame, new Vector3(90f, 0f, 0f));
        return p.Build("Flying car wings");
    }

    private static void Part(SceneObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var obj = new SceneObject(mesh.Name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
