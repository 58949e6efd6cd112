/*
 * Drops tagged bodies into trigger volumes and checks what the volumes do: the final spot reports
 * a completed rescue after a delay, and the car hint freezes the player's car or hides itself.
 * MissionScene supplies the volumes and the falling bodies, and the host inherited through
 * GameTest advances the clock.
 */
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using Shiftframe.Game.Tests.State;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The end of a rescue route, and the car hint volume of the first level.</summary>
public sealed class FinalSpotTests : GameTest
{
    [Theory]
    [InlineData(GameTags.Player, 1)]
    [InlineData(GameTags.Untagged, 0)]
    public void FinalSpot_CompletesTwoSecondsAfterTheFirstArrival_EvenForAFormWithoutRobotController(string tag, int expected)
    {
        int completed = 0;
        FinalSpotHandler.LevelComplete count = () => completed++;
        // The event is static, so the finally block must unsubscribe or this counter would stay
        // attached during later tests.
        FinalSpotHandler.LevelCompleteHandler += count;
        try
        {
            var host = Host(scene =>
            {
                MissionScene.Volume(scene, "Hospital").AddComponent<FinalSpotHandler>();
                MissionScene.Body(scene, tag, 3f, "Jet");
                MissionScene.Body(scene, tag, 8f, "Car");
            });
            // A ball of radius 0.5 touches the top of the volume, at y = 1, when its centre is at
            // 1.5. The 1.9 s that follow therefore stop just short of the two-second delay.
            Assert.True(host.RunUntil(() => host.Get("Jet").Transform.Position.Y < 1.5f, 3));
            host.AdvanceSeconds(1.9);
            Assert.Equal(0, completed);
            // Also leaves time for the car, dropped from 8, to arrive and report a second
            // completion if repeat arrivals counted.
            host.AdvanceSeconds(2.5);
            Assert.Equal(expected, completed);
            Assert.Equal(expected == 0, MissionScene.BeaconDrawn(host.Get("Hospital")));
        }
        finally { FinalSpotHandler.LevelCompleteHandler -= count; }
    }

    [Fact]
    public void CarHint_FreezesOnlyThePlayersCar_AndTheCarDrivesAgainWhenShownNext()
    {
        Engine.Scenes.SceneObject car = null!, wave = null!;
        var host = Host(scene =>
        {
            var hint = MissionScene.Volume(scene, "CarHint").AddComponent<Tutorial_Show_Enabler>();
            wave = scene.CreateRoot("TransformButton");
            var animator = wave.AddComponent<Engine.Animation.Animator>();
            // Starts off, so finding it enabled later shows that the hint turned it on.
            animator.Enabled = false;
            hint.transformButton = wave;
            car = MissionScene.Body(scene, Tutorial_Show_Enabler.PlayerCarTag, 4f, "GroundCar");
            hint.car = car;
            MissionScene.Body(scene, GameTags.Untagged, 14f, "Traffic");
        });
        var body = car.GetComponent<Engine.Physics.RigidBody>()!;
        host.AdvanceSeconds(2);
        Assert.True(body.IsKinematic);
        Assert.True(wave.GetComponent<Engine.Animation.Animator>()!.Enabled);

        car.SetActive(false);
        host.Frame();
        car.SetActive(true);
        // Checked without another frame: showing the car must release it at once.
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void CarHint_HidesItself_WhenTheTutorialIsMarkedDone()
    {
        var host = Host(scene =>
        {
            // Stored before the hint is created, so the hint finds the tutorial already done.
            PreferenceStore.SetInt(MyPrefs.Tutorial_Done, 1);
            var hint = MissionScene.Volume(scene, "CarHint").AddComponent<Tutorial_Show_Enabler>();
            hint.transformButton = scene.CreateRoot("TransformButton");
            hint.car = scene.CreateRoot("GroundCar");
        });
        host.Frame();
        Assert.False(host.Get("CarHint").ActiveSelf);
    }
}
