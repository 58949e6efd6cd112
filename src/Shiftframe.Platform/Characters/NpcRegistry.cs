using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Characters;

/// <summary>The characters of a level that are alive and thinking; a brain joins on activation and leaves when it dies.</summary>
public sealed class NpcRegistry : Behaviour
{
    private readonly List<NpcBrain> brains = new(32);

    public int Count => brains.Count;

    public NpcBrain this[int index] => brains[index];

    public void Register(NpcBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void Unregister(NpcBrain brain) => brains.Remove(brain);
}
