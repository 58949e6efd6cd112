/*
 * Drives the front end through GamePlayHost as a player would, by clicks, drags and key taps, and
 * reads the outcome from shown objects, PreferenceStore and the services. The face shown depends
 * on static GameConstants flags that a load reads and partly resets. Two tests go through a second
 * load, one by leaving settings and one by starting a new host on the same data directory, to show
 * that stored answers and volumes return. The last test walks the whole object tree and holds
 * buttons to the shortcut rules.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Input;
using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The main menu and selection faces, the settings and consent dialogs, and the key bindings.</summary>
public sealed class MenuFaceTests
{
    /// <summary>
    /// The cases cover no flags, a request for level selection, and a request for the main menu
    /// while PlayLevel is also set. In the third case takeToMm wins over PlayLevel, so the menu
    /// appears and no level starts.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "MainMenu")]
    [InlineData(true, true, false, "LevelSelection")]
    [InlineData(false, true, true, "MainMenu")]
    public void Load_ShowsTheFaceTheFlagsAskFor(bool takeToSs, bool playLevel, bool takeToMm, string face)
    {
        using var g = GamePlayHost.Load(() =>
        {
            GameConstants.TakeToSs = takeToSs;
            GameConstants.PlayLevel = playLevel;
            GameConstants.takeToMm = takeToMm;
        });
        Assert.True(g.Shown(face));
        Assert.False(g.Shown(HudPaths.Root) || g.Shown(LevelPaths.Root) || g.Shown("Environment"));
        Assert.True(g.Shown("DummyEnvironment/MenuCamera"));
        // The two request flags are used up by the load; left set, they would steer the next load
        // to the same face.
        Assert.False(GameConstants.TakeToSs || GameConstants.takeToMm);
        if (face == "LevelSelection") Assert.False(GameConstants.PlayLevel);
        Assert.Equal(face == "MainMenu", g.Shown("Consent"));
    }

    [Fact]
    public void SettingsSliders_ChangeTheStoredVolumes_AndBackReloadsTheMenu()
    {
        using var g = GamePlayHost.Load();
        // The consent dialog and the welcome bonus are answered in this order before Settings is
        // clicked, and each click has to report success.
        Assert.True(g.Host.Click("Consent/Dialog/Panel/Yes"));
        Assert.True(g.Host.Click("MainMenu/WelcomeBonus/Panel/Claim"));
        Assert.True(g.Host.Click("MainMenu/Buttons/Settings"));
        const string music = "MainMenu/Settings/Panel/MusicVolume/Slider";
        const string sound = "MainMenu/Settings/Panel/EffectsVolume/Slider";
        g.Host.Frame();
        Assert.Equal(0.6f, g.Get(music).GetComponent<Slider>()!.Value, 3);
        Assert.Equal(0.8f, g.Get(sound).GetComponent<Slider>()!.Value, 3);

        // A fifth of the slider is 52 wide, so the whole is 260 and half is 130; a drag of 300
        // from the middle overshoots the left end and must stop at 0.
        Assert.True(g.Host.Drag(music, new Vector2(-300, 0)));
        // The fallback of -1 keeps a missing key from passing as a stored volume of 0.
        Assert.Equal(0f, PreferenceStore.GetFloat(MyPrefs.musicValue, -1f), 3);
        // A press lands at the slider's middle, then the drag moves a fifth of its width left.
        Assert.True(g.Host.Drag(sound, new Vector2(-52, 0)));
        // The middle is 0.5 and a fifth less gives 0.3; the earlier value of 0.8 plays no part,
        // because the press itself moves the slider.
        float fx = PreferenceStore.GetFloat(MyPrefs.fxValue, -1f);
        Assert.Equal(0.3f, fx, 2);

        // The count is taken before Escape, so that RunUntilReloaded can tell the new load from
        // those already done.
        int loads = g.Host.World.Scenes.LoadCount;
        g.Tap(Key.Escape);
        Assert.True(g.RunUntilReloaded(loads));
        Assert.True(g.Shown("MainMenu"));
        Assert.False(g.Shown("MainMenu/Settings"));
        Assert.Equal(0f, Game.Services.SoundManager.instance.musicValue, 3);
        Assert.Equal(fx, Game.Services.SoundManager.instance.soundValue, 3);
    }

    [Fact]
    public void ConsentAnswer_IsKeptAcrossLoadsAndRuns()
    {
        // A fresh GUID gives the first run an empty store, so the dialog has to appear; both runs
        // then share this directory.
        var dir = Path.Combine(Path.GetTempPath(), "shiftframe-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = GamePlayHost.Load(dataDirectory: dir))
            {
                Assert.True(g.Shown("Consent/Dialog"));
                Assert.True(g.Host.Click("Consent/Dialog/Panel/No"));
                Assert.False(g.Shown("Consent/Dialog"));
                Assert.False(AdService.ConsentGranted);
                g.Host.Quit();
            }
            // The second host starts after the first has quit and been disposed, so the refusal
            // can come just from what was stored. The ad service starts without asking again, and
            // consent stays refused.
            using (var g = GamePlayHost.Load(dataDirectory: dir))
            {
                g.Host.Frame();
                Assert.False(g.Shown("Consent/Dialog"));
                Assert.True(AdService.IsStarted);
                Assert.False(AdService.ConsentGranted);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryButton_HasAShortcutShownOnIt_AndNoneTakesAReservedKey(bool inLevel)
    {
        using var g = inLevel ? GamePlayHost.Level(0) : GamePlayHost.Load();
        var all = new List<SceneObject>();
        for (int i = 0; i < g.Host.Scene.RootCount; i++) g.Host.Scene.GetRoot(i).GetDescendantsAndSelf(all);
        // Navigators are gathered in a pass of their own, because a button may come earlier in the
        // list than the navigator that governs it.
        var navigators = new List<GridNavigator>();
        foreach (var obj in all)
            if (obj.GetComponent<GridNavigator>() is { } n) navigators.Add(n);
        int buttons = 0;
        foreach (var obj in all)
        {
            var button = obj.GetComponent<Button>();
            if (button is null || obj.Path.StartsWith(AdService.SponsorScreenName, StringComparison.Ordinal)) continue;
            // Card grids are worked by their navigator: arrows, Enter / A, and the video key on the highlighted card.
            if (navigators.Exists(n => n.Governs(button))) continue;
            // The settings rows' arrows and the controls page's cells are worked by their screen's menu keys.
            if (obj.Parent?.GetComponent<SettingsRow>() is not null || obj.Parent?.GetComponent<ControlsRow>() is not null) continue;
            buttons++;
            var shortcut = obj.GetComponent<ButtonShortcut>();
            Assert.True(shortcut is not null, obj.Path + " has no shortcut");
            Assert.NotEqual(Key.None, shortcut!.Key);
            Assert.NotNull(shortcut.Pad);
            Assert.DoesNotContain(shortcut.Key, ControlBindings.Reserved);
            // The hint drawn on the button must be the label of the key that works it, or the
            // player would be told the wrong key.
            Assert.Equal(ButtonShortcut.KeyLabel(shortcut.Key), button.KeyHint);
        }
        // The floor guards against the skips above, or an empty scene, leaving the loop with
        // almost nothing to check.
        Assert.True(buttons >= 30, "found only " + buttons + " buttons");
    }
}
