using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Player;

/// <summary>
/// Keeps an object riding on a bone of an animated rig without being its child (so its own path in the
/// scene stays put): after animation and the robot's body tilt, it takes the bone's pose with a fixed
/// offset in the bone's space.
/// </summary>
public sealed class RigMount : Behaviour
{
    /// <summary>The bone followed.</summary>
    public Transform bone = null!;

    /// <summary>Where the object sits in the bone's space.</summary>
    public Vector3 offset;

    /// <summary>The object's turn relative to the bone.</summary>
    public Quaternion turn = Quaternion.Identity;

    protected override void OnLateFrame() => Transform.SetPositionAndRotation(bone.TransformPoint(offset), bone.Rotation * turn);
}
