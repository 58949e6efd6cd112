/*
 * Runs ObjectPool inside a headless host and checks how it hands out, takes back, times, grows and
 * recycles copies built from a Template. Fixture puts a pool on a scene root and runs a frame
 * before a test takes from it; the tests then move time on with the host's Frame and
 * AdvanceSeconds. Spark counts its callbacks on each copy, which lets a test tell reuse from a
 * rebuild and check that each return was announced. Leader calls back into the pool while it is
 * itself being returned, to test that nested returns keep the pool's bookkeeping right.
 */
using System.Numerics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Spark : Behaviour, IPoolable
    {
        /// <summary>
        /// Kept per copy and never reset, so a reused copy shows the sum over its uses and a
        /// rebuilt one would start again from zero.
        /// </summary>
        public int Activations, Takes, Returns;
        protected internal override void OnActivated() => Activations++;
        public void OnTakenFromPool() => Takes++;
        public void OnReturnedToPool() => Returns++;
    }

    private static readonly Template SparkTemplate = new("Spark", () =>
    {
        var o = new SceneObject("Spark");
        o.AddComponent<Spark>();
        return o;
    });

    /// <summary>
    /// The caller owns the returned host and must dispose it. The pool is fetched as root 0, so it
    /// has to stay the first root object that the setup adds.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, ObjectPool Pool) Fixture(int capacity)
    {
        var host = EngineFixture.Host(scene => scene.Add(ObjectPool.Create(SparkTemplate, capacity).SceneObject));
        var pool = host.Scene.GetRoot(0).GetComponent<ObjectPool>();
        host.Frame();
        return (host, pool!);
    }

    [Fact]
    public void Take_PlacesAndRunsSetUpAgain_OnEveryReuse()
    {
        var (host, pool) = Fixture(1);
        // A deconstructed tuple can't be declared with using, so this second name is what disposes
        // the host when the test ends.
        using var _ = host;
        var first = pool.Take(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(first.IsLive);
        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        pool.Return(first);
        Assert.False(first.ActiveSelf);

        var again = pool.Take(new Vector3(4, 5, 6), Quaternion.Identity);
        var spark = again.GetComponent<Spark>()!;
        Assert.Same(first, again); // reused, not rebuilt
        // Two takes give two activations and two take calls, with one return between them.
        // Building the copy in advance must not count as an activation, or the first number would
        // be 3.
        Assert.Equal((2, 2, 1), (spark.Activations, spark.Takes, spark.Returns));
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
    }

    [Fact]
    public void TimedReturn_ComesBackAtItsTimestamp_NotBefore()
    {
        var (host, pool) = Fixture(2);
        using var _ = host;
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity, returnAfterSeconds: 1f);
        // The copy is due at 1 s. It is checked at 0.9 s and again at 1.1 s, so the exact length
        // of a frame does not decide the result.
        host.AdvanceSeconds(0.9);
        Assert.True(pool.IsTaken(copy));
        host.AdvanceSeconds(0.2);
        Assert.False(pool.IsTaken(copy));
        Assert.Equal(2, pool.FreeCount);
    }

    [Fact]
    public void DryPool_Grows_AndADestroyedCopyIsReplaced()
    {
        var (host, pool) = Fixture(1);
        using var _ = host;
        var a = pool.Take(Vector3.Zero, Quaternion.Identity);
        // The only copy is already out, so this take has to build another, which raises the
        // capacity from 1 to 2.
        var b = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.Capacity);

        // The copy is destroyed while it is still taken, and a frame runs before the returns, so
        // the pool gets back an object that is already gone.
        host.World.Destroy(a);
        host.Frame();
        pool.Return(a); // a discarded copy is dropped, never handed out again
        pool.Return(b);
        var c = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Same(b, c);
        Assert.False(c.IsDiscarded);
    }

    [Fact]
    public void DryPool_ThatRecyclesTheOldest_HandsItBackOut_AndNeverGrows()
    {
        var (host, pool) = Fixture(3);
        using var _ = host;
        pool.RecycleOldest = true;
        var taken = new List<SceneObject>();
        for (int i = 0; i < 3; i++) taken.Add(pool.Take(new Vector3(i, 0, 0), Quaternion.Identity));
        pool.Return(taken[1]);
        // Going back and out again moves this copy to the end of the line: the order in use is now
        // 0, 2, 1.
        var reused = pool.Take(Vector3.Zero, Quaternion.Identity); // a free copy goes first
        Assert.Same(taken[1], reused);

        var fourth = pool.Take(new Vector3(9, 0, 0), Quaternion.Identity);
        Assert.Same(taken[0], fourth); // the oldest in use, placed anew
        Assert.Equal(new Vector3(9, 0, 0), fourth.Transform.Position);
        var spark = fourth.GetComponent<Spark>()!;
        Assert.Equal((2, 1), (spark.Takes, spark.Returns)); // handed back before it was handed out again
        // Recycling copy 0 left the order 2, 1, 0, so copy 2 is now the oldest. Had the earlier
        // return not renewed copy 1's place, copy 1 would come out here.
        Assert.Same(taken[2], pool.Take(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(3, pool.Capacity);
        Assert.Equal(3, pool.TakenCount);
    }

    /// <summary>A shell that takes its tracer down with it when it goes back.</summary>
    private sealed class Leader : Behaviour
    {
        /// <summary>
        /// Must be set before a Follower is, because deactivation uses it as soon as there is a
        /// follower to return.
        /// </summary>
        public ObjectPool Pool = null!;
        public SceneObject? Follower;
        protected internal override void OnDeactivated()
        {
            // This runs while the pool is still busy returning the leader, so the pool's lists
            // change in the middle of its own work.
            if (Follower is { } f) Pool.Return(f);
        }
    }

    [Fact]
    public void Return_FromACopysDeactivation_ReleasesEachCopyOnce()
    {
        var template = new Template("Leader", () =>
        {
            var o = new SceneObject("Leader");
            o.AddComponent<Leader>();
            return o;
        });
        // The setup lambda assigns this while the host is being built, so it can be used once
        // EngineFixture.Host has returned.
        ObjectPool? pool = null;
        using var host = EngineFixture.Host(scene => scene.Add((pool = ObjectPool.Create(template, 4)).SceneObject));
        host.Frame();
        // Clears earlier messages, so that the search for "threw" below sees what this test
        // caused.
        Diagnostics.Log.ClearRecent();
        var a = pool!.Take(Vector3.Zero, Quaternion.Identity, 0.1f);
        var b = pool.Take(Vector3.Zero, Quaternion.Identity, 0.1f);
        b.GetComponent<Leader>()!.Pool = pool;
        b.GetComponent<Leader>()!.Follower = a; // b is last in line, so it goes back first and returns a
        host.AdvanceSeconds(0.2);
        // Both copies fall due together, and a is also returned by b. If a were released twice,
        // the free count would pass 4.
        Assert.Equal((4, 0), (pool.FreeCount, pool.TakenCount));
        Assert.False(Diagnostics.Log.Contains("threw"));

        var c = pool.Take(Vector3.Zero, Quaternion.Identity);
        var d = pool.Take(Vector3.Zero, Quaternion.Identity);
        d.GetComponent<Leader>()!.Pool = pool;
        d.GetComponent<Leader>()!.Follower = c;
        pool.ReturnAll();
        var taken = new HashSet<SceneObject>();
        // A copy released twice would stand in the free list twice and come out twice within these
        // four takes, which makes Add return false.
        for (int i = 0; i < 4; i++) Assert.True(taken.Add(pool.Take(Vector3.Zero, Quaternion.Identity)), "a copy was handed out twice");
    }
}
