using Shiftframe.Content.Missions;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Levels;

/// <summary>
/// One level of the catalogue as data: its kind, kill target, objective, the city sites of its
/// start marker and (rescue and dual levels) its pick-up marker, its rescue, its opening scene and
/// whether the player starts it in the flying form, and whether it is survived rather than won (its
/// record is the waves cleared, not the fastest time). Builders read the row, never the level's number.
/// </summary>
public sealed record LevelRow(int Index, LevelKinds Kinds, int KillTarget, string Objective, string StartSite, string? PickUpSite,
    RescueRow? Rescue = null, LevelOpening? Opening = null, bool StartsInFlyingForm = false, bool IsSurvival = false)
{
    /// <summary>Indices above the last story level are contract levels.</summary>
    public bool IsContract => Index > GameConstants.TotalLevels;
}
