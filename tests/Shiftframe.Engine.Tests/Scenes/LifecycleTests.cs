/*
 * Checks when objects and behaviours are created, activated, started, updated and discarded, and
 * how scenes are built, switched and searched. Each test builds a scene through a callback or a
 * SceneRegistry, then advances a headless host by frames or seconds. Recorder components append
 * "name:event" entries to a shared journal list, so comparing that list checks order and count
 * together. Several tests assert once before a frame and again after it, because the point is
 * which work happens inside a call and which waits for the frame.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Activation_RunsCreationAndActivationOfWholeSubtree_InsideTheCall()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        using var host = EngineFixture.Host(scene =>
        {
            // The parent starts inactive so that building the scene runs no hook, and the journal
            // can later show what SetActive alone causes.
            parent = scene.CreateRoot("Parent", active: false);
            parent.AddComponent<Recorder>().Journal = journal;
            var child = parent.CreateChild("Child");
            child.AddComponent<Recorder>().Journal = journal;
            // Hidden has its own active flag off, so it must stay silent even after its parent is
            // activated.
            var hidden = parent.CreateChild("Hidden", active: false);
            hidden.AddComponent<Recorder>().Journal = journal;
        });
        host.Frame();
        Assert.Empty(journal); // inactive objects are not even created

        parent!.SetActive(true);
        // No frame has run since SetActive, so these entries were written inside the call. The
        // parent is created and activated before its child is touched, and Hidden adds nothing.
        Assert.Equal(new[] { "Parent:created", "Parent:activated", "Child:created", "Child:activated" }, journal);

        journal.Clear();
        host.Frame();
        // The start hook is not part of activation. It waits for the next frame and again runs
        // parent first.
        Assert.Equal(new[] { "Parent:started", "Child:started" }, journal);

        journal.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        host.Frame();
        // Deactivation goes from child to parent, activation from parent to child. The frame adds
        // no second "created" or "started", since both belong to an object's first activation
        // only.
        Assert.Equal(new[] { "Child:deactivated", "Parent:deactivated", "Parent:activated", "Child:activated" }, journal);
    }

    [Fact]
    public void FrameOrder_PhysicsThenFrameThenLate_AndStartBeforeFirstFrame()
    {
        var journal = new List<string>();
        using var host = EngineFixture.Host(scene =>
        {
            var r = scene.CreateRoot("A").AddComponent<Recorder>();
            r.Journal = journal;
            // Without this flag the recorder leaves out the physics, frame and late entries, which
            // is why the other journals here hold none.
            r.RecordFrames = true;
        });
        // At scale 1 a frame would cover 0.02 / 1.2, about 0.0167 s, which is less than a physics
        // step, so the first frame could pass without the "physics" entry.
        host.World.Clock.TimeScale = 1.2f; // 0.02 s per frame: exactly one physics step
        host.Frame();
        Assert.Equal(new[] { "A:created", "A:activated", "A:started", "A:physics", "A:frame", "A:late" }, journal);
    }

    [Fact]
    public void DisabledBehaviour_IsCreatedButNotActivated_UntilEnabled()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var host = EngineFixture.Host(scene =>
        {
            r = scene.CreateRoot("A").AddComponent<Recorder>();
            r.Journal = journal;
            // The switch-off happens while the scene is still being built, before the first frame
            // could activate the component.
            r.Enabled = false;
        });
        host.Frame();
        Assert.Equal(new[] { "A:created" }, journal);
        r!.Enabled = true;
        host.Frame();
        // The earlier "created" is not repeated: enabling goes on from the state the disabled
        // component had reached.
        Assert.Equal(new[] { "A:created", "A:activated", "A:started" }, journal);
    }

    [Fact]
    public void ThrowingBehaviour_IsLoggedWithPath_AndOthersStillRun()
    {
        int frames = 0;
        using var host = EngineFixture.Host(scene =>
        {
            // Bad is a child so that the log check below needs the full path 'Root/Bad', not just
            // the object's name.
            scene.CreateRoot("Root").CreateChild("Bad").AddComponent<Thrower>();
            scene.CreateRoot("Good").AddComponent(new Counter(() => frames++));
        });
        host.Frames(3);
        // Three frames give three counts, so an exception in one behaviour costs the other no
        // frame, neither the first nor a later one.
        Assert.Equal(3, frames);
        Assert.True(Log.Contains("'Root/Bad' threw in its frame hook"));
    }

    [Fact]
    public void Removal_HappensAtFrameEnd_WithDiscardHook()
    {
        var journal = new List<string>();
        SceneObject? a = null;
        using var host = EngineFixture.Host(scene =>
        {
            a = scene.CreateRoot("A");
            a.AddComponent<Recorder>().Journal = journal;
        });
        host.Frame();
        host.World.Destroy(a!, 0.5f);
        // The delay is 0.5 s. After 0.4 s the object must still exist, and after 0.2 s more, 0.6 s
        // in all, it must be gone.
        host.AdvanceSeconds(0.4);
        Assert.False(a!.IsDiscarded);
        host.AdvanceSeconds(0.2);
        Assert.True(a.IsDiscarded);
        // Deactivation comes before the discard hook, and each runs once.
        Assert.Equal(new[] { "A:created", "A:activated", "A:started", "A:deactivated", "A:discarded" }, journal);
        Assert.Null(host.Find("A"));
    }

    [Fact]
    public void SceneLoad_ReplacesSceneAtFrameEnd_AndDiscardsOldObjects()
    {
        var journal = new List<string>();
        // Both scenes write to one journal, which lets the test compare the order of events across
        // the switch.
        var scenes = new SceneRegistry()
            .Register("One", (s, _) => s.CreateRoot("First").AddComponent<Recorder>().Journal = journal)
            .Register("Two", (s, _) => s.CreateRoot("Second").AddComponent<Recorder>().Journal = journal);
        using var host = EngineFixture.Host(scenes, "One");
        host.Frame();
        var first = host.Get("First");
        // Load only asks for the switch. The running scene stays in place and can be searched
        // until the next frame ends.
        World.Current.Scenes.Load("Two");
        Assert.Same(first, host.Find("First")); // still there until the frame ends
        host.Frame();
        Assert.True(first.IsDiscarded);
        Assert.NotNull(host.Find("Second"));
        Assert.Contains("First:discarded", journal);
        // The entry right after the old object's discard must be the new object's creation, so the
        // old scene is torn down before the objects of the new one come to life.
        Assert.Equal("Second:created", journal[journal.IndexOf("First:discarded") + 1]);
    }

    [Fact]
    public void AsyncLoad_ReportsProgress_ThenSwitches()
    {
        var scenes = new SceneRegistry()
            .Register("One", (s, _) => s.CreateRoot("First"))
            .Register("Two", (s, ctx) => { s.CreateRoot("Second"); ctx.Report(0.5f); });
        using var host = EngineFixture.Host(scenes, "One");
        var op = World.Current.Scenes.LoadAsync("Two");
        // The operation must not count as done before a frame has carried out the switch, however
        // quickly the build goes.
        Assert.False(op.IsDone);
        host.Frame();
        Assert.True(op.IsDone);
        // The builder reported only 0.5, so the final 1 comes from the completed load and not from
        // the scene's own report.
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(host.Find("Second"));
    }

    [Fact]
    public void CompletePendingBuild_ThrowsWhatTheBuildThrew_AndLeavesNoSwitchPending()
    {
        var scenes = new SceneRegistry()
            .Register("One", (s, _) => s.CreateRoot("First"))
            .Register("Broken", (_, _) => throw new InvalidDataException("bad level row"));
        using var host = EngineFixture.Host(scenes, "One");
        World.Current.Scenes.LoadAsync("Broken");

        // Assert.Throws accepts only the exact type, so the build's exception has to arrive
        // unwrapped; an AggregateException around it would fail here.
        var e = Assert.Throws<InvalidDataException>(() => World.Current.Scenes.CompletePendingBuild());
        Assert.Equal("bad level row", e.Message);
        // The frame would carry out a switch left pending, so finding First afterwards shows that
        // the failed load was dropped.
        host.Frame();
        Assert.NotNull(host.Find("First"));
        World.Current.Scenes.CompletePendingBuild(); // nothing pending: returns
    }

    [Fact]
    public void Queries_FindByPathTagAndComponents()
    {
        using var host = EngineFixture.Host(scene =>
        {
            var root = scene.CreateRoot("Root");
            var a = root.CreateChild("A");
            a.Tag = "Crate";
            a.AddComponent<Recorder>();
            var b = root.CreateChild("B", active: false);
            b.Tag = "Crate";
            a.CreateChild("Deep").Tag = "Crate";
        });
        Assert.Equal("Root/A/Deep", host.Get("Root/A/Deep").Path);
        var found = new List<SceneObject>();
        // A and Deep are the two matches.
        Assert.Equal(2, host.Scene.FindAllWithTag("Crate", found)); // the inactive B is skipped
        // Both A and Deep carry the tag, and the single search gives A, the one higher in the
        // tree.
        Assert.Same(host.Get("Root/A"), host.Scene.FindWithTag("Crate"));
        // Only A holds a Recorder, so this search has to go down from Root and the next one up
        // from Deep.
        Assert.NotNull(host.Get("Root").GetComponentInChildren<Recorder>());
        Assert.NotNull(host.Get("Root/A/Deep").GetComponentInParent<Recorder>());
        Assert.Same(host.Get("Root/A"), host.Get("Root").GetChild(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Get("Root").Layer = 32);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Runs a callback on each frame, so a test can count frames in a local variable. It is added
    /// as a ready instance because the callback goes in through the constructor.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        private readonly Action onFrame;
        public Counter() : this(() => { }) { }
        public Counter(Action onFrame) => this.onFrame = onFrame;
        protected internal override void OnFrame() => onFrame();
    }
}
