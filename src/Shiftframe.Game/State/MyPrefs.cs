namespace Shiftframe.Game.State;

/// <summary>
/// The keys of the preference store, with the defaults their readers supply. The first block is the
/// shared key table every class names through a field; the rest are keys read or written in one
/// place, kept here too so that the whole stored surface of the game is listed in one file.
/// </summary>
public static class MyPrefs
{
    // The constants keep the names of the keys they hold (musicValue, coins, differnce, …): the given key
    // table every class names, and the names stored in every player's save.
#pragma warning disable IDE1006
    // Shared keys.
    public const string musicValue = "musicValue";
    public const string fxValue = "fxValue";
    public const string LevelsUnlocked = "LevelsUnlocked";
    public const string coins = "coins";
    public const string RobotSelectionFirstTime = "RobotSelectionFirstTime";
    public const string playingForTheFirstTime = "playingForTheFirstTime";
    public const string robot1 = "robot1";
    public const string robot2 = "robot2";
    public const string robot3 = "robot3";

    /// <summary>Declared for a fourth robot; nothing reads or writes it.</summary>
    public const string robot4 = "robot4";

    // Keys used in one place.
    public const string revive = "revive";
    public const string welcomeBonus = "welcomeBonus";
    public const string RateUs = "RateUs";
    public const string RateIt = "RateIt";
    public const string sysString = "sysString";
    public const string differnce = "differnce";
    public const string okTutorial = "okTutorial";
    public const string okTutorial1 = "okTutorial1";

    /// <summary>1 hides the ground car's hint volume; nothing in the game writes it.</summary>
    public const string Tutorial_Done = "Tutorial_Done";

    /// <summary>1 while a claimed daily award (50 coins) waits on the main menu to be taken.</summary>
    public const string dailyAwardPending = "dailyAwardPending";

    /// <summary>1 once the ad-consent question has been answered, whichever the answer.</summary>
    public const string ConsentAccepted = "ConsentAccepted";

    /// <summary>
    /// The answer to the ad-consent question: 1 granted, 0 declined. Kept beside
    /// <see cref="ConsentAccepted"/> so that a "No" is still a "No" on the next main-menu load.
    /// </summary>
    public const string ConsentAnswer = "ConsentAnswer";

    /// <summary>Consent value some platforms hand the analytics facade; the game never writes it.</summary>
    public const string ConsentValue = "ConsentValue";
#pragma warning restore IDE1006

    // Settings and controls: one key each, named for what it holds.
    public const string MasterVolume = "masterVolume";
    public const string WindowMode = "windowMode";
    public const string Resolution = "resolution";
    public const string VSync = "vsync";
    public const string FrameCap = "frameCap";
    public const string RenderScale = "renderScale";
    public const string AutomaticScale = "automaticScale";
    public const string DetailDistance = "detailDistance";
    public const string Particles = "particles";
    public const string Shadows = "shadows";
    public const string UiScale = "uiScale";
    public const string InvertLook = "invertLook";

    /// <summary>The key holding the keyboard key of the action named <paramref name="action"/>.</summary>
    public static string BindingKey(string action) => "key." + action;

    /// <summary>The key holding the pad button of the action named <paramref name="action"/>.</summary>
    public static string BindingPad(string action) => "pad." + action;

    /// <summary>Music volume on a fresh install, 0 to 1.</summary>
    public const float MusicValueDefault = 0.6f;

    /// <summary>Effects volume on a fresh install, 0 to 1.</summary>
    public const float FxValueDefault = 0.8f;

    /// <summary>The rating-prompt counter starts at 1.</summary>
    public const int RateItDefault = 1;

    /// <summary>Prefixes of the per-level records, followed by the level's index (see <see cref="LevelRecords"/>).</summary>
    public const string RecordTimePrefix = "RecordTime_", RecordHealthPrefix = "RecordHealth_";

    /// <summary>Prefixes of the survival record (waves cleared, seconds survived), followed by the level's index.</summary>
    public const string RecordWavesPrefix = "RecordWaves_", RecordSurvivedPrefix = "RecordSurvived_";

    /// <summary>The key of robot <paramref name="index"/> (1 to 3); robot 0 is always owned and has none.</summary>
    public static string? RobotKey(int index) => index switch
    {
        1 => robot1,
        2 => robot2,
        3 => robot3,
        _ => null,
    };

    /// <summary>Every integer key with the default its readers supply.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, int>> IntDefaults = new KeyValuePair<string, int>[]
    {
        new(LevelsUnlocked, 0),
        new(coins, 0),
        new(robot1, 0),
        new(robot2, 0),
        new(robot3, 0),
        new(RobotSelectionFirstTime, 0),
        new(playingForTheFirstTime, 0),
        new(revive, 0),
        new(welcomeBonus, 0),
        new(RateUs, 0),
        new(RateIt, RateItDefault),
        new(okTutorial, 0),
        new(okTutorial1, 0),
        new(Tutorial_Done, 0),
        new(ConsentAccepted, 0),
        new(ConsentAnswer, 0),
        new(ConsentValue, 0),
        new(dailyAwardPending, 0),
    };

    /// <summary>Every float key with the default its readers supply.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, float>> FloatDefaults = new KeyValuePair<string, float>[]
    {
        new(musicValue, MusicValueDefault),
        new(fxValue, FxValueDefault),
    };

    /// <summary>
    /// The string keys. Their defaults are worked out from the clock at the moment of reading (the
    /// daily reward's packed date and time span), so they have no fixed value here.
    /// </summary>
    public static readonly IReadOnlyList<string> StringKeys = new[] { sysString, differnce };
}
