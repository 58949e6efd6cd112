using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Engine.Tests.Storage;

public sealed class PreferenceFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shiftframe-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string MainFile => Path.Combine(folder, "preferences.json");

    private HeadlessHost Start() => EngineFixture.Host(_ => { }, dataDirectory: folder);

    private string[] AsideFiles() => Directory.GetFiles(folder, "*.damaged-*").OrderBy(f => f).ToArray();

    [Fact]
    public void Values_SurviveARestart_AndAbsentKeysGiveTheirDefault()
    {
        using (var first = Start())
        {
            PreferenceStore.SetInt("coins", 1050);
            PreferenceStore.SetFloat("musicValue", 0.6f);
            PreferenceStore.SetString("sysString", "12/24/2026 \"quoted\"\nnew line é");
            PreferenceStore.SetFloat("odd", float.NaN);
            first.Frame();
            Assert.Equal(1, first.World.Preferences.WriteCount);
        }

        using var second = Start();
        Assert.Equal(1050, PreferenceStore.GetInt("coins", 0));
        Assert.Equal(0.6f, PreferenceStore.GetFloat("musicValue", 0f)); // exactly, not 0.6000001
        Assert.Equal("12/24/2026 \"quoted\"\nnew line é", PreferenceStore.GetString("sysString", ""));
        Assert.True(float.IsNaN(PreferenceStore.GetFloat("odd", 1f)));
        Assert.Equal(0.8f, PreferenceStore.GetFloat("fxValue", 0.8f));
        Assert.Equal(1, PreferenceStore.GetInt("RateIt", 1));
        Assert.True(PreferenceStore.HasKey("coins"));
        Assert.False(PreferenceStore.HasKey("fxValue"));
    }

    [Fact]
    public void Writes_AreBatchedToOneFileWritePerFrameWithChanges()
    {
        using var host = Start();
        var prefs = host.World.Preferences;
        for (int i = 0; i < 500; i++) PreferenceStore.SetInt("coins", i);
        PreferenceStore.SetString("name", "Rex");
        Assert.False(File.Exists(MainFile)); // nothing on disk before the frame ends
        host.Frame();
        Assert.Equal(1, prefs.WriteCount);
        Assert.Contains("499", File.ReadAllText(MainFile));

        host.Frames(10);
        PreferenceStore.SetInt("coins", 499); // unchanged value: nothing to write
        host.Frame();
        Assert.Equal(1, prefs.WriteCount);

        PreferenceStore.SetInt("coins", 550);
        host.Quit(); // an orderly quit writes at once
        Assert.Equal(2, prefs.WriteCount);
        Assert.Contains("499", File.ReadAllText(MainFile + ".bak")); // the previous write is the last good copy
        Assert.Contains("550", File.ReadAllText(MainFile));
    }

    public static TheoryData<string> Damage => new()
    {
        "",
        "not json at all",
        "{\"format\": 1, \"values\": {\"coins\": {\"int\": 5",
        "[1, 2, 3]",
        "\0\0\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_IsKeptAside_AndTheLastGoodCopyIsUsed(string damage)
    {
        using (var host = Start())
        {
            PreferenceStore.SetInt("coins", 100);
            host.Frame();
            PreferenceStore.SetInt("coins", 200);
            host.Frame();
        }
        File.WriteAllText(MainFile, damage);
        Log.ClearRecent();

        using (var host = Start())
        {
            Assert.Equal(100, PreferenceStore.GetInt("coins", 0)); // the copy before the damaged write
            Assert.True(Log.Contains("is damaged"));
            Assert.True(Log.Contains("last good copy"));
            host.Frame();
            Assert.Equal(100, new PreferenceFile(MainFile).GetInt("coins")); // the main file is whole again
        }

        var aside = Assert.Single(AsideFiles());
        Assert.Equal(damage, File.ReadAllText(aside));

        File.WriteAllText(MainFile, "second damage");
        using (Start()) { }
        var both = AsideFiles();
        Assert.Equal(2, both.Length); // the first file kept aside was not overwritten
        Assert.Contains(both, f => File.ReadAllText(f) == damage);
        Assert.Contains(both, f => File.ReadAllText(f) == "second damage");
    }

    [Fact]
    public void InterruptedWrite_LeavesTheLastCompletedWrite()
    {
        using (var host = Start())
        {
            PreferenceStore.SetInt("LevelsUnlocked", 3);
            host.Frame();
        }
        // A crash after the temporary file was begun but before it was renamed in.
        File.WriteAllText(MainFile + ".tmp", "{\"format\": 1, \"values\": {\"LevelsUnl");

        using var again = Start();
        Assert.Equal(3, PreferenceStore.GetInt("LevelsUnlocked", 0));
        Assert.Empty(AsideFiles());
        PreferenceStore.SetInt("LevelsUnlocked", 4);
        again.Frame();
        Assert.Equal(4, new PreferenceFile(MainFile).GetInt("LevelsUnlocked"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void OddValues_GiveTheDefaultWithALogLine_AndNeverThrow()
    {
        File.WriteAllText(MainFile, """
            { "format": 1, "values": {
                "coins": { "int": 250 },
                "musicValue": { "string": "loud" },
                "robot1": { "int": 1.5 },
                "robot2": { "int": 99999999999 },
                "fxValue": { "float": 0.25, "int": 3 },
                "revive": 1
            } }
            """);
        Log.ClearRecent();
        using var host = Start();

        Assert.Equal(250, PreferenceStore.GetInt("coins", 0));
        Assert.Equal(0.6f, PreferenceStore.GetFloat("musicValue", 0.6f));
        Assert.True(Log.Contains("Preference 'musicValue' holds a string, but was read as float"));
        Assert.Equal(0f, PreferenceStore.GetFloat("coins", 0f));
        Assert.Equal("", PreferenceStore.GetString("coins", ""));
        foreach (var key in new[] { "robot1", "robot2", "fxValue", "revive" })
        {
            Assert.False(PreferenceStore.HasKey(key));
            Assert.True(Log.Contains($"Preference '{key}' in "));
        }
        Assert.Empty(AsideFiles()); // a readable file with odd entries is not damaged
    }

    [Fact]
    public void UnwritableDataFolder_KeepsValuesInMemory_AndLogsOnce()
    {
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        Log.ClearRecent();
        using var host = EngineFixture.Host(_ => { }, dataDirectory: Path.Combine(blocker, "shiftframe"));

        PreferenceStore.SetInt("coins", 75);
        host.Frame();
        PreferenceStore.SetInt("coins", 80);
        host.Frame();
        host.Quit();

        Assert.Equal(80, PreferenceStore.GetInt("coins", 0));
        Assert.Equal(0, host.World.Preferences.WriteCount);
        Assert.True(Log.Contains("Cannot create the data folder"));
        Assert.Equal(1, Log.Recent().Count(l => l.Text.StartsWith("Cannot write the preferences", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("/games/custom", "/xdg", "/home/ann", "/games/custom")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/shiftframe")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/shiftframe")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/shiftframe")]
    public void DataDirectory_PrefersOverrideThenXdgThenHome(string? overridePath, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(expected, DataDirectory.Resolve(overridePath, xdg, home));
    }
}
