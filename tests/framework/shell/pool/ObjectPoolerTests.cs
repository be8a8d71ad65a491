/*
 * Checks how the object pool hands out, takes back, counts, orders and registers scene objects.
 * Each test calls Make, which clears the static pool registry and timers and puts one pool into a
 * small scene. Tests compare instances by identity, since reuse and new creation differ in nothing
 * else. Frames advance through kit.Step and timers through Util.UpdateTimers, so both are under
 * the test's control.
 */
using Base.Shell.Helpers;
using Base.Shell.Pool;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Pool;

public sealed class ObjectPoolerTests
{
    /// <summary>
    /// Shared by the tests and not reset, so names stay distinct but their numbers depend on what
    /// ran before.
    /// </summary>
    private static int made;

    private static readonly PoolTemplate Row = new("row", () => new SceneObject("row" + ++made));

    /// <summary>
    /// The caller must dispose the returned kit. The default of -1 leaves the pool without a
    /// capacity limit.
    /// </summary>
    private static (SceneKit Kit, ObjectPooler Pool) Make(int maxAmount = -1)
    {
        ObjectPooler.poolers.Clear();
        Util.timers.Clear();
        var pool = new ObjectPooler
        {
            id = "rows",
            template = Row,
            maxAmount = maxAmount,
        };
        var kit = new SceneKit(s => s.Add(new SceneObject("Pool") { Components = { pool } }));
        return (kit, pool);
    }

    [Fact]
    public void Returned_instances_come_back_last_in_first_out_and_in_creation_order_after_a_reset()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var a = pool.Create();
        var b = pool.Create();
        Assert.Same(pool.Object, a.Parent);
        pool.Destroy(a);
        pool.Destroy(b);
        // b was returned last, so it comes out first and a follows.
        Assert.Same(b, pool.Create());
        pool.Create(); // a again

        // A reset orders the free instances by creation, so a comes first again whatever the order
        // of earlier returns.
        pool.DeactivateAll();
        Assert.Equal(0, pool.ActiveCount());
        Assert.Same(a, pool.Create());
        Assert.Same(b, pool.Create());
        Assert.Equal(2, pool.pooledObjects.Count);

