using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using static Shiftframe.Content.Missions.MissionSetting;

namespace Shiftframe.Content.Missions;

/// <summary>
/// What a level puts in the player's way besides its enemies: burning debris raining over the
/// market's approach, the petrol station's fuel tanks that swallow a stray rocket with a blast, and
/// the wreckage the blast throws across the forecourt.
/// </summary>
public static class LevelHazards
{
    public const string MeteorVolumeName = "MeteorVolume", FuelTankName = "FuelTank", DebrisName = "BlastDebris";

    /// <summary>The hazard volume's size in metres, and how high over it the shower starts.</summary>
    public static readonly Vector3 MeteorVolume = new(34f, 24f, 34f);
    public const float MeteorHeight = 45f, ShowerSeconds = 6f;

    public const int FuelTanks = 3;
    public const float FuelTankRadius = 1.1f, FuelTankHeight = 3.2f, RocketVolumeRadius = 2.6f;

    public const int DebrisPieces = 3;
    public const float DebrisMass = 20f, DebrisDrag = 1.2f;

    /// <summary>Level 16: while the player lingers on the way into the burning market, debris rains down on them.</summary>
    public static void BurningDebris(MissionSetting s)
    {
        var marker = s.PickUpMarker ?? s.StartMarker;
        var (p, yaw) = (marker.Transform.Position, marker.Transform.EulerAngles.Y);
        var centre = Offset(p, yaw, 0f, -22f);
        var volume = new SceneObject(MeteorVolumeName, s.Row);
        volume.Transform.Position = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = MeteorVolume;
        box.Center = new Vector3(0f, MeteorVolume.Y / 2f, 0f);
        box.IsTrigger = true;
        var spawn = new SceneObject("MeteorSpawn", volume);
        spawn.Transform.Position = centre + new Vector3(0f, MeteorHeight, 0f);
        spawn.Transform.LookAt(centre);

        var hazard = volume.AddComponent<spwanMeteor>();
        hazard.spawnPoint = spawn;
        hazard.meteor = new Template("MeteorShower", () =>
        {
            var shower = new SceneObject("MeteorShower");
            new ParticleLook(45f, 140, 2.2f, 24f, 1.4f, 0.5f, 22f, new Color(1f, 0.62f, 0.18f, 1f), new Color(0.6f, 0.12f, 0.04f, 0f)).AddTo(shower);
            shower.AddComponent<TimedRemoval>().Seconds = ShowerSeconds;
            return shower;
        });
    }

    /// <summary>Level 6: the fuel tanks behind the pumps; a rocket flying at them is swallowed with a blast, never set off among the survivors.</summary>
    public static void FuelTanksAt(SceneObject parent, Vector3 at, float yaw)
    {
        var material = new Material("FuelTank", Color.White);
        var mesh = FuelTankMesh();
        for (int i = 0; i < FuelTanks; i++)
        {
            var tank = new SceneObject(FuelTankName + i, parent);
            tank.Transform.SetPositionAndRotation(Offset(at, yaw, (i - 1) * 3f, 0f), MissionProps.Yaw(yaw));
            var r = tank.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            var solid = tank.AddComponent<BoxCollider>();
            solid.Size = new Vector3(FuelTankRadius * 2f, FuelTankHeight, FuelTankRadius * 2f);
            solid.Center = new Vector3(0f, FuelTankHeight / 2f, 0f);
            RocketVolumes.Add(tank, new Vector3(0f, FuelTankHeight / 2f, 0f), RocketVolumeRadius, isEnemy: false);
        }
    }

    /// <summary>
    /// Level 6: panels of the blown-up car thrown across the forecourt. The blast's wind pushes them only
    /// while the opening's camera watches; then they come to rest where they landed.
    /// </summary>
    public static void BlownDebris(SceneObject debrisParent, SceneObject wind, Vector3 blast, float yaw)
    {
        var material = new Material("Debris", Color.White);
        var mesh = MeshBuilder.Box(new Vector3(1.2f, 0.12f, 0.9f), MissionProps.Charred.ToColor32());
        for (int i = 0; i < DebrisPieces; i++)
        {
            float heading = yaw + 140f + i * 40f;
            var piece = new SceneObject(DebrisName + i, debrisParent) { Layer = GameLayers.Debris };
            piece.Transform.SetPositionAndRotation(blast + Vector3.Transform(new Vector3(0f, 1f, -1.5f), MissionProps.Yaw(heading)), MissionProps.Yaw(heading));
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            var body = piece.AddComponent<RigidBody>();
            body.Mass = DebrisMass;
            body.Drag = DebrisDrag;
            piece.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.12f, 0.9f);
            GroundShadow.Add(piece, 0.8f, 0.35f);

            var push = new SceneObject("Gust" + i, wind);
            push.Transform.Rotation = MissionProps.Yaw(heading);
            push.AddComponent<RandomForceScript>().rb = body;
        }
    }

    private static Mesh FuelTankMesh()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Cylinder(FuelTankRadius, FuelTankHeight - 0.3f, 16), new Vector3(0f, FuelTankHeight / 2f, 0f), Color.FromHex("#E8E4DA"));
        p.Add(MeshBuilder.Sphere(FuelTankRadius, 16, 6), new Vector3(0f, FuelTankHeight - 0.3f, 0f), Color.FromHex("#E8E4DA"), scale: new Vector3(1f, 0.3f, 1f));
        p.Add(MeshBuilder.Cylinder(FuelTankRadius * 1.01f, 0.3f, 16), new Vector3(0f, FuelTankHeight * 0.6f, 0f), MissionProps.SignalRed);
        p.Add(MeshBuilder.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Vector3(0f, FuelTankHeight, 0f), JetModel.Engine);
        return p.Build("Fuel tank");
    }
}
