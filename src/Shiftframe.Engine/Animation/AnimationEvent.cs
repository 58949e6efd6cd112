namespace Shiftframe.Engine.Animation;

/// <summary>
/// A named moment of a clip. When playback crosses <paramref name="NormalizedTime"/> (0 = start, 1 = end)
/// every live component on the playing object receives <c>OnAnimationEvent(Name)</c>, once per loop.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Name);
