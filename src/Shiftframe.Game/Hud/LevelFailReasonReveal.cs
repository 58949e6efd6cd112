using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Hud;

/// <summary>
/// Sits on the level-fail dialog and plays the failure-reason reveal each time the dialog appears,
/// the way an appearance animation would. The reveal runs on the HUD, which owns the captions.
/// </summary>
public sealed class LevelFailReasonReveal : Behaviour
{
    public GpUiManager gpUiManager = null!;

    protected override void OnActivated() => gpUiManager.StartSequence(gpUiManager.ShowReason());
}
