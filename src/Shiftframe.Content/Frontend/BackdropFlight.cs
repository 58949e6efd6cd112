using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// Flies the backdrop's car along its parent's +X at a steady speed, from <see cref="Start"/> for
/// <see cref="LoopDistance"/>, then again from the start. Only the position moves; how it banks is
/// the backdrop sequence's business.
/// </summary>
public sealed class BackdropFlight : Behaviour
{
    public Vector3 Start;

    /// <summary>Metres per second of game time.</summary>
    public float Speed = 17f;

    public float LoopDistance = 150f;

    private float travelled;

    protected override void OnActivated()
    {
        travelled = 0f;
        Transform.LocalPosition = Start;
    }

    protected override void OnFrame()
    {
        travelled += Speed * GameTime.DeltaTime;
        if (travelled > LoopDistance) travelled -= LoopDistance;
        Transform.LocalPosition = Start + new Vector3(travelled, 0.8f * MathF.Sin(travelled * 0.05f), 0f);
    }
}
