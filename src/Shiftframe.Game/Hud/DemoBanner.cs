using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Game.Hud;

/// <summary>Shows the "DEMO" banner over a level the attract mode is playing, and only then.</summary>
public sealed class DemoBanner : Behaviour
{
    public const string Caption = "DEMO";

    public SceneObject banner = null!;

    protected override void OnActivated() => banner.SetActive(AttractMode.IsRunning);
}
