/*
 * Checks that preferences survive restarts, crashes, damaged files and failing disks. Each test
 * works in its own temporary folder, and each call of Start stands for one run of the game on that
 * folder. Values are set and read through the static PreferenceStore, while the host's frame or
 * quit writes them to disk. Tests of recovery prepare or spoil files between two runs, then look
 * at the values, the log and the copies left beside the main file. A separate PreferenceFile is
 * opened where the disk content matters and not the running host's memory.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Engine.Tests.Storage;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose give every case,
/// including each theory row, an empty folder of its own.
/// </summary>
public sealed class PreferenceFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shiftframe-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferenceFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string MainFile => Path.Combine(folder, "preferences.json");

    /// <summary>
    /// PreferenceStore takes no host argument and answers for the running one, so a test ends one
    /// host before it starts the next on the same folder.
    /// </summary>
    private HeadlessHost Start() => EngineFixture.Host(_ => { }, dataDirectory: folder);

    private string[] AsideFiles() => Directory.GetFiles(folder, "*.damaged-*").OrderBy(f => f).ToArray();

    /// <summary>
    /// Inside a sandbox the game reads what it wrote, but no frame and no orderly quit writes the file;
    /// its end puts every value back. A change made before it began is written first, not lost.
    /// </summary>
    [Fact]
    public void Sandbox_IsReadButNeverWritten_AndItsEndPutsEverythingBack()
    {
        using (var host = Start())
        {
            PreferenceStore.SetInt("coins", 100);
            // The value 100 has not been written yet, as no frame has run. Beginning the sandbox
            // must write it first, which the next line checks on disk.
            host.World.Preferences.BeginSandbox();
            Assert.Equal(100, new PreferenceFile(MainFile).GetInt("coins"));
            // Taken after the write that beginning the sandbox caused, so any later rise would
            // come from sandbox changes.
            int writes = host.World.Preferences.WriteCount;

            PreferenceStore.SetInt("coins", 150);
            PreferenceStore.SetInt("LevelsUnlocked", 3);
            host.Frame();
            Assert.Equal(150, PreferenceStore.GetInt("coins", 0));
            host.World.Preferences.Flush();
            Assert.Equal(writes, host.World.Preferences.WriteCount);

            host.World.Preferences.EndSandbox();
            Assert.Equal(100, PreferenceStore.GetInt("coins", 0));
            // The key did not exist before the sandbox, so ending it must remove the key and not
            // leave it with a zero.
            Assert.False(PreferenceStore.HasKey("LevelsUnlocked"));
            host.Frame();
            Assert.Equal(writes, host.World.Preferences.WriteCount); // nothing changed, nothing to write

            // Quitting in the middle of a sandbox drops its changes and saves what comes after.
            host.World.Preferences.BeginSandbox();
            PreferenceStore.SetInt("coins", 999);
            // The handler sets its value during the quit. It is found after the restart while 999
            // is not, so the sandbox has to be over before this value is stored.
            host.World.Quitting += () => PreferenceStore.SetString("sysString", "quit");
            host.World.Quit();
        }
        using var again = Start();
        Assert.Equal(100, PreferenceStore.GetInt("coins", 0));
        Assert.False(PreferenceStore.HasKey("LevelsUnlocked"));
        Assert.Equal("quit", PreferenceStore.GetString("sysString", ""));
    }

    [Fact]
    public void Values_SurviveARestart_AndAbsentKeysGiveTheirDefault()
    {
        using (var first = Start())
        {
            PreferenceStore.SetInt("coins", 1050);
            PreferenceStore.SetFloat("musicValue", 0.6f);
            PreferenceStore.SetString("sysString", "12/24/2026 \"quoted\"\nnew line é");
            // JSON has no number for NaN, so the file needs another way to hold it. The read below
            // passes 1 as the default, which would show a lost value.
            PreferenceStore.SetFloat("odd", float.NaN);
            first.Frame();
            // Four values were set, but the frame gathers them into one write.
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
        // Only the last of the 500 values reaches the file.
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

    /// <summary>
    /// Most of these rows are not complete JSON. The array is valid JSON but has the wrong shape,
    /// and it must be treated as damage too.
    /// </summary>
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
            // The second write moves the first one to the backup: 200 is now in the main file and
            // 100 in the copy, so a later read of 100 can only come from the copy.
            host.Frame();
        }
        File.WriteAllText(MainFile, damage);
        // The log outlives a host, so it is emptied to let the checks below see only what the next
        // start writes.
        Log.ClearRecent();

        using (var host = Start())
        {
            Assert.Equal(100, PreferenceStore.GetInt("coins", 0)); // the copy before the damaged write
            Assert.True(Log.Contains("is damaged"));
            Assert.True(Log.Contains("last good copy"));
            // The test sets nothing here, yet the frame writes the main file, because values
            // recovered from the copy count as not yet saved.
            host.Frame();
            Assert.Equal(100, new PreferenceFile(MainFile).GetInt("coins")); // the main file is whole again
        }

        var aside = Assert.Single(AsideFiles());
        Assert.Equal(damage, File.ReadAllText(aside));

        File.WriteAllText(MainFile, "second damage");
        // Starting and ending a host is enough to set a damaged file aside; no change of a value
        // is needed.
        using (Start()) { }
        var both = AsideFiles();
        Assert.Equal(2, both.Length); // the first file kept aside was not overwritten
        Assert.Contains(both, f => File.ReadAllText(f) == damage);
        Assert.Contains(both, f => File.ReadAllText(f) == "second damage");
    }

    /// <summary>Two completed writes: 100 coins in the backup, 200 in the file.</summary>
    private void TwoGoodWrites()
    {
        using var host = Start();
        PreferenceStore.SetInt("coins", 100);
        host.Frame();
        PreferenceStore.SetInt("coins", 200);
        host.Frame();
    }

    /// <summary>
    /// The first two rows are plain ASCII whose escapes name half of a surrogate pair, once in a
    /// value and once in a key. The last two hold raw bytes that are not valid UTF-8: 0xFF and 0xFE
    /// never occur in it, and 0xC3 needs a continuation byte but is followed by a quote.
    /// </summary>
    public static TheoryData<byte[]> Undecodable => new()
    {
        "{\"format\": 1, \"values\": {\"name\": {\"string\": \"\\ud800\"}}}"u8.ToArray(),
        "{\"format\": 1, \"values\": {\"\\udfff\": {\"int\": 3}}}"u8.ToArray(),
        (byte[])[.. "{\"format\": 1, \"values\": {\""u8, 0xFF, 0xFE, .. "\": {\"int\": 3}}}"u8],
        (byte[])[.. "{\"format\": 1, \"values\": {\"name\": {\"string\": \""u8, 0xC3, .. "\"}}}"u8],
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void UndecodableString_IsADamagedFile_AndTheLastGoodCopyIsUsed(byte[] damage)
    {
        TwoGoodWrites();
        File.WriteAllBytes(MainFile, damage);
        Log.ClearRecent();

        using (var host = Start())
        {
            Assert.Equal(100, PreferenceStore.GetInt("coins", 0));
            Assert.True(Log.Contains("is damaged"));
            host.Frame();
        }
        // Compared as bytes, because reading the file as text would replace the invalid parts and
        // hide a difference.
        Assert.Equal(damage, File.ReadAllBytes(Assert.Single(AsideFiles())));
        Assert.Equal(100, new PreferenceFile(MainFile).GetInt("coins"));
    }

    [Fact]
    public void ByteOrderMark_BeforeValidJson_IsReadAsTheValidFileItIs()
    {
        // These three bytes are the UTF-8 byte order mark. A JSON reader given them as content
        // would reject the file, and the start would fall back as if it were damaged.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. "{\"format\": 1, \"values\": {\"coins\": {\"int\": 640}}}"u8]);
        Log.ClearRecent();

        using var host = Start();
        Assert.Equal(640, PreferenceStore.GetInt("coins", 0));
        Assert.Empty(AsideFiles());
        Assert.False(Log.Contains("is damaged"));
    }

    /// <summary>
    /// Opening a FIFO to read blocks until a writer comes, and the two devices never reach an end,
    /// so an ordinary read of any of them would not return.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public async Task NonRegularPreferencesFile_IsNotRead_TheLogSaysWhy_AndTheLastGoodCopyIsUsed(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        TwoGoodWrites();
        // Only the main file goes away; the backup with 100 coins stays and is what the start must
        // fall back to.
        File.Delete(MainFile);
        if (kind == "fifo") Assert.True(RegularFileTests.MakeFifo(MainFile));
        else File.CreateSymbolicLink(MainFile, kind);
        Log.ClearRecent();

        // Runs on another thread so that a start that blocks fails this test after ten seconds and
        // does not hang the whole run.
        var start = Task.Run(() =>
        {
            using var host = Start();
            int coins = PreferenceStore.GetInt("coins", 0);
            host.Frame();
            return coins;
        });
        bool finished = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))) == start;
        // The blocked thread is released before the assertion fails, or it would stay stuck in the
        // open.
        if (!finished) Unblock(MainFile);
        Assert.True(finished, "opening the preferences hung");
        // Awaiting the finished task also rethrows whatever the start threw.
        Assert.Equal(100, await start);
        Assert.True(Log.Contains("not a regular file"));
        Assert.Equal(100, new PreferenceFile(MainFile).GetInt("coins")); // saved again as a plain file
    }

    // A reader stuck on a FIFO's open goes on once a writer opens it.
    private static void Unblock(string fifo)
    {
        try { using var w = new FileStream(fifo, FileMode.Open, FileAccess.Write); } catch (IOException) { }
    }

    [Fact]
    public void UnreadableEntries_AreKeptInACopyOfTheFileAsRead_BeforeTheFirstWriteDropsThem()
    {
        // Two entries cannot be read: 99999999999 is above the int maximum of 2147483647, and
        // "loud" is no float. A write puts out only what was understood, so they would vanish from
        // the file.
        const string original = """
            { "format": 1, "values": {
                "coins": { "int": 250 },
                "robot2": { "int": 99999999999 },
                "musicValue": { "float": "loud" }
            } }
            """;
        File.WriteAllText(MainFile, original);
        using (var host = Start())
        {
            PreferenceStore.SetInt("coins", 300);
            host.Frame();
            PreferenceStore.SetInt("coins", 350);
            host.Frame();
            PreferenceStore.SetInt("coins", 400);
            host.Frame();
        }
        // A further run finds the rewritten file, which has nothing unreadable left, so it must
        // add no second copy.
        using (Start()) { }

        // Three writes and two runs leave one copy: it is made before the first write that would
        // lose something, not before each.
        var kept = Assert.Single(Directory.GetFiles(folder, "preferences.json.kept-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.True(Log.Contains("kept the file as it was read as"));
        Assert.Equal(400, new PreferenceFile(MainFile).GetInt("coins"));
    }

    /// <summary>
    /// In both rows coins can be read, but a write would not give back the same file: the format
    /// number would change, or the two "values" objects would become one.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 99, "values": { "coins": { "int": 250 } } }""", "unknown format 99")]
    [InlineData("""{ "format": 1, "values": { "robot2": { "int": 1 } }, "values": { "coins": { "int": 250 } } }""", "2 \"values\" objects")]
    public void FileThatAWriteWouldChange_IsKeptAsItWas_BeforeTheFirstWrite(string original, string why)
    {
        File.WriteAllText(MainFile, original);
        Log.ClearRecent();
        using (var host = Start())
        {
            // In the second row coins stands in the later of the two "values" objects, so that one
            // has to be read.
            Assert.Equal(250, PreferenceStore.GetInt("coins", 0));
            Assert.True(Log.Contains(why));
            PreferenceStore.SetInt("coins", 300);
            host.Frame();
            PreferenceStore.SetInt("coins", 350);
            host.Frame();
        }
        var kept = Assert.Single(Directory.GetFiles(folder, "preferences.json.kept-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Equal(350, new PreferenceFile(MainFile).GetInt("coins"));
    }

    [Fact]
    public void WriteThatFails_OnAFullDisk_LeavesNoTemporaryFile()
    {
        if (!File.Exists("/dev/full")) return; // only where the system has a device that is always full
        // The temporary file's path now leads to a device that refuses every write with "no space
        // left", so the save fails before anything could be renamed.
        File.CreateSymbolicLink(MainFile + ".tmp", "/dev/full");
        Log.ClearRecent();
        using var host = Start();
        PreferenceStore.SetInt("coins", 75);
        host.Frame();
        Assert.True(Log.Contains("Cannot write the preferences"));
        Assert.False(File.Exists(MainFile + ".tmp"));
        // A failed save costs only the copy on disk; the value stays readable in the running game.
        Assert.Equal(75, PreferenceStore.GetInt("coins", 0));
    }

    [Fact]
    public void ReadableFile_IsNotCopied_WhenAWriteDropsNothing()
    {
        // The value 1.5 is no int, so this entry is unreadable. Setting the same key gives it a
        // new value, and the write then drops nothing that is still wanted.
        File.WriteAllText(MainFile, """{ "format": 1, "values": { "coins": { "int": 250 }, "robot2": { "int": 1.5 } } }""");
        using (var host = Start())
        {
            PreferenceStore.SetInt("robot2", 1); // the unreadable entry is replaced, not lost
            host.Frame();
        }
        // The second case has no unreadable entry at all. The folder is checked once, after both
        // runs.
        File.WriteAllText(MainFile, """{ "format": 1, "values": { "coins": { "int": 250 } } }""");
        using (var host = Start())
        {
            PreferenceStore.SetInt("coins", 5);
            host.Frame();
        }
        Assert.Empty(Directory.GetFiles(folder, "preferences.json.kept-*"));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    [InlineData("")]
    public void FolderInTheWayOfASave_IsMovedAsideWithALogLine_AndTheSaveGoesThrough(string suffix)
    {
        TwoGoodWrites();
        string obstacle = MainFile + suffix;
        // The file has to go before a folder can take its name. For ".tmp" there is normally
        // nothing to delete, and File.Delete accepts a missing file.
        if (suffix == "") File.Delete(MainFile);
        else File.Delete(obstacle);
        Directory.CreateDirectory(obstacle);
        // A file inside shows later that the folder was moved with its content and not emptied or
        // deleted.
        File.WriteAllText(Path.Combine(obstacle, "inside.txt"), "kept");
        Log.ClearRecent();

        using (var host = Start())
        {
            PreferenceStore.SetInt("coins", 900);
            host.Frame();
            // The save succeeds at the first try, in the same frame that moved the folder away.
            Assert.Equal(1, host.World.Preferences.WriteCount);
        }
        Assert.Equal(900, new PreferenceFile(MainFile).GetInt("coins"));
        var aside = Assert.Single(Directory.GetDirectories(folder, Path.GetFileName(obstacle) + ".aside-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(Log.Contains("in the way"));
        Assert.False(Log.Contains("Cannot write the preferences"));
    }

    [Fact]
    public void EveryWrite_FlushesTheDataFolderAfterTheRename()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var host = Start();
        for (int i = 0; i < 3; i++)
        {
            PreferenceStore.SetInt("coins", i + 1);
            host.Frame();
        }
        Assert.Equal(3, host.World.Preferences.WriteCount);
        // On Linux a rename is sure to survive a power cut only once the folder itself is flushed,
        // so each write needs its own folder flush.
        Assert.Equal(3, host.World.Preferences.FolderFlushCount);
    }

    [Fact]
    public void ControlCharactersOfStoredKeysAndValues_AreEscapedInTheLog()
    {
        // In this raw string the escapes are still text; they become real control characters when
        // the JSON is parsed. The first entry is unreadable and is logged at the start, the second
        // is a valid string.
        File.WriteAllText(MainFile, """{ "format": 1, "values": { "\u001b]0;owned\u0007\u001b[2J": { "int": "x" }, "name\nforged line": { "string": "a" } } }""");
        Log.ClearRecent();
        using var host = Start();
        // Reading a string entry as int makes the log name the second key, the one with a line
        // break in it.
        PreferenceStore.GetInt("name\nforged line", 0);

        var lines = Log.Recent();
        Assert.Contains(lines, l => l.Text.Contains("\\u001B]0;owned\\u0007", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.Contains("name\\nforged line", StringComparison.Ordinal));
        // Covers all recent lines, since a single raw line break or escape character could fake a
        // log line or control a terminal.
        Assert.All(lines, l => Assert.DoesNotContain(l.Text, c => char.IsControl(c) && c != '\t'));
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
        // The main file was never touched by the broken write, so its 3 is read and the unfinished
        // temporary file is not taken for damage.
        Assert.Equal(3, PreferenceStore.GetInt("LevelsUnlocked", 0));
        Assert.Empty(AsideFiles());
        PreferenceStore.SetInt("LevelsUnlocked", 4);
        again.Frame();
        Assert.Equal(4, new PreferenceFile(MainFile).GetInt("LevelsUnlocked"));
        // The next save reuses the temporary name and renames it over the main file, which also
        // clears the leftover.
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void OddValues_GiveTheDefaultWithALogLine_AndNeverThrow()
    {
        // Apart from coins, the entries fail in different ways: a string under a key read as
        // float, a fraction and a too large number as int, two types in one entry, and a bare
        // number in place of an object.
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
        // No conversion between types: the int 250 read as float gives the default 0, not 250.
        Assert.Equal(0f, PreferenceStore.GetFloat("coins", 0f));
        Assert.Equal("", PreferenceStore.GetString("coins", ""));
        foreach (var key in new[] { "robot1", "robot2", "fxValue", "revive" })
        {
            // These entries are refused while loading, so the key counts as absent. The string in
            // musicValue is valid in itself and is reported only when read as the wrong type.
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
        // The data folder would have to lie below a regular file, so creating it fails whatever
        // the user's permissions are.
        using var host = EngineFixture.Host(_ => { }, dataDirectory: Path.Combine(blocker, "shiftframe"));

        PreferenceStore.SetInt("coins", 75);
        host.Frame();
        PreferenceStore.SetInt("coins", 80);
        host.Frame();
        host.Quit();

        Assert.Equal(80, PreferenceStore.GetInt("coins", 0));
        Assert.Equal(0, host.World.Preferences.WriteCount);
        Assert.True(Log.Contains("Cannot create the data folder"));
        // Two frames and the quit each had something unsaved, yet the failure is logged once, so a
        // lasting fault does not flood the log.
        Assert.Equal(1, Log.Recent().Count(l => l.Text.StartsWith("Cannot write the preferences", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An empty override counts as none, and a relative XDG path is passed over in favour of the
    /// home folder. The override is used as it stands, while the other two get a "shiftframe"
    /// folder added.
    /// </summary>
    [Theory]
    [InlineData("/games/custom", "/xdg", "/home/ann", "/games/custom")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/shiftframe")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/shiftframe")]
    [InlineData("", null, "/home/ann", "/home/ann/.local/share/shiftframe")]
    public void DataDirectory_PrefersOverrideThenXdgThenHome(string? overridePath, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The three values go in as arguments, so the test neither reads nor changes the real
        // environment.
        Assert.Equal(expected, DataDirectory.Resolve(overridePath, xdg, home));
    }
}
