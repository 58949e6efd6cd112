namespace Shiftframe.Game.Frontend;

/// <summary>A daily award is waiting to be shown and claimed.</summary>
public delegate void ClaimReward();
