namespace Shiftframe.Platform.Motion;

/// <summary>Steady approach of a value to a target, as the kits' speeds and angles move.</summary>
internal static class Approach
{
    /// <summary><paramref name="value"/> moved towards <paramref name="target"/> by at most <paramref name="step"/> (≥ 0), never past it.</summary>
    public static float Towards(float value, float target, float step)
        => value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
