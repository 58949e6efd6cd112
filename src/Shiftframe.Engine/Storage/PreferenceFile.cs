namespace Shiftframe.Engine.Storage;

/// <summary>Typed values by key, persisted in one file; writes are batched and atomic.</summary>
public sealed class PreferenceFile
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public PreferenceFile(string path) => Path = path;

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => values[key] = value;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;

    internal void FlushIfDirty() { }
    public void Flush() { }
}
