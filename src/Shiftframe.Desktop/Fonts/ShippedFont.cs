namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// The UI font that comes inside the game (DejaVu Sans and its bold, with their licence), so text
/// looks the same on every machine and needs nothing installed.
/// </summary>
public static class ShippedFont
{
    public const string RegularName = "DejaVuSans.ttf";
    public const string BoldName = "DejaVuSans-Bold.ttf";
    public const string LicenceName = "LICENSE-DejaVu.txt";

    /// <summary>The bytes of the shipped file <paramref name="name"/>; null when the build lacks it.</summary>
    public static byte[]? Read(string name)
    {
        using var stream = typeof(ShippedFont).Assembly.GetManifestResourceStream("Shiftframe.Desktop.Fonts.DejaVu." + name);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The font's licence as text, for the game's own licence page.</summary>
    public static string Licence() => Read(LicenceName) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : "";
}