        // A second return of an inactive instance changes nothing.
        pool.Destroy(a);
        pool.Destroy(a);
        Assert.Equal(1, pool.ActiveCount());
        Assert.Same(a, pool.Create());
        Assert.NotSame(a, pool.Create()); // the stack held it once: a third instance is made
        Assert.Equal(3, pool.pooledObjects.Count);
    }

    [Fact]
    public void Init_runs_before_activation_and_capacity_is_only_advisory()
    {
        var (kit, pool) = Make(maxAmount: 3);
        using var _ = kit;
        // Starts as null because Assert.False rejects null, so the check also fails if the
        // callback did not run.
        bool? activeDuringInit = null;
        pool.Create(null, 7, (go, state) => activeDuringInit = go.ActiveSelf && state == 7);
        Assert.False(activeDuringInit);
        Assert.False(pool.IsFull());
        pool.Create();
        pool.Create();
        Assert.True(pool.IsFull());
        // A full pool still hands out a fourth instance; callers who want a limit must ask IsFull
        // themselves.
        pool.Create();
        Assert.Equal(4, pool.ActiveCount());

        var unlimited = new ObjectPooler { template = Row };
        Assert.False(unlimited.IsFull());
    }

    [Fact]
    public void Instances_deactivated_elsewhere_are_found_again_and_counted_by_scanning_from_then_on()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var a = pool.Create();
        pool.Create();
        // Switches the object off behind the pool's back, so the pool's own count becomes stale.
        a.SetActive(false);
        Assert.Equal(2, pool.ActiveCount()); // the running count has not seen it
        // The second hand-out above already resynchronised in this frame; the next frame may look again.
        Assert.NotSame(a, pool.Create());
        // Starts a new frame, in which the pool may scan for such instances again.
        kit.Step();
        Assert.Same(a, pool.Create());
        Assert.True(pool.ExternalDeactivation);
        a.SetActive(false);
        // Three instances exist and a is off again. The pool now counts by scanning, so it reports
        // 2 at once.
        Assert.Equal(2, pool.ActiveCount());
    }

    [Fact]
    public void The_capped_hand_out_returns_its_oldest_instance_first()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var first = pool.CreateCapped(2);
        pool.CreateCapped(2);
        // Two are active at a cap of 2, so the oldest is returned first, and being the last one in
        // it is the next one out.
        var third = pool.CreateCapped(2);
        Assert.Same(first, third); // returned, then handed straight out again
        Assert.Equal(2, pool.ActiveCount());

        // A cap of 0 means no cap: two more calls raise the count from 2 to 4.
        pool.CreateCapped(0);
        pool.CreateCapped(0);
        Assert.Equal(4, pool.ActiveCount());
    }

    [Fact]
    public void Remove_moves_a_returned_instance_last_while_RemoveAt_and_Destroy_keep_the_order()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var a = pool.Create();
        var b = pool.Create();
        var c = pool.Create();
        // The children go from a, b, c to b, c, a, because Remove also moves the object to the
        // end.
        pool.Remove(go => go == a);
        Assert.Equal([b, c, a], pool.Object.Children.ToArray());
        // The index counts active instances, so 0 skips nothing here and means b.
        pool.RemoveAt(0); // b is the first active one
        pool.Destroy(c);
        Assert.Equal([b, c, a], pool.Object.Children.ToArray());
        Assert.Equal(0, pool.ActiveCount());

        var d = pool.Create();
        // With destroy set, the instance leaves the pool for good instead of waiting for reuse;
        // the step lets the destruction take effect.
        pool.Remove(go => go == d, destroy: true);
        kit.Step();
        Assert.True(d.IsDestroyed);
        Assert.DoesNotContain(d, pool.pooledObjects);
    }

    [Fact]
    public void Staggered_creation_follows_game_time_and_finishes_one_interval_after_the_last()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var got = new List<int>();
        bool finished = false;
        // With no items the completion callback runs before the call returns.
        pool.CreateMultiple<int>([], (_, _) => { }, () => finished = true);
        Assert.True(finished);

        finished = false;
        pool.CreateMultiple([1, 2, 3], (_, v) => got.Add(v), () => finished = true, 0.5f);
        Assert.Equal([1], got);
        // The first item came at once, the second is due at 0.5 s (ten ticks, i == 9) and the
        // third at 1.0 s. These 26 ticks reach 1.3 s, short of the finish at 1.5 s; ten more pass
        // it.
        for (int i = 0; i < 26; i++)
        {
            Util.UpdateTimers(0.05f);
            if (i == 9)
                Assert.Equal([1, 2], got);
        }
        Assert.Equal([1, 2, 3], got);
        Assert.False(finished);
        for (int i = 0; i < 10; i++)
            Util.UpdateTimers(0.05f);
        Assert.True(finished);
    }

    [Fact]
    public void The_registry_finds_the_first_live_pool_of_an_id()
    {
        var (kit, pool) = Make();
        using var _ = kit;
        var made = ObjectPooler.GetOrCreate("damageTexts");
        Assert.Equal("damageTextsPool", made.Object.Name);
        Assert.Same(made, ObjectPooler.GetOrCreate("damageTexts"));

        // A second pool with an id already taken: the earlier one keeps answering while it lives.
        var twin = new ObjectPooler { id = "rows" };
        new SceneObject("Twin").AddComponent(twin);
        ObjectPooler.Register(twin);
        Assert.Same(pool, ObjectPooler.Get("rows"));
        // Destroyed immediately, so the lookup in the same frame must already pass over it and
        // find the twin.
        pool.Object.DestroyImmediate();
        Assert.Same(twin, ObjectPooler.Get("rows"));
        Assert.Null(ObjectPooler.Get("nothing"));
    }
}
