/*
 * Works the settings and controls screens through simulated keys and pad buttons, then checks each
 * change in up to three places: the live system, PreferenceStore and the text on screen. Most
 * tests start with Level0 and OpenPause, and go on from the pause dialog. The restart tests open a
 * host, change or spoil stored values, dispose it and open another on the same directory. Row
 * positions come from the numeric values of SettingId and GameAction, so the screens' row order
 * must follow those enums.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Services;
using Shiftframe.Game.Settings;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The settings and controls screens, driven by keyboard and by pad from the pause dialog, and what survives a restart.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own store, while hosts
    /// opened within a case share it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shiftframe-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, when its hosts are already disposed. The check covers a test
    /// that never created the directory.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Loads level 0 on this case's directory; a second call within a test therefore acts as a
    /// restart of the game.
    /// </summary>
    private GamePlayHost Level0() => GamePlayHost.Load(() =>
    {
        GameConstants.currentLevel = 0;
        GameConstants.PlayLevel = true;
    }, dir);

    /// <summary>
    /// Lets the level run for 2.5 seconds before Escape, and asserts the pause so that later key
    /// taps cannot go to the wrong screen.
    /// </summary>
    private static void OpenPause(GamePlayHost g)
    {
        g.StartPlaying();
        g.Host.AdvanceSeconds(2.5);
        g.Tap(Key.Escape);
        Assert.True(g.Shown(HudPaths.Pause));
    }

    private static void Repeat(GamePlayHost g, Key key, int times)
    {
        for (int i = 0; i < times; i++) g.Tap(key);
    }

    /// <summary>
    /// Changes one row of each kind by keyboard: a window mode, a quality choice and a slider.
    /// Nothing is confirmed before the values are read, so each tap has to apply at once.
    /// </summary>
    [Fact]
    public void Settings_ByKeyboard_FromPause_ApplyAndStoreAtOnce_AndBackReturnsToThePause()
    {
        using var g = Level0();
        OpenPause(g);
        g.Tap(Key.O);
        Assert.True(g.Shown(HudPaths.LevelSettings));
        Assert.False(g.Shown(HudPaths.Pause));

        g.Tap(Key.Right); // window: windowed → borderless
        Assert.Equal(WindowMode.Borderless, g.Host.World.Graphics.Display.Mode);
        Assert.Equal("Borderless", PreferenceStore.GetString(MyPrefs.WindowMode));
        Assert.Equal("Borderless fullscreen", g.TextOf(HudPaths.LevelSettings + "/Panel/WindowMode/Value"));

        // The selection starts on the first row, so pressing Down as often as the enum's value
        // lands on that setting's row.
        Repeat(g, Key.Down, (int)SettingId.Shadows);
        g.Tap(Key.Left); // shadows: high → low
        Assert.Equal(ShadowQuality.Low, g.Host.World.Graphics.Quality.Shadows);

        // The selection is now on Shadows, so the difference of the two enum values is the
        // distance still to go.
        Repeat(g, Key.Down, SettingId.MasterVolume - SettingId.Shadows);
        // Two steps of 0.05 take the master volume from its default of 1 to 0.9.
        g.Tap(Key.Left);
        g.Tap(Key.Left);
        Assert.Equal(0.9f, g.Host.World.Audio.MasterVolume, 3);
        Assert.Equal(0.9f, PreferenceStore.GetFloat(MyPrefs.MasterVolume), 3);
        Assert.Equal("90%", g.TextOf(HudPaths.LevelSettings + "/Panel/MasterVolume/Value"));

        g.Tap(Key.Escape);
        Assert.False(g.Shown(HudPaths.LevelSettings));
        Assert.True(g.Shown(HudPaths.Pause));
        // Opening and closing settings must not resume the game behind the dialogs.
        Assert.True(GpUiManager.instance.isGamePaused);
    }

    [Fact]
    public void Settings_ByPad_MoveTheMusicSlider_AndChooseTheFrameCap()
    {
        using var g = Level0();
        OpenPause(g);
        g.TapPad(PadButton.LeftBumper);
        Assert.True(g.Shown(HudPaths.LevelSettings));

        Repeat3(g, PadButton.DpadDown, (int)SettingId.FrameCap);
        g.TapPad(PadButton.DpadLeft); // none → 144
        Assert.Equal(144, g.Host.World.Graphics.Display.FrameCap);

        Repeat3(g, PadButton.DpadDown, SettingId.MusicVolume - SettingId.FrameCap);
        // The starting volume is read rather than assumed, so the check is on one step and holds
        // for another default.
        float before = SoundManager.instance.musicValue;
        g.TapPad(PadButton.DpadRight);
        Assert.Equal(before + SettingsScreen.SliderStep, SoundManager.instance.musicValue, 3);
        Assert.Equal(before + SettingsScreen.SliderStep, PreferenceStore.GetFloat(MyPrefs.musicValue), 3);

        // Down past the rows reaches the line of buttons; right twice is HELP, A opens it.
        g.TapPad(PadButton.DpadDown);
        g.TapPad(PadButton.DpadDown);
        g.TapPad(PadButton.DpadRight);
        g.TapPad(PadButton.South);
        Assert.True(g.Shown(HudPaths.LevelHelp));
        // East closes one screen at a time: help gives way to settings, and settings to the pause
        // dialog.
        g.TapPad(PadButton.East);
        Assert.True(g.Shown(HudPaths.LevelSettings));
        g.TapPad(PadButton.East);
        Assert.True(g.Shown(HudPaths.Pause));
    }

    private static void Repeat3(GamePlayHost g, PadButton button, int times)
    {
        for (int i = 0; i < times; i++) g.TapPad(button);
    }

    /// <summary>
    /// Runs through a refusal, a rebind, a cancel and a reset on the Fly row. The steps share one
    /// session, so the later ones depend on the selection still being on that cell.
    /// </summary>
    [Fact]
    public void Controls_ByKeyboard_RefuseAClash_RebindFly_ThenResetPutsItBack()
    {
        using var g = Level0();
        OpenPause(g);
        g.Tap(Key.O);
        g.Tap(Key.C);
        Assert.True(g.Shown(HudPaths.LevelControls));
        string message = HudPaths.LevelControls + "/Panel/Message";

        g.Tap(Key.Enter); // the first row, Fly, key cell
        g.Tap(Key.R);
        // A clash is refused outright: the message names the action that holds the key, and Fly
        // keeps F.
        Assert.Equal("R is already \"Fire (hold)\". Choose another key, or change that one first.", g.TextOf(message));
        Assert.Equal(Key.F, ControlScheme.Current[GameAction.Fly].Key);

        g.Tap(Key.Enter);
        g.Tap(Key.Y);
        Assert.Equal(Key.Y, ControlScheme.Current[GameAction.Fly].Key);
        Assert.Equal("Y", PreferenceStore.GetString(MyPrefs.BindingKey("Fly")));
        Assert.Equal("Y", g.TextOf(HudPaths.LevelControls + "/Panel/Fly/Key/Label"));
        Assert.True(g.Shown(HudPaths.LevelControls)); // Y is also Rate on settings: held off, so nothing else happened

        // Escape while waiting gives up without leaving the screen.
        g.Tap(Key.Enter);
        g.Tap(Key.Escape);
        Assert.True(g.Shown(HudPaths.LevelControls));
        Assert.Equal("Nothing changed.", g.TextOf(message));

        g.Tap(Key.Backspace);
        Assert.Equal(Key.F, ControlScheme.Current[GameAction.Fly].Key);
        Assert.Equal("F", g.TextOf(HudPaths.LevelControls + "/Panel/Fly/Key/Label"));
    }

    /// <summary>
    /// Binds the rocket to a modifier combination by pad, after a refused plain button, then
    /// returns to the level to see the HUD hint follow the new binding and the device last used.
    /// </summary>
    [Fact]
    public void Controls_ByPad_RebindWithTheModifier_AndTheHudButtonFollows()
    {
        using var g = Level0();
        OpenPause(g);
        g.TapPad(PadButton.LeftBumper);
        g.Tap(Key.C);
        int rocket = (int)GameAction.Rocket;
        for (int i = 0; i < rocket; i++) g.TapPad(PadButton.DpadDown);
        g.TapPad(PadButton.DpadRight); // the pad cell
        g.TapPad(PadButton.South);
        g.TapPad(PadButton.North); // Y is Equip's
        Assert.Contains("already \"Equip weapon\"", g.TextOf(HudPaths.LevelControls + "/Panel/Message"));

        g.TapPad(PadButton.South);
        // The modifier is held down across the tap so that both are read as one binding; released
        // earlier, the D-pad button would arrive alone.
        g.Host.Input.SetPadButton(InputBinding.PadModifier, true);
        g.TapPad(PadButton.DpadLeft);
        g.Host.Input.SetPadButton(InputBinding.PadModifier, false);
        g.Host.Frame();
        var binding = ControlScheme.Current[GameAction.Rocket];
        Assert.Equal((PadButton?)PadButton.DpadLeft, binding.Pad);
        Assert.True(binding.PadWithModifier);
        Assert.Equal("Back+DpadLeft", PreferenceStore.GetString(MyPrefs.BindingPad("Rocket")));

        // Back to the level: the rocket button now names the new pad binding (a pad was used last).
        g.TapPad(PadButton.East);
        g.TapPad(PadButton.East);
        g.TapPad(PadButton.Start);
        Assert.False(g.Shown(HudPaths.Pause));
        g.Host.Frame();
        Assert.True(g.Shown(HudPaths.Rocket));
        Assert.Equal(InputDevice.Gamepad, g.Host.Input.LastDevice);
        var hint = g.Get(HudPaths.Rocket).GetComponent<Button>()!;
        Assert.Equal("Rocket", g.Get(HudPaths.Rocket).GetComponent<Shiftframe.Platform.Input.ButtonShortcut>()!.Binding!.Name);
        Assert.Equal("Back+D-Left", hint.KeyHint);
        // The key press makes the keyboard the last device, so the hint changes from the pad
        // binding to the rocket's key, T.
        g.Tap(Key.F5);
        Assert.Equal("T", hint.KeyHint);
    }

    /// <summary>
    /// The first host is disposed before the second opens on the same directory, so the values must
    /// come back from storage.
    /// </summary>
    [Fact]
    public void SettingsAndBindings_SurviveARestart()
    {
        using (var g = Level0())
        {
            var settings = GameSettings.For(g.Host.World);
            settings.SetResolution(1920, 1080);
            settings.SetInvertLook(true);
            settings.SetUiScale(0.85f);
            Assert.True(ControlScheme.Current.RebindKey(GameAction.Jump, Key.N).Accepted);
            g.Host.Frame();
        }
        using var again = Level0();
        var loaded = GameSettings.For(again.Host.World);
        Assert.Equal((1920, 1080), (loaded.Width, loaded.Height));
        Assert.True(loaded.InvertLook);
        Assert.Equal(0.85f, again.Host.World.Ui.UserScale, 3);
        // The display is checked as well as the loaded settings, since a stored size that was read
        // but not applied would still pass the check above.
        Assert.Equal(1920, again.Host.World.Graphics.Display.Width);
        Assert.Equal(Key.N, ControlScheme.Current[GameAction.Jump].Key);
    }

    /// <summary>
    /// The letter before the colon is the stored type that Write and Read use. A bad value gives
    /// way to the default, not to the nearest allowed one: a music volume of 7 becomes 0.6, not 1.
    /// </summary>
    public static TheoryData<string, string, string, string> Tampered => new()
    {
        // key, what is stored, what must be stored after the load, a fragment of the log line
        { MyPrefs.Resolution, "s:0x0", "s:1280x720", "\"resolution\" was stored as \"0x0\"" },
        { MyPrefs.MasterVolume, "f:7", "f:1", "\"masterVolume\" was stored as \"7\"" },
        { MyPrefs.musicValue, "f:7", "f:0.6", "\"musicValue\" was stored as \"7\"" },
        { MyPrefs.WindowMode, "s:Huge", "s:Windowed", "\"windowMode\" was stored as \"Huge\"" },
        { MyPrefs.FrameCap, "i:75", "i:0", "\"frameCap\" was stored as \"75\"" },
        { MyPrefs.UiScale, "f:1.5", "f:1", "\"uiScale\" was stored as \"1.5\"" },
        { MyPrefs.BindingKey("Fly"), "s:Banana", "s:F", "\"Fly\" was stored as \"Banana\"" },
        { MyPrefs.BindingKey("Jump"), "s:F12", "s:Space", "\"Jump\" was stored as \"F12\"" },
        { MyPrefs.BindingPad("Jump"), "s:Turbo", "s:South", "\"Jump\" was stored as \"Turbo\"" },
    };

    /// <summary>
    /// The bad value is written after the first load, so the second load is the one that meets it.
    /// Coins and the Sneak key are written beside it to show that a repair leaves other entries
    /// alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tampered))]
    public void TamperedValue_IsLoggedAndReplacedByItsDefault_AndNothingElseIsLost(string key, string stored, string repaired, string logged)
    {
        using (var g = Level0())
        {
            Write(key, stored);
            PreferenceStore.SetInt(MyPrefs.coins, 1234);
            PreferenceStore.SetString(MyPrefs.BindingKey("Sneak"), "N");
            g.Host.Frame();
        }
        // Cleared before the restart, so a matching line can come just from the second load.
        Log.ClearRecent();
        using var again = Level0();
        Assert.True(Log.Contains(logged), logged);
        again.Host.Frame();
        // The first letter of the expected text tells Read which type to fetch, so a repair stored
        // under another type would not match.
        Assert.Equal(repaired, Read(key, repaired[0]));
        Assert.Equal(1234, PreferenceStore.GetInt(MyPrefs.coins));
        Assert.Equal(Key.N, ControlScheme.Current[GameAction.Sneak].Key);
    }

    /// <summary>
    /// Two actions stored on one key cannot both keep it: Fly holds F, while Jump returns to Space
    /// and the log says so.
    /// </summary>
    [Fact]
    public void StoredClash_SendsTheLaterActionBackToItsDefault()
    {
        using (var g = Level0())
        {
            PreferenceStore.SetString(MyPrefs.BindingKey("Jump"), "F"); // Fly's key, both in the robot form
            g.Host.Frame();
        }
        Log.ClearRecent();
        using var again = Level0();
        Assert.Equal(Key.F, ControlScheme.Current[GameAction.Fly].Key);
        Assert.Equal(Key.Space, ControlScheme.Current[GameAction.Jump].Key);
        Assert.True(Log.Contains("\"Jump\" was stored on F"));
    }

    /// <summary>
    /// Rebinds two menu actions and tests each from both sides: the old key must do nothing before
    /// the new one is tried, or a key that still worked would go unnoticed.
    /// </summary>
    [Fact]
    public void ReboundMenuKeys_MoveTheLevelCards_AndTheMenusConfirm()
    {
        using var g = Frontend.FrontEnd.Menu();
        var scheme = ControlScheme.Current;
        Assert.True(scheme.RebindKey(GameAction.MenuRight, Key.L).Accepted); // the robot's lever key: another context
        Assert.True(scheme.RebindKey(GameAction.MenuConfirm, Key.Space).Accepted);
        g.Tap(Key.Enter);
        Assert.True(g.Shown("MainMenu")); // Play no longer answers Enter
        g.Tap(Key.Space);
        Assert.True(g.Shown("LevelSelection"));
        var grid = g.Get("LevelSelection").GetComponentInChildren<Shiftframe.Platform.Input.GridNavigator>()!;
        g.Tap(Key.Right);
        Assert.Equal(0, grid.Highlighted);
        g.Tap(Key.L);
        Assert.Equal(1, grid.Highlighted);
    }

    /// <summary>
    /// Skips the letter and the colon, then stores the rest by type; a letter other than s or f is
    /// taken as a whole number. The invariant culture keeps "1.5" readable on machines that use a
    /// decimal comma.
    /// </summary>
    private static void Write(string key, string typed)
    {
        string v = typed[2..];
        switch (typed[0])
        {
            case 's': PreferenceStore.SetString(key, v); break;
            case 'f': PreferenceStore.SetFloat(key, float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: PreferenceStore.SetInt(key, int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>
    /// The reverse of Write, giving the same typed text. The fallbacks "?" and -1 match no expected
    /// value in the table, so a missing key fails the comparison.
    /// </summary>
    private static string Read(string key, char type) => type switch
    {
        's' => "s:" + PreferenceStore.GetString(key, "?"),
        'f' => "f:" + PreferenceStore.GetFloat(key, -1f).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "i:" + PreferenceStore.GetInt(key, -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
