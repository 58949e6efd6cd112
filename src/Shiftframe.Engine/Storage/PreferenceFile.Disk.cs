using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Storage;

// Reading, writing and keeping damaged files aside.
public sealed partial class PreferenceFile
{
    private void Load()
    {
        bool trouble = false;
        MoveFolderOutOfTheWay(Path);
        if (File.Exists(Path))
        {
            if (TryRead(Path, out string? problem))
            {
                fileIsOurs = true;
                return;
            }
            trouble = true;
            string? aside = KeepAside(Path);
            Log.Warning($"Preferences file {Path} {problem}; {(aside is null ? "it could not be moved aside" : "kept it as " + aside)}.");
        }
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out string? problem))
            {
                Log.Warning($"Using the last good copy of the preferences, {BackupPath}.");
                dirty = true; // write the main file again at the end of the first frame
                return;
            }
            trouble = true;
            string? aside = KeepAside(BackupPath);
            Log.Warning($"The last good copy {BackupPath} {problem} too; {(aside is null ? "it could not be moved aside" : "kept it as " + aside)}.");
        }
        if (trouble) Log.Warning("No good copy of the preferences is left; starting with the defaults.");
    }

    /// <summary>
    /// Reads a whole file into a fresh set of values; on any fault the current values are untouched and
    /// <paramref name="problem"/> says what is wrong ("is damaged (…)", "cannot be used (…)").
    /// </summary>
    private bool TryRead(string file, out string? problem)
    {
        bool read = TryParse(file, out problem, out bool unusable);
        if (!read) problem = unusable ? $"cannot be used ({problem})" : $"is damaged ({problem})";
        return read;
    }

    private bool TryParse(string file, out string? problem, out bool unusable)
    {
        unusable = false;
        byte[] bytes;
        try { bytes = RegularFile.ReadAllBytes(file, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException ? "it is gone" : e.Message;
            unusable = true;
            return false;
        }
        // Editors on some systems put a byte-order mark before the text; it is not part of the JSON.
        var text = bytes.AsMemory(bytes.Length - RegularFile.WithoutByteOrderMark(bytes).Length);
        if (text.Length == 0)
        {
            problem = "empty";
            return false;
        }
        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var unread = new List<string>();
        string? keep = null;
        JsonElement list = default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            int lists = root.ValueKind == JsonValueKind.Object ? CountValueLists(root, out list) : 0;
            if (lists == 0 || list.ValueKind != JsonValueKind.Object)
            {
                problem = "not a preferences file";
                return false;
            }
            if (lists > 1)
            {
                keep = $"holds {lists} \"values\" objects, of which only the last is read";
                Log.Warning($"Preferences file {file} {keep}; the file is kept as it was before the first save.");
            }
            if (root.TryGetProperty("format", out var format) && (!format.TryGetInt32(out int version) || version > FormatVersion))
            {
                keep = $"has an unknown format {Log.Escape(format.GetRawText())}";
                Log.Warning($"Preferences file {file} {keep}; reading what it can, and keeping the file as it was before the first save.");
            }
            foreach (var item in list.EnumerateObject())
            {
                if (TryEntry(item.Value, out var entry)) read[item.Name] = entry;
                else
                {
                    unread.Add(item.Name);
                    Log.Warning($"Preference '{Log.Escape(item.Name)}' in {file} has an odd value {Log.Escape(item.Value.GetRawText())}; ignored, so reads give their default.");
                }
            }
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A lone surrogate escape or broken UTF-8 in a key or a value: the reader parses it but cannot decode it.
            problem = "holds text that cannot be decoded: " + e.Message;
            return false;
        }
        values.Clear();
        foreach (var (key, entry) in read) values[key] = entry;
        unreadKeys.Clear();
        foreach (var key in unread) if (!read.ContainsKey(key)) unreadKeys.Add(key);
        asRead = unreadKeys.Count > 0 || keep is not null ? bytes : null;
        keepWhole = keep;
        asReadFrom = file;
        problem = null;
        return true;
    }

    /// <summary>How many "values" objects <paramref name="root"/> holds; <paramref name="last"/> is the last of them.</summary>
    private static int CountValueLists(JsonElement root, out JsonElement last)
    {
        last = default;
        int count = 0;
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "values") continue;
            last = property.Value;
            count++;
        }
        return count;
    }

    private static bool TryEntry(JsonElement e, out Entry entry)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        if (props.MoveNext()) return false; // exactly one typed value
        switch (p.Name)
        {
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i):
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d):
                entry = new Entry(Kind.Float, 0, (float)d, null);
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.String && TryNonFinite(p.Value.GetString(), out float f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case "string" when p.Value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0, p.Value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    // JSON has no NaN or infinity; they are written as the strings .NET prints for them.
    private static bool TryNonFinite(string? s, out float f)
    {
        f = s switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => 0f };
        return s is "NaN" or "Infinity" or "-Infinity";
    }

    /// <summary>Moves a file that could not be read to a name no other file has; null when even that fails.</summary>
    private static string? KeepAside(string file) => MoveAside(file, "damaged");

    /// <summary>Moves <paramref name="path"/> (a file or a folder) to <c>path.label-stamp</c>, a name nothing has yet; null when that fails.</summary>
    private static string? MoveAside(string path, string label)
    {
        bool folder = Directory.Exists(path);
        for (int n = 1; n < 1000; n++)
        {
            string aside = FreeName(path, label, n);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (folder) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside)) { } // taken meanwhile: try the next name
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot move {path} aside: {e.Message}.");
                return null;
            }
        }
        return null;
    }

    private static string FreeName(string path, string label, int n)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return n == 1 ? $"{path}.{label}-{stamp}" : $"{path}.{label}-{stamp}-{n}";
    }

    /// <summary>A folder where the file, its backup or its temporary file belongs would block every save; it goes aside, kept whole.</summary>
    private static void MoveFolderOutOfTheWay(string path)
    {
        if (!Directory.Exists(path)) return;
        string? aside = MoveAside(path, "aside");
        if (aside is not null) Log.Warning($"A folder was in the way of the preferences at {path}; moved it to {aside}.");
    }

    /// <summary>
    /// Before the first write that would drop entries this store could not read, the file as it was
    /// read is kept beside it, once: those entries may matter to a later version or to the player.
    /// </summary>
    private void KeepUnreadEntries()
    {
        if (asRead is null) return;
        bool replaced = keepWhole is null;
        foreach (var key in unreadKeys)
        {
            if (!values.ContainsKey(key))
            {
                replaced = false;
                break;
            }
        }
        if (replaced)
        {
            asRead = null;
            return;
        }
        for (int n = 1; n < 1000; n++)
        {
            string copy = FreeName(Path, "kept", n);
            try
            {
                using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(asRead);
                    stream.Flush(flushToDisk: true);
                }
                Log.Warning(keepWhole is null
                    ? $"Preferences file {asReadFrom} holds {unreadKeys.Count} entries the game cannot read; kept the file as it was read as {copy} before they are dropped."
                    : $"Preferences file {asReadFrom} {keepWhole}; kept the file as it was read as {copy} before writing it as format {FormatVersion}.");
                asRead = null;
                keepWhole = null;
                return;
            }
            catch (IOException) when (File.Exists(copy) || Directory.Exists(copy)) { }
        }
    }

    private void Write()
    {
        var bytes = Serialize();
        if (bytes.Length > MaxFileBytes)
        {
            // A file the next start would refuse to read must never replace one it can read.
            if (!writeFailing) Log.Error($"The preferences have grown to {bytes.Length} bytes, past the {MaxFileBytes} a start reads; not writing them, so {Path} keeps its last save.");
            writeFailing = true;
            dirty = false;
            return;
        }
        try
        {
            MoveFolderOutOfTheWay(TempPath);
            MoveFolderOutOfTheWay(BackupPath);
            MoveFolderOutOfTheWay(Path);
            KeepUnreadEntries();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            bool exists = File.Exists(Path);
            if (exists && !fileIsOurs && KeepAside(Path) is null)
                throw new IOException($"{Path} is not ours and could not be kept aside");
            if (exists && fileIsOurs)
            {
                // One call that keeps the old file as the backup and renames the new one in: the file
                // itself never goes missing, even for a moment.
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else File.Move(TempPath, Path, overwrite: true);
            FlushFolder();
            fileIsOurs = true;
            dirty = false;
            WriteCount++;
            if (writeFailing) Log.Info($"Preferences written to {Path} again.");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory; try again with the next change or at quit, not every frame.
            if (!writeFailing) Log.Warning($"Cannot write the preferences to {Path}: {e.Message}. Values are kept in memory for this run.");
            writeFailing = true;
            dirty = false;
            RemoveTemporaryFile();
        }
    }

    // A write that failed half-way (a full disk) must not leave its empty or partial file behind.
    private void RemoveTemporaryFile()
    {
        try
        {
            if (File.Exists(TempPath)) File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the unfinished {TempPath}: {e.Message}.");
        }
    }

    // The rename lives in the folder's own entries; until those reach the disk a power cut can bring
    // back the file as it was before this write.
    private void FlushFolder()
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (folder is null) return;
        if (PosixFiles.FlushFolder(folder, out string? problem))
        {
            FolderFlushCount++;
            return;
        }
        if (!folderFlushFailing) Log.Warning($"Cannot flush the data folder {folder} after saving: {problem}; the save may not survive a power cut.");
        folderFlushFailing = true;
    }

    // One compact line: a store of thousands of keys still writes within a frame. Relaxed escaping keeps
    // accents and quotes readable; the file is never embedded in a web page.
    private ReadOnlySpan<byte> Serialize()
    {
        buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var (key, e) in values)
        {
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: writer.WriteNumber("int", e.Int); break;
                case Kind.Float when float.IsFinite(e.Float): writer.WriteNumber("float", e.Float); break;
                case Kind.Float: writer.WriteString("float", e.Float.ToString(CultureInfo.InvariantCulture)); break;
                default: writer.WriteString("string", e.Text); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }
}
