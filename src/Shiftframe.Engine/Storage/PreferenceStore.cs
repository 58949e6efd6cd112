namespace Shiftframe.Engine.Storage;

/// <summary>
/// The game's persistent key/value store: the running world's <see cref="PreferenceFile"/>. Every read
/// gives a default for an absent key (or one stored as another type); writes reach the disk at the
/// end of the frame and survive a restart.
/// </summary>
public static class PreferenceStore
{
    private static PreferenceFile File => World.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => File.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => File.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => File.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => File.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => File.GetString(key, defaultValue);

    public static void SetString(string key, string value) => File.SetString(key, value);

    public static bool HasKey(string key) => File.HasKey(key);
}
