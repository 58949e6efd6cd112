using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

/// <summary>The hit points of a plane, which the flight kit's rounds, missiles and crashes strike.</summary>
public interface IFlightDamageReceiver
{
    /// <summary>Takes <paramref name="damage"/> hit points off the plane; <paramref name="killer"/> is who fired.</summary>
    void ApplyDamage(float damage, SceneObject killer);
}
