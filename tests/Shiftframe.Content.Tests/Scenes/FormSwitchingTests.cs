/*
 * Changes the player between robot, jet and ground car in loaded levels and checks what is shown,
 * where the new form appears, and when its controls and buttons return. A change begins with a
 * form key: the old form goes, a transformation model plays for FormTuning.TimeToTransform, the
 * new form takes its place, and its buttons sit behind a wait ring for a while. Most tests step
 * the clock to just before and just after such a moment. The later ones press keys together or at
 * random and call AssertOneForm on each frame. Landing zones, boost, colours and city walls are
 * covered too.
 */
using System.Numerics;
using Shiftframe.Content.Audio;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;
using Shiftframe.Platform.PostProcessing;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The robot, the flying form and the ground car changing into each other in a real level.</summary>
public sealed class FormSwitchingTests
{
    /// <summary>
    /// Read from the static at each use and not kept, since every test loads a game of its own.
    /// </summary>
    private static GamePlayManager Gp => GamePlayManager.instance;

    /// <summary>
    /// Found by path even while the jet is hidden: the tests read its speed right after a change
    /// away from it has begun.
    /// </summary>
    private static FlightController Flight(GamePlayHost g) => g.Get(RigPaths.Jet).GetComponent<FlightController>()!;

    /// <summary>A form button shown without its wait ring: its change may start now.</summary>
    private static bool Ready(GamePlayHost g, string button) => g.Shown(button) && !g.Shown(HudPaths.WaitRing(button));

    /// <summary>A form button shown with its wait ring: a press now is kept for the end of the wait.</summary>
    private static bool Waiting(GamePlayHost g, string button) => g.Shown(button) && g.Shown(HudPaths.WaitRing(button));

    /// <summary>Level 0 at 12.5 s: objective closed, the robot's form buttons up.</summary>
    /// <param name="carHintSeen">A player past the lessons: level 0's car hint no longer stops the car.</param>
    private static GamePlayHost RobotLevel(int level = 0, int robot = 0, bool carHintSeen = false)
        => GamePlayHost.Playing(level, robot, carHintSeen);

