/*
 * Builds the opening scenes of the levels, one public method for each. A scene hangs off the
 * level's row and is laid out with Offset in the frame of one heading: the pick-up marker's for
 * rescues, a city site's for the heist and the robot battle. Each method creates its props and
 * camera, then adds a handler component, hands it those objects and the delays, and appends it to
 * MissionSetting.Timetables. The methods only assemble; the handlers play the scene afterwards.
 * Rescue openings read RequiredRoute, so the route must be set on the setting before they are
 * called.
 */
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Player;
using Shiftframe.Platform.Characters;
using static Shiftframe.Content.Missions.MissionSetting;
using Kind = Shiftframe.Content.Traffic.TrafficCarModel.Kind;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The opening scenes of the levels that have one, each with a camera that frames the action and
/// goes off when the stager hands the level to the player. Timings are chosen so the flying-start
/// levels (1 and 4) are framed from the row's start until the jet's camera takes over.
/// </summary>
public static class MissionStagers
{
    /// <summary>
    /// Every opening gives its camera the same name, so a search by name finds whichever scene the
    /// level has. The battle template stamps the second name on each robot it builds.
    /// </summary>
    public const string CutsceneCameraName = "CutsceneCamera", BattleRobotName = "BattleRobot";

    // Level 1, the crash on the ring road: seconds before the slow car sets off, and of its drive to the crash.
    public const float AccidentDelay = 1.5f, AccidentTimeOfHit = 3f;
    /// <summary>
    /// Units per second. Start distances are worked out from these and the delays above, so
    /// changing a speed or a delay moves the cars' starting points and keeps the moment of impact.
    /// </summary>
    public const float SlowCarSpeed = 7f, FastCarSpeed = 16f;

    // Level 2: the pedestrian steps out after half a second and is hit three seconds later.
    public const float WalkingDelay = 0.5f, HitDelay = 3f, WalkSpeed = 1.6f, HitCarSpeed = 12f;

    // Level 3: the robbers' run from the bank lasts until after the objective has been read.
    public const float HeistOpening = 6.5f;

    // Level 4: the roof burns for this long before the rescue starts.
    public const float RooftopDelay = 5.6f, FireDelay = 4f;

    // Level 9: the shoot-out's length, and the fade's step and pace.
    public const float TrioDelay = 5.5f, FadeAmount = 0.06f, FadeDelay = 0.03f;

    /// <summary>Where the market's second wounded civilian lies from the market's site: right, and ahead (negative: behind).</summary>
    public const float SecondCivilianRight = 1.5f, SecondCivilianAhead = -6f;

    // Level 17: the second group shows after 2 s, the battle starts 3 s later; waves of 2 or 3 robots.
    public const float Group2ActiveTime = 2f, CutSceneLength = 3f;
    /// <summary>
    /// The upper bound is exclusive: 2 and 4 give waves of 2 or 3. RobotBattle sizes two arrays as
    /// MaximumEnemies - 1, the largest possible wave, so they follow when this changes.
    /// </summary>
    public const int MinimumEnemies = 2, MaximumEnemies = 4;
    public const float BattleRingRadius = 38f;
    /// <summary>
    /// Sizes the spawn points and the drop beacons alike, as one beacon stands on each point.
    /// </summary>
    public const int BattleSpawnPoints = 6;

    /// <summary>
    /// World position and heading in degrees of the row's pick-up marker. A row without the marker
    /// fails here with a null reference; callers read RequiredRoute first, so a row without a
    /// rescue has already stopped with a message that names the level.
    /// </summary>
    private static (Vector3 at, float yaw) PickUp(MissionSetting s)
    {
        var t = s.PickUpMarker!.Transform;
        return (t.Position, t.EulerAngles.Y);
    }

    /// <summary>
    /// The scene's root is an active child of the row, so it goes live together with the row. Parts
    /// that must wait for a cue are created inactive beneath it.
    /// </summary>
    private static SceneObject Stage(MissionSetting s, string name) => new(name, s.Row);

