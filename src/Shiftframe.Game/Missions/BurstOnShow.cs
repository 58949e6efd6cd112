using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Missions;

/// <summary>Throws out a burst of particles each time its object is shown: a blast, not a stream.</summary>
public sealed class BurstOnShow : Behaviour
{
    /// <summary>Particles thrown at once.</summary>
    public int Count = 60;

    private ParticleSystem? particles;

    protected override void OnActivated()
    {
        particles ??= GetComponent<ParticleSystem>();
        particles?.Emit(Count);
    }
}
