/*
 * Builds ready-made scene objects and animation clips for the opening scenes, and hands each back
 * so the caller can time, hide or extend it. Builders and clips are tied together by child names:
 * the bob and fall clips move a child called "Body", and the wheel helpers look up "Wheel0" to
 * "Wheel3". So Car comes before SpinWheels, and Walker before Acting. Models face −Z, which
 * decides the signs of the wheel positions, the wheel spin and the fall. Props share a few static
 * materials, and paths and clips wait until the caller starts them or names a clip to play on
 * activation.
 */
using Shiftframe.Content.City;
using Shiftframe.Game.Missions;
using System.Numerics;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Player;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The staged objects of the missions' opening scenes: cars (the traffic's models, with ambulance and
/// fire-engine liveries), cutscene cameras, fire, smoke and blasts, walking people.
/// </summary>
public static class MissionProps
{
    /// <summary>Drawn above every player camera, so a live cutscene camera is the one on screen.</summary>
    public const float CutsceneDepth = 5f;

    /// <summary>
    /// Clips are registered and requested by these strings, so a caller that asks for one should
    /// use the constant; note that "run" is lower case, unlike the others.
    /// </summary>
    public const string WheelClip = "Spin", WalkClip = "Walk", RunClip = "run", ShotClip = "GotShot";

    public static readonly Color AmbulanceWhite = Color.FromHex("#F4F4F0");
    public static readonly Color SignalRed = Color.FromHex("#D7263D");
    public static readonly Color FireRed = Color.FromHex("#C1121F");
    public static readonly Color Chrome = Color.FromHex("#C9CED6");
    /// <summary>
    /// Also colours the debris panels in LevelHazards, so a change here alters those along with the
    /// wrecks.
    /// </summary>
    public static readonly Color Charred = Color.FromHex("#2E2A28");

    /// <summary>
    /// White because the paint goes into each mesh when it is built; one material can then serve
    /// car bodies, wheels and liveries of any colour. Changing it changes them all.
    /// </summary>
    private static readonly Material Vertex = new("MissionProp", Color.White);

    // Blended rather than added: a dense fire drawn additively burns out to white.
    private static readonly Material Flame = new("MissionFlame", Color.White) { Transparent = true };
    private static readonly Material SmokeMaterial = new("MissionSmoke", Color.White) { Transparent = true };

    /// <summary>
    /// Plain adds no extra parts, and Wreck overrides the paint passed to Car. The member's name
    /// also becomes part of the livery mesh's name.
    /// </summary>
    public enum Livery { Plain, Ambulance, FireEngine, Wreck }

    /// <summary>A car standing at <paramref name="at"/> facing <paramref name="yawDegrees"/>, with four wheels that can spin.</summary>
    public static SceneObject Car(SceneObject parent, string name, Vector3 at, float yawDegrees, TrafficCarModel.Kind kind, Color paint,
        Livery livery = Livery.Plain, bool active = true)
    {
        var car = new SceneObject(name, parent, active);
        car.Transform.SetPositionAndRotation(at, Yaw(yawDegrees));
        var (size, wheel) = TrafficCarModel.Dimensions(kind);
        GroundShadow.Add(car, kind == TrafficCarModel.Kind.Van ? GroundShadow.Van : GroundShadow.Car);
        var shell = new SceneObject("Body", car);
        var r = shell.AddComponent<MeshRenderer>();
        // A wreck ignores the caller's paint and is built charred.
        r.Mesh = livery == Livery.Wreck ? TrafficCarModel.BuildBody(kind, Charred) : TrafficCarModel.BuildBody(kind, paint);
        r.Material = Vertex;
        if (livery != Livery.Plain) Extras(car, livery, size);
        // Only the shell is tilted. The wheels and the livery parts are children of the car
        // itself, so they stay level on the ground.
        if (livery == Livery.Wreck) shell.Transform.LocalEulerAngles = new Vector3(4f, 0f, -6f);

        // One clip is shared by the four wheels, while each wheel gets its own player and can be
        // started separately.
        var spin = SpinClip();
        for (int i = 0; i < 4; i++)
        {
            // The low bit of the index picks the side and the upper half picks the axle: 0 and 1
            // sit at the −Z end, 2 and 3 at the +Z end, even ones at −X. Wheel 1, for example, is
            // at (+wheel.X, −wheel.Y). The second component of wheel is a distance along Z, not a
            // height.
            float x = (i & 1) == 0 ? -wheel.X : wheel.X;
            float z = i < 2 ? -wheel.Y : wheel.Y;
            var w = new SceneObject("Wheel" + i, car);
            // Lifted by its own radius, so the tyre touches the ground at the car's origin height.
            w.Transform.LocalPosition = new Vector3(x, TrafficCarModel.WheelRadius, z);
            var wr = w.AddComponent<MeshRenderer>();
            wr.Mesh = TrafficCarModel.BuildWheel();
            wr.Material = Vertex;
            var anim = w.AddComponent<AnimationPlayer>();
            anim.AddClip(spin, WheelClip);
        }
        return car;
    }

