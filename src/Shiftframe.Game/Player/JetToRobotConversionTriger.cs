using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Game.Player;

/// <summary>
/// Rides on the jet. Inside a landing zone (a trigger tagged "conversion") of a level that allows
/// landing, the jet slows to its landing speed and the landing button is offered; leaving the zone
/// restores the cruise speed and takes the button away.
/// </summary>
public sealed class JetToRobotConversionTriger : Behaviour
{
    public FlightController jetFlightController = null!;
    public SceneObject groundcarbutton = null!;
    public bool isCity;

    /// <summary>Speed inside a landing zone and cruise speed outside it, metres per second.</summary>
    public float landingSpeed = 5f;
    public float cruiseSpeed = 20f;

    /// <summary>The levels whose landing zones work: 0, 4, 6 and 9.</summary>
    public static bool AllowsLanding(int level) => level == 0 || level == 4 || level == 6 || level == 9;

    /// <summary>
    /// A jet hidden inside a zone (it landed, or changed form) never gets the zone's exit: the button
    /// it offered must not stay on screen for a form that is not there.
    /// </summary>
    protected override void OnDeactivated()
    {
        if (!isCity) return;
        isCity = false;
        groundcarbutton.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!AllowsLanding(GameConstants.currentLevel) || !other.SceneObject.CompareTag(GameTags.LandingZone)) return;
        // The zone counts once the jet itself is over it, not when a wing tip brushes its edge:
        // landing there must put the robot on the pad, not beside the building.
        if (!Contains(other.Bounds, Transform.Position))
        {
            if (isCity) LeaveZone();
            return;
        }
        isCity = true;
        jetFlightController.Speed = landingSpeed;
        if (!groundcarbutton.ActiveInHierarchy) groundcarbutton.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!AllowsLanding(GameConstants.currentLevel) || !other.SceneObject.CompareTag(GameTags.LandingZone)) return;
        LeaveZone();
    }

    private void LeaveZone()
    {
        isCity = false;
        jetFlightController.Speed = cruiseSpeed;
        groundcarbutton.SetActive(false);
    }

    private static bool Contains(BoundingBox box, Vector3 p)
        => p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z;
}
