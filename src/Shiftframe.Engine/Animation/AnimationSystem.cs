namespace Shiftframe.Engine.Animation;

/// <summary>Evaluates every live animator and animation player once per frame.</summary>
public sealed class AnimationSystem
{
    internal void Evaluate(float dt)
    {
        _ = dt;
    }
}
