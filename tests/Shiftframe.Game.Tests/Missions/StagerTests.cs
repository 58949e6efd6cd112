/*
 * Runs three mission handlers on a headless host and checks, at chosen moments, which objects are
 * shown, which sounds play and what the static events announce. Each test builds its scene inside
 * Host, subscribes, moves time on and unsubscribes in a finally block, since a static event would
 * carry the listener into later tests. Time is simulated, so a delay set on a handler and the
 * seconds advanced after it must be changed together.
 */
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Services;
using Shiftframe.Game.Tests.State;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Tests.Missions;

/// <summary>The opening shots of the missions: what the player sees change, and when the objective is announced.</summary>
public sealed class StagerTests : GameTest
{
    [Fact]
    public void Accident_WithHitAtHalfASecond_CrashesRightAfterTheCarStarts_ThenHandsOverOnce()
    {
        AccidentHandler accident = null!;
        var host = Host(scene =>
        {
            scene.Add(SoundManagerObject());
            // Stays inactive while the fields are filled and the listener is added, so the shot
            // starts at SetActive(true) with its whole setup in place.
            var root = scene.CreateRoot("Accident", active: false);
            SceneObject Part(string name, bool active) => new(name, root, active);
            accident = root.AddComponent<AccidentHandler>();
            accident.fastCar = Part("FastCar", true);
            accident.slowCar = Part("SlowCar", true);
            accident.slowCar.AddComponent<PathMover>().SetPath(new[] { System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0, 0, -100) }, loop: false);
            accident.hitParticle = Part("Hit", false);
            accident.dyingPerson = Part("DyingPerson", false);
            accident.damagedCar = Part("DamagedCar", false);
            accident.cutSceneCam = Part("CutSceneCam", true);
            accident.dummySpot = Part("Spot", false);
            accident.timeDelay = 1f;
            accident.timeOfHit = 0.5f;
        });
        int objectives = 0;
        AccidentHandler.ShowObjective count = () => objectives++;
        AccidentHandler.ShowLevelObjective += count;
        try
        {
            host.Get("Accident").SetActive(true);
            host.Frame();
            Assert.True(host.World.Audio.IsPlaying(SoundManager.instance.carEngine.Clip!.Name));
            // Together with the frame above this just passes the 1 s timeDelay, so the car has
            // started and the crash has had time for its one extra frame.
            host.AdvanceSeconds(1.02);
            // A zero wait: the crash comes on the frame after the slow car sets off.
            Assert.True(host.Get("Accident/SlowCar").GetComponent<PathMover>()!.IsRunning);
            Assert.False(host.World.Audio.IsPlaying(SoundManager.instance.carEngine.Clip!.Name));
            Assert.True(host.World.Audio.IsPlaying(SoundManager.instance.carCrash.Clip!.Name));
            // About 1.5 s in, the hit is visible but the objective must still be pending; the
            // handover has to fall within the second advanced after this.
            host.AdvanceSeconds(0.5);
            Assert.True(host.Get("Accident/Hit").ActiveSelf);
            Assert.Equal(0, objectives);
            host.AdvanceSeconds(1.0);
            Assert.Equal(1, objectives);
            Assert.False(host.Get("Accident/CutSceneCam").ActiveSelf);
            Assert.True(host.Get("Accident/DyingPerson").ActiveSelf && host.Get("Accident/Spot").ActiveSelf);
            Assert.False(host.Get("Accident/SlowCar").ActiveSelf || host.Get("Accident/Hit").ActiveSelf);
        }
        finally { AccidentHandler.ShowLevelObjective -= count; }
    }

    [Fact]
    public void Stager_StoppedBeforeItsEnd_NeverAnnounces()
    {
        SceneObject root = null!;
        var host = Host(scene =>
        {
            root = scene.CreateRoot("Fire");
            var fire = root.AddComponent<RoofTopFireHandler>();
            // Gives each public SceneObject field an object named after it, so a field of that
            // type added to the handler is filled without a change here.
            foreach (var f in typeof(RoofTopFireHandler).GetFields())
                if (f.FieldType == typeof(SceneObject)) f.SetValue(fire, new SceneObject(f.Name, root));
            fire.delay = 2f;
        });
        int objectives = 0;
        RoofTopFireHandler.ShowObjective count = () => objectives++;
        RoofTopFireHandler.ShowLevelObjective += count;
        try
        {
            host.AdvanceSeconds(1);
            // Switched off halfway through the 2 s delay. The 3 s after reactivation are longer
            // than the whole delay, so a sequence that resumed or began again would have time to
            // run it out.
            root.SetActive(false);
            root.SetActive(true);
            host.AdvanceSeconds(3);
            Assert.Equal(0, objectives);
        }
        finally { RoofTopFireHandler.ShowLevelObjective -= count; }
    }

    [Fact]
    public void TrioFade_MovesThePickUpOnlyOnceTheScreenIsNearlyBlack_ThenClears()
    {
        TriosLevelHandler trio = null!;
        Image black = null!;
        var host = Host(scene =>
        {
            var root = scene.CreateRoot("Trio");
            trio = root.AddComponent<TriosLevelHandler>();
            // The parts start inactive, so finding realCivilian2 active below shows that
            // ShowCriminals turned it on.
            foreach (var f in typeof(TriosLevelHandler).GetFields())
                if (f.FieldType == typeof(SceneObject)) f.SetValue(trio, new SceneObject(f.Name, root, active: false));
            black = scene.CreateRoot("Black", active: false).AddComponent<Image>();
            trio.blackImage = black;
            trio.delayTime = 100f; // the opening shot stays out of the way of the fade
            trio.fadeAmount = 0.25f;
            trio.fadeDelay = 0.1f;
        });
        float alphaAtMove = -1f;
        // The value -1 means not raised yet and -2 means raised with another position. Both fail
        // the check for more than 0.9, and -2 also ends the wait at once instead of after 5 s.
        TriosLevelHandler.PickingUpPosition moved = p => alphaAtMove = p == trio.pickingPosition2 ? black.Color.A : -2f;
        TriosLevelHandler.SetPickUpPosition += moved;
        try
        {
            trio.ShowCriminals();
            Assert.True(trio.realCivilian2.ActiveSelf);
            Assert.True(black.SceneObject.ActiveSelf);
            Assert.True(host.RunUntil(() => alphaAtMove != -1f, 5));
            Assert.True(alphaAtMove > 0.9f, $"moved at alpha {alphaAtMove}");
            Assert.True(host.RunUntil(() => !black.SceneObject.ActiveSelf, 5));
            Assert.True(black.Color.A < 0.01f);
        }
        finally { TriosLevelHandler.SetPickUpPosition -= moved; }
    }
}
