/*
 * Guards the saved-preference keys, their defaults and the reset of GameConstants. The key tests
 * look a name up in the MyPrefs tables and read it from an empty PreferenceStore, so the table's
 * default is what comes back. The reset test alters the static fields by reflection, resets them,
 * and compares them with a second copy of the game assembly loaded in its own context. That copy
 * stands for a fresh run, so the start values need not be listed here.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

public sealed class GameStateTests : GameTest
{
    [Theory]
    [InlineData("LevelsUnlocked", 0)]
    [InlineData("coins", 0)]
    [InlineData("robot1", 0)]
    [InlineData("robot2", 0)]
    [InlineData("robot3", 0)]
    [InlineData("RobotSelectionFirstTime", 0)]
    [InlineData("playingForTheFirstTime", 0)]
    [InlineData("revive", 0)]
    [InlineData("welcomeBonus", 0)]
    [InlineData("RateUs", 0)]
    [InlineData("RateIt", 1)]
    [InlineData("okTutorial", 0)]
    [InlineData("okTutorial1", 0)]
    [InlineData("ConsentAccepted", 0)]
    public void IntKey_ReadsItsDefault_OnFreshInstall(string key, int expected)
    {
        Host(_ => { });
        // The index is checked first, so a key dropped from the table fails with its name rather
        // than with an out-of-range error.
        int index = FindIndex(MyPrefs.IntDefaults, key);
        Assert.True(index >= 0, $"'{key}' is missing from the key table.");
        // With nothing stored under the key, the value read next can only be the table's default.
        Assert.False(PreferenceStore.HasKey(key));
        Assert.Equal(expected, PreferenceStore.GetInt(key, MyPrefs.IntDefaults[index].Value));
    }

    [Theory]
    [InlineData("musicValue", 0.6f)]
    [InlineData("fxValue", 0.8f)]
    public void FloatKey_ReadsItsDefault_OnFreshInstall(string key, float expected)
    {
        Host(_ => { });
        int index = FindIndex(MyPrefs.FloatDefaults, key);
        Assert.True(index >= 0, $"'{key}' is missing from the key table.");
        Assert.False(PreferenceStore.HasKey(key));
        Assert.Equal(expected, PreferenceStore.GetFloat(key, MyPrefs.FloatDefaults[index].Value));
    }

    [Fact]
    public void SharedKeys_AreTheirOwnNames_IncludingTheOddSpellings()
    {
        // These strings name entries in players' saved data, so a corrected spelling would lose
        // what was stored under the old one.
        Assert.Equal(
            new[] { "musicValue", "fxValue", "LevelsUnlocked", "coins", "RobotSelectionFirstTime", "playingForTheFirstTime", "robot1", "robot2", "robot3", "robot4", "differnce", "sysString" },
            new[] { MyPrefs.musicValue, MyPrefs.fxValue, MyPrefs.LevelsUnlocked, MyPrefs.coins, MyPrefs.RobotSelectionFirstTime, MyPrefs.playingForTheFirstTime, MyPrefs.robot1, MyPrefs.robot2, MyPrefs.robot3, MyPrefs.robot4, MyPrefs.differnce, MyPrefs.sysString });
        // RobotKey answers for 1 to 3 only; 0 and 4 give null, even though a robot4 key exists.
        Assert.Equal(new string?[] { null, "robot1", "robot2", "robot3", null }, new[] { MyPrefs.RobotKey(0), MyPrefs.RobotKey(1), MyPrefs.RobotKey(2), MyPrefs.RobotKey(3), MyPrefs.RobotKey(4) });
    }

    [Fact]
    public void GameConstants_ReturnToFreshRunValues_WhenReset()
    {
        // A field added without its reset row would carry one test's run into the next; every
        // writable field is set here by reflection, so a new one cannot be missed.
        var fields = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        // Constants and readonly fields are skipped, as a reset cannot change them.
        foreach (var field in fields)
            if (!field.IsInitOnly && !field.IsLiteral) field.SetValue(null, NotAtStart(field));

        GameConstants.ResetToStartValues();

        var fresh = FreshRunCopyOf(typeof(GameConstants));
        // Boxed values compare equal across the two copies because the types NotAtStart accepts
        // belong to the core library, which both contexts share. A type declared in the game
        // assembly would be a different type in each copy.
        foreach (var field in fields)
            Assert.True(Equals(FieldNamed(fresh, field.Name).GetValue(null), field.GetValue(null)),
                $"GameConstants.{field.Name} is {field.GetValue(null)} after the reset, {FieldNamed(fresh, field.Name).GetValue(null)} in a fresh run.");
    }

    /// <summary>
    /// Gives a value meant to differ from the start value, or a missing reset would go unnoticed.
    /// An unlisted type throws, so a new kind of field fails the test until it is handled.
    /// </summary>
    private static object NotAtStart(FieldInfo field) => field.FieldType switch
    {
        var t when t == typeof(int) => 7,
        var t when t == typeof(long) => 42L,
        var t when t == typeof(bool) => true,
        var t when t == typeof(TimeSpan) => TimeSpan.FromHours(3),
        var t when t == typeof(DateTimeOffset) => new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero),
        _ => throw new InvalidOperationException($"GameConstants.{field.Name} has a type ({field.FieldType.Name}) this test cannot set yet; add it."),
    };

    /// <summary>
    /// The type as a fresh start of the game sees it: its assembly loaded again on its own, so its
    /// static initialisers run anew, untouched by anything this process has done.
    /// </summary>
    private static Type FreshRunCopyOf(Type type)
    {
        // An assembly loaded in a separate context has its own static fields, even when it comes
        // from the same path.
        var context = new AssemblyLoadContext("FreshRun", isCollectible: true);
        var copy = context.LoadFromAssemblyPath(type.Assembly.Location).GetType(type.FullName!)!;
        // Runs the static initialisers now, before the fields are read.
        RuntimeHelpers.RunClassConstructor(copy.TypeHandle);
        return copy;
    }

    private static FieldInfo FieldNamed(Type type, string name)
        => type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Returns the first match or -1, which callers assert against before indexing.
    /// </summary>
    private static int FindIndex<T>(IReadOnlyList<KeyValuePair<string, T>> table, string key)
    {
        for (int i = 0; i < table.Count; i++)
            if (table[i].Key == key) return i;
        return -1;
    }
}