    /// <summary>
    /// Two cars meet 7 units ahead of the pick-up marker, and a wreck and a victim take their
    /// place. Both approaches are measured back from the crash point, so that the cars arrive
    /// together.
    /// </summary>
    public static void Accident(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "Accident");
        var crash = Offset(p, yaw, 0f, 7f);
        var slow = MissionProps.Car(stage, "SlowCar", crash, yaw, Kind.Hatchback, TrafficCarModel.Paints[1]);
        // Starts 7 × 3 = 21 units behind the crash, so the drive there lasts exactly
        // AccidentTimeOfHit. The last point, 2 units on, lets the car roll past the impact instead
        // of stopping dead on it.
        MissionProps.Drive(slow, [Offset(crash, yaw, 0f, -SlowCarSpeed * AccidentTimeOfHit), crash, Offset(crash, yaw, 0f, 2f)], SlowCarSpeed);
        MissionProps.SpinWheels(slow);
        // The fast car sets off on activation while the slow one first waits out AccidentDelay, so
        // its run covers both times: 16 × (1.5 + 3) = 72 units. It starts that far ahead and comes
        // back towards the crash, hence the heading turned by 180°.
        float fastRun = FastCarSpeed * (AccidentDelay + AccidentTimeOfHit);
        var fast = MissionProps.Car(stage, "FastCar", crash, yaw + 180f, Kind.Saloon, TrafficCarModel.Paints[0]);
        var fastMover = MissionProps.Drive(fast, [Offset(crash, yaw, 1.2f, fastRun), Offset(crash, yaw, 1.2f, 0.5f), Offset(crash, yaw, 0.6f, -1f)], FastCarSpeed);
        fastMover.StartOnActivate = true;
        MissionProps.SpinWheels(fast);
        // Same body and paint as the slow car, so that swapping one for the other reads as the
        // same car wrecked. It stays inactive until then, and the smoke parented to it appears
        // with it.
        var damaged = MissionProps.Car(stage, "DamagedCar", Offset(crash, yaw, 2.5f, 1f), yaw + 30f, Kind.Hatchback, TrafficCarModel.Paints[1], MissionProps.Livery.Wreck, active: false);
        MissionProps.Fire(damaged, "Smoke", Offset(crash, yaw, 2.5f, 0f, 1f), 0.6f);
        var hit = MissionProps.Blast(stage, "HitParticle", Offset(crash, yaw, 0.6f, 0f, 0.8f));
        // RescueRoute.Build leaves the person active; without this the victim would already be
        // lying in the road before the cars meet.
        route.LyingPerson.SetActive(false);
        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(crash, yaw, -14f, -10f, 7f), Offset(crash, yaw, 0f, 4f, 1f));

        var h = stage.AddComponent<AccidentHandler>();
        h.fastCar = fast;
        h.slowCar = slow;
        h.hitParticle = hit;
        h.dyingPerson = route.LyingPerson;
        h.damagedCar = damaged;
        h.cutSceneCam = cam;
        h.dummySpot = route.PickUp;
        h.timeDelay = AccidentDelay;
        h.timeOfHit = AccidentTimeOfHit;
        s.Timetables.Add(h);
    }

    /// <summary>
    /// A pedestrian crosses from the left and reaches the marker just as a car arrives from behind.
    /// Walker and car start at different times, so each has its own distance to cover.
    /// </summary>
    public static void PersonHit(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "PersonHit");
        // 1.6 × 3 = 4.8 units to the left of the marker, so the walker reaches it HitDelay seconds
        // after stepping out. The heading of yaw - 90 faces right, along the path.
        var walkerStart = Offset(p, yaw, -WalkSpeed * HitDelay, 0f);
        var walker = MissionProps.Walker(stage, "WalkingPerson", walkerStart, yaw - 90f, PersonModel.Shirts[2]);
        MissionProps.Drive(walker, [walkerStart, p, Offset(p, yaw, 3f, 0f)], WalkSpeed);
        var animator = walker.AddComponent<Animator>();
        animator.Controller = PedestrianController();

        // The car moves from activation, before the walker does, so the waiting time counts too:
        // 12 × (0.5 + 3) = 42 units behind the marker. Its path then runs 40 units past, so it
        // drives on after the hit.
        float run = HitCarSpeed * (WalkingDelay + HitDelay);
        var car = MissionProps.Car(stage, "HitCar", p, yaw, Kind.Saloon, TrafficCarModel.Paints[3]);
        var mover = MissionProps.Drive(car, [Offset(p, yaw, 1f, -run), Offset(p, yaw, 1f, 0f), Offset(p, yaw, 1f, 40f)], HitCarSpeed);
        mover.StartOnActivate = true;
        MissionProps.SpinWheels(car);
        route.LyingPerson.SetActive(false);
        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(p, yaw, 1f, -15f, 8f), Offset(p, yaw, 0f, 0f, 0.5f));

        var h = stage.AddComponent<PersonHitHandler>();
        h.walkingPerson = walker;
        h.pickingSpot = route.PickUp;
        h.cutSceneCam = cam;
        h.wheelAnims = MissionProps.Wheels(car);
        h.hitDelay = HitDelay;
        h.walkingDelay = WalkingDelay;
        h.realInjuredPerson = route.LyingPerson;
        h.trafficCar = s.Npcs.Get(TrafficBuilder.RootName);
        s.Timetables.Add(h);
    }

    /// <summary>
    /// Two states, with a 0.1 blend from walking to falling once the Stumble flag is true. No
    /// transition leads out of the fall, so a pedestrian who is down stays down. The flag's name
    /// must be the same in AddBool and in the condition.
    /// </summary>
    private static AnimatorController PedestrianController()
    {
        var c = new AnimatorController("Pedestrian");
        c.AddBool("Stumble");
        var walk = c.AddState("Walk", MissionProps.Bob(MissionProps.WalkClip, 0.6f, 0.05f));
        var fall = c.AddState("Stumble", MissionProps.Fall("Stumble"));
        walk.AddTransition(fall, 0.1f).When("Stumble", AnimatorConditionMode.IsTrue);
        return c;
    }

    public static void Heist(MissionSetting s)
    {
        // The robbers run out of the bank under the camera; then the heist lets the real ones loose.
        var opening = Stage(s, "HeistOpening");
        var stage = new SceneObject("Heist", s.Row, active: false);
        var (bank, bankYaw) = s.Site("bank");
        var criminals = s.Row.Find(LevelEnemies.SpawnerName) ?? new SceneObject("Robbers", s.Row);
        criminals.SetActive(false);
        var dummies = new SceneObject("DummyCriminals", opening);
        for (int i = 0; i < 3; i++)
        {
            var at = Offset(bank, bankYaw, -2f + i * 2f, 2f);
            var d = MissionProps.Walker(dummies, "Robber" + i, at, bankYaw, Color.FromHex("#1B1B1F"));
            // The robbers start 2 units apart and fan out to 6 units left, straight on and 6 units
            // right. At 4 units a second the middle one's 26 units take 6.5 seconds, the length of
            // HeistOpening; keep the two in step.
            MissionProps.Drive(d, [at, Offset(at, bankYaw, (i - 1) * 6f, 26f)], 4f).StartOnActivate = true;
            MissionProps.Acting(d, MissionProps.RunClip);
        }
        var officers = new SceneObject("DummyOfficers", stage, active: false);
        var realOfficers = new SceneObject("RealOfficers", stage, active: false);
        var officer = MissionProps.Walker(officers, "Officer", Offset(bank, bankYaw, 4f, 8f), bankYaw + 180f, Color.FromHex("#1F3A93"));
        var cam = MissionProps.CutsceneCamera(opening, CutsceneCameraName, Offset(bank, bankYaw, 12f, 22f, 7f), Offset(bank, bankYaw, 0f, 6f, 1f));
        // At the cue the gang is let loose; the police station's scene then cuts back to the player.
        var cue = opening.AddComponent<StageTimer>();
        cue.Delay = HeistOpening;
        cue.Show = [stage];

        var h = stage.AddComponent<HiestHandler>();
        h.cutSceneCam = cam;
        h.dummyCriminals = dummies;
        h.realCriminals = criminals;
        // Zero because the cue has already spent the opening's time; a delay here would be added
        // on top of HeistOpening.
        h.delayTime = 0f;
        h.isDualLevel = false;
        h.dummyOfficers = officers;
        h.realOfficers = realOfficers;
        h.pickingPosition = new SceneObject("PickingPosition", stage, active: false);
        h.OfficerToDie = MissionProps.Acting(officer);
        cue.Cued += h.PoliceStationHandling;
        // The cue goes in ahead of the handler because a skip finishes them in list order, and the
        // cue is what shows the object the handler sits on.
        s.Timetables.Add(cue);
        s.Timetables.Add(h);
    }

    public static void RooftopFire(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "RooftopFire");
        var fire = MissionProps.Fire(stage, "RoofFire", Offset(p, yaw, 5f, 4f), 1.8f, active: false);
        // The fire starts inactive, so the script that lights it sits on an object of its own that
        // is active from the start.
        var fireScript = new SceneObject("FireCutscene", stage);
        var c1 = fireScript.AddComponent<CutScene1>();
        c1.fire = fire;
        c1.delay = FireDelay;

        // The street below the roof: the first fire engine and ambulance stage there, the real ones park.
        var street = new Vector3(p.X, 0f, p.Z) + Vector3.Transform(new Vector3(0f, 0f, 18f), MissionProps.Yaw(yaw));
        var dummyAmbulance = MissionProps.Car(stage, "DummyAmbulance", Offset(street, yaw, -3f, 0f), yaw + 90f, Kind.Van, MissionProps.AmbulanceWhite, MissionProps.Livery.Ambulance);
        var dummyFire = MissionProps.Car(stage, "DummyFireCar", Offset(street, yaw, 4f, 0f), yaw + 90f, Kind.Van, MissionProps.FireRed, MissionProps.Livery.FireEngine);
        var realAmbulance = MissionProps.Car(stage, "Ambulance", Offset(street, yaw, -5f, 2f), yaw + 70f, Kind.Van, MissionProps.AmbulanceWhite, MissionProps.Livery.Ambulance, active: false);
        var realFire = MissionProps.Car(stage, "FireCar", Offset(street, yaw, 6f, 2f), yaw + 110f, Kind.Van, MissionProps.FireRed, MissionProps.Livery.FireEngine, active: false);
        // Firefighters and the smaller fire on the roof share one inactive parent, so switching on
        // that single object brings in the whole aftermath.
        var characters = new SceneObject("Firefighters", stage, active: false);
        for (int i = 0; i < 3; i++) MissionProps.Walker(characters, "Firefighter" + i, Offset(street, yaw, 2f + i * 1.4f, 3f), yaw + 180f, Color.FromHex("#E8A317"));
        MissionProps.Fire(characters, "Smoulder", Offset(p, yaw, 5f, 4f), 0.8f);

        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(p, yaw, -13f, -15f, 9f), Offset(p, yaw, 2f, 2f, 1f));
        var h = stage.AddComponent<RoofTopFireHandler>();
        h.pickingPoint = route.PickUp;
        h.cutSceneCam = cam;
        h.dummyAmbulance = dummyAmbulance;
        h.dummyFireCar = dummyFire;
        h.realAmbulance = realAmbulance;
        h.realFireCar = realFire;
        h.characters = characters;
        h.delay = RooftopDelay;
        // The fire's script comes first, matching normal play: the fire is due at 4 seconds, the
        // hand-over to the rescue at 5.6.
        s.Timetables.Add(c1);
        s.Timetables.Add(h);
    }

    public static void PetrolBlast(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "PetrolBlast");
        var carAt = Offset(p, yaw, 4f, 6f);
        var repaired = MissionProps.Car(stage, "RepairedCar", carAt, yaw + 90f, Kind.Saloon, TrafficCarModel.Paints[2]);
        // Stands on the same spot in the same paint, turned by 10° as if thrown by the blast. Its
        // flames are its children, so they stay hidden until the wreck is shown.
        var damaged = MissionProps.Car(stage, "DamagedCar", carAt, yaw + 80f, Kind.Saloon, TrafficCarModel.Paints[2], MissionProps.Livery.Wreck, active: false);
        MissionProps.Fire(damaged, "Flames", carAt + new Vector3(0f, 1f, 0f), 1.2f);
        var blast = MissionProps.Blast(stage, "ExplosionParticles", carAt + new Vector3(0f, 1f, 0f));
        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(p, yaw, -12f, -14f, 6f), Offset(carAt, yaw, 0f, 0f, 1f));
        LevelHazards.BlownDebris(stage, cam, carAt, yaw);
        LevelHazards.FuelTanksAt(stage, Offset(p, yaw, 4f, 16f), yaw);

        var h = stage.AddComponent<petrolPumpBlastHandler>();
        h.explosionParticles = blast;
        h.repairedCar = repaired;
        h.damagedCar = damaged;
        h.pickingSpot = route.PickUp;
        h.cutSceneCam = cam;
        s.Timetables.Add(h);
    }

    public static void Ambulance(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "Ambulance");
        var stall = Offset(p, yaw, 3f, 3f);
        // Built at the stall, though its path begins 40 units behind it. At 8 units a second the
        // drive in takes 5 seconds and ends on the exact spot and heading of the inactive dummy,
        // so the two can be exchanged without a visible jump.
        var moving = MissionProps.Car(stage, "Ambulance", stall, yaw, Kind.Van, MissionProps.AmbulanceWhite, MissionProps.Livery.Ambulance);
        var mover = MissionProps.Drive(moving, [Offset(stall, yaw, 0f, -40f), Offset(stall, yaw, 0f, -4f), stall], 8f);
        mover.StartOnActivate = true;
        MissionProps.SpinWheels(moving);
        var dummy = MissionProps.Car(stage, "DummyAmbulance", stall, yaw, Kind.Van, MissionProps.AmbulanceWhite, MissionProps.Livery.Ambulance, active: false);
        var driver = MissionProps.Walker(stage, "AmbulanceDriver", Offset(stall, yaw, -1.8f, 1.5f), yaw + 120f, Color.FromHex("#2D7FF9"), active: false);
        route.LyingPerson.SetActive(false);
        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(stall, yaw, -2f, -16f, 7f), Offset(stall, yaw, -1f, 0f, 1f));

        var h = stage.AddComponent<AmbulanceHandler>();
        h.patient = route.LyingPerson;
        h.ambulanceDriver = driver;
        h.cutSceneCam = cam;
        h.pickingSpot = route.PickUp;
        // This field takes the mover component rather than the car object, unlike the dummy below.
        h.ambulance = mover;
        h.dummyAmbulance = dummy;
        s.Timetables.Add(h);
    }

    /// <summary>
    /// Stages two rescues in one scene. The gangsters exist twice at the same places, as actors
    /// that are visible now and as hidden real ones, while the fleeing civilians wait inactive. The
    /// camera also starts inactive here, unlike in the other openings.
    /// </summary>
    public static void Trio(MissionSetting s)
    {
        var route = s.RequiredRoute;
        var (p, yaw) = PickUp(s);
        var stage = Stage(s, "ShootOut");
        var criminals = new SceneObject("DummyCriminals", stage);
        for (int i = 0; i < 2; i++)
        {
            var c = MissionProps.Walker(criminals, "Gangster" + i, Offset(p, yaw, -3f + i * 6f, 12f), yaw + 180f, Color.FromHex("#1B1B1F"));
            MissionProps.Acting(c);
        }
        var civilians = new SceneObject("DummyCivilians", stage, active: false);
        for (int i = 0; i < 2; i++)
        {
            var at = Offset(p, yaw, -2f + i * 4f, 2f);
            var c = MissionProps.Walker(civilians, "Civilian" + i, at, yaw, PersonModel.Shirts[i]);
            MissionProps.Drive(c, [at, Offset(at, yaw, (i == 0 ? -1f : 1f) * 10f, -14f)], 4.5f);
            MissionProps.Acting(c);
        }
        var realCriminals = new SceneObject("RealCriminals", stage, active: false);
        for (int i = 0; i < 2; i++) MissionProps.Walker(realCriminals, "Gangster" + i, Offset(p, yaw, -3f + i * 6f, 12f), yaw + 180f, Color.FromHex("#1B1B1F"));
        route.LyingPerson.SetActive(false);
        // In the aisle between the stalls: the robot is put where the person lies, so the spot must hold it.
        var second = RescueRoute.LyingPerson(stage, "RealCivilian2", Offset(p, yaw, SecondCivilianRight, SecondCivilianAhead), yaw, PersonModel.Shirts[1], active: false);
        // The second pick-up volume is the marker the fade announces: the robot stands there to lift.
        var secondMarker = RescueRoute.SecondPickUp(stage, second.Transform.Position, route.Destination);
        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(p, yaw, 10f, -14f, 9f), Offset(p, yaw, 0f, 5f, 1f), active: false);

        var h = stage.AddComponent<TriosLevelHandler>();
        h.cutSceneCam = cam;
        h.dummyCriminals = criminals;
        h.dummyCivilians = civilians;
        h.pickingPosition1 = route.PickUp;
        h.realCivilian = route.LyingPerson;
        h.realCriminals = realCriminals;
        // This volume leads to route.Destination. When the route has a drop spot, the first
        // pick-up leads there instead, so only the second rescue ends at the final destination.
        h.pickingPosition2 = secondMarker;
        h.realCivilian2 = second;
        h.delayTime = TrioDelay;
        // From clear to opaque in steps of 0.06 takes 17 steps; at 0.03 seconds each, that is
        // about half a second.
        h.fadeAmount = FadeAmount;
        h.fadeDelay = FadeDelay;
        h.blackImage = FadeScreen(s.Row);
        s.Timetables.Add(h);

        // The drop exists only for routes built with dropFirst, which also creates DroppedPerson.
        // Held is set separately after the route is built, and its value is read here, so it must
        // be assigned before this method runs; the null-forgiving mark checks nothing at run time.
        if (route.Drop is not null)
        {
            stage.AddComponent(new TrioDrop
            {
                Trio = h,
                Robot = s.Rig.Robot.GetRequiredComponent<HeroCtrl>(),
                Switching = s.Rig.Robot.GetRequiredComponent<PersonSwitchingHandler>(),
                Held = route.Held!,
                Dropped = route.DroppedPerson!,
            });
        }
    }

    /// <summary>A black full-screen image over the HUD (under its overlays), hidden until a fade shows it.</summary>
    public static Image FadeScreen(SceneObject row)
    {
        // Order 25 is one above the canvas of OpeningSkip, so the fade covers the skip prompt too.
        var canvas = UiFactory.Canvas(row, "MissionFade", 25);
        var obj = new SceneObject("Black", canvas, active: false);
        obj.AddComponent<RectTransform>().Fill();
        var img = obj.AddComponent<Image>();
        // Hidden twice over: the object is inactive and its alpha is zero. A fade has to activate
        // the object as well as raise the alpha.
        img.Color = Color.Black.WithAlpha(0f);
        return img;
    }

    /// <summary>
    /// Sets the battle round the level's start site and needs no rescue route. The enemy kit and
    /// the street graph are built once, outside the template, and shared by every robot it makes.
    /// </summary>
    public static void RobotBattle(MissionSetting s)
    {
        var stage = Stage(s, "RobotBattle");
        var (centre, yaw) = s.Site(s.Catalogue.StartSite);
        var kit = EnemyBuilder.CreateKit(EnemyKind.EnemyRobot, EnemyModels.EnemyRobot(), s.Combat, s.Combat.Root);
        var registry = s.Npcs.GetComponent<NpcRegistry>();
        var graph = StreetWaypoints.Build();
        var robot = s.Rig.Robot;
        // The body runs for each robot made, not here. It captures the player's robot, the
        // registry and the graph, so each new enemy hunts the player and steers by the same
        // streets.
        var template = new Template("BattleRobot", () =>
        {
            var enemy = EnemyBuilder.Build(kit);
            enemy.Name = BattleRobotName;
            var brain = enemy.GetComponent<NpcBrain>();
            if (brain is not null)
            {
                brain.PlayerObject = robot;
                brain.Registry = registry;
                brain.HuntPlayer = true;
                if (brain.SceneObject.GetComponent<NavAgent>() is { } agent) agent.Graph = graph;
            }
            return enemy;
        });

        var points = new SceneObject[BattleSpawnPoints];
        var group2 = new SceneObject[BattleSpawnPoints];
        for (int i = 0; i < BattleSpawnPoints; i++)
        {
            // Spaces the points evenly round the ring: 0 lies at +Z from the centre, 1 is 60°
            // round at about (32.9, 19). With six points, neighbours are one radius apart, 38
            // units.
            float a = MathF.Tau * i / BattleSpawnPoints;
            var at = centre + new Vector3(MathF.Sin(a) * BattleRingRadius, 0f, MathF.Cos(a) * BattleRingRadius);
            var point = new SceneObject("SpawnPoint" + i, stage);
            point.Transform.Position = at;
            point.Transform.LookAt(new Vector3(centre.X, 0f, centre.Z));
            points[i] = point;
            // The second group of the opening: beacons where the robots will drop in.
            var marker = new SceneObject("DropBeacon" + i, stage, active: false);
            marker.Transform.Position = at;
            var beacon = new SceneObject("Beam", marker).AddComponent<MeshRenderer>();
            beacon.Mesh = RescueMarkers.Beacon();
            beacon.Material = RescueMarkers.BeaconMaterial(Color.FromHex("#FF5A4E"));
            // Raised by half its height, 30 units, so that the column stands on the spawn point
            // instead of being sunk halfway into the ground.
            beacon.Transform.LocalPosition = new Vector3(0f, RescueMarkers.BeaconHeight / 2f, 0f);
            group2[i] = marker;
        }

        var cam = MissionProps.CutsceneCamera(stage, CutsceneCameraName, Offset(centre, yaw, 0f, -30f, 24f), centre + new Vector3(0f, 2f, 0f));
        var h = stage.AddComponent<RobotBattleHandler>();
        h.enemyTemplate = template;
        h.spawnPositions = points;
        h.minimumEnemiesToSpawn = MinimumEnemies;
        h.maximumEnemiesToSpawn = MaximumEnemies;
        // Three slots each, since a wave has at most MaximumEnemies - 1 robots.
        h.lastSpawnPosition = new int[MaximumEnemies - 1];
        h.newPositions = new int[MaximumEnemies - 1];
        h.cutScene = cam;
        h.group2ActiveTime = Group2ActiveTime;
        h.cutSceneLength = CutSceneLength;
        h.group2Objects = group2;
        h.liveEnvironment = new SceneObject("LiveEnvironment", stage);
        h.traffic = s.Npcs.Get(TrafficBuilder.RootName);
        stage.AddComponent<RobotBattleWaves>().battle = h;
        s.Timetables.Add(h);
    }
}
