using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Stages the crowded battle once the level's opening objective has been read and closed, so a
/// window run (driven by a script) fights the same battle as the benchmark.
/// </summary>
public sealed class CrowdedBattleStager : Behaviour
{
    public SceneObject Objective = null!;

    /// <summary>What staging the battle does; the scene data that builds the battle gives it.</summary>
    public Action Stage = null!;

    private bool objectiveSeen, staged;

    protected override void OnFrame()
    {
        if (staged) return;
        if (Objective.ActiveInHierarchy)
        {
            objectiveSeen = true;
            return;
        }
        if (!objectiveSeen) return;
        staged = true;
        Stage();
    }
}
