/*
 * Guards the scene's names from two sides. One test reads the path constants by reflection and
 * looks each up in a built level; the other reads the repository's C# files line by line and
 * matches them against three patterns for hand-written paths, layer numbers and tags. Both gather
 * their failures in a list and assert at the end, so one run reports them together. The source
 * scan needs the repository on disk above the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>
/// The scene's names have one home each: every path the constants name is built, and no source file
/// spells a scene path, a physics layer or one of the game's tags by hand.
/// </summary>
public sealed partial class SceneNamesTests
{
    /// <summary>Files that hold the names; everything else reads them.</summary>
    private static readonly string[] ConstantsFiles = { "HudPaths.cs", "RigPaths.cs", "LevelPaths.cs", "FixturePaths.cs", "GameTags.cs", "GameLayers.cs" };

    /// <summary>
    /// Resolves the constants of HudPaths and RigPaths against level 0, so a path added to either
    /// class must exist in that level.
    /// </summary>
    [Fact]
    public void EveryNamedPath_IsInTheBuiltLevel()
    {
        using var g = GamePlayHost.Level(0);
        var missing = new List<string>();
        foreach (var type in new[] { typeof(HudPaths), typeof(RigPaths) })
            foreach (var (field, path) in Paths(type))
                if (g.Host.Scene.Find(path) is null) missing.Add(type.Name + "." + field + " = " + path);
        Assert.True(missing.Count == 0, "not in the scene: " + string.Join("; ", missing));
    }

    [Fact]
    public void NoSourceFile_SpellsASceneNameByHand()
    {
        var tagValues = TagValues();
        var faults = new List<string>();
        foreach (var file in SourceFiles())
        {
            string name = Path.GetFileName(file);
            // The match is on the bare file name, so a constants file is exempt in whichever
            // folder it lies.
            if (Array.IndexOf(ConstantsFiles, name) >= 0) continue;
            string relative = Path.GetRelativePath(RepositoryRoot(), file);
            // Engine and platform code, including paths that merely contain those names, is held
            // to the scene path rule but not to the layer and tag rules.
            bool knowsTheGame = !relative.Contains("Shiftframe.Engine") && !relative.Contains("Shiftframe.Platform");
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                if (ScenePathLiteral().IsMatch(line)) faults.Add($"{relative}:{i + 1}: scene path");
                if (!knowsTheGame) continue;
                if (BareLayer().IsMatch(line)) faults.Add($"{relative}:{i + 1}: layer number");
                foreach (Match m in TagLiteral().Matches(line))
                    if (tagValues.Contains(m.Groups["tag"].Value)) faults.Add($"{relative}:{i + 1}: tag \"{m.Groups["tag"].Value}\"");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The constants naming paths (not the bare node names they are composed from).</summary>
    private static IEnumerable<(string Field, string Path)> Paths(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral is true for const fields and false for static readonly ones, whose raw
            // constant value cannot be read.
            if (!f.IsLiteral || f.FieldType != typeof(string)) continue;
            // The name's ending decides: a constant ending in Name, Suffix or Row is taken as a
            // fragment and not looked up, so a full path must not be named that way.
            if (f.Name.EndsWith("Name") || f.Name.EndsWith("Suffix") || f.Name.EndsWith("Row")) continue;
            yield return (f.Name, (string)f.GetRawConstantValue()!);
        }
    }

    /// <summary>
    /// Reads the tags from GameTags itself, so a new tag is covered without a change here. Its
    /// public constants must be strings, or the cast throws.
    /// </summary>
    private static HashSet<string> TagValues()
    {
        var values = new HashSet<string>();
        foreach (var f in typeof(GameTags).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (f.IsLiteral) values.Add((string)f.GetRawConstantValue()!);
        return values;
    }

    /// <summary>
    /// Each of the three top folders must exist, since enumerating a missing one throws. Build
    /// output under obj and bin is left out so that generated code is not judged.
    /// </summary>
    private static IEnumerable<string> SourceFiles()
    {
        string root = RepositoryRoot();
        foreach (var top in new[] { "src", "tests", "bench" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, top), "*.cs", SearchOption.AllDirectories))
            {
                string sep = Path.DirectorySeparatorChar.ToString();
                if (file.Contains(sep + "obj" + sep) || file.Contains(sep + "bin" + sep)) continue;
                yield return file;
            }
    }

    /// <summary>
    /// Climbs from the test binary's folder until a directory holds the solution file, so the
    /// result does not depend on the working directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Shiftframe.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the solution file is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The root name must directly follow the opening quote and be followed by a slash:
    /// "Minimap/Camera" passes, as does a bare "HUD".
    /// </summary>
    [GeneratedRegex("\"(HUD|Character|Levels)/")]
    private static partial Regex ScenePathLiteral();

    /// <summary>
    /// Matches "Layer = 8" or "CullingMask = 256", but not "CullingMask = 1 &lt;&lt; layer": the
    /// lookahead rejects a number that is being shifted.
    /// </summary>
    [GeneratedRegex(@"IgnoreLayerCollision\(\s*\d|\b(Layer|[A-Z]\w*Mask|[a-z]\w*Layers)\s*(=|==)\s*\d+\b(?!\s*<<)")]
    private static partial Regex BareLayer();

    /// <summary>
    /// Finds a quoted string after a tag call, a Tag assignment or InlineData, where one leading
    /// number may stand first, as in InlineData(3, "x"). The caller then reports it just when the
    /// string is a known tag.
    /// </summary>
    [GeneratedRegex("(CompareTag|FindWithTag|FindAllWithTag|Tag\\s*=|InlineData)\\(?\\s*(\\d+,\\s*)?\"(?<tag>[^\"]+)\"")]
    private static partial Regex TagLiteral();
}
