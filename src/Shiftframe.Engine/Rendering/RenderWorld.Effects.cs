namespace Shiftframe.Engine.Rendering;

public sealed partial class RenderWorld
{
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TrailRenderer> trails = new();

    /// <summary>Live, enabled particle systems, in activation order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>Live, enabled trails, in activation order.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    internal void AddEffect(ParticleSystem p)
    {
        if (!particleSystems.Contains(p)) particleSystems.Add(p);
    }

    internal void RemoveEffect(ParticleSystem p) => particleSystems.Remove(p);

    internal void AddEffect(TrailRenderer t)
    {
        if (!trails.Contains(t)) trails.Add(t);
    }

    internal void RemoveEffect(TrailRenderer t) => trails.Remove(t);

    /// <summary>Advances particle systems and trails by <paramref name="dt"/> seconds of game time.</summary>
    private void SimulateEffects(float dt)
    {
        for (int i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
        for (int i = 0; i < trails.Count; i++) trails[i].Simulate(dt);
    }
}
