/*
 * Checks the timetable LevelHandler runs once the level root is activated: which announcements it
 * raises for each kind of row, at which frame, and when the row's content appears. BuildCatalogue
 * makes an inactive root with fourteen rows, and a test activates it to start the clock.
 * AnnouncementListener subscribes to the static events while active and writes each one down with
 * its frame, counted from the StartFrame a test sets. Tests then step whole frames and compare the
 * recorded strings.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

public sealed class LevelHandlerTests : GameTest
{
    // Frames after activation at 60 frames a second. The timetable: 2 s = 120, 5 s and one frame = 301,
    // 5 s and two frames = 302, 10 s = 600.
    private const int AfterFiveSecondsOneFrame = 301, AtTenSeconds = 600;

    /// <summary>
    /// Each expected entry is a frame, an event and its argument, in the order heard. Row 3 both
    /// shoots and rescues, so it announces types 1 and 2 but no enemy count, despite its target of
    /// 5. Row 12 rescues without a pick-up position, and row 13 shoots without an enemy count.
    /// </summary>
    [Theory]
    [InlineData(0, "120 SetLevelType 1|120 SetEnemiesToKill 8|301 ShowWeaponary|302 SetStartPosition Levels/Level0/StartPosition|600 SetLevelObjectiveText row 0")]
    [InlineData(1, "120 SetLevelType 2|120 SetPickUpPosition Levels/Level1/PickUpPosition|302 SetStartPosition Levels/Level1/StartPosition|600 SetLevelObjectiveText row 1")]
    [InlineData(2, "120 SetLevelType 3|120 SetPickUpPosition Levels/Level2/PickUpPosition|120 SetEnemiesToKill 6|301 ShowWeaponary|302 SetStartPosition Levels/Level2/StartPosition|600 SetLevelObjectiveText row 2")]
    [InlineData(3, "120 SetLevelType 1|120 SetLevelType 2|120 SetPickUpPosition Levels/Level3/PickUpPosition|301 ShowWeaponary|302 SetStartPosition Levels/Level3/StartPosition|600 SetLevelObjectiveText row 3")]
    [InlineData(12, "120 SetLevelType 2|302 SetStartPosition Levels/Level12/StartPosition|600 SetLevelObjectiveText row 12")]
    [InlineData(13, "120 SetLevelType 1|301 ShowWeaponary|302 SetStartPosition Levels/Level13/StartPosition|600 SetLevelObjectiveText row 13")]
    public void Announcements_FollowTheTimetable_ForEachKindOfRow(int level, string expected)
    {
        // Set before the root is activated, since this static value selects the row the timetable
        // uses. GameTest resets it for the next test.
        GameConstants.currentLevel = level;
        var host = Host(scene => BuildCatalogue(scene, withListener: true));
        var listener = host.Get("Listener").GetComponent<AnnouncementListener>()!;

        // Taken just before activation, so the recorded frames count from the moment the timetable
        // starts.
        listener.StartFrame = host.World.Clock.FrameCount;
        host.Get(LevelRowsFixture.RootName).SetActive(true);
        // The 30 frames past ten seconds would catch an announcement that came late or twice.
        host.Frames(AtTenSeconds + 30);

        Assert.Equal(expected.Split('|'), listener.Heard);
        Assert.Equal(level > GameConstants.TotalLevels, Log.Contains($"level {level} is a contract level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RowContent_IsShownOneFrameAfterFiveSeconds_WithOrWithoutSubscribers(bool withListener)
    {
        GameConstants.currentLevel = 2;
        var host = Host(scene => BuildCatalogue(scene, withListener));
        var row = host.Get(LevelRowsFixture.RowPath(2));

        host.Get(LevelRowsFixture.RootName).SetActive(true);
        // Stops at frame 300, one short of the reveal: the content is still hidden, though
        // "SetGame" has already been logged once.
        host.Frames(AfterFiveSecondsOneFrame - 1);
        Assert.False(row.ActiveSelf);
        Assert.Equal(1, Log.Count("SetGame"));
        // A developer's trace, not something for a player's log.
        Assert.Equal(LogLevel.Debug, Log.Recent().Find(l => l.Text == "SetGame").Level);

        host.Frame();
        Assert.True(row.ActiveSelf);
        host.Frames(AtTenSeconds);
        // Covers the run without a listener: raising events that nobody subscribes to must not end
        // in a logged error.
        Assert.DoesNotContain(Log.Recent(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Timetable_StretchesWithTheTimeScale()
    {
        var host = Host(scene => BuildCatalogue(scene, withListener: true));
        var listener = host.Get("Listener").GetComponent<AnnouncementListener>()!;
        host.World.Clock.TimeScale = 0.5f;

        host.Get(LevelRowsFixture.RootName).SetActive(true);
        double start = host.World.Clock.RealTime;
        Assert.True(host.RunUntil(() => listener.Heard.Count > 0, maxGameSeconds: 5));

        // The first announcement is due after 2 s of game time, which takes 4 s of real time at
        // half speed.
        Assert.Equal(4.0, host.World.Clock.RealTime - start, precision: 1);
    }

    /// <summary>
    /// The rows ask at frames 601 and 540. In the first the timetable has already spoken at 600, so
    /// the request adds nothing; in the second the request is heard at 540 and the timetable adds
    /// nothing at 600.
    /// </summary>
    [Theory]
    [InlineData(AtTenSeconds + 1, AtTenSeconds)] // asked again after the timetable: the timetable's stands
    [InlineData(AtTenSeconds - 60, AtTenSeconds - 60)] // an opening asks first: the timetable stays silent
    public void ObjectiveText_IsAnnouncedOncePerActivation_WhoeverAsksFirst(int askedAt, int heardAt)
    {
        var host = Host(scene => BuildCatalogue(scene, withListener: true));
        var listener = host.Get("Listener").GetComponent<AnnouncementListener>()!;
        var root = host.Get(LevelRowsFixture.RootName);
        listener.StartFrame = host.World.Clock.FrameCount;
        root.SetActive(true);
        host.Frames(askedAt);
        root.GetComponent<LevelHandler>()!.SetObjectiveText();
        // A repeat within the same activation must stay silent too.
        root.GetComponent<LevelHandler>()!.SetObjectiveText();
        // Brings the total to 630 frames in either case, past the timetable's own moment at 600.
        host.Frames(AtTenSeconds + 30 - askedAt);

        Assert.Equal(new[] { $"{heardAt} SetLevelObjectiveText row 0" }, listener.Heard.FindAll(h => h.Contains("Objective")));

        // A new play (the level root activated afresh) tells it again.
        root.SetActive(false);
        listener.Heard.Clear();
        // Frames are counted anew from the second activation, so the text is again expected at
        // 600.
        listener.StartFrame = host.World.Clock.FrameCount;
        root.SetActive(true);
        host.Frames(AtTenSeconds + 1);
        Assert.Equal(new[] { $"{AtTenSeconds} SetLevelObjectiveText row 0" }, listener.Heard.FindAll(h => h.Contains("Objective")));
    }

    [Fact]
    public void MissingRow_IsLoggedAndAnnouncesNothing()
    {
        // The catalogue ends at row 13, so this level has none. The error is logged and no event
        // is raised, not even the early ones.
        GameConstants.currentLevel = 20;
        var host = Host(scene => BuildCatalogue(scene, withListener: true));
        var listener = host.Get("Listener").GetComponent<AnnouncementListener>()!;

        host.Get(LevelRowsFixture.RootName).SetActive(true);
        host.Frames(AtTenSeconds + 1);

        Assert.Empty(listener.Heard);
        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains("no row for level 20"));
    }

    [Fact]
    public void Subscriptions_EndWithTheScene()
    {
        var host = Host(new SceneRegistry()
            .Register("Level", (scene, _) => BuildCatalogue(scene, withListener: true))
            .Register("Bare", (scene, _) => BuildCatalogue(scene, withListener: false)), "Level");
        // Holds on to the listener so that its list can still be read after its scene has been
        // unloaded.
        var oldListener = host.Get("Listener").GetComponent<AnnouncementListener>()!;

        host.World.Scenes.Load("Bare");
        host.Frame();
        host.Get(LevelRowsFixture.RootName).SetActive(true);
        // Runs the second scene's whole timetable. The events are static, so a subscription left
        // over from the first scene would fill the old listener's list.
        host.Frames(AtTenSeconds + 1);

        Assert.Empty(oldListener.Heard);
    }

    /// <summary>
    /// An inactive level root with rows 0 to 13: 0 shooting (8), 1 rescue, 2 dual (6), 3 shooting and
    /// rescue, 4 to 12 rescue, 13 shooting with no target (the robot battle's shape).
    /// </summary>
    private static void BuildCatalogue(Scene scene, bool withListener)
    {
        // The listener is active from the start, so it has subscribed before a test activates the
        // level root.
        if (withListener) scene.CreateRoot("Listener").AddComponent<AnnouncementListener>();
        var rows = new Row[14];
        for (int i = 0; i < rows.Length; i++)
        {
            // The "with" gives each row its own objective text, such as "row 3", so an
            // announcement shows which row it came from.
            rows[i] = i switch
            {
                0 => new Row(Shooting: true, Target: 8),
                2 => new Row(Dual: true, Target: 6, Robots: 2),
                3 => new Row(Shooting: true, Rescue: true, Target: 5),
                13 => new Row(Shooting: true),
                _ => new Row(Rescue: true),
            } with { Objective = "row " + i };
        }
        scene.Add(LevelRowsFixture.Build(rows));
    }
}

/// <summary>Stands where the gameplay controller will: hears every announcement, with the frame it came in.</summary>
internal sealed class AnnouncementListener : Behaviour
{
    public readonly List<string> Heard = new();
    public long StartFrame;

    /// <summary>
    /// Frames since StartFrame. Tests that look only at whether something was heard leave
    /// StartFrame at 0.
    /// </summary>
    private long Frame => Shiftframe.Engine.Timing.GameTime.FrameCount - StartFrame;

    protected override void OnActivated()
    {
        // The events are static and outlive the scene, so each subscription here needs its
        // counterpart in OnDeactivated. An event added to one method must be added to the other.
        LevelHandler.SetLevelType += OnType;
        LevelHandler.SetPickUpPosition += OnPickUp;
        LevelHandler.SetEnemiesToKill += OnEnemies;
        LevelHandler.ShowWeaponary += OnWeapons;
        LevelHandler.SetStartPosition += OnStart;
        LevelHandler.SetLevelObjectiveText += OnObjective;
    }

    protected override void OnDeactivated()
    {
        LevelHandler.SetLevelType -= OnType;
        LevelHandler.SetPickUpPosition -= OnPickUp;
        LevelHandler.SetEnemiesToKill -= OnEnemies;
        LevelHandler.ShowWeaponary -= OnWeapons;
        LevelHandler.SetStartPosition -= OnStart;
        LevelHandler.SetLevelObjectiveText -= OnObjective;
    }

    /// <summary>
    /// The tests compare these strings word for word, so a change of format must be carried into
    /// their expected values. Markers are written as their scene path, which shows the level they
    /// belong to.
    /// </summary>
    private void OnType(int type) => Heard.Add($"{Frame} SetLevelType {type}");
    private void OnPickUp(SceneObject marker) => Heard.Add($"{Frame} SetPickUpPosition {marker.Path}");
    private void OnEnemies(int count) => Heard.Add($"{Frame} SetEnemiesToKill {count}");
    private void OnWeapons() => Heard.Add($"{Frame} ShowWeaponary");
    private void OnStart(SceneObject marker) => Heard.Add($"{Frame} SetStartPosition {marker.Path}");
    private void OnObjective(string text) => Heard.Add($"{Frame} SetLevelObjectiveText {text}");
}
