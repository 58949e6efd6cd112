namespace Shiftframe.Content.Audio;

/// <summary>
/// The mix: how loud each category is made, in LUFS over its loudest 400 ms (<see cref="LoudnessMeter"/>),
/// and the peak every clip stays under. Weapons lead; movement and stingers sit a little under them,
/// music and loops under those, the interface quietest of all.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>No sample goes above this, in dB of full scale, so a mix of clips has some room before it clips.</summary>
    public const float PeakCeilingDb = -1f;

    /// <summary>How far from its category's target a clip may measure, in dB.</summary>
    public const float ToleranceDb = 1.5f;

    public static float PeakCeiling => MathF.Pow(10f, PeakCeilingDb / 20f);

    public static float Of(SoundCategory category) => category switch
    {
        SoundCategory.WeaponsAndImpacts => -10f,
        SoundCategory.Movement => -12f,
        SoundCategory.Stingers => -14f,
        SoundCategory.MusicAndLoops => -16f,
        _ => -20f,
    };
}
