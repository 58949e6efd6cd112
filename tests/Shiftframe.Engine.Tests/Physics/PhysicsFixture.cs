/*
 * Builds the scenes and records the callbacks that the physics tests share. The object builders
 * are called inside a host's scene callback and return the new object for further set-up; Ball
 * adds a RigidBody, while Floor and StaticBox add a collider alone and so stay put. Record
 * attaches a ContactRecorder, whose hooks fill its lists as the host steps.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Physics;

/// <summary>Small physics scenes: a floor, balls and boxes, and a recorder for contact callbacks.</summary>
internal static class PhysicsFixture
{
    /// <summary>A host whose every frame is exactly one 0.02 s physics step.</summary>
    public static HeadlessHost StepHost(Action<Scene> build)
    {
        var host = EngineFixture.Host(build);
        // Scales the clock so that a frame of FrameSeconds becomes 0.02 s of simulated time. The
        // scene is already built here, so the scale counts for the frames the test runs
        // afterwards.
        host.World.Clock.TimeScale = (float)(0.02 / HeadlessHost.FrameSeconds);
        return host;
    }

    /// <summary>A static 20 × 1 × 20 floor whose top face is at y = 0.5.</summary>
    public static SceneObject Floor(Scene scene, string name = "Floor")
    {
        var floor = scene.CreateRoot(name);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return floor;
    }

    /// <summary>
    /// On the floor the centre rests at y = 0.5 + radius, so at 1 for the default.
    /// </summary>
    public static SceneObject Ball(Scene scene, string name, Vector3 position, float radius = 0.5f)
    {
        var ball = scene.CreateRoot(name);
        ball.Transform.LocalPosition = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<RigidBody>();
        return ball;
    }

    public static SceneObject StaticBox(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var box = scene.CreateRoot(name);
        box.Transform.LocalPosition = position;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static ContactRecorder Record(SceneObject obj, List<string>? journal = null)
    {
        var recorder = obj.AddComponent<ContactRecorder>();
        // Done during set-up, this keeps every entry out of the recorder's own list. One list
        // shared by two recorders holds both sides' callbacks in the order they were called.
        if (journal is not null) recorder.Journal = journal;
        return recorder;
    }

    /// <summary>
    /// Measures straight-line distance, not a limit per axis. A NaN in either vector fails, since
    /// its comparison is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} ± {tolerance}, got {actual}.");
}

/// <summary>Notes every trigger and collision callback as "object:hook:other".</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Journal = new();
    public readonly List<Collision> Collisions = new();

    private void Note(string hook, Collider other) => Journal.Add(SceneObject.Name + ":" + hook + ":" + other.SceneObject.Name);

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    /// <summary>
    /// For solid contacts only the enter hook is recorded, so Collisions counts landings and not
    /// steps of contact.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("hit", collision.Collider);
    }
}
