namespace Shiftframe.Engine.Audio;

/// <summary>
/// One start of a sound: which clip, from which source (its object's path), at what game time in
/// seconds, at what volume (the source's volume times the one-shot scale, before the master volume)
/// and pitch, whether it was an overlapping one-shot, and the volume the device was given (its
/// channel's volume, the master volume and mute applied).
/// </summary>
public readonly record struct AudioPlayRecord(string Clip, string SourcePath, double GameTime, float Volume, float Pitch, bool OneShot, float Heard = 0f);
