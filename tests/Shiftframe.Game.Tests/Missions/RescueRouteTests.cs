/*
 * Lets two bodies fall one after the other into a pick-up or drop volume and counts the static
 * event it raises. Besides the count, the tests check the map point and the beacon, and for a
 * pick-up the final spot that opens the next leg.
 */
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The pick-up and drop volumes of a rescue: the first arrival of the player, and only that, moves the route on.</summary>
public sealed class RescueRouteTests : GameTest
{
    [Theory]
    [InlineData(GameTags.Player, 1)]
    [InlineData(GameTags.Untagged, 0)]
    [InlineData(GameTags.Enemy, 0)]
    public void PickUpVolume_AnnouncesOnce_ForThePlayersBodyOnly(string tag, int expected)
    {
        int raised = 0;
        SceneObject volume = null!, finalSpot = null!, mapPoint = null!;
        var host = Host(scene =>
        {
            volume = MissionScene.Volume(scene, "PickUp");
            finalSpot = scene.CreateRoot("FinalSpot", active: false);
            mapPoint = scene.CreateRoot("MapPoint");
            var handler = volume.AddComponent<PickUpHandler>();
            handler.finalSpot = finalSpot;
            handler.mapPoint = mapPoint;
            MissionScene.Body(scene, tag, height: 4f, name: "First");
            // Starts higher than the first body and so arrives later; a volume that announced each
            // arrival would count 2.
            MissionScene.Body(scene, tag, height: 9f, name: "Second");
        });
        PickUpHandler.PickUpPerson count = () => raised++;
        PickUpHandler.OnPickingPosition += count;
        try
        {
            // Three seconds cover both falls, so the count is read after the second body has had
            // its chance.
            host.AdvanceSeconds(3);
            Assert.Equal(expected, raised);
            // An accepted arrival shows the final spot and removes the map point and beacon. For
            // other tags all three must remain as built.
            Assert.Equal(expected == 1, finalSpot.ActiveSelf);
            Assert.Equal(expected == 0, mapPoint.ActiveSelf);
            Assert.Equal(expected == 0, MissionScene.BeaconDrawn(volume));
        }
        finally { PickUpHandler.OnPickingPosition -= count; }
    }

    [Fact]
    public void DropVolume_AnnouncesOnce_WhenTwoPlayerBodiesArrive()
    {
        int raised = 0;
        SceneObject volume = null!, mapPoint = null!;
        var host = Host(scene =>
        {
            volume = MissionScene.Volume(scene, "Drop");
            mapPoint = scene.CreateRoot("MapPoint");
            volume.AddComponent<DropPerson>().mapPoint = mapPoint;
            MissionScene.Body(scene, GameTags.Player, height: 4f, name: "Robot");
            // Both bodies carry the player's tag, so the tag cannot be what stops the second
            // announcement.
            MissionScene.Body(scene, GameTags.Player, height: 12f, name: "Jet");
        });
        DropPerson.DropThePerson count = () => raised++;
        DropPerson.OnDropingPosition += count;
        try
        {
            host.AdvanceSeconds(3);
            Assert.Equal(1, raised);
            Assert.False(mapPoint.ActiveSelf);
            Assert.False(MissionScene.BeaconDrawn(volume));
        }
        finally { DropPerson.OnDropingPosition -= count; }
    }
}
