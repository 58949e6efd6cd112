/*
 * Checks what goes into the packages against the code that produces it: icons, font, licence and
 * Linux metadata. Some tests read committed files from the repository, found by walking up from
 * the build output, and compare them with values from GameIcon, IconExport and GameVersion.
 * Another runs the program's icon export into a temporary folder and decodes the result.
 */
using Shiftframe.Content.Frontend;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Fonts;
using Shiftframe.Desktop.Hosting;
using Shiftframe.Desktop.Packaging;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Desktop.Tests.Packaging;

public sealed class PackageFilesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-package-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the export test fills this folder. For the others the delete throws
        // DirectoryNotFoundException, which is an IOException and so is ignored.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static string Repo()
    {
        // Climbs from the test's output folder until a parent holds the solution file; past the
        // drive's root Parent is null and the loop ends in the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Shiftframe.slnx"))) return d.FullName;
        throw new InvalidOperationException("Not inside the repository.");
    }

    /// <summary>The committed icons are the drawing as it is now: a change to the drawing needs <c>--write-icons</c> run again.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void CommittedIcon_IsTheGamesDrawing_AtItsSize(int size)
    {
        var path = Path.Combine(Repo(), "packaging", "linux", "icons", IconExport.RelativePath(size));
        var (width, height, rgba) = PngFile.Decode(File.ReadAllBytes(path));

        Assert.Equal((size, size), (width, height));
        // Decoded pixels are compared, not file bytes, so a different PNG compression of the same
        // picture still passes.
        Assert.True(rgba.AsSpan().SequenceEqual(GameIcon.Render(size)), $"{path} is out of date: run the program with --write-icons packaging/linux/icons.");
    }

    public static TheoryData<int> Sizes()
    {
        var data = new TheoryData<int>();
        // The sizes come from the list the export test also uses, so a size added there is tested
        // without a change here.
        foreach (int s in GameIcon.PackageSizes) data.Add(s);
        return data;
    }

    [Fact]
    public void WriteIcons_WritesEverySize_AsPngsThatReadBack_AndRunsNoGame()
    {
        var options = new LaunchCommandLine().TryParse(new[] { "--write-icons", dir }, out var errors)!;
        Assert.Empty(errors);

        Assert.Equal(ExitCodes.Ok, DesktopProgram.Run(options, StartupClock.Begin(), new StringWriter()));

        foreach (int size in GameIcon.PackageSizes)
        {
            var (w, h, rgba) = PngFile.Decode(File.ReadAllBytes(Path.Combine(dir, IconExport.RelativePath(size))));
            // Four bytes a pixel: a 64 pixel icon must decode to 64 * 64 * 4 = 16384 bytes.
            Assert.Equal((size, size, size * size * 4), (w, h, rgba.Length));
        }
        Assert.False(Directory.Exists(Path.Combine(dir, "crashes")));
    }

    [Fact]
    public void Icon_IsTransparentInItsCorners_AndOpaqueInItsMiddle()
    {
        var rgba = GameIcon.Render(64);
        // Pixels are stored row by row as RGBA, so alpha is the fourth byte and index 3 belongs to
        // the first pixel.
        Assert.Equal(0, rgba[3]); // top-left corner, outside the rounded tile
        // Row 32, column 32 is pixel 32 * 64 + 32 = 2080, whose alpha is at 2080 * 4 + 3 = 8323.
        Assert.Equal(255, rgba[(32 * 64 + 32) * 4 + 3]);
    }

    [Fact]
    public void ShippedFont_AndItsLicence_AreInTheBuild()
    {
        var regular = ShippedFont.Read(ShippedFont.RegularName);
        var bold = ShippedFont.Read(ShippedFont.BoldName);
        Assert.NotNull(regular);
        Assert.NotNull(bold);
        Assert.Equal(0x00010000u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(regular)); // a TrueType file
        Assert.Contains("Bitstream Vera", ShippedFont.Licence());
        Assert.Contains("DejaVu changes are in public domain", ShippedFont.Licence());
    }

    [Fact]
    public void PackageMetadata_CarriesTheProjectsVersion()
    {
        var metainfo = File.ReadAllText(Path.Combine(Repo(), "packaging", "linux", "io.github.shiftframe.shiftframe.metainfo.xml"));
        // The version is compared with the program's own number, so raising one without the other
        // fails here.
        Assert.Contains($"<release version=\"{GameVersion.Number}\"", metainfo);
        var entry = File.ReadAllText(Path.Combine(Repo(), "packaging", "linux", IconExport.IconName + ".desktop"));
        // The line break is part of the match, so a longer icon name that merely starts the same
        // does not pass.
        Assert.Contains("Icon=" + IconExport.IconName + "\n", entry);
    }
}
