using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Combat;

/// <summary>How one particle effect (the fight's, the missions' fires and blasts) looks and moves; <see cref="AddTo"/> puts it on an object.</summary>
/// <param name="Rate">Particles a second while playing; 0 for effects that only burst.</param>
/// <param name="Max">Pool size of the system.</param>
/// <param name="Life">Seconds each particle lives.</param>
/// <param name="Speed">Metres a second at birth.</param>
/// <param name="Size">Size at birth, metres.</param>
/// <param name="EndSize">Size at the end of life, metres.</param>
/// <param name="Spread">Half-angle of the emission cone, degrees.</param>
internal readonly record struct ParticleLook(float Rate, int Max, float Life, float Speed, float Size, float EndSize, float Spread, Color Start, Color End)
{
    public ParticleSystem AddTo(SceneObject obj, bool playOnActivate = true, Material? material = null, Vector3 gravity = default)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = playOnActivate;
        ps.Rate = Rate;
        ps.MaxParticles = Max;
        ps.Lifetime = Life;
        ps.StartSpeed = Speed;
        ps.StartSize = Size;
        ps.EndSize = EndSize;
        ps.Spread = Spread;
        ps.StartColor = Start;
        ps.EndColor = End;
        ps.Gravity = gravity;
        ps.Material = material;
        return ps;
    }
}
