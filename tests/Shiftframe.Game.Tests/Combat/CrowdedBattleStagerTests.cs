using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Combat;

public sealed class CrowdedBattleStagerTests : GameTest
{
    [Fact]
    public void Stager_StagesOnce_OnlyAfterTheObjectiveWasShownAndClosed()
    {
        int staged = 0;
        SceneObject objective = null!;
        var host = Host(scene =>
        {
            objective = scene.CreateRoot("Objective", active: false);
            scene.CreateRoot("Stager").AddComponent(new CrowdedBattleStager { Objective = objective, Stage = () => staged++ });
        });

        // A dialog that has not come up yet is not a dialog closed.
        host.AdvanceSeconds(1);
        Assert.Equal(0, staged);
        objective.SetActive(true);
        host.AdvanceSeconds(1);
        Assert.Equal(0, staged);

        objective.SetActive(false);
        host.Frame();
        Assert.Equal(1, staged);

        // The objective shown and closed again (after a cut scene) stages nothing more.
        objective.SetActive(true);
        host.Frame();
        objective.SetActive(false);
        host.AdvanceSeconds(1);
        Assert.Equal(1, staged);
    }
}
