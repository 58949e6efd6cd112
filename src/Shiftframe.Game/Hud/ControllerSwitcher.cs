using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Hud;

/// <summary>On the flying-form control set: showing it hides the ground-car set, whoever shows it.</summary>
public sealed class ControllerSwitcher : Behaviour
{
    public SceneObject GroundCarControls = null!;

    protected override void OnActivated() => GroundCarControls.SetActive(false);
}
