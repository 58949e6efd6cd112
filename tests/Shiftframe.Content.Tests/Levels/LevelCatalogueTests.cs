/*
 * Checks the level catalogue mostly as plain data: tests read its rows, or build its object tree
 * over a made-up city and inspect the models on it. Builds take their marker places from Site,
 * which also notes the names asked for. One test goes further and runs the tree in a headless
 * host: it sets the static current level, starts a scene holding a KindListener and the inactive
 * catalogue, then activates the catalogue and compares what was heard. Dispose unloads that scene,
 * so the listener's static subscriptions end with the test.
 */
using System.Numerics;
using Shiftframe.Content.Levels;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Levels;

public sealed class LevelCatalogueTests : IDisposable
{
    /// <summary>
    /// Static, as Site is, so names pile up across the tests of this class; a test that reads the
    /// list must clear it first.
    /// </summary>
    private static readonly List<string> AskedSites = new();
    /// <summary>
    /// Stays null except in the test that runs a scene. xUnit makes a new instance for each case,
    /// so no host carries over.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>A made-up city: site k stands at (100k, 0, −50k) facing 15k degrees.</summary>
    private static (Vector3 position, float yawDegrees) Site(string name)
    {
        lock (AskedSites) AskedSites.Add(name);
        // The index gives each site its own place and heading: k = 3 stands at (300, 0, −150)
        // facing 45 degrees, so a marker put on the wrong site shows up in a comparison.
        int k = Array.IndexOf(CitySites.All.ToArray(), name);
        // IndexOf gives -1 for an unknown name, which would otherwise pass as a site at (−100, 0,
        // 50). Throwing makes the build fail instead.
        if (k < 0) throw new KeyNotFoundException($"The city has no site named '{name}'.");
        return (new Vector3(100f * k, 0f, -50f * k), 15f * k);
    }

    [Theory]
    [InlineData(0, "S", 8, "Criminals have taken the city centre. Destroy 8 of them.")]
    [InlineData(1, "R", 0, "A crash on the ring road. Fly to the injured driver and carry them to the hospital.")]
    [InlineData(2, "R", 0, "A pedestrian has been hit by a car. Bring them to the hospital.")]
    [InlineData(3, "S", 10, "Robbers are escaping the bank. Destroy 10 of them.")]
    [InlineData(4, "R", 0, "A rooftop is on fire. Fly in and rescue the trapped worker.")]
    [InlineData(5, "D", 6, "Enemy robots hold a hostage. Destroy 6 of them and free the hostage.")]
    [InlineData(6, "R", 0, "The petrol station exploded. Carry the survivor to safety.")]
    [InlineData(7, "R", 0, "The ambulance broke down. Take its patient to the hospital yourself.")]
    [InlineData(8, "S", 12, "An enemy robot squad is attacking the harbour. Destroy 12 of them.")]
    [InlineData(9, "R", 0, "Gangsters opened fire in the market. Rescue both wounded civilians.")]
    [InlineData(10, "D", 8, "Destroy 8 raiders and rescue the kidnapped engineer.")]
    [InlineData(11, "R", 0, "The final attack has begun. Save the mayor and bring her to the shelter.")]
    [InlineData(17, "S", 0, "Survive the robot battle. Every cleared wave repairs you.")]
    public void Rows_CarryTheCatalogueValues(int index, string kind, int target, string objective)
    {
        var model = Row(index).GetComponent<LevelModel>()!;

        // Comparing all three flags at once also proves that exactly one is set: "D" expects
        // (false, false, true).
        Assert.Equal((kind == "S", kind == "R", kind == "D"), (model.isShootingLevel, model.isRescueLevel, model.isDualLevel));
        Assert.Equal(target, model.criminalCount);
        Assert.Equal(objective, model.objectiveText);
        Assert.NotNull(model.startPosition);
        // Shooting rows have no pick-up marker, rescue and dual rows do, and only dual rows have a
        // spawner. Row 5 ("D") therefore needs both, row 17 ("S") neither.
        Assert.Equal(kind != "S", model.pickingPosition is not null);
        Assert.Equal(kind == "D", model.enemySpawner is not null);
    }

    [Fact]
    public void ContractRescues_AreRows12To16_EachWithAnObjectiveAndAPickUp()
    {
        var objectives = new HashSet<string>();
        for (int i = 12; i <= 16; i++)
        {
            var model = Row(i).GetComponent<LevelModel>()!;
            Assert.True(model.isRescueLevel && !model.isShootingLevel && !model.isDualLevel);
            Assert.Equal(0, model.criminalCount);
            Assert.NotNull(model.pickingPosition);
            Assert.InRange(model.objectiveText.Length, 30, 110);
            Assert.EndsWith(".", model.objectiveText);
            // Add returns false for a text already in the set, so a copied objective fails at the
            // second row that uses it.
            Assert.True(objectives.Add(model.objectiveText), $"Row {i} repeats an objective.");
        }
    }

