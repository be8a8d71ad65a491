/*
 * Tests named locks: their creation on demand, their events, their saved state, their definitions
 * in resources, and the conditions that poll them. A lock starts from its saved value if that can
 * be read, and from its default otherwise. Lock.Get registers a lock under its name in static
 * state, so later calls find the same object. Opening and closing change the flag first, then
 * raise the events, and write the save last.
 */
using Base.Model;
using Base.Save;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class LockTests : ModelTestBase
{
    [Fact]
    public void Get_creates_a_locked_lock_once_and_the_save_wins_over_defaults()
    {
        var a = Lock.Get("tabs");
        Assert.False(a.unlocked);
        Assert.Same(a, Lock.Get("tabs"));
        Assert.Single(Lock.locks);

        Store.SetItem("lock_opened", "True");
        Store.SetItem("lock_closed", "False");
        // The saved text is read without regard to case or outer spaces. "1" is no boolean text,
        // so that lock keeps its default.
        Store.SetItem("lock_shout", " TRUE ");
        Store.SetItem("lock_junk", "1");
        Assert.True(Lock.Get("opened").unlocked);
        Assert.False(new Lock("closed", true).unlocked);
        Assert.True(Lock.Get("shout").unlocked);
        Assert.True(new Lock("junk", true).unlocked);
        // Find only looks, whereas Get would have created the lock.
        Assert.Null(Lock.Find("nothing"));
    }

    [Fact]
    public void Opening_raises_three_events_then_writes_and_closing_two()
    {
        var l = Lock.Get("shop");
        var order = new List<string>();
        // The handler notes what is saved at that moment. Nothing after the colon in the expected
        // text proves that the events come before the write.
        l.OnUnlocked += () => order.Add("unlocked:" + Saved("lock_shop"));
        Lock.OnAnyUnlocked += x => order.Add("any:" + x.name);
        l.OnChanged += () => order.Add("changed");
        l.OnLocked += () => order.Add("locked");
        l.Unlock();
        // Repeating a call in the same state raises no events.
        l.Unlock();
        Assert.Equal(["unlocked:", "any:shop", "changed"], order);
        Assert.Equal("True", Saved("lock_shop"));
        order.Clear();
        l.Dolock();
        l.Dolock();
        // Closing has no counterpart to OnAnyUnlocked, so only two events are raised.
        Assert.Equal(["locked", "changed"], order);
        Assert.Equal("False", Saved("lock_shop"));
    }

    [Fact]
    public void A_throwing_handler_still_leaves_the_state_saved()
    {
        var l = Lock.Get("quest");
        var later = 0;
        l.OnUnlocked += () => throw new InvalidOperationException("handler bug");
        l.OnChanged += () => later++;
        // The exception reaches the caller and keeps OnChanged from being raised, yet the new
        // state must be written all the same, or a handler's error would lose the unlock on the
        // next load.
        Assert.Throws<InvalidOperationException>(l.Unlock);
        Assert.True(l.unlocked);
        Assert.Equal(0, later);
        Assert.Equal("True", Saved("lock_quest"));
        Reload();
        Assert.True(Lock.Get("quest").unlocked);
    }

    [Fact]
    public void Twin_locks_share_a_key_and_the_clear_forgets_names_not_objects()
    {
        // The constructor doesn't look for an existing name. Both objects are listed, and Find
        // returns the newer one.
        var first = new Lock("dup", false);
        var second = new Lock("dup", false);
        Assert.Equal(2, Lock.locks.Count);
        Assert.Same(second, Lock.Find("dup"));
        first.Unlock();
        // Twins share the save key but not the flag in memory, so opening one leaves the other
        // closed until it is loaded again.
        Assert.False(second.unlocked);
        Assert.Equal("True", Saved("lock_dup"));

        var fired = 0;
        second.OnUnlocked += () => fired++;
        var any = 0;
        Lock.OnAnyUnlocked += _ => any++;
        Lock.ClearAll();
        Assert.Null(Lock.Find("dup"));
        // ClearAll drops the names and the static subscribers, but an object still held elsewhere
        // keeps working with its own handlers.
        second.Unlock();
        Assert.Equal(1, fired);
        Assert.Equal(0, any);
    }

    [Fact]
    public void Definitions_load_from_the_resources_and_may_be_empty()
    {
        Lock.LoadDefinitions();
        Assert.Empty(Lock.locks);
        // An empty file is a valid definition of a closed lock, while broken JSON is skipped
        // without stopping the others. The resulting list is in name order, although
        // buyAmountButtons was added first.
        Resources
            .Add("Data/Locks/buyAmountButtons.json", "{\"defaultUnlocked\": true}")
            .Add("Data/Locks/autoStory.json", "")
            .Add("Data/Locks/broken.json", "{oops");
        Store.SetItem("lock_buyAmountButtons", "False");
        Lock.LoadDefinitions();
        Assert.Equal(["autoStory", "buyAmountButtons"], Lock.locks.Select(l => l.name));
        Assert.False(Lock.Get("buyAmountButtons").unlocked);
        Assert.False(Lock.Get("autoStory").unlocked);
        Assert.Equal(
            new LockData("buyAmountButtons", true),
            LockData.LoadAll([("Data/Locks/buyAmountButtons", "{\"defaultUnlocked\": true}")])[0]
        );
    }

    [Fact]
    public void Conditions_poll_locks_and_achievements()
    {
        var lockCondition = new LockUnlockedCondition { lockName = "fresh" };
        // Polling an unknown name creates the lock, closed, as a side effect, so the condition can
        // be checked before anything else has used the lock.
        Assert.False(lockCondition.IsMet());
        Assert.NotNull(Lock.Find("fresh"));
        Lock.Unlock("fresh");
        Assert.True(lockCondition.IsMet());
        Assert.Equal("fresh", lockCondition.GetDescription());

        var achievement = new FakeAchievement();
        // The lookup is a static delegate, so setting it replaces the source of achievements for
        // every condition. An unknown name gives null, which counts as not met.
        AchievementLookup.Find = n => n == "kills" ? achievement : null;
        var condition = new AchievementLevelCondition { achievementName = "kills" };
        Assert.False(condition.IsMet());
        achievement.level = 1;
        Assert.True(condition.IsMet());
        Assert.False(new AchievementLevelCondition { achievementName = "none" }.IsMet());
    }
}

/// <summary>
/// Gives the condition test an achievement whose level can be set by hand, where a maxLevel of 0 or
/// less means that it is never maxed.
/// </summary>
internal sealed class FakeAchievement : IAchievementInfo
{
    public long level { get; set; }
    public long maxLevel { get; set; } = 5;

    public bool IsMaxed() => maxLevel > 0 && level >= maxLevel;

    /// <summary>
    /// The parameter hides the property of the same name, so the goal is that of the level passed
    /// in: 3 gives "30".
    /// </summary>
    public string FormatGoal(long level) => (level * 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
