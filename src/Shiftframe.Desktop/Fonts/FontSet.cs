using Raylib_cs;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Desktop.Fonts;

/// <summary>
/// The UI font: the shipped DejaVu Sans and its bold, rasterised at a few sizes so text of any size
/// is drawn from the nearest larger atlas; should the shipped files fail, the system's sans found
/// through fontconfig, and raylib's built-in font last.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] RegularSizes = { 14, 20, 28, 40, 56, 80 };
    private static readonly int[] BoldSizes = { 20, 28, 40, 56, 80 };

    private readonly FontFace[] regular;
    private readonly FontFace[] bold;

    private FontSet(FontFace[] regular, FontFace[] bold, string description)
    {
        this.regular = regular;
        this.bold = bold;
        Description = description;
    }

    /// <summary>What was loaded, for the log and the frame overlay.</summary>
    public string Description { get; }

    public static FontSet Load()
    {
        var codepoints = Codepoints();
        var shippedRegular = ShippedFont.Read(ShippedFont.RegularName);
        var shippedBold = ShippedFont.Read(ShippedFont.BoldName);
        if (shippedRegular is not null && LoadSizes(size => LoadFromMemory(shippedRegular, size, codepoints), RegularSizes) is { } shipped)
        {
            var shippedBoldFaces = shippedBold is null ? null : LoadSizes(size => LoadFromMemory(shippedBold, size, codepoints), BoldSizes);
            Log.Info($"UI font: the shipped {ShippedFont.RegularName}{(shippedBoldFaces is null ? "" : " and " + ShippedFont.BoldName)}.");
            return new FontSet(shipped, shippedBoldFaces ?? shipped, ShippedFont.RegularName);
        }
        Log.Warning("The shipped UI font could not be loaded; trying the system's sans.");

        var regularPath = FontLocator.Find("sans");
        var boldPath = FontLocator.Find("sans:bold");
        var regular = regularPath is null ? null : LoadSizes(size => Raylib.LoadFontEx(regularPath, size, codepoints, codepoints.Length), RegularSizes);
        if (regular is null)
        {
            Log.Warning(regularPath is null
                ? "No system sans font found through fontconfig; using raylib's built-in font."
                : $"The font {regularPath} could not be loaded; using raylib's built-in font.");
            var builtIn = new[] { new FontFace(Raylib.GetFontDefault(), owned: false) };
            return new FontSet(builtIn, builtIn, "raylib built-in");
        }
        var boldFaces = boldPath is null || boldPath == regularPath ? null : LoadSizes(size => Raylib.LoadFontEx(boldPath, size, codepoints, codepoints.Length), BoldSizes);
        Log.Info($"UI font: {Path.GetFileName(regularPath)}{(boldFaces is null ? "" : " and " + Path.GetFileName(boldPath))}.");
        return new FontSet(regular, boldFaces ?? regular, Path.GetFileName(regularPath!));
    }

    /// <summary>The face to draw <paramref name="pixelSize"/> text from: the smallest atlas at least that big, else the biggest.</summary>
    public FontFace Pick(float pixelSize, bool isBold)
    {
        var faces = isBold ? bold : regular;
        for (int i = 0; i < faces.Length; i++)
            if (faces[i].BaseSize >= pixelSize * 0.95f) return faces[i];
        return faces[^1];
    }

    private static Font LoadFromMemory(byte[] file, int size, int[] codepoints)
        => Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);

    private static FontFace[]? LoadSizes(Func<int, Font> load, int[] sizes)
    {
        var faces = new List<FontFace>(sizes.Length);
        for (int i = 0; i < sizes.Length; i++)
        {
            var font = load(sizes[i]);
            if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                foreach (var f in faces) f.Dispose();
                return null;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces.Add(new FontFace(font, owned: true));
        }
        return faces.ToArray();
    }

    /// <summary>Latin-1 and the few symbols the game's texts use (dashes, quotes, arrows, bullets, checks, stars, the heart).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606, 0x2665 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in regular) f.Dispose();
        if (!ReferenceEquals(bold, regular)) foreach (var f in bold) f.Dispose();
    }
}
