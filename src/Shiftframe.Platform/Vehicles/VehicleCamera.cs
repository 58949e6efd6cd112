using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Vehicles;

/// <summary>The ground car's camera: low behind the car, swinging round after it on turns.</summary>
public sealed class VehicleCamera : Behaviour
{
    private bool placed;

    /// <summary>The car followed.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres behind and above the car. Defaults 8 and 3.2.</summary>
    public float Distance { get; set; } = 8f;

    public float Height { get; set; } = 3.2f;

    /// <summary>How quickly the camera swings after the car (per second). Default 6.</summary>
    public float Follow { get; set; } = 6f;

    protected override void OnActivated() => placed = false;

    protected override void OnLateFrame()
    {
        if (Target is null) return;
        var forward = Target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        var wanted = Target.Position - flat * Distance + Vector3.UnitY * Height;
        float t = placed ? 1f - MathF.Exp(-Follow * GameTime.DeltaTime) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        Transform.LookAt(Target.Position + Vector3.UnitY * 1.2f + flat * 4f);
    }
}
