using Shiftframe.Game.State;

namespace Shiftframe.Content.Levels;

/// <summary>
/// One level of the catalogue as data: its kind, kill target, objective and the city sites of its
/// start marker and (rescue and dual levels) its pick-up marker.
/// </summary>
public sealed record LevelRow(int Index, LevelKinds Kinds, int KillTarget, string Objective, string StartSite, string? PickUpSite)
{
    /// <summary>Indices above the last story level are contract levels.</summary>
    public bool IsContract => Index > GameConstants.TotalLevels;
}