    /// <summary>The wheel players of a car built by <see cref="Car"/>.</summary>
    public static AnimationPlayer[] Wheels(SceneObject car)
    {
        // Relies on the child names given in Car, so it only suits an object that has all four
        // wheels.
        var wheels = new AnimationPlayer[4];
        for (int i = 0; i < 4; i++) wheels[i] = car.Get("Wheel" + i).GetRequiredComponent<AnimationPlayer>();
        return wheels;
    }

    /// <summary>Sets the car's wheels turning from the start.</summary>
    public static void SpinWheels(SceneObject car)
    {
        // This only names the clip to play on activation. The spin rate is fixed by the clip and
        // does not follow the speed given to Drive.
        var wheels = Wheels(car);
        for (int i = 0; i < wheels.Length; i++) wheels[i].PlayOnActivate = WheelClip;
    }

    /// <summary>Puts a path mover on <paramref name="obj"/> along <paramref name="points"/>, not started.</summary>
    public static PathMover Drive(SceneObject obj, Vector3[] points, float speed)
    {
        // Needs at least two distinct points, since the first two give the heading. The mover
        // stays idle until the caller starts it, for instance through StartOnActivate.
        var mover = obj.AddComponent<PathMover>();
        mover.Speed = speed;
        mover.SetPath(points, loop: false);
        var ahead = points[1] - points[0];
        // Replaces whatever pose the object was built with, so it already stands at the path's
        // start, facing along it, before it moves. The heading keeps its slope: a jet whose second
        // point is lower starts nose down.
        obj.Transform.SetPositionAndRotation(points[0], Euler.LookRotation(ahead, Vector3.UnitY));
        return mover;
    }

    /// <summary>A camera at <paramref name="eye"/> looking at <paramref name="target"/>, drawn over the player's.</summary>
    public static SceneObject CutsceneCamera(SceneObject parent, string name, Vector3 eye, Vector3 target, bool active = true)
    {
        var obj = new SceneObject(name, parent, active);
        obj.Transform.Position = eye;
        // The position has to be set first, because the direction to the target is taken from it.
        obj.Transform.LookAt(target);
        var cam = obj.AddComponent<Camera>();
        cam.Depth = CutsceneDepth;
        cam.FieldOfView = 55f;
        cam.Far = 900f;
        return obj;
    }

