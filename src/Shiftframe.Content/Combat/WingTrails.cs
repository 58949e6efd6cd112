using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Content.Combat;

/// <summary>
/// Vapour streaks off a jet's wingtips: long as the jet first flies, then settling into a short
/// flicker (<see cref="TrailEffectManager"/>), so a jet's path reads without a ribbon across the sky.
/// </summary>
public static class WingTrails
{
    public const string LeftName = "TrailLeft", RightName = "TrailRight";

    /// <summary>Seconds of travel each streak shows at first.</summary>
    public const float StartSeconds = 1.2f;

    public static void Add(SceneObject model, Vector3 rightTip, Color colour)
    {
        Trail(model, LeftName, new Vector3(-rightTip.X, rightTip.Y, rightTip.Z), colour);
        Trail(model, RightName, rightTip, colour);
    }

    private static void Trail(SceneObject parent, string name, Vector3 at, Color colour)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = StartSeconds;
        trail.StartWidth = 0.14f;
        trail.EndWidth = 0.02f;
        trail.StartColor = colour;
        trail.EndColor = colour.WithAlpha(0f);
        trail.MaxPoints = 48;
        trail.MinVertexDistance = 0.6f;
        obj.AddComponent<TrailEffectManager>();
    }
}
