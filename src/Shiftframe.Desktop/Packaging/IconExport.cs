using System.Globalization;
using Shiftframe.Content.Frontend;

namespace Shiftframe.Desktop.Packaging;

/// <summary>
/// Writes the game's icon at every package size into a hicolor icon tree
/// (<c>DIR/NxN/apps/shiftframe.png</c>), from the same drawing the window uses.
/// </summary>
public static class IconExport
{
    /// <summary>The icon's name, as the desktop entry and AppStream metadata give it.</summary>
    public const string IconName = "io.github.shiftframe.shiftframe";

    /// <summary>Where the icon of <paramref name="size"/> lies under a hicolor tree.</summary>
    public static string RelativePath(int size)
    {
        string s = size.ToString(CultureInfo.InvariantCulture);
        return Path.Combine(s + "x" + s, "apps", IconName + ".png");
    }

    /// <summary>Writes every size under <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        var written = new List<string>();
        foreach (int size in GameIcon.PackageSizes)
        {
            string path = Path.Combine(folder, RelativePath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngFile.Encode(size, size, GameIcon.Render(size)));
            written.Add(path);
        }
        return written;
    }
}
