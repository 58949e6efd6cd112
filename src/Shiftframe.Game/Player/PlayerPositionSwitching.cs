using System.Collections;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Player;

/// <summary>
/// Swaps the robot and the jet in place, for scene data that wants a plain hand-over: the form
/// entered moves onto the form left (position only), a 4 s form-change display plays, then the new
/// form and its camera appear. The display ends itself.
/// </summary>
public sealed class PlayerPositionSwitching : Behaviour
{
    public SceneObject robot = null!;
    public SceneObject jet = null!;
    public SceneObject jetcam = null!;
    public SceneObject robotcam = null!;
    public SceneObject robotToJet = null!;
    public SceneObject jetToRobot = null!;

    /// <summary>Seconds of game time the form-change display plays.</summary>
    public const float DisplaySeconds = 4f;

    public void ConvertyToJet() => StartSequence(TransferRobotToJet());

    public void ConvertyToRobot() => StartSequence(TransferJetToRobot());

    public void GetCurrentRobotPosition() => jet.Transform.Position = robot.Transform.Position;

    public void GetCurrentJetPosition() => robot.Transform.Position = jet.Transform.Position;

    public IEnumerator TransferRobotToJet()
    {
        GetCurrentRobotPosition();
        robot.SetActive(false);
        robotcam.SetActive(false);
        robotToJet.SetActive(true);
        yield return Wait.ForSeconds(DisplaySeconds);
        jet.SetActive(true);
        jetcam.SetActive(true);
    }

    public IEnumerator TransferJetToRobot()
    {
        GetCurrentJetPosition();
        jet.SetActive(false);
        jetcam.SetActive(false);
        jetToRobot.SetActive(true);
        yield return Wait.ForSeconds(DisplaySeconds);
        robot.SetActive(true);
        robotcam.SetActive(true);
    }
}
