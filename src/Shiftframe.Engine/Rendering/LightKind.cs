namespace Shiftframe.Engine.Rendering;

/// <summary>What kind of light a <see cref="Light"/> is. The city needs only the sun.</summary>
public enum LightKind
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional,
}
