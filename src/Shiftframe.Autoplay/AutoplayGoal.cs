namespace Shiftframe.Autoplay;

/// <summary>What the scripted player plays for: the win, or one of the ways a level is lost.</summary>
public enum AutoplayGoal
{
    /// <summary>Plays the level's mission to its end.</summary>
    Win,

    /// <summary>Confirms the objective and stands still until the time bar runs out.</summary>
    TimeUp,

    /// <summary>Walks up to the enemies and never fires, until the robot's health is gone.</summary>
    HealthLost,

    /// <summary>Takes the flying form up to the enemy jets and never fires, until the jet is shot down.</summary>
    JetDestroyed,

    /// <summary>Flies out over the sea beyond the quay and comes down in the water.</summary>
    Fall,
}
