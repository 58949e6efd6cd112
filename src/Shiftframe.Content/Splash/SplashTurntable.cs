using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Content.Splash;

/// <summary>Turns the splash robot slowly about +Y and lets it hover a few centimetres up and down.</summary>
public sealed class SplashTurntable : Behaviour
{
    /// <summary>Degrees per second of game time. Default 35.</summary>
    public float DegreesPerSecond = 35f;

    /// <summary>Height of the hover in metres. Default 0.05.</summary>
    public float HoverHeight = 0.05f;

    private Vector3 home;
    private float time;

    protected override void OnCreated() => home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float dt = GameTime.DeltaTime;
        time += dt;
        Transform.Rotate(Vector3.UnitY, DegreesPerSecond * dt);
        Transform.LocalPosition = home + new Vector3(0, HoverHeight * MathF.Sin(time * 2.2f), 0);
    }
}
