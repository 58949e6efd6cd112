/*
 * Drives the front end with clicks, keys and pad buttons and checks what it shows, stores and
 * logs. Menu gives a main menu with the consent answered and 1000 welcome coins, and
 * ToRobotSelection goes on from there to the robot shop. The three screens share one loaded scene
 * and take turns being shown, so an unchanged LoadCount tells a switch of screens from a reload.
 * Progress sits in the static PreferenceStore and GameConstants, so a test must set a value before
 * the step that reads it.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;
using static Shiftframe.Content.Tests.Frontend.FrontEnd;

namespace Shiftframe.Content.Tests.Frontend;

/// <summary>The way from a fresh start through the main menu, level selection and robot selection into a level.</summary>
public sealed class FrontEndFlowTests
{
    /// <summary>
    /// The input a theory case uses for the whole walk; Confirm, Back and Move turn it into the
    /// matching action.
    /// </summary>
    public enum Device { Mouse, Keyboard, Gamepad }

    [Fact]
    public void FreshStart_ShowsConsentThenWelcome_AndTheBonusIsPaidOnce()
    {
        // Loaded directly, because Menu would already have answered the consent question and taken
        // the bonus.
        using var g = GamePlayHost.Load();
        Assert.True(g.Shown("MainMenu"));
        Assert.True(g.Shown("Consent/Dialog"));
        Assert.Contains("\"MainMenu_Scene_Start\"", Analytics(g));
        // One after the other: the welcome panel waits for the privacy question's answer.
        g.Host.AdvanceSeconds(2);
        Assert.False(g.Shown(Welcome));

        g.Tap(Key.Enter); // Enter answers the privacy question
        Assert.False(g.Shown("Consent/Dialog"));
        // One more frame lets the waiting welcome panel come up after the answer.
        g.Host.Frame();
        Assert.True(g.Shown(Welcome));
        g.Tap(Key.Enter);
        Assert.False(g.Shown(Welcome));
        Assert.Equal(1000, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.welcomeBonus, 0));
        Assert.Equal("1000", g.TextOf("MainMenu/Coins/Count"));

        // The stored welcomeBonus of 1 has to keep the panel away on later loads, or each load
        // would pay another 1000.
        g.Reload();
        Assert.True(g.Shown("MainMenu"));
        Assert.False(g.Shown(Welcome));
        Assert.Equal(1000, PreferenceStore.GetInt(MyPrefs.coins, 0));
    }

    [Theory]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Play_OpensLevelSelectionInTheSameLoad_OnlyCardOneIsOpen_AndEveryCardLogsItsClick(Device device)
    {
        using var g = Menu();
        // During the first-visit demonstration the Back button is not interactable, and the way
        // back further down needs it.
        PreferenceStore.SetInt(MyPrefs.RobotSelectionFirstTime, 1);
        int loads = g.Host.World.Scenes.LoadCount;
        Confirm(g, device, "MainMenu/Buttons/Play");
        Assert.Equal(loads, g.Host.World.Scenes.LoadCount);
        Assert.True(g.Shown("LevelSelection"));
        Assert.False(g.Shown("MainMenu") || g.Shown("DummyEnvironment"));
        Assert.Equal(g.Get("LevelSelection/Stage/StageCamera").GetComponent<Camera>(), g.Host.World.Graphics.MainCamera);
        Assert.False(g.Shown(Cards + "Card0/Lock") || g.Shown(Cards + "Card0/WatchVideo"));
        // Card indices start at 0 and the bound is inclusive, so this checks the cards from 1 up
        // to index TotalLevels. Both the lock and the video offer must show on each.
        for (int i = 1; i <= GameConstants.TotalLevels; i++)
            Assert.True(g.Shown(Cards + "Card" + i + "/Lock") && g.Shown(Cards + "Card" + i + "/WatchVideo"), "card " + i);

        // Card 5 is the second card of the second row.
        Move(g, device, Key.Down, PadButton.DpadDown);
        // Down from card 0 leads to card 4, since a row holds four cards, and right from there to
        // card 5. With the mouse both moves do nothing, as the click names its card.
        Move(g, device, Key.Right, PadButton.DpadRight);
        Confirm(g, device, Cards + "Card5");
        Assert.True(g.Shown("LevelSelection"));
        // A locked card opens nothing but still logs its click. The logged number is the index
        // plus one, so card 5 gives No_6.
        Assert.Contains("\"Level_CardClicked_No_6\"", Analytics(g));

        Move(g, device, Key.Up, PadButton.DpadUp);
        Move(g, device, Key.Left, PadButton.DpadLeft);
        Confirm(g, device, Cards + "Card0");
        Assert.Equal(loads, g.Host.World.Scenes.LoadCount);
        Assert.True(g.Shown("RobotSelection"));
        Assert.False(g.Shown("LevelSelection"));
        Assert.Equal(0, GameConstants.currentLevel);
        Assert.Contains("\"Level_CardClicked_No_1\"", Analytics(g));
        Assert.Equal(g.Get("RobotSelection/Stage/StageCamera").GetComponent<Camera>(), g.Host.World.Graphics.MainCamera);

        // Back goes to level selection without a load, and level selection's Back reloads into the menu.
        Back(g, device, Robots + "Back");
        Assert.True(g.Shown("LevelSelection"));
        Assert.Equal(loads, g.Host.World.Scenes.LoadCount);
        Back(g, device, "LevelSelection/UI/SimpleLevels/Back");
        // The count taken at the start still holds here, because none of the switches so far has
        // loaded the scene.
        Assert.True(g.RunUntilReloaded(loads));
        Assert.True(g.Shown("MainMenu"));
    }

    [Fact]
    public void ContractsPanel_ShowsTheSixContracts_WhichOpenWhateverTheProgress()
    {
        using var g = Menu();
        Assert.True(g.Host.Click("MainMenu/Buttons/Play"));
        Assert.False(g.Shown("LevelSelection/UI/Contracts"));
        g.Tap(Key.C);
        Assert.False(g.Shown("LevelSelection/UI/SimpleLevels"));
        const string contracts = "LevelSelection/UI/Contracts/ContractCards/";
        // The six contracts are the level indices 12 to 17.
        for (int level = 12; level <= 17; level++) Assert.True(g.Shown(contracts + "Card" + level));
        g.Tap(Key.Escape);
        Assert.True(g.Shown("LevelSelection/UI/SimpleLevels"));
        Assert.False(g.Shown("LevelSelection/UI/Contracts"));
        g.Tap(Key.C);
        // No progress has been stored, so simple cards above 0 would be locked, yet contract 14
        // opens. Its click is logged as 14 + 1 = 15.
        Assert.True(g.Host.Click(contracts + "Card14"));
        Assert.True(g.Shown("RobotSelection"));
        Assert.Equal(14, GameConstants.currentLevel);
        Assert.Contains("\"Level_CardClicked_No_15\"", Analytics(g));
    }

    private const string Price = Robots + "Details/Price/Cost";

    [Fact]
    public void FirstVisitDemonstration_WalksBuyYesOk_WithoutTouchingCoinsOrOwnership()
    {
        using var g = Menu();
        // Leaves RobotSelectionFirstTime unset, which is what starts the demonstration.
        ToRobotSelection(g, demonstrationSeen: false);
        Assert.True(g.Shown(Robots + "Buy"));
        Assert.False(g.Shown(Robots + "Select") || g.Shown(Robots + "Details/Price/Owned"));
        // With Back disabled the player can only go forward through the demonstration. The pulse
        // marks the button to press next: Buy here, then Yes in the confirmation.
        Assert.False(g.Get(Robots + "Back").GetComponent<Button>()!.Interactable);
        Assert.True(g.Get(Robots + "Buy").GetComponent<AttentionPulse>()!.IsPlaying);
        // The first robot is received: no price of 0, no locked arrows, and the words say so.
        Assert.Equal("GET IT", g.TextOf(Robots + "Buy/Label"));
        Assert.NotEqual("0", g.TextOf(Price));
        Assert.False(g.Shown(Robots + "LeftArrow") || g.Shown(Robots + "RightArrow"));

        g.Tap(Key.Enter); // Buy
        Assert.True(g.Shown(Robots + "Confirmation"));
        Assert.DoesNotContain("BUY", g.TextOf(Robots + "Confirmation/Panel/Title"));
        Assert.True(g.Get(Robots + "Confirmation/Panel/Yes").GetComponent<AttentionPulse>()!.IsPlaying);
        g.Tap(Key.Enter); // Yes
        Assert.True(g.Shown(Robots + "PurchaseSuccessful"));
        g.Tap(Key.Enter); // OK
        Assert.False(g.Shown(Robots + "PurchaseSuccessful"));

        // The purchase was only acted out: the 1000 welcome coins are untouched and no ownership
        // is stored for robots 1 to 3.
        Assert.Equal(1000, PreferenceStore.GetInt(MyPrefs.coins, 0));
        for (int robot = 1; robot <= 3; robot++) Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.RobotKey(robot)!, 0));
        Assert.True(g.Shown(Robots + "Select"));
        Assert.False(g.Shown(Robots + "Buy"));
        Assert.True(g.Get(Robots + "Back").GetComponent<Button>()!.Interactable);
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.RobotSelectionFirstTime, 0));
        // The shop's own words and arrows are back for the robots that are bought.
        Assert.True(g.Shown(Robots + "RightArrow"));
        Assert.Equal("BUY", g.TextOf(Robots + "Buy/Label"));
        Assert.Equal("BUY THIS ROBOT?", g.TextOf(Robots + "Confirmation/Panel/Title"));

        // A second visit in the same load must open as the ordinary shop, since the flag is now
        // stored.
        g.Tap(Key.Escape);
        Assert.True(g.Host.Click(Cards + "Card0"));
        Assert.True(g.Shown(Robots + "Select"));
        Assert.True(g.Get(Robots + "Back").GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The offset is added to the robot's price to give the coins held, so 0 is just enough and -1
    /// is one coin short.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_WithTheExactPriceLeavesNothing_AndOneCoinShortChangesNothing(int offset, bool bought)
    {
        using var g = Menu();
        ToRobotSelection(g);
        g.Tap(Key.Right);
        g.Tap(Key.Right);
        Assert.Equal("TIDE", g.TextOf(Robots + "Details/Name"));
        // Read from the screen, so the test holds for any price above zero.
        int price = int.Parse(g.TextOf(Robots + "Details/Price/Cost"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(price > 0);
        // Set while the shop is already open, so buying has to go by the stored coins and not by
        // the 1000 held on entry.
        PreferenceStore.SetInt(MyPrefs.coins, price + offset);

        Assert.True(g.Host.Click(Robots + "Buy"));
        g.Tap(Key.Enter); // Yes
        if (bought)
        {
            Assert.True(g.Shown(Robots + "PurchaseSuccessful"));
            // The default of -1 tells a stored 0 from a value that is missing.
            Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.coins, -1));
            Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.robot2, 0));
            Assert.Equal("0", g.TextOf(Robots + "Coins/Count"));
            g.Tap(Key.Enter);
            Assert.True(g.Shown(Robots + "Select") && g.Shown(Robots + "Details/Price/Owned"));
        }
        else
        {
            Assert.True(g.Shown(Robots + "NotEnoughCoins"));
            Assert.Equal(price - 1, PreferenceStore.GetInt(MyPrefs.coins, -1));
            Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.robot2, 0));
            g.Tap(Key.Enter);
            Assert.False(g.Shown(Robots + "NotEnoughCoins"));
            Assert.True(g.Shown(Robots + "Buy"));
        }
    }

    [Fact]
    public void Arrows_ShowOnlyWhereANeighbourIs_AndEachRobotHasItsOwnLook()
    {
        using var g = Menu();
        ToRobotSelection(g);
        var meshes = new HashSet<Mesh>();
        for (int robot = 0; robot < 4; robot++)
        {
            // The row of robots does not wrap around: robot 0 has no left neighbour and robot 3 no
            // right one.
            Assert.Equal(robot > 0, g.Shown(Robots + "LeftArrow"));
            Assert.Equal(robot < 3, g.Shown(Robots + "RightArrow"));
            for (int other = 0; other < 4; other++) Assert.Equal(other == robot, g.Shown("RobotSelection/Stage/Turntable/Robot" + other));
            meshes.Add(g.Get("RobotSelection/Stage/Turntable/Robot" + robot).GetComponent<MeshRenderer>()!.Mesh!);
            // No step after the last robot, so the loop ends on robot 3 and the Left key below
            // leads to robot 2.
            if (robot < 3) g.TapPad(PadButton.DpadRight);
        }
        // The set drops equal meshes, so four entries mean that no two robots share one.
        Assert.Equal(4, meshes.Count);
        g.Tap(Key.Left);
        Assert.True(g.Shown("RobotSelection/Stage/Turntable/Robot2"));
    }

    [Fact]
    public void Turntable_TurnsTheRobotByMinusItsAngle_WhenThePadIsDragged()
    {
        using var g = Menu();
        ToRobotSelection(g);
        var turntable = g.Get("RobotSelection/Stage/Turntable");
        var turn = turntable.GetComponent<screenRotation>()!;
        float before = turn.angleH;
        Assert.True(g.Host.Drag(Robots + "TouchPad", new System.Numerics.Vector2(240, 0)));
        Assert.True(turn.angleH > before + 1f, "a drag to the right turns the robot");
        // The expected turn is about the Y axis by minus angleH, changed from degrees to radians:
        // an angle of 90 gives -π/2.
        var expected = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -turn.angleH * MathF.PI / 180f);
        // A quaternion and its negative stand for the same rotation, so the sign of the dot
        // product is dropped. A value near 1 means the two orientations agree.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(expected, turntable.Transform.Rotation)) > 0.9999f);

        g.Host.SetAxis(InputState.HorizontalTouch, 5f); // clamped to 1
        before = turn.angleH;
        g.Host.AdvanceSeconds(0.5);
        // No frame runs after the axis is let go, so horizontalMovementValue still holds the
        // clamped 1 of the last frame.
        g.Host.SetAxis(InputState.HorizontalTouch, 0f);
        Assert.Equal(1f, turn.horizontalMovementValue);
        // Half a second at full input turns half of horizontalAimingSpeed, with some room for
        // frame steps. Without the clamp an input of 5 would turn 2.5 times the speed and miss the
        // range.
        Assert.InRange(turn.angleH - before, turn.horizontalAimingSpeed * 0.45f, turn.horizontalAimingSpeed * 0.55f);
    }

    [Fact]
    public void Select_StartsTheCardsLevelWithTheShownRobot()
    {
        using var g = Menu();
        // Owning robot 1 makes the shop offer Select for it, so the Enter below starts the level
        // and does not open a purchase.
        PreferenceStore.SetInt(MyPrefs.robot1, 1);
        ToRobotSelection(g);
        g.Tap(Key.Right);
        Assert.True(g.Shown(Robots + "Select"));
        int loads = g.Host.World.Scenes.LoadCount;
        g.Tap(Key.Enter);
        Assert.True(g.RunUntilReloaded(loads));
        Assert.Equal(0, GameConstants.currentLevel);
        Assert.Equal(1, GameConstants.currentRobot);
        Assert.False(GameConstants.PlayLevel);
        // The load now shows the level's HUD and none of the three front-end screens.
        Assert.True(g.Shown(HudPaths.Root));
        Assert.False(g.Shown("MainMenu") || g.Shown("LevelSelection") || g.Shown("RobotSelection"));
        Assert.True(Engine.Diagnostics.Log.Contains("Analytics: User_Started_1"));
    }

    [Fact]
    public void StoredUnlockedLevelBelowZero_LeavesTheFirstCardOpen_WithAWarning()
    {
        using var g = Menu();
        // Stored before Play is clicked, because level selection works out its locks when it
        // opens.
        PreferenceStore.SetInt(MyPrefs.LevelsUnlocked, -3);
        // With the log emptied, a warning found below must come from opening level selection. The
        // value -3 then acts like 0: card 0 is open and card 1 locked.
        Engine.Diagnostics.Log.ClearRecent();
        Assert.True(g.Host.Click("MainMenu/Buttons/Play"));
        Assert.False(g.Shown(Cards + "Card0/Lock"));
        Assert.True(g.Shown(Cards + "Card1/Lock"));
        Assert.True(Engine.Diagnostics.Log.Contains("\"LevelsUnlocked\" is -3, below 0"));
        Assert.True(g.Host.Click(Cards + "Card0"));
        Assert.True(g.Shown("RobotSelection"));
    }

    [Fact]
    public void WatchedVideo_PaysAHundredOnRobotSelection_AndUnlocksTheCardOnLevelSelection()
    {
        using var g = Menu();
        VideoReady(g);
        ToRobotSelection(g);
        g.Tap(Key.U);
        WatchToTheEnd(g);
        // The 1000 welcome coins plus 100 for the video.
        Assert.Equal(1100, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal("1100", g.TextOf(Robots + "Coins/Count"));

        g.Tap(Key.Escape);
        // Each viewing needs a video that is ready, so the test waits again before the second one.
        VideoReady(g);
        Assert.True(g.Host.Click(Cards + "Card9/WatchVideo"));
        WatchToTheEnd(g);
        Assert.Equal(1100, PreferenceStore.GetInt(MyPrefs.coins, 0)); // robot selection is not listening now
        // LevelsUnlocked holds the highest open index, not a count. Unlocking card 9 therefore
        // opens card 4 as well, while card 10 stays locked.
        Assert.Equal(9, PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0));
        Assert.Equal(9, GameConstants.currentLevel);
        Assert.True(GameConstants.isWatchVideoLevel);
        Assert.True(g.Shown("LevelSelection"));
        Assert.False(g.Shown(Cards + "Card9/Lock") || g.Shown(Cards + "Card4/Lock"));
        Assert.True(g.Shown(Cards + "Card10/Lock"));

        // Watching only unlocks the card and leaves the player on level selection.
        // isWatchVideoLevel stays set until the card itself is opened.
        Assert.True(g.Host.Click(Cards + "Card9"));
        Assert.False(GameConstants.isWatchVideoLevel);
        Assert.True(g.Shown("RobotSelection"));
    }

    [Fact]
    public void RatingPrompt_ComesAtTheThirdAndSixthStart_AndNeverAfterNever()
    {
        using var g = Menu();
        var shownAt = new List<int>();
        for (int start = 1; start <= 10; start++)
        {
            // The load made by Menu is start 1, so only starts 2 to 10 reload.
            if (start > 1) g.Reload();
            if (!g.Shown(RateUs)) continue;
            shownAt.Add(start);
            // NotNow at start 3 lets the prompt return at start 6, where Never ends it. The loop
            // goes on to 10 so that a return at 9, three starts later, would be noticed.
            Assert.True(g.Host.Click(RateUs + "/Panel/" + (start == 3 ? "NotNow" : "Never")));
            Assert.False(g.Shown(RateUs));
        }
        Assert.Equal(new[] { 3, 6 }, shownAt);
        Assert.Equal(1, PreferenceStore.GetInt(MyPrefs.RateUs, 0));
        // Ten starts leave 11 here, so starts are still counted after Never.
        Assert.Equal(11, PreferenceStore.GetInt(MyPrefs.RateIt, 0));
    }

    [Fact]
    public void BackKey_AsksToQuitAtMostOnceASecondWhileHeld_AndNotWhileAMenuDialogIsUp()
    {
        using var g = Menu();
        // Sets the action itself and leaves it on, as a held key would, where a tap would let go
        // again.
        g.Host.Input.SetAction(InputState.Back, true);
        g.Host.Frame();
        Assert.True(g.Host.Find(NativeUiBridge.ExitDialogName) is { ActiveInHierarchy: true });
        Assert.True(g.Host.Click(NativeUiBridge.ExitDialogName + "/Panel/No"));
        // 0.6 seconds after the first question is too soon for another; with the 0.5 below it
        // makes 1.1, past the one-second gap.
        g.Host.AdvanceSeconds(0.6);
        Assert.False(g.Host.Find(NativeUiBridge.ExitDialogName) is { ActiveInHierarchy: true });
        g.Host.AdvanceSeconds(0.5);
        Assert.True(g.Host.Find(NativeUiBridge.ExitDialogName) is { ActiveInHierarchy: true });
        Assert.True(g.Host.Click(NativeUiBridge.ExitDialogName + "/Panel/No"));
        g.Host.Input.SetAction(InputState.Back, false);
        // Waits out the one-second gap with the key released. Otherwise that gap, and not the
        // About dialog, could be what keeps the question away below.
        g.Host.AdvanceSeconds(1.1);

        Assert.True(g.Host.Click("MainMenu/Buttons/About"));
        g.Host.Input.SetAction(InputState.Back, true);
        // Held for longer than the gap, so the question would have come if the open dialog did not
        // hold it back.
        g.Host.AdvanceSeconds(1.2);
        Assert.False(g.Host.Find(NativeUiBridge.ExitDialogName) is { ActiveInHierarchy: true });
        g.Host.Input.SetAction(InputState.Back, false);
    }

    [Fact]
    public void LiveBackdrop_CutsToTheStreetCamera_ThenTheCarBanksInAndLevelsOut()
    {
        using var g = Menu();
        const string groundCam = "DummyEnvironment/GroundCamera", car = "DummyEnvironment/FlyingCar";
        Assert.True(g.Host.RunUntil(() => g.Shown(groundCam), 8));
        // Host.Time runs from the start of the game: the cut comes at about 7 seconds, the car at
        // about 8.5, and it flies level at about 14.5. The ranges leave room for frame steps.
        Assert.InRange(g.Host.Time, 6.95, 7.1);
        g.Host.Frame(); // the view is the street camera's, kept while it holds still
        Assert.Equal(g.Get(groundCam).GetComponent<Camera>(), g.Get("DummyEnvironment").GetComponent<BackdropPicture>()!.View);
        Assert.False(g.Shown(car));
        Assert.True(g.Host.RunUntil(() => g.Shown(car), 2));
        Assert.InRange(g.Host.Time, 8.45, 8.6);
        Assert.InRange(g.Get(car).Transform.LocalEulerAngles.Z, 20f, 35f);
        // Taken as the car appears, so the last check measures the whole approach while it levels
        // out.
        var from = g.Get(car).Transform.Position;
        Assert.True(g.Host.RunUntil(() => MathF.Abs(g.Get(car).Transform.LocalEulerAngles.Z) < 0.01f, 7));
        Assert.InRange(g.Host.Time, 14.45, 14.6);
        Assert.True(Vector3Distance(from, g.Get(car).Transform.Position) > 50f);
    }

    /// <summary>Each card shows its own record when it has one: the best time and health, the battle's most waves and time.</summary>
    [Fact]
    public void LevelCards_ShowTheirRecords_AndNothingWithoutOne()
    {
        using var g = Menu();
        // Opens cards 0 to 3, so card 2 shows its record without a lock, and card 1 is open but
        // has no record to show.
        PreferenceStore.SetInt(MyPrefs.LevelsUnlocked, 3);
        // Records go in before level selection opens. The 95.4 seconds read as 1:35, with the
        // fraction dropped, and 0.79 as 79%; the battle's 192 seconds below read as 3:12.
        LevelRecords.Submit(2, new LevelRecord(95.4f, 0.79f));
        LevelRecords.SubmitSurvival(17, new SurvivalRecord(5, 192f));
        Assert.True(g.Host.Click("MainMenu/Buttons/Play"));

        Assert.Equal("BEST 1:35\n♥ 79%", g.TextOf(Cards + "Card2/Record"));
        Assert.False(g.Shown(Cards + "Card1/Record"));
        Assert.False(g.Shown(Cards + "Card2/Lock"));
        g.Tap(ControlBindings.Contracts.Key);
        Assert.Equal("BEST 5 WAVES\n3:12", g.TextOf("LevelSelection/UI/Contracts/ContractCards/Card17/Record"));
        Assert.False(g.Shown("LevelSelection/UI/Contracts/ContractCards/Card16/Record"));
    }

    [Fact]
    public void AboutDialog_OpensTheLinks_AndBackReloadsTheMenuFromTheStart()
    {
        var links = new RecordingLinkLauncher();
        var before = LinkOpener.Launcher;
        // The launcher is static and outlives this test, so the finally block puts the earlier one
        // back even when an assertion fails. The host, declared inside the try, is disposed before
        // that.
        LinkOpener.Launcher = links;
        try
        {
            using var g = Menu();
            g.Tap(Key.I);
            Assert.True(g.Shown("MainMenu/About"));
            Assert.Equal("Version " + Shiftframe.Engine.Diagnostics.GameVersion.Number, g.Get("MainMenu/About/Panel/Version").GetComponent<Text>()!.Content);
            // More games has no page yet: the player is told, and nothing opens.
            g.Tap(Key.M);
            Assert.Equal("This version of the game has no page of more games to open.", g.Get("Toast/Panel/Message").GetComponent<Text>()!.Content);
            // The privacy policy ships with the game and opens in it, over the dialog.
            g.Tap(Key.Y);
            Assert.True(g.Shown("Document"));
            Assert.Contains("collects nothing", g.Get("Document/Panel/Body").GetComponent<Text>()!.Content);
            // Neither key may reach the launcher: one shows a message and the other opens a
            // document inside the game.
            Assert.Empty(links.Opened);
            g.Tap(Key.Escape);
            Assert.Null(g.Host.Find("Document"));
            Assert.True(g.Shown("MainMenu/About")); // the Escape closed the document only
            // Read after the first Escape, so the reload waited for below must come from the
            // second one.
            int loads = g.Host.World.Scenes.LoadCount;
            g.Tap(Key.Escape);
            Assert.True(g.RunUntilReloaded(loads));
            Assert.True(g.Shown("MainMenu"));
            Assert.False(g.Shown("MainMenu/About"));
        }
        finally { LinkOpener.Launcher = before; }
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>Works the button at <paramref name="path"/> (or the highlighted card) as the device would.</summary>
    private static void Confirm(GamePlayHost g, Device device, string path)
    {
        // Only the mouse uses the path. Enter and South act on whatever is highlighted, so the
        // caller must have moved the highlight there first.
        switch (device)
        {
            case Device.Mouse: Assert.True(g.Host.Click(path)); break;
            case Device.Keyboard: g.Tap(Key.Enter); break;
            default: g.TapPad(PadButton.South); break;
        }
    }

    private static void Back(GamePlayHost g, Device device, string path)
    {
        // The mouse has to click the Back button at the path, while Escape and East go back
        // without one and leave the path unused.
        switch (device)
        {
            case Device.Mouse: Assert.True(g.Host.Click(path)); break;
            case Device.Keyboard: g.Tap(Key.Escape); break;
            default: g.TapPad(PadButton.East); break;
        }
    }

    /// <summary>
    /// Moves the highlight one step. The caller passes a key and a pad button for the same
    /// direction; the mouse case is left out because its clicks need no highlight.
    /// </summary>
    private static void Move(GamePlayHost g, Device device, Key key, PadButton pad)
    {
        if (device == Device.Keyboard) g.Tap(key);
        else if (device == Device.Gamepad) g.TapPad(pad);
    }
}
