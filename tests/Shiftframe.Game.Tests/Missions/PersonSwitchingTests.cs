/*
 * Checks which hostages the handler shows and hides for a given level. The test gives each public
 * field of PersonSwitchingHandler its own object, calls SwitchPersons once and compares each
 * object's state with the names in the data row.
 */
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Missions;

public sealed class PersonSwitchingTests : GameTest
{
    [Theory]
    [InlineData(1, "level2LyingPerson", "level2PersonInHand")]
    [InlineData(9, "level1LyingPerson", "level1PersonInHand")]
    [InlineData(14, "level14LyingPerson1,level14LyingPerson2", "level14PersonInHand")]
    // The dual levels' hostages are lifted too, not left lying.
    [InlineData(5, "dualLevel5LyingPerson", "dualLevel5PersonInHand")]
    [InlineData(10, "dualLevel10LyingPerson", "dualLevel10PersonInHand")]
    [InlineData(0, "", "")]
    [InlineData(3, "", "")]
    [InlineData(17, "", "")]
    public void SwitchPersons_SwapsThatLevelsPersons_AndNoOthers(int level, string hidden, string shown)
    {
        // Found by reflection, so a person added to the handler is covered without touching this
        // test. The fields must hold SceneObjects, and "Lying" in the name decides which ones
        // start visible.
        var fields = typeof(PersonSwitchingHandler).GetFields();
        PersonSwitchingHandler handler = null!;
        Host(scene =>
        {
            var root = scene.CreateRoot("Persons");
            handler = root.AddComponent<PersonSwitchingHandler>();
            foreach (var f in fields)
                f.SetValue(handler, new SceneObject(f.Name, root, active: f.Name.Contains("Lying", StringComparison.Ordinal)));
        });
        GameConstants.currentLevel = level;
        handler.SwitchPersons();

        var hiddenSet = hidden.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var shownSet = shown.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var f in fields)
        {
            bool lying = f.Name.Contains("Lying", StringComparison.Ordinal);
            // Lying persons stay visible unless listed and carried ones stay hidden unless listed.
            // Level 14 hides two and shows one; level 3 changes nobody.
            bool expected = lying ? !hiddenSet.Contains(f.Name) : shownSet.Contains(f.Name);
            Assert.True(expected == ((SceneObject)f.GetValue(handler)!).ActiveSelf, f.Name);
        }
    }
}
