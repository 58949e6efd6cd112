using Shiftframe.Engine.Input;

namespace Shiftframe.Game.Settings;

/// <summary>
/// One row of the controls table: the action, what the controls page calls it, its default key and pad
/// button, where it answers, and — for the moves and looks the sticks always do — the stick that does
/// it on the pad (its pad button is then not rebindable).
/// </summary>
public sealed record ControlDefinition(
    GameAction Action,
    string Caption,
    Key DefaultKey,
    PadButton? DefaultPad,
    ControlContext Contexts,
    bool DefaultPadWithModifier = false,
    string? PadStick = null)
{
    /// <summary>The name of the action's binding, as stored and as the HUD's buttons ask for it.</summary>
    public string Name { get; } = Action.ToString();

    public bool PadRebindable => PadStick is null;
}
