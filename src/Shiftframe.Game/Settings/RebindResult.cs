namespace Shiftframe.Game.Settings;

/// <summary>What came of a rebinding: done or refused, and the line the controls screen shows for it.</summary>
public readonly record struct RebindResult(bool Accepted, string Message)
{
    public static RebindResult Done(string message) => new(true, message);

    public static RebindResult Refused(string message) => new(false, message);
}
