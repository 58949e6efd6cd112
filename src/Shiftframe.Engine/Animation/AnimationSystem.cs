using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// Evaluates every live animator and animation player once per frame, in game seconds, after the
/// frame hooks and timed sequences and before the late-frame hooks. A component that throws is logged
/// with its object's path and the others still run.
/// </summary>
public sealed class AnimationSystem
{
    private readonly ComponentList animators = new(static c => ref ((Animator)c).AnimationSlot);
    private readonly ComponentList players = new(static c => ref ((AnimationPlayer)c).AnimationSlot);

    /// <summary>Live, enabled animators.</summary>
    public int AnimatorCount => Live(animators);

    /// <summary>Live, enabled animation players.</summary>
    public int PlayerCount => Live(players);

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);
    internal void Add(AnimationPlayer p) => players.Add(p);
    internal void Remove(AnimationPlayer p) => players.Remove(p);

    internal void Evaluate(float dt)
    {
        // Events run game code, which may switch animators off (holes) or on (appended, run next frame).
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            if (animators[i] is not Animator a) continue;
            try { a.Evaluate(dt); }
            catch (Exception e) { Lifecycle.Report(a, "animation", e); }
        }
        animators.Compact();

        count = players.Count;
        for (int i = 0; i < count; i++)
        {
            if (players[i] is not AnimationPlayer p) continue;
            try { p.Evaluate(dt); }
            catch (Exception e) { Lifecycle.Report(p, "animation", e); }
        }
        players.Compact();
    }

    private static int Live(ComponentList list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i] is not null) n++;
        return n;
    }
}
