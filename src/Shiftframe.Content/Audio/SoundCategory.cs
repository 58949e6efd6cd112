namespace Shiftframe.Content.Audio;

/// <summary>What a clip is for, which sets how loud it is made (<see cref="LoudnessTargets"/>).</summary>
public enum SoundCategory
{
    /// <summary>Guns, rockets, blasts, crashes: what a fight is made of.</summary>
    WeaponsAndImpacts,

    /// <summary>The robot's own moves: take-off, boost, transformation, power-down.</summary>
    Movement,

    /// <summary>Short tunes and cries that mark a moment: level complete, level failed, a reward.</summary>
    Stingers,

    /// <summary>Music and held loops that sit under everything else.</summary>
    MusicAndLoops,

    /// <summary>Clicks, pops and ticks of the menus and dialogs.</summary>
    Interface,
}
