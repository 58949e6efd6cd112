using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Settings;

namespace Shiftframe.Game.Hud;

/// <summary>One line of the controls page: the action, and its key and pad cells.</summary>
public sealed class ControlsRow : Behaviour
{
    public GameAction action;
    public Button keyCell = null!, padCell = null!;
    public Text keyText = null!, padText = null!;
}