    /// <summary>From the robot into the flying form, until its controls and buttons are back.</summary>
    private static void IntoJet(GamePlayHost g)
    {
        // Needs the robot's button to the flying form to be ready, as it is in a fresh RobotLevel.
        g.Tap(Key.Alpha4);
        // The jet's controls are still missing 0.5 s after the transformation and are up at 1.1 s,
        // so 2.1 s leaves a second to spare. The jet is cruising by then, so its position has to
        // be read afresh.
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 2.1);
        Assert.True(g.Shown(RigPaths.Jet) && g.Shown(HudPaths.JetControls));
    }

    [Fact]
    public void RobotToCar_ShowsTheCarAfterTheTransformation_TenAboveTheRobot_AndTheRobotButtonSevenSecondsOn()
    {
        using var g = RobotLevel();
        Assert.True(g.Shown(HudPaths.ToGroundCar));
        // Taken before the key, because the robot is hidden from the next assertion on and the
        // car's place is judged against this one.
        var stood = g.Get(RigPaths.Robot).Transform.LocalPosition;
        g.Tap(Key.Alpha5);
        Assert.False(g.Shown(RigPaths.Robot) || g.Shown(RigPaths.MainCamera) || g.Shown(HudPaths.RobotControls));
        Assert.True(g.Shown(RigPaths.TransferRobo));
        Assert.True(Gp.convertedRobocarAnimator.GetBool("IsForward"));
        Assert.Equal(TransformationModels.ToCar, Gp.convertedRobocarAnimator.CurrentStateName());

        // Stops 0.1 s short of the change, and the next advance ends 0.05 s past it, so the car
        // has to appear inside that 0.15 s.
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform - 0.1);
        Assert.False(g.Shown(RigPaths.GroundCar));
        g.Host.AdvanceSeconds(0.15);
        Assert.True(g.Shown(RigPaths.GroundCar) && g.Shown(RigPaths.GroundCarCamera) && g.Shown(HudPaths.GroundCarControls));
        Assert.False(g.Shown(RigPaths.TransferRobo));
        // The car is put 10 m above the robot and has been falling for about 0.05 s, hence a band
        // that reaches a little below 10 and hardly above it.
        Assert.InRange(g.Get(RigPaths.GroundCar).Transform.Position.Y - stood.Y, 9.5f, 10.01f);
        Assert.Equal(stood.X, g.Get(RigPaths.GroundCar).Transform.Position.X, 0.05f);

        // This ends 4.85 s after the transformation with the ring still up, and the next 0.2 s
        // ends at 5.05 s with it gone, which sets the wait at five seconds.
        g.Host.AdvanceSeconds(4.8);
        Assert.True(Waiting(g, HudPaths.ToRobot));
        g.Host.AdvanceSeconds(0.2);
        Assert.True(Ready(g, HudPaths.ToRobot));
        Assert.False(Gp.convertedRobocarAnimator.GetBool("IsForward"));
    }

    [Fact]
    public void Car_DrivesOnTheStick_FallsToTheGround_AndTheMapFollowsIt()
    {
        using var g = RobotLevel();
        g.Tap(Key.Alpha5);
        // The car appears 10 m up, so it gets two and a half seconds to drop before its height is
        // checked.
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 2.5);
        var car = g.Get(RigPaths.GroundCar).Transform;
        Assert.InRange(car.Position.Y, -0.2f, 0.5f);
        var before = car.Position;
        g.Host.SetAxis(InputState.Vertical, 1f);
        g.Host.AdvanceSeconds(2);
        g.Host.SetAxis(InputState.Vertical, 0f);
        Assert.True(Vector3.Distance(before, car.Position) > 8f, "the car did not drive");
        var map = g.Get("Minimap/Camera").Transform.Position;
        Assert.Equal(car.Position.X, map.X, 0.01f);
        Assert.Equal(car.Position.Z, map.Z, 0.01f);
        // The player's arrow sits over the car, level, pointing the way it drives.
        var arrow = g.Get("Minimap/PlayerArrow").Transform;
        Assert.Equal((car.Position.X, car.Position.Z), (arrow.Position.X, arrow.Position.Z));
        Assert.True(arrow.Position.Y > car.Position.Y + 100f && arrow.Position.Y < map.Y);
        // The height is taken out and the rest normalised, because the arrow stays level even when
        // the car is pitched.
        var heading = Vector3.Normalize(car.Forward with { Y = 0f });
        Assert.Equal(0f, arrow.Forward.Y, 1e-4f);
        Assert.True(Vector3.Dot(heading, arrow.Forward) > 0.999f, $"the arrow points {arrow.Forward}, the car {heading}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(3f)]
    public void JetToRobot_PutsTheRobotTenBelow_ButNeverUnderTheSurfaceBelowTheJet(float heightAboveGround)
    {
        using var g = RobotLevel();
        IntoJet(g);
        var jet = g.Get(RigPaths.Jet).Transform;
        // Held still over the park the level starts in, turned to 40° and tilted.
        var over = g.Get(LevelPaths.StartMarker(0)).Transform.Position + new Vector3(0f, 60f, 0f);
        // Looks down from 60 m above the start marker for the surface there. The hit point serves
        // both for placing the jet and for the lowest height the robot may get.
        Assert.True(g.Host.World.Physics.Raycast(over, -Vector3.UnitY, out var ground, 200f, 1));
        // With its controller off and its velocity cleared, the jet stays where it is put while
        // the next frames run. Otherwise it would cruise away from the measured ground point.
        Flight(g).Enabled = false;
        g.Get(RigPaths.Jet).GetComponent<Engine.Physics.RigidBody>()!.Velocity = Vector3.Zero;
        jet.SetPositionAndRotation(ground.Point + new Vector3(0f, heightAboveGround, 0f), Quaternion.CreateFromYawPitchRoll(40f * MathF.PI / 180f, 0.3f, 0.2f));
        g.Host.Frames(2);
        // Read after the two frames and not taken from the value set, so any push the physics gave
        // the jet is included.
        var from = jet.Position;

        g.Tap(Key.Alpha6);
        Assert.False(g.Shown(RigPaths.Jet) || g.Shown(HudPaths.JetControls));
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.1);
        Assert.True(g.Shown(RigPaths.Robot));
        var robot = g.Get(RigPaths.Robot).Transform;
        // From 30 m up the robot appears 10 m lower, 20 m above the ground. From 3 m that would be
        // 7 m under it, so the ground height wins.
        float expected = MathF.Max(from.Y - 10f, ground.Point.Y);
        Assert.Equal(expected, robot.Position.Y, 0.05f);
        Assert.True(robot.Position.Y >= ground.Point.Y - 0.01f);
        var e = robot.EulerAngles;
        // The heading of 40° is kept, while the jet's pitch of 0.3 and roll of 0.2 radians must be
        // gone.
        Assert.Equal(40f, e.Y, 0.5f);
        // An angle slightly below zero can read as nearly 360, so the shorter way round is
        // compared: 359.95 counts as 0.05.
        Assert.True(MathF.Min(e.X, 360f - e.X) < 0.1f && MathF.Min(e.Z, 360f - e.Z) < 0.1f);
        Assert.Same(g.Get(RigPaths.Robot), Gp.miniMapHandler.Target);
    }

    [Fact]
    public void RobotToJet_ZeroesTheSpeed_ThenCruisesOnceTheControlsShow_EveryTime()
    {
        using var g = RobotLevel();
        // The second round starts from what the first one left behind, so a speed or flag that
        // isn't reset on the way back shows up here.
        for (int round = 0; round < 2; round++)
        {
            g.Tap(Key.Alpha4);
            // The speed is zeroed as the change starts, before the jet appears. It stays the jet's
            // to regain: cruise speed is expected once the controls show, between 0.5 and 1.1 s
            // after the transformation.
            Assert.Equal(0f, Flight(g).Speed);
            g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.5);
            Assert.True(g.Shown(RigPaths.Jet));
            Assert.False(g.Shown(HudPaths.JetControls));
            Assert.Same(g.Get(RigPaths.Jet), Gp.miniMapHandler.Target);
            g.Host.AdvanceSeconds(0.6);
            Assert.True(g.Shown(HudPaths.JetControls));
            Assert.Equal(FormTuning.CruiseSpeed, Flight(g).Speed);
            var at = g.Get(RigPaths.Jet).Transform.Position;
            g.Host.AdvanceSeconds(1.5);
            Assert.True(Vector3.Distance(at, g.Get(RigPaths.Jet).Transform.Position) > 10f, "the jet hangs still");
            Assert.True(g.Shown(HudPaths.ToRobot));
            g.Tap(Key.Alpha6);
            Assert.Equal(0f, Flight(g).Speed);
            // Just past the robot's five-second wait, so the button to the flying form is ready
            // for the next round.
            g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 5.2);
            Assert.True(g.Shown(RigPaths.Robot) && Ready(g, HudPaths.ToFlyingForm));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromTheCar_EitherButtonStartsWhereTheCarIs_AndHidesTheCar(bool toJet)
    {
        using var g = RobotLevel();
        g.Tap(Key.Alpha5);
        // Beyond the car's five-second wait, so neither form button is held back by its ring later
        // on.
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 5.2);
        g.Host.SetAxis(InputState.Vertical, 1f);
        g.Host.AdvanceSeconds(1.5);
        g.Host.SetAxis(InputState.Vertical, 0f);
        // Time without the stick for the car to lose its speed, since its place is read once here
        // and compared after the change.
        g.Host.AdvanceSeconds(4);
        var car = g.Get(RigPaths.GroundCar).Transform.Position;
        var robotBefore = g.Get(RigPaths.Robot).Transform.Position;
        // The hidden robot must be well away from the car. If they were close, a robot coming back
        // at its own old place would pass the check below.
        Assert.True(Vector3.Distance(car, robotBefore) > 5f);

        Assert.True(Ready(g, HudPaths.ToFlyingForm) && Ready(g, HudPaths.ToRobot));
        g.Tap(toJet ? Key.Alpha4 : Key.Alpha6);
        Assert.False(g.Shown(RigPaths.GroundCar) || g.Shown(RigPaths.GroundCarCamera) || g.Shown(HudPaths.GroundCarControls));
        // No button is left ready to start a second change from a form that is gone.
        foreach (var button in new[] { HudPaths.ToFlyingForm, HudPaths.ToRobot, HudPaths.ToGroundCar, HudPaths.FlyingToGroundCar })
            Assert.False(Ready(g, button), button);
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.1);
        Assert.False(g.Shown(RigPaths.GroundCar));
        var form = g.Get(toJet ? RigPaths.Jet : RigPaths.Robot);
        Assert.True(form.ActiveInHierarchy);
        // The jet starts 10 m above the car and the robot right at its place. The jet is allowed 3
        // m of difference and the robot 0.1 m.
        var expected = toJet ? car + new Vector3(0f, 10f, 0f) : car;
        Assert.True(Vector3.Distance(expected, form.Transform.Position) < (toJet ? 3f : 0.1f), $"{form.Name} at {form.Transform.Position}, car was at {car}");
        Assert.Same(form, Gp.miniMapHandler.Target);
    }

    [Fact]
    public void JetToCar_LandsTheCarUnderTheJet_AndItsButtonsComeBack()
    {
        using var g = RobotLevel();
        IntoJet(g);
        g.Tap(Key.Alpha5);
        Assert.False(g.Shown(RigPaths.Jet) || g.Shown(HudPaths.JetControls));
        // The string has to match the animator's parameter letter for letter, so this spelling
        // can't be changed here alone.
        Assert.True(Gp.convertedFlyingcarAnimator.GetBool("IsRevesre"));
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.1);
        Assert.True(g.Shown(RigPaths.GroundCar) && g.Shown(RigPaths.GroundCarCamera));
        // Now 1.1 s past the transformation: the controls are up and the buttons still wait. Three
        // seconds on, at 4.1 s, they are ready, sooner than the five seconds a car made from the
        // robot waits.
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Shown(HudPaths.GroundCarControls));
        Assert.True(Waiting(g, HudPaths.ToFlyingForm) && Waiting(g, HudPaths.ToRobot));
        g.Host.AdvanceSeconds(3);
        Assert.True(Ready(g, HudPaths.ToFlyingForm) && Ready(g, HudPaths.ToRobot));
        Assert.False(Gp.convertedFlyingcarAnimator.GetBool("IsRevesre"));
    }

    /// <summary>
    /// The rows show both kinds of rule: robot 0 changes colour between levels 2 and 3, while robot
    /// 2 keeps the same one in levels 0 and 7.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1f, 235f / 255f, 4f / 255f)]
    [InlineData(0, 3, 1f, 0f, 0f)]
    [InlineData(1, 0, 1f, 0f, 1f)]
    [InlineData(2, 0, 0f, 1f, 0f)]
    [InlineData(2, 7, 0f, 1f, 0f)]
    [InlineData(3, 5, 0f, 0f, 1f)]
    public void Appearance_FollowsTheTable_ForEachRobotAndLevel(int robot, int level, float r, float gr, float b)
    {
        using var g = GamePlayHost.Load(() =>
        {
            // The choice of level and robot sits in statics, so it is made in the callback given
            // to Load and not after the scene is up.
            GameConstants.currentLevel = level;
            GameConstants.currentRobot = robot;
            GameConstants.PlayLevel = true;
        });
        var expected = new Color(r, gr, b, 1f);
        Assert.Equal(expected, Gp.carMaterial.Color);
        Assert.Equal(expected, Gp.wigsMaterial.Color);
        // Same compares references: the hat must carry the very texture object from the table, not
        // one that merely looks equal.
        Assert.Same(Gp.robotHatTexture[robot], Gp.robotHat.MainTexture);
        Assert.Same(Gp.jetTextures[robot], Gp.jetMaterial.MainTexture);
        // The car's body and the jet's wings are drawn with those shared materials.
        Assert.Same(Gp.carMaterial, g.Get(RigPaths.GroundCarBody).GetComponent<MeshRenderer>()!.Material);
        // Sharing the instance is what lets one colour change on the manager's material reach the
        // wings.
        Assert.Same(Gp.wigsMaterial, g.Get(RigPaths.JetWings).GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Appearance_KeepsItsLookAndLogs_ForARobotPastTheTable()
    {
        using var g = GamePlayHost.Load(() =>
        {
            GameConstants.currentRobot = 6;
            GameConstants.PlayLevel = true;
        });
        // Index 6 is past the table. The hat is left with the first texture and a log entry names
        // the robot, instead of the load failing.
        Assert.Same(Gp.robotHatTexture[0], Gp.robotHat.MainTexture);
        Assert.True(Engine.Diagnostics.Log.Contains("No robot texture for robot 6"));
    }

    [Fact]
    public void Boost_FringesTheJetCamera_AndFliesAt150_UntilReleased()
    {
        using var g = RobotLevel();
        IntoJet(g);
        var profile = g.Get(RigPaths.JetCamera).GetComponent<PostProcessingProfile>()!;
        // Checked before the key goes down, so the effect seen afterwards must come from the
        // boost.
        Assert.False(profile.ChromaticAberration.Enabled);
        g.Host.SetKey(Key.B, true);
        g.Host.Frame();
        Assert.True(profile.ChromaticAberration.IsVisible);
        Assert.True(g.Shown(RigPaths.JetBoost));
        Assert.True(g.Host.World.Audio.IsPlaying(FormSounds.BoostClip.Name));
        // Speed is the value asked for and changes within the frame. CurrentSpeed is the one
        // actually flown and gets 1.5 s to climb past 100.
        Assert.Equal(FormTuning.BoostSpeed, Flight(g).Speed);
        g.Host.AdvanceSeconds(1.5);
        Assert.True(Flight(g).CurrentSpeed > 100f);
        // A second call while boosting must leave the speed as it is, not add to it.
        Gp.BoostActive();
        Assert.Equal(FormTuning.BoostSpeed, Flight(g).Speed);

        g.Host.SetKey(Key.B, false);
        g.Host.Frame();
        Assert.False(profile.ChromaticAberration.Enabled);
        Assert.False(g.Shown(RigPaths.JetBoost));
        Assert.Equal(FormTuning.CruiseSpeed, Flight(g).Speed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void FormButtons_AtTwelveSeconds_TheRobotsInRobotLevels_NoneOfTheJetsInFlyingLevels(int level, bool robotLevel)
    {
        using var g = GamePlayHost.Level(level);
        // Together with the 0.2 s below this brackets the twelfth second: one look at 11.9 s and
        // one at 12.1 s.
        g.Host.AdvanceSeconds(11.9);
        Assert.False(g.Shown(HudPaths.RobotForms));
        // ActiveSelf reads the group's own switch, whether or not it can be seen. At 12 s flying
        // levels turn it off, while robot levels leave it on and show the robot's group.
        Assert.True(g.Get(HudPaths.FlyingForms).ActiveSelf);
        g.Host.AdvanceSeconds(0.2);
        Assert.Equal(robotLevel, g.Shown(HudPaths.RobotForms));
        Assert.Equal(robotLevel, g.Get(HudPaths.FlyingForms).ActiveSelf);
        Assert.Equal(robotLevel, g.Shown(RigPaths.MainCamera));
    }

    [Fact]
    public void LandingZone_InLevelFour_SlowsTheJet_OffersLanding_AndTheRobotStandsOnTheRoof()
    {
        using var g = GamePlayHost.Level(4);
        g.StartPlaying();
        g.Host.Frames(2);
        var zone = RooftopZone(g);
        var box = zone.GetComponent<Engine.Physics.BoxCollider>()!;
        // The box gives the test all its places: the centre to put the jet in, and the bottom as
        // the height of the roof.
        var bounds = box.Bounds;
        var jet = g.Get(RigPaths.Jet).Transform;
        var flight = Flight(g);
        Assert.Equal(FormTuning.CruiseSpeed, flight.Speed);

        // Into the zone, just over the roof, heading out of it slowly enough to stay a while.
        jet.Position = new Vector3(bounds.Center.X, bounds.Min.Y + 4f, bounds.Center.Z);
        g.Host.Frames(3);
        Assert.Equal(FormTuning.LandingSpeed, flight.Speed);
        Assert.True(g.Shown(HudPaths.Land));

        g.Tap(Key.Alpha6);
        // The landing button goes as soon as the change starts, and is checked again once the
        // robot stands inside the zone, where it must not return.
        Assert.False(g.Shown(HudPaths.Land));
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.1);
        Assert.True(g.Shown(RigPaths.Robot));
        // The robot has to stand at the bottom of the zone's box, not at the jet's height less ten
        // metres, which would be below it.
        Assert.Equal(bounds.Min.Y, g.Get(RigPaths.Robot).Transform.Position.Y, 0.3f);
        Assert.False(g.Shown(HudPaths.Land));
    }

    [Fact]
    public void LandingZone_LeavingIt_RestoresCruise_AndOutsideTheLandingLevelsNothingHappens()
    {
        using (var g = GamePlayHost.Level(4))
        {
            // Passes the opening seconds by letting time run, without the StartPlaying call used
            // in the test above.
            g.Host.AdvanceSeconds(10.2);
            var bounds = RooftopZone(g).GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            var jet = g.Get(RigPaths.Jet).Transform;
            // A wing over the edge is not the jet over the pad: a landing there would miss the roof.
            jet.Position = new Vector3(bounds.Max.X + 1.5f, bounds.Min.Y + 4f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.False(g.Shown(HudPaths.Land));
            Assert.Equal(FormTuning.CruiseSpeed, Flight(g).Speed);
            jet.Position = new Vector3(bounds.Center.X, bounds.Min.Y + 4f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.True(g.Shown(HudPaths.Land));
            // Same spot as at first, now reached from inside: leaving has to withdraw an offer
            // already made, not just fail to make one.
            jet.Position = new Vector3(bounds.Max.X + 1.5f, bounds.Min.Y + 4f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.False(g.Shown(HudPaths.Land));
            jet.Position = new Vector3(bounds.Center.X, bounds.Min.Y + 4f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.True(g.Shown(HudPaths.Land));
            // Leaves through the top, 30 m above the box, while still over its centre, so the
            // height counts as well as the ground plan.
            jet.Position = new Vector3(bounds.Center.X, bounds.Max.Y + 30f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.Equal(FormTuning.CruiseSpeed, Flight(g).Speed);
            Assert.False(g.Shown(HudPaths.Land));
        }
        // The same zone and the same place in it, in a level without landing: speed and buttons
        // must stay untouched.
        using (var g = GamePlayHost.Level(1))
        {
            g.Host.AdvanceSeconds(10.2);
            var bounds = RooftopZone(g).GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            g.Get(RigPaths.Jet).Transform.Position = new Vector3(bounds.Center.X, bounds.Min.Y + 4f, bounds.Center.Z);
            g.Host.Frames(3);
            Assert.Equal(FormTuning.CruiseSpeed, Flight(g).Speed);
            Assert.False(g.Shown(HudPaths.Land));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Forms_StopAtTheCity_EvenAtFullBoost(bool jet)
    {
        // The walls stop the car here, not the hint ahead of the start.
        using var g = RobotLevel(carHintSeen: true);
        g.Tap(jet ? Key.Alpha4 : Key.Alpha5);
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 6);
        var form = g.Get(jet ? RigPaths.Jet : RigPaths.GroundCar).Transform;
        // Aim at the nearest wall in one of eight headings, from 40 m off.
        var from = form.Position + Vector3.UnitY * (jet ? 0f : 0.8f);
        // Declared outside the loop because the search ends on the first match and the hit and
        // heading it found are used below.
        Engine.Physics.RaycastHit wall = default;
        Vector3 heading = default;
        bool found = false;
        for (int i = 0; i < 8 && !found; i++)
        {
            // Eight compass directions 45° apart: i = 0 gives −Z and i = 2 gives +X.
            heading = new Vector3(MathF.Sin(i * MathF.PI / 4f), 0f, -MathF.Cos(i * MathF.PI / 4f));
            // More than 45 m of clear line leaves room for the 40 m run-up, and a normal with
            // little height in it means an upright face, not a slope or the ground.
            found = g.Host.World.Physics.Raycast(from, heading, out wall, 250f, 1) && wall.Distance > 45f && MathF.Abs(wall.Normal.Y) < 0.2f;
        }
        Assert.True(found, "no wall around the start");
        // The car's ray was cast 0.8 m above its origin, so the same height comes off again to put
        // the car back at its own level.
        var start = wall.Point - heading * 40f - Vector3.UnitY * (jet ? 0f : 0.8f);
        // Zero yaw looks along −Z, hence both minus signs: a heading of +X gives Atan2(−1, 0), a
        // turn of −90°, which brings −Z round to +X.
        form.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.X, -heading.Z)));
        g.Host.Frames(2);
        if (jet) g.Host.SetKey(Key.B, true);
        else g.Host.SetAxis(InputState.Vertical, 1f);
        var lift = Vector3.UnitY * (jet ? 0f : 0.8f);
        var last = form.Position;
        float closest = float.MaxValue;
        // Three seconds of frames, checked one by one, since a fast form could cross a thin wall
        // between two frames.
        for (int frame = 0; frame < 180; frame++)
        {
            g.Host.Frame();
            // Nothing solid between one frame's place and the next: it slid or stopped, it never passed through.
            Assert.False(g.Host.World.Physics.Linecast(last + lift, form.Position + lift, out var through, 1),
                $"passed through {through.SceneObject?.Name} between {last} and {form.Position}");
            last = form.Position;
            closest = MathF.Min(closest, Vector3.Distance(form.Position + lift, wall.Point));
        }
        g.Host.SetKey(Key.B, false);
        g.Host.SetAxis(InputState.Vertical, 0f);
        // Without this the test would also pass for a form that never moved. The 8 m leave room
        // for the body, as the distance runs from the form's origin.
        Assert.True(closest < 8f, $"never reached the wall at {wall.Point}: {closest} m at the closest, now at {form.Position}");
    }

    [Fact]
    public void PositionSwitching_ShowsOnlyTheDisplayForFourSeconds_ThenTheJetWhereTheRobotWas()
    {
        using var g = RobotLevel();
        var swap = g.Get(RigPaths.Root).GetComponent<Game.Player.PlayerPositionSwitching>()!;
        // The parent is switched on and the jet itself off, so that whether the jet is seen
        // depends on the swap alone.
        g.Get(RigPaths.JetParent).SetActive(true);
        g.Get(RigPaths.Jet).SetActive(false);
        var robotAt = g.Get(RigPaths.Robot).Transform.Position;
        swap.ConvertyToJet();
        Assert.False(g.Shown(RigPaths.Robot) || g.Shown(RigPaths.Jet) || g.Shown(RigPaths.MainCamera));
        Assert.True(g.Shown(RigPaths.RobotToJet));
        // With the 0.2 s that follows, this brackets the four seconds: nothing but the display at
        // 3.9 s, the jet at 4.1 s.
        g.Host.AdvanceSeconds(3.9);
        Assert.False(g.Shown(RigPaths.Robot) || g.Shown(RigPaths.Jet));
        g.Host.AdvanceSeconds(0.2);
        Assert.True(g.Shown(RigPaths.Jet) && g.Shown(RigPaths.JetCamera));
        // Copied to the metre: the jet's hull, put down on the ground, is pushed clear of it.
        Assert.True(Vector3.Distance(robotAt, g.Get(RigPaths.Jet).Transform.Position) < 1f);
    }

    // ---- one form at a time -----------------------------------------------------------------------

    private static readonly string[] Forms = { RigPaths.Robot, RigPaths.Jet, RigPaths.GroundCar };
    /// <summary>
    /// Shown while one form turns into another. Their order has no meaning, as AssertOneForm counts
    /// them without keeping an index.
    /// </summary>
    private static readonly string[] Models = { RigPaths.RobotToJet, RigPaths.JetToRobot, RigPaths.TransferRobo, RigPaths.ConvertedCar };
    /// <summary>
    /// Must stay in the order of Forms: AssertOneForm and the checks at the end of the key tests
    /// pair a form with its controls by index.
    /// </summary>
    private static readonly string[] ControlSets = { HudPaths.RobotControls, HudPaths.JetControls, HudPaths.GroundCarControls };

    /// <summary>
    /// What a player sees of the forms is whole: one form or one transformation model, never two; at
    /// most one control set, and only the shown form's.
    /// </summary>
    private static void AssertOneForm(GamePlayHost g, string when)
    {
        // An index of −1 stands for none shown. While a model plays, form stays −1, so a control
        // set shown then can't match it and fails.
        int forms = 0, models = 0, sets = 0, form = -1, set = -1;
        for (int i = 0; i < Forms.Length; i++)
            if (g.Shown(Forms[i])) { forms++; form = i; }
        for (int i = 0; i < Models.Length; i++)
            if (g.Shown(Models[i])) models++;
        for (int i = 0; i < ControlSets.Length; i++)
            if (g.Shown(ControlSets[i])) { sets++; set = i; }
        // The sum must be exactly one, so a frame that shows nothing at all fails just like one
        // that shows two.
        Assert.True(forms + models == 1, $"{when}: {forms} forms and {models} transformation models shown");
        Assert.True(sets <= 1 && (sets == 0 || set == form), $"{when}: {sets} control sets shown, the form shown is {(form < 0 ? "none" : Forms[form])}");
    }

    /// <summary>Presses every key of <paramref name="keys"/> in one frame and lets them go together in the next.</summary>
    private static void Together(GamePlayHost g, params Key[] keys)
    {
        // All the keys go down before the frame runs, so the game meets them at once. Tapping them
        // in turn would give the first a head start.
        foreach (var k in keys) g.Host.SetKey(k, true);
        g.Host.Frame();
        foreach (var k in keys) g.Host.SetKey(k, false);
        g.Host.Frame();
    }

    [Theory]
    [InlineData("jet", new[] { Key.Alpha5, Key.Alpha6 })]
    [InlineData("robot", new[] { Key.Alpha4, Key.Alpha5 })]
    [InlineData("car", new[] { Key.Alpha4, Key.Alpha6 })]
    [InlineData("car", new[] { Key.Alpha4, Key.Alpha5, Key.Alpha6 })]
    public void FormKeys_PressedInOneFrame_MakeOneChangeAtATime(string from, Key[] keys)
    {
        using var g = RobotLevel(carHintSeen: true);
        if (from == "jet") IntoJet(g);
        if (from == "car")
        {
            g.Tap(Key.Alpha5);
            // Just past the car's five-second wait, so the keys meet ready buttons and compete for
            // the change.
            g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 5.1);
        }
        AssertOneForm(g, "before");
        Together(g, keys);
        // Thirty seconds of frames, enough for a press that was kept during a wait to be carried
        // out as well. The check comes before the frame, so the state right after the keys is
        // examined too.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            AssertOneForm(g, $"{frame} frames after");
            g.Host.Frame();
        }
        // Everything asked for has been carried out or refused: the form shown is under the player's hands.
        int shown = Array.FindIndex(Forms, g.Shown);
        Assert.True(g.Shown(ControlSets[shown]), $"{Forms[shown]} without its controls");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void FormKeys_MashedAtRandom_NeverShowTwoForms(int seed)
    {
        using var g = RobotLevel(carHintSeen: true);
        // A fixed seed makes the key sequence repeatable, and the failure message names the seed
        // and the frame.
        var random = new Random(seed);
        Key[] keys = { Key.Alpha4, Key.Alpha5, Key.Alpha6 };
        // One pad button for each key, since the loop below uses the same index for both arrays.
        PadButton[] pads = { PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft };
        for (int frame = 0; frame < 60 * 45; frame++)
        {
            // Each frame a few of the form keys and pad buttons go down or up, often several at once.
            for (int i = 0; i < keys.Length; i++)
            {
                // At 60 frames a second a key is drawn about five times a second and a pad button
                // about half as often. The second draw picks down or up, so it may repeat the
                // state already there.
                if (random.NextDouble() < 0.08) g.Host.SetKey(keys[i], random.NextDouble() < 0.5);
                if (random.NextDouble() < 0.04) g.Host.Input.SetPadButton(pads[i], random.NextDouble() < 0.5);
            }
            g.Host.Frame();
            AssertOneForm(g, $"frame {frame} of seed {seed}");
        }
        // Whatever the mash left held down is released, then twenty seconds let a change that is
        // running or kept come to its end.
        foreach (var k in keys) g.Host.SetKey(k, false);
        foreach (var p in pads) g.Host.Input.SetPadButton(p, false);
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            g.Host.Frame();
            AssertOneForm(g, $"{frame} frames after the mash");
        }
        int shown = Array.FindIndex(Forms, g.Shown);
        Assert.True(g.Shown(ControlSets[shown]), $"{Forms[shown]} without its controls");
    }

    [Fact]
    public void FormButton_ShowsItsWait_AndAPressDuringItChangesFormOnceAllowed()
    {
        using var g = RobotLevel();
        IntoJet(g);
        g.Tap(Key.Alpha6);
        // The wait is counted from this press, not from the second one made about a second later.
        double pressed = g.Host.World.Clock.Time;
        // Falling from the jet: the robot's buttons are up at once, dimmed behind an emptying ring.
        Assert.True(Waiting(g, HudPaths.ToGroundCar) && Waiting(g, HudPaths.ToFlyingForm));
        var ring = g.Get(HudPaths.WaitRing(HudPaths.ToGroundCar)).GetComponent<Engine.UI.Image>()!;
        // Taken as the wait begins, so that a smaller fill a second later shows the ring running
        // down.
        float full = ring.FillAmount;
        g.Host.AdvanceSeconds(1);
        Assert.True(g.Shown(RigPaths.JetToRobot));
        g.Tap(Key.Alpha5);
        Assert.True(ring.FillAmount < full);
        // A press during the change is remembered and must not disturb the model that is playing.
        Assert.True(g.Shown(RigPaths.JetToRobot), "the press cut the change short");
        // The change to the car starts the moment the robot's wait is over.
        Assert.True(g.Host.RunUntil(() => g.Shown(RigPaths.TransferRobo), FormTuning.TimeToTransform + 6));
        // The kept press fires when the transformation and the five-second wait after it are both
        // over, with 0.05 s allowed for the frame in which that is noticed.
        Assert.Equal(FormTuning.TimeToTransform + 5f, g.Host.World.Clock.Time - pressed, 0.05);
        Assert.False(g.Shown(HudPaths.ToGroundCar));
        Assert.True(Waiting(g, HudPaths.ToRobot) && Waiting(g, HudPaths.ToFlyingForm));
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 0.1);
        Assert.True(g.Shown(RigPaths.GroundCar));
    }

    [Fact]
    public void ChangesOfForm_NeverRaiseTheRobotsHealth_SoAHitCostsWhatItDid()
    {
        using var g = RobotLevel();
        var health = g.Get(RigPaths.Robot).GetComponent<Game.Player.HeroControllerExtension>()!;
        float total = health.totalHealth;
        // Several round trips, so that even a small gain on each change would add up and be seen.
        for (int round = 0; round < 4; round++)
        {
            IntoJet(g);
            g.Tap(Key.Alpha6);
            g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 5.2);
            Assert.True(g.Shown(RigPaths.Robot));
        }
        Assert.Equal(total, health.totalHealth);
        Assert.Equal(total, health.healthLeft);
        // A tenth of the total must leave the bar at 0.9. Had the changes doubled the robot's
        // health, the same hit would leave it at 0.95.
        health.ApplyDamage(total * 0.1f);
        Assert.Equal(0.9f, g.Fill(HudPaths.HealthBarFill), 4);
    }

    /// <summary>The landing zone on the roof where level 4's worker waits.</summary>
    private static SceneObject RooftopZone(GamePlayHost g)
    {
        // Level 4's marker is used whatever level is loaded, which lets the level 1 test find the
        // same roof.
        var pickUp = g.Get(LevelPaths.PickUpMarker(4)).Transform.Position;
        var zones = g.Get("Environment/Landing zones");
        for (int i = 0; i < zones.ChildCount; i++)
        {
            var b = zones.GetChild(i).GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            // X and Z alone decide, edges included, because the marker's height needn't lie inside
            // the box. The first zone that holds the marker is returned.
            if (pickUp.X >= b.Min.X && pickUp.X <= b.Max.X && pickUp.Z >= b.Min.Z && pickUp.Z <= b.Max.Z) return zones.GetChild(i);
        }
        // Throwing here names the missing zone, where a null would fail later at a place that says
        // less.
        throw new InvalidOperationException("No landing zone on the rooftop site.");
    }
}
