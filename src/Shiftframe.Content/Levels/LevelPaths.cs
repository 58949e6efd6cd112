namespace Shiftframe.Content.Levels;

/// <summary>
/// The level catalogue's names: the root, each row (<c>Level</c> and its index) and the markers and
/// spawner under a row, as paths from the scene root. <see cref="LevelCatalogue"/> names its rows from these.
/// </summary>
public static class LevelPaths
{
    public const string Root = LevelCatalogue.RootName;

    /// <summary>A row's name is this prefix and the row's index.</summary>
    public const string RowPrefix = "Level";

    /// <summary>Name of row <paramref name="index"/> under the level root.</summary>
    public static string RowName(int index) => RowPrefix + index;

    /// <summary>Path of row <paramref name="index"/> from the scene root.</summary>
    public static string Row(int index) => Root + "/" + RowName(index);

    public static string StartMarker(int index) => Row(index) + "/" + LevelCatalogue.StartMarkerName;

    public static string PickUpMarker(int index) => Row(index) + "/" + LevelCatalogue.PickUpMarkerName;

    public static string EnemySpawner(int index) => Row(index) + "/" + LevelCatalogue.EnemySpawnerName;

    /// <summary>Path of a child of row <paramref name="index"/>.</summary>
    public static string UnderRow(int index, string childName) => Row(index) + "/" + childName;
}
