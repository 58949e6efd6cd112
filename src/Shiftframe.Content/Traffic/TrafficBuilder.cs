using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Content.Traffic;

/// <summary>
/// The city's traffic, under the level's NPC manager: cars on the traffic lanes, each moved by a path
/// mover round its loop, with wheels that spin and a probe volume ahead of the bonnet that stops the
/// car for the robot or an enemy. About two dozen cars: enough to fill the streets near the player,
/// few enough to leave the frame time to the fight.
/// </summary>
public static class TrafficBuilder
{
    public const string RootName = "Traffic";

    /// <summary>One block loop in this many gets a car; the ring road's carriageways get <see cref="RingCars"/> each.</summary>
    public const int BlockLoopStride = 1;

    public const int RingCars = 5;

    /// <summary>Speeds in m/s, a little different per car.</summary>
    public const float MinSpeed = 8f, MaxSpeed = 12f;

    /// <summary>Seconds a wheel takes for one turn at the cars' usual speed.</summary>
    public const float WheelTurnSeconds = 0.25f;

    /// <summary>Probe box: width, height, length, and how far ahead of the car's middle it starts.</summary>
    public static readonly Vector3 ProbeSize = new(2.4f, 2.6f, 5.5f);

    public const string WheelClip = "spin";

    public static SceneObject Build(SceneObject npcManager, IReadOnlyList<TrafficLane> lanes, int seed)
    {
        var root = new SceneObject(RootName, npcManager);
        var random = new RandomSource(seed ^ 0x7AFF1C);
        var wheelMesh = TrafficCarModel.BuildWheel();
        var spin = SpinClip();
        var material = new Material("Traffic", Color.White);
        var bodies = new Dictionary<(TrafficCarModel.Kind, int), Mesh>();

        int carIndex = 0;
        for (int i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            bool ring = lane.Name.StartsWith("ring-road", StringComparison.Ordinal);
            int cars = ring ? RingCars : (i % BlockLoopStride == 0 ? 1 : 0);
            float laneLength = lane.Length;
            float phase = random.Range(0f, laneLength);
            for (int c = 0; c < cars; c++)
            {
                var kind = (TrafficCarModel.Kind)(carIndex % 4);
                int paint = kind == TrafficCarModel.Kind.Taxi ? -1 : random.Range(0, TrafficCarModel.Paints.Length);
                if (!bodies.TryGetValue((kind, paint), out var bodyMesh))
                {
                    var colour = paint < 0 ? Color.FromHex("#F2C230") : kind == TrafficCarModel.Kind.Van ? Color.FromHex("#E8E8E8") : TrafficCarModel.Paints[paint];
                    bodyMesh = TrafficCarModel.BuildBody(kind, colour);
                    bodies[(kind, paint)] = bodyMesh;
                }
                float start = (phase + c * laneLength / cars) % laneLength;
                float speed = random.Range(MinSpeed, MaxSpeed);
                Car(root, "Car" + carIndex, kind, bodyMesh, wheelMesh, material, spin, lane, start, speed);
                carIndex++;
            }
        }
        return root;
    }

    private static SceneObject Car(SceneObject parent, string name, TrafficCarModel.Kind kind, Mesh bodyMesh, Mesh wheelMesh,
        Material material, AnimationClip spin, TrafficLane lane, float start, float speed)
    {
        var (size, wheel) = TrafficCarModel.Dimensions(kind);
        var car = new SceneObject(name, parent) { Layer = GameLayers.Traffic };
        var mover = car.AddComponent<PathMover>();
        mover.Speed = speed;
        mover.StartDistance = start;
        mover.StartOnActivate = true;
        mover.SetPath(lane.Points, lane.IsLoop);
        // Placed on its lane already, so the first frame does not show it at the origin.
        var at = mover.PointAt(start);
        var ahead = mover.PointAt(start + 1f) - at;
        car.Transform.SetPositionAndRotation(at, ahead.LengthSquared() > 1e-6f ? Euler.LookRotation(ahead, Vector3.UnitY) : Quaternion.Identity);

        var body = car.AddComponent<RigidBody>();
        body.Kind = BodyKind.Kinematic;
        var box = car.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f + 0.1f, 0f);

        GroundShadow.Add(car, kind == TrafficCarModel.Kind.Van ? GroundShadow.Van : GroundShadow.Car);
        var shell = new SceneObject("Body", car);
        var r = shell.AddComponent<MeshRenderer>();
        r.Mesh = bodyMesh;
        r.Material = material;

        var players = new AnimationPlayer[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -wheel.X : wheel.X;
            float z = i < 2 ? -wheel.Y : wheel.Y;
            var w = new SceneObject("Wheel" + i, car);
            w.Transform.LocalPosition = new Vector3(x, TrafficCarModel.WheelRadius, z);
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = wheelMesh;
            wr.Material = material;
            wr.CastsShadow = false;
            var anim = w.AddComponent<AnimationPlayer>();
            anim.AddClip(spin, WheelClip);
            anim.PlayOnActivate = WheelClip;
            anim.SetSpeed(WheelClip, speed / 10f);
            players[i] = anim;
        }

        // The probe sits on the car's own object: a collider on a child would be re-measured against the
        // body every time the car turns.
        var trigger = car.AddComponent<BoxCollider>();
        trigger.Size = ProbeSize;
        trigger.Center = new Vector3(0f, ProbeSize.Y / 2f, -(size.Z / 2f + ProbeSize.Z / 2f));
        trigger.IsTrigger = true;
        var controller = car.AddComponent<TrafficController>();
        controller.car = mover;
        controller.wheelAnims = players;
        return car;
    }

    /// <summary>One turn of a wheel about its axle, forwards (the top of the tyre moving towards −Z).</summary>
    private static AnimationClip SpinClip()
    {
        var clip = new AnimationClip(WheelClip, WheelTurnSeconds, AnimationWrapMode.Loop);
        var keys = new (float, Quaternion)[5];
        for (int i = 0; i < 5; i++)
            keys[i] = (WheelTurnSeconds * i / 4f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Tau * i / 4f));
        clip.AddRotationTrack("", keys);
        return clip;
    }
}
