namespace Shiftframe.Engine.Animation;

/// <summary>What a clip does when its playback reaches the end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last pose. An <see cref="AnimationPlayer"/> stops the clip there; an animator state stays on it.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps counting as playing (an <see cref="AnimationPlayer"/> never stops by itself).</summary>
    ClampForever,
}
