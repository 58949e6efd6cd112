using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// The chase camera of the flying form: behind and a little above it, lagging on turns so the banking
/// shows, and widening its view with speed so the boost feels fast.
/// </summary>
public sealed class FlightCamera : Behaviour
{
    private Camera? camera;
    private FlightController? flight;
    private bool placed;
    private Vector3 back = Vector3.UnitZ;

    /// <summary>The form followed.</summary>
    public Transform? Target { get; set; }

    /// <summary>Metres behind the form. Default 13.</summary>
    public float Distance { get; set; } = 13f;

    /// <summary>Metres above the form. Default 3.8.</summary>
    public float Height { get; set; } = 3.8f;

    /// <summary>Metres ahead of the form the camera looks at. Default 12.</summary>
    public float LookAhead { get; set; } = 12f;

    /// <summary>How quickly the camera catches up (per second). Default 5.</summary>
    public float Follow { get; set; } = 5f;

    /// <summary>Field of view at rest and the most it widens at full boost, degrees. Defaults 62 and 18.</summary>
    public float BaseFieldOfView { get; set; } = 62f;

    public float SpeedFieldOfView { get; set; } = 18f;

    /// <summary>The speed at which the view is widest, metres per second. Default 150.</summary>
    public float TopSpeed { get; set; } = 150f;

    protected override void OnCreated() => camera = GetComponent<Camera>();

    protected override void OnActivated()
    {
        placed = false;
        flight = Target?.SceneObject.GetComponent<FlightController>();
    }

    protected override void OnLateFrame()
    {
        if (Target is null) return;
        var forward = Target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        // Follow the climb a little, never the full dive: the city stays in view.
        var wantedBack = Vector3.Normalize(flat + new Vector3(0f, forward.Y * 0.5f, 0f));
        float t = placed ? 1f - MathF.Exp(-Follow * GameTime.DeltaTime) : 1f;
        // Only the direction lags (so turns and banks show); the distance never does, even at full boost.
        back = placed ? Vector3.Normalize(Vector3.Lerp(back, wantedBack, t)) : wantedBack;
        placed = true;
        Transform.Position = Target.Position - back * Distance + Vector3.UnitY * Height;
        Transform.LookAt(Target.Position + forward * LookAhead);
        if (camera is not null && flight is not null)
        {
            float share = Math.Clamp((flight.CurrentSpeed - flight.CruiseSpeed) / MathF.Max(1f, TopSpeed - flight.CruiseSpeed), 0f, 1f);
            float fov = BaseFieldOfView + SpeedFieldOfView * share;
            camera.FieldOfView += (fov - camera.FieldOfView) * t;
        }
    }
}
