using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

/// <summary>
/// Makes its object modal for play: while it is shown, the game's input is held by it (see
/// <see cref="Input.InputState.Capture"/>), so a stick or a key held behind a dialog moves nothing.
/// The dialog's own buttons and their shortcuts still answer.
/// </summary>
public sealed class ModalInputCapture : Behaviour
{
    protected internal override void OnActivated() => World.Input.Capture(this);

    protected internal override void OnDeactivated() => World.Input.Release(this);
}
