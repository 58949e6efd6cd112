using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Hud;

/// <summary>On the ground-car control set: showing it hides the flying-form set, whoever shows it.</summary>
public sealed class ControllerSwitcherGC : Behaviour
{
    public SceneObject FlyingCarControls = null!;

    protected override void OnActivated() => FlyingCarControls.SetActive(false);
}