    [Fact]
    public void Root_IsAnInactiveLevelHandler_WhoseChildIIsLevelI_AllInactive()
    {
        var root = LevelCatalogue.Build(Site);

        Assert.Equal(LevelCatalogue.RootName, root.Name);
        Assert.False(root.ActiveSelf);
        Assert.NotNull(root.GetComponent<LevelHandler>());
        Assert.Equal(18, root.ChildCount);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var row = root.GetChild(i);
            Assert.Equal(LevelPaths.RowName(i), row.Name);
            Assert.False(row.ActiveSelf);
            Assert.NotNull(row.GetComponent<LevelModel>());
            // Markers are read relative to the row, so the row must not move them.
            Assert.Equal((Vector3.Zero, Quaternion.Identity), (row.Transform.LocalPosition, row.Transform.LocalRotation));
        }
    }

    [Fact]
    public void Markers_StandOnTheirCitySites()
    {
        // Drops names left by earlier tests, so the check below covers this build alone.
        lock (AskedSites) AskedSites.Clear();
        var root = LevelCatalogue.Build(Site);

        Assert.All(AskedSites, name => Assert.Contains(name, CitySites.All));
        var model = root.GetChild(5).GetComponent<LevelModel>()!;
        var (position, yaw) = Site(LevelCatalogue.Rows[5].PickUpSite!);
        Assert.Equal(position, model.pickingPosition!.Transform.LocalPosition);
        Assert.Equal(yaw, model.pickingPosition.Transform.LocalEulerAngles.Y, precision: 3);
        // This reads the world position, unlike the local one above, so it also fails if the root
        // or the row shifts its markers.
        Assert.Equal(Site(LevelCatalogue.Rows[5].StartSite).position, model.startPosition!.Transform.Position);
    }

    [Fact]
    public void EveryRowWithAPickUp_CarriesARescueToACitySite_AndNoOtherRowDoes()
    {
        foreach (var row in LevelCatalogue.Rows)
        {
            // Comparing the two null checks passes when both are present or both absent, and fails
            // when a row has just one.
            Assert.True((row.PickUpSite is not null) == (row.Rescue is not null), $"Row {row.Index}: a pick-up marker and a rescue go together.");
            if (row.Rescue is not { } rescue) continue;
            Assert.True(rescue.Destination is CitySites.Hospital or CitySites.HospitalRoof or CitySites.Shelter, $"Row {row.Index} carries the person to '{rescue.Destination}'.");
            Assert.NotNull(rescue.Carry);
        }
    }

    [Fact]
    public void DualRows_HaveAnInactiveSpawnerPlaceholder()
    {
        var root = LevelCatalogue.Build(Site);
        foreach (int i in new[] { 5, 10 })
        {
            var spawner = root.GetChild(i).GetComponent<LevelModel>()!.enemySpawner!;
            Assert.Equal(LevelCatalogue.EnemySpawnerName, spawner.Name);
            Assert.False(spawner.ActiveSelf);
        }
    }

    /// <summary>
    /// The expected text is what was heard, in order, joined by bars. Level 5 announces type 3,
    /// then its marker's path, then its kill count. Level 14 has a pick-up marker too, yet only its
    /// type 2 is expected in the time simulated.
    /// </summary>
    [Theory]
    [InlineData(5, "3|pick Levels/Level5/PickUpPosition|kill 6")]
    [InlineData(14, "2")]
    public void RealCatalogue_AnnouncesItsRowsThroughTheHandler(int level, string expected)
    {
        GameConstants.ResetToStartValues();
        // Set after the reset, which could otherwise overwrite it, and before the catalogue wakes,
        // since the level to be opened depends on it.
        GameConstants.currentLevel = level;
        host = new HeadlessHost(new SceneRegistry()
            .Register("Empty", (_, _) => { })
            .Register("Level", (scene, _) =>
            {
                // The listener is active from the start while the catalogue's root is still
                // inactive, so it has subscribed before the handler can raise anything.
                scene.CreateRoot("Listener").AddComponent<KindListener>();
                scene.Add(LevelCatalogue.Build(Site));
            }));
        host.Start("Level");
        var listener = host.Get("Listener").GetComponent<KindListener>()!;

        host.Get(LevelCatalogue.RootName).SetActive(true);
        host.AdvanceSeconds(5.1);

        Assert.Equal(expected, string.Join("|", listener.Heard));
        Assert.True(host.Get(LevelCatalogue.RootName + "/Level" + level).ActiveSelf);
        GameConstants.ResetToStartValues();
    }

    /// <summary>
    /// Builds a whole new catalogue on each call, so a test can't see changes made to another's
    /// row.
    /// </summary>
    private static SceneObject Row(int index) => LevelCatalogue.Build(Site).GetChild(index);

    public void Dispose()
    {
        if (host is null) return;
        // Unload first, so the listener lets go of the handler's static events.
        host.World.Scenes.Load("Empty");
        // Runs a frame after asking for the empty scene, so the change can take effect while the
        // host still exists.
        host.Frame();
        host.Dispose();
    }
}

/// <summary>
/// Writes the handler's announcements down as text in the order they arrive. The events are static
/// and would keep this object reachable, so each subscription made on activation needs its matching
/// removal on deactivation.
/// </summary>
internal sealed class KindListener : Behaviour
{
    public readonly List<string> Heard = new();

    protected override void OnActivated()
    {
        LevelHandler.SetLevelType += OnType;
        LevelHandler.SetPickUpPosition += OnPick;
        LevelHandler.SetEnemiesToKill += OnKill;
    }

    protected override void OnDeactivated()
    {
        LevelHandler.SetLevelType -= OnType;
        LevelHandler.SetPickUpPosition -= OnPick;
        LevelHandler.SetEnemiesToKill -= OnKill;
    }

    private void OnType(int type) => Heard.Add(type.ToString());
    private void OnPick(SceneObject marker) => Heard.Add("pick " + marker.Path);
    private void OnKill(int count) => Heard.Add("kill " + count);
}
