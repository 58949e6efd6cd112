using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// Switches every free copy of the pools under its object on and off once before the first frame, so
/// what a copy builds on its first activation (particle buffers, physics bodies) is built during the
/// level's start and not in the middle of a fight. The copies stay free; nothing they do on a take
/// (a sound, a burst) happens.
/// </summary>
public sealed class FlightPoolWarmUp : Behaviour
{
    /// <summary>Copies warmed up at the start.</summary>
    public int WarmedCount { get; private set; }

    protected override void OnStarted()
    {
        // All on at once, then all off: the engine's lists of live effects and bodies reach the size a
        // battle with every copy out needs.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                var holder = SceneObject.GetChild(i);
                var pool = holder.GetComponent<ObjectPool>();
                if (pool is null) continue;
                for (int c = 0; c < holder.ChildCount; c++)
                {
                    var copy = holder.GetChild(c);
                    if (pool.IsTaken(copy)) continue;
                    copy.SetActive(pass == 0);
                    if (pass == 0) WarmedCount++;
                }
            }
        }
    }
}
