namespace Shiftframe.Content.Levels;

/// <summary>The kind flags a catalogue row sets.</summary>
[Flags]
public enum LevelKinds
{
    None = 0,
    Shooting = 1,
    Rescue = 2,
    Dual = 4,
}
