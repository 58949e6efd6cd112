using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Counts how long the main menu has been left alone (no key, button, stick or mouse, and no dialog
/// open in front of it) and asks for the attract mode's demo after <see cref="AttractMode.IdleSeconds"/>.
/// </summary>
public sealed class MainMenuIdle : Behaviour
{
    public MainMenuHandler menu = null!;

    /// <summary>Overlays of the platform (the exit prompt, a document) that count as a dialog in front of the menu; looked up by name.</summary>
    public string[] overlayNames = Array.Empty<string>();

    private readonly DeviceActivity activity = new();
    private float idle;

    /// <summary>Seconds of unscaled time the menu has been left alone.</summary>
    public float IdleSeconds => idle;

    protected override void OnActivated()
    {
        idle = 0f;
        activity.Reset();
    }

    protected override void OnFrame()
    {
        if (activity.Update(Engine.World.Current.Input) || menu.AnyModalOpen())
        {
            idle = 0f;
            return;
        }
        idle += GameTime.UnscaledDeltaTime;
        if (idle < AttractMode.IdleSeconds) return;
        idle = 0f;
        if (OverlayOpen()) return;
        AttractMode.Request();
    }

    private bool OverlayOpen()
    {
        for (int i = 0; i < overlayNames.Length; i++)
            if (Engine.Application.Find(overlayNames[i]) is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
