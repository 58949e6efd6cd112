/*
 * Recomputes the car's place each frame from its start offset and the distance travelled, so a car
 * is set up once through its properties and then runs by itself.
 */
using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Samples;

/// <summary>Drives a car up and down one street of the sample city, wrapping at the edge.</summary>
public sealed class SampleCar : Behaviour
{
    public int Lane { get; set; }
    public bool AlongX { get; set; }
    public float Speed { get; set; } = 10f;
    public float Offset { get; set; }
    public float Extent { get; set; } = 400f;
    public float BlockPitch { get; set; } = 52f;

    private float travelled;

    protected override void OnFrame()
    {
        travelled += Speed * GameTime.DeltaTime;
        float span = Extent;
        // The second modulo lifts negative remainders: offset 10, travelled -30 and span 400 give
        // -20, then 380, then 180.
        float along = ((Offset + travelled) % span + span) % span - span * 0.5f;
        // Lane 4 runs through the origin, and opposite directions keep to opposite sides of it.
        float across = (Lane - 4f) * BlockPitch + (Speed > 0 ? 2.5f : -2.5f);
        Transform.LocalPosition = AlongX ? new Vector3(along, 0.6f, across) : new Vector3(across, 0.6f, along);
        float yaw = AlongX ? (Speed > 0 ? -MathF.PI / 2f : MathF.PI / 2f) : (Speed > 0 ? MathF.PI : 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
