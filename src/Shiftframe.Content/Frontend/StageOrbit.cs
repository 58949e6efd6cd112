using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Content.Frontend;

/// <summary>Circles a camera slowly round a point, always looking at it: a living view behind a menu.</summary>
public sealed class StageOrbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 90f;
    public float Height = 55f;

    /// <summary>Where the camera looks, above <see cref="Centre"/>.</summary>
    public float LookHeight = 8f;

    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond = 2.5f;

    public float StartDegrees;

    private float angle;

    protected override void OnActivated()
    {
        angle = StartDegrees;
        Place();
    }

    protected override void OnFrame()
    {
        angle += DegreesPerSecond * GameTime.DeltaTime;
        if (angle >= 360f) angle -= 360f;
        Place();
    }

    private void Place()
    {
        float r = angle * (MathF.PI / 180f);
        Transform.Position = Centre + new Vector3(MathF.Sin(r) * Radius, Height, MathF.Cos(r) * Radius);
        Transform.LookAt(Centre + new Vector3(0f, LookHeight, 0f));
    }
}
