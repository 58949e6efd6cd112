using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Samples;

/// <summary>Flies a figure of eight over the plaza, so its trail has something to draw.</summary>
public sealed class SampleDrone : Behaviour
{
    protected override void OnFrame()
    {
        float t = GameTime.Time * 0.6f;
        Transform.LocalPosition = new Vector3(MathF.Sin(t) * 38f, 22f + MathF.Sin(t * 2f) * 4f, MathF.Sin(t * 2f) * 20f);
    }
}
