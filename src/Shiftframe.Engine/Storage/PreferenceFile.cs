using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Engine.Storage;

/// <summary>
/// Typed values by key (int, float, string), kept in one JSON file. A set only marks the file dirty;
/// the world writes it once at the end of a frame with changes (<see cref="FlushIfDirty"/>) and on
/// an orderly quit (<see cref="Flush"/>). A write is atomic: the new text goes to a temporary file in
/// the same folder, is flushed to the disk, then renamed over the old file, whose previous content
/// stays as <c>preferences.json.bak</c>, the last good copy. So a crash at any moment leaves the last
/// completed write. A file that cannot be read is moved aside under a new name (never overwritten)
/// and the last good copy is used instead; the log says which. When the folder cannot be written,
/// the values live on in memory and the log says so once. Main thread only.
/// </summary>
public sealed partial class PreferenceFile
{
    private const int FormatVersion = 1;

    /// <summary>Largest preferences file read, in bytes; far above any real store, far below trouble.</summary>
    public const long MaxFileBytes = 16L << 20;

    private enum Kind : byte { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> mismatchReported = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private Utf8JsonWriter? writer;
    private readonly HashSet<string> unreadKeys = new(StringComparer.Ordinal);
    private bool dirty;
    private bool writeFailing;
    private bool folderFlushFailing;

    /// <summary>The file as read while it held entries this store cannot read; null once kept or no longer needed.</summary>
    private byte[]? asRead;
    private string asReadFrom = "";

    /// <summary>Why the file as read is kept whole before the first write, even when every entry was read; null when nothing asks it.</summary>
    private string? keepWhole;

    /// <summary>True when the file at <see cref="Path"/> holds text this store read or wrote itself.</summary>
    private bool fileIsOurs;

    /// <summary>Opens the store at <paramref name="path"/> and reads what it holds (or the last good copy).</summary>
    public PreferenceFile(string path)
    {
        Path = path;
        Load();
    }

    /// <summary>The file's full name (preferences.json in the data folder).</summary>
    public string Path { get; }

    /// <summary>The last good copy, kept beside the file.</summary>
    public string BackupPath => Path + ".bak";

    private string TempPath => Path + ".tmp";

    /// <summary>Completed file writes since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Times the data folder was flushed to the disk after a write's rename (Linux).</summary>
    internal int FolderFlushCount { get; private set; }

    /// <summary>True when a value changed since the last completed write.</summary>
    public bool IsDirty => dirty;

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var e) ? (e.Kind == Kind.Int ? e.Int : Mismatch(key, e.Kind, "int", defaultValue)) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var e) ? (e.Kind == Kind.Float ? e.Float : Mismatch(key, e.Kind, "float", defaultValue)) : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var e) ? (e.Kind == Kind.String ? e.Text! : Mismatch(key, e.Kind, "string", defaultValue)) : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> (replacing a value of any type); written at the end of the frame.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    /// <summary>Writes the file if anything changed; the world calls this at the end of every frame.</summary>
    internal void FlushIfDirty()
    {
        if (dirty && sandboxSaved is null) Write();
    }

    /// <summary>Writes now if anything is unwritten (orderly quit).</summary>
    public void Flush()
    {
        if (sandboxSaved is not null) return;
        if (dirty || writeFailing) Write();
    }

    /// <summary>The values as they were when the sandbox began; null while there is none.</summary>
    private Dictionary<string, Entry>? sandboxSaved;

    /// <summary>True between <see cref="BeginSandbox"/> and <see cref="EndSandbox"/>.</summary>
    public bool IsSandboxed => sandboxSaved is not null;

    /// <summary>
    /// From now on changes are seen by readers but never written, until <see cref="EndSandbox"/> puts
    /// every value back as it is now: for play that must leave the save untouched (the attract mode's
    /// demo). Anything unwritten so far is written first, so the sandbox holds no one else's change.
    /// </summary>
    public void BeginSandbox()
    {
        if (sandboxSaved is not null) return;
        if (dirty) Write();
        sandboxSaved = new Dictionary<string, Entry>(values, StringComparer.Ordinal);
    }

    /// <summary>Forgets every change since <see cref="BeginSandbox"/>; the file was never written meanwhile.</summary>
    public void EndSandbox()
    {
        if (sandboxSaved is not { } saved) return;
        sandboxSaved = null;
        values.Clear();
        foreach (var kv in saved) values[kv.Key] = kv.Value;
        dirty = false;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && Same(slot, entry)) return;
        slot = entry;
        dirty = true;
    }

    // Bitwise for floats, so NaN equals NaN and 0 differs from -0.
    private static bool Same(in Entry a, in Entry b)
        => a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float) && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    private T Mismatch<T>(string key, Kind stored, string asked, T defaultValue)
    {
        // Once per key: a read in a frame hook must not flood the log.
        if (mismatchReported.Add(key))
            Log.Warning($"Preference '{Log.Escape(key)}' holds a {KindName(stored)}, but was read as {asked}; using the default {Log.Escape(defaultValue?.ToString())}.");
        return defaultValue;
    }

    private static string KindName(Kind k) => k switch { Kind.Int => "int", Kind.Float => "float", _ => "string" };
}