    /// <summary>Flames licking up from a point, with a dark smoke column above.</summary>
    public static SceneObject Fire(SceneObject parent, string name, Vector3 at, float scale = 1f, bool active = true)
    {
        var fire = new SceneObject(name, parent, active);
        fire.Transform.Position = at;
        // The whole-number argument is truncated, and the added 10 keeps it above zero at tiny
        // scales: 1.6 gives 144 + 10 = 154, while 0.01 gives 0 + 10.
        new ParticleLook(70f * scale, (int)(90 * scale) + 10, 0.9f, 3.5f * scale, 1.1f * scale, 0.3f * scale, 18f,
            new Color(1f, 0.7f, 0.12f, 1f), new Color(0.85f, 0.16f, 0.04f, 0f)).AddTo(fire, material: Flame);
        // A quarter turn about X points local −Z straight up, the way the flames rise.
        fire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        var smoke = new SceneObject("Smoke", fire);
        // Because of that turn, −Z here means above the flames: at scale 1.6 the smoke starts 5.6
        // over the fire's origin.
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -3.5f * scale);
        new ParticleLook(22f * scale, (int)(100 * scale) + 10, 4f, 3f, 1.6f * scale, 6f * scale, 14f,
            new Color(0.22f, 0.21f, 0.2f, 0.45f), new Color(0.35f, 0.34f, 0.33f, 0f)).AddTo(smoke, material: SmokeMaterial);
        return fire;
    }

    /// <summary>A fireball and a ring of debris thrown out once, when the object is shown.</summary>
    public static SceneObject Blast(SceneObject parent, string name, Vector3 at, bool active = false)
    {
        var blast = new SceneObject(name, parent, active);
        blast.Transform.Position = at;
        // Points local −Z up, as in Fire.
        blast.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        new ParticleLook(0f, 120, 2.4f, 9f, 3f, 7f, 80f, new Color(1f, 0.85f, 0.35f, 1f), new Color(0.5f, 0.12f, 0.05f, 0f))
            .AddTo(blast, material: Flame);
        blast.AddComponent<BurstOnShow>().Count = 110;
        var lingering = Fire(blast, "Flames", at, 1.6f);
        // Fire has given the flames their own quarter turn, which would add to the blast's and tip
        // them to 180 degrees. Clearing it leaves them the parent's upward direction alone.
        lingering.Transform.LocalRotation = Quaternion.Identity;
        lingering.Transform.LocalPosition = Vector3.Zero;
        return blast;
    }

    /// <summary>A person on their feet (optionally walking), able to stumble to the ground.</summary>
    public static SceneObject Walker(SceneObject parent, string name, Vector3 at, float yawDegrees, Color shirt, bool active = true)
    {
        var person = new SceneObject(name, parent, active);
        person.Transform.SetPositionAndRotation(at, Yaw(yawDegrees));
        // The mesh sits on a child so that clips can bob or topple "Body" while the person's own
        // transform stays free for a path mover. No player is added here; Acting does that.
        var body = new SceneObject("Body", person);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = PersonModel.Standing(shirt);
        r.Material = PersonModel.Material;
        return person;
    }

    /// <summary>Clips of a standing person's body: walking bob, running bob, and falling flat ("GotShot" and stumbling).</summary>
    public static AnimationClip Bob(string name, float period, float lift)
    {
        var clip = new AnimationClip(name, period, AnimationWrapMode.Loop);
        // The first and last keys are equal, so the loop closes without a jump. The walk, with
        // period 0.6 and lift 0.05, peaks at 0.3 seconds.
        clip.AddPositionTrack("Body", (0f, Vector3.Zero), (period / 2f, new Vector3(0f, lift, 0f)), (period, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// Turns the body −90 degrees about X, so the head goes from +Y to −Z and the person drops
    /// forwards. It rises 0.15 meanwhile to lie on the ground rather than half in it, and plays
    /// once instead of looping.
    /// </summary>
    public static AnimationClip Fall(string name)
    {
        var clip = new AnimationClip(name, 0.7f, AnimationWrapMode.Once);
        clip.AddRotationTrack("Body", (0f, Quaternion.Identity), (0.7f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f)));
        clip.AddPositionTrack("Body", (0f, Vector3.Zero), (0.7f, new Vector3(0f, 0.15f, 0f)));
        return clip;
    }

    /// <summary>A person whose clip player knows "Walk", "run" and "GotShot".</summary>
    public static AnimationPlayer Acting(SceneObject person, string? playOnShow = null)
    {
        var player = person.AddComponent<AnimationPlayer>();
        player.AddClip(Bob(WalkClip, 0.6f, 0.05f));
        player.AddClip(Bob(RunClip, 0.36f, 0.09f));
        player.AddClip(Fall(ShotClip));
        // With null no clip is named to start by itself; otherwise the name should be one of the
        // three added above.
        player.PlayOnActivate = playOnShow;
        return player;
    }

    /// <summary>
    /// Positive angles turn the front from −Z towards −X: 90 degrees makes an object face −X.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Car calls this only for liveries other than Plain, which has no case below and would yield a
    /// mesh without parts.
    /// </summary>
    private static void Extras(SceneObject car, Livery livery, Vector3 size)
    {
        var p = new ModelParts();
        float top = size.Y;
        switch (livery)
        {
            case Livery.Ambulance:
                p.Mirror(MeshBuilder.Box(new Vector3(0.05f, 0.35f, 1.6f)), new Vector3(size.X / 2f + 0.02f, 0.95f, 0.3f), SignalRed);
                // The two bars form a cross centred at height 1.25. Their outer faces stand 0.06
                // off the side against the stripe's 0.045, so the cross shows in front where they
                // overlap.
                p.Mirror(MeshBuilder.Box(new Vector3(0.06f, 0.8f, 0.25f)), new Vector3(size.X / 2f + 0.03f, 1.25f, 0.3f), SignalRed);
                p.Mirror(MeshBuilder.Box(new Vector3(0.06f, 0.25f, 0.8f)), new Vector3(size.X / 2f + 0.03f, 1.25f, 0.3f), SignalRed);
                p.Add(MeshBuilder.Box(new Vector3(1.1f, 0.16f, 0.3f)), new Vector3(0f, top + 0.08f, -size.Z / 2f + 0.8f), Color.FromHex("#2D7FF9"));
                break;
            case Livery.FireEngine:
                p.Add(MeshBuilder.Box(new Vector3(0.5f, 0.12f, size.Z * 0.9f)), new Vector3(0f, top + 0.2f, 0.2f), Chrome);
                // Six rungs at even steps from −0.4 to +0.4 of the length: a car 5 long has them
                // at −2, −1.2, −0.4, 0.4, 1.2 and 2.
                for (int k = 0; k < 6; k++)
                    p.Add(MeshBuilder.Box(new Vector3(0.55f, 0.06f, 0.06f)), new Vector3(0f, top + 0.28f, -size.Z * 0.4f + k * size.Z * 0.16f), Chrome);
                p.Mirror(MeshBuilder.Box(new Vector3(0.05f, 0.12f, size.Z * 0.95f)), new Vector3(size.X / 2f + 0.02f, 0.7f, 0f), Color.FromHex("#F5F1ED"));
                p.Add(MeshBuilder.Box(new Vector3(1.1f, 0.16f, 0.3f)), new Vector3(0f, top + 0.08f, -size.Z / 2f + 0.6f), Color.FromHex("#2D7FF9"));
                break;
            case Livery.Wreck:
                p.Add(MeshBuilder.Box(new Vector3(size.X * 0.9f, 0.3f, 0.5f)), new Vector3(0f, 0.55f, -size.Z / 2f + 0.1f), Charred, new Vector3(-25f, 0f, 10f));
                break;
        }
        var extras = new SceneObject("Livery", car).AddComponent<MeshRenderer>();
        extras.Mesh = p.Build("Livery" + livery);
        extras.Material = Vertex;
    }

    private static AnimationClip SpinClip()
    {
        const float turn = 0.4f;
        var clip = new AnimationClip(WheelClip, turn, AnimationWrapMode.Loop);
        var keys = new (float, Quaternion)[5];
        // Five keys a quarter turn apart, at 0, 0.1, 0.2, 0.3 and 0.4 seconds. With only a start
        // and an end key, both would be the same orientation and the wheel would appear still. The
        // negative angle moves the top of the wheel towards −Z, so it rolls the way the car faces.
        for (int i = 0; i < 5; i++) keys[i] = (turn * i / 4f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Tau * i / 4f));
        clip.AddRotationTrack("", keys);
        return clip;
    }
}
