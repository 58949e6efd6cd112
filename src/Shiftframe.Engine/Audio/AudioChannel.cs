namespace Shiftframe.Engine.Audio;

/// <summary>Which of the player's volumes a source's sound is scaled by, on top of its own volume.</summary>
public enum AudioChannel
{
    /// <summary>The effects volume (the default): guns, blasts, engines, anything a scene builds.</summary>
    Effects,

    /// <summary>The music volume.</summary>
    Music,

    /// <summary>Neither: the source's owner sets its volume from the player's choice itself.</summary>
    Direct,
}
