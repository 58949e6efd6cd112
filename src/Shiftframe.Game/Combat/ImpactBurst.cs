using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>On a pooled effect (sparks, explosion): each use throws out its particles in one burst.</summary>
public sealed class ImpactBurst : Component, IPoolable
{
    /// <summary>Particles per burst, for each particle system on the effect.</summary>
    public int count = 8;

    private readonly List<ParticleSystem> systems = new(2);

    protected override void OnCreated() => SceneObject.GetComponentsInChildren(systems, includeInactive: true);

    public void OnTakenFromPool()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Clear();
            systems[i].Emit(count);
        }
    }

    public void OnReturnedToPool() { }
}
