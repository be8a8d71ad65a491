/*
 * Covers the saved event queue along with the hooks, module switches, conditions and achievement
 * texts around it. Queue entries live in numbered save slots, and events_count says how many of
 * them are valid. Resolving an event passes it to the handler registered for its type and then
 * rewrites the slots. Much of this state is static, so tests that change a switch put it back.
 */
using Base.Model;
using Base.Save;

namespace Base.Tests.Model;

public sealed class GameEventTests : ModelTestBase
{
    [Fact]
    public void Events_are_queued_once_saved_and_resolved_through_their_handler()
    {
        var changed = 0;
        GameEventHandler.OnEventsChanged += () => changed++;
        GameEventHandler.AddEvent("reward", "gold", false);
        // With the last argument true, an event whose type and data are already waiting isn't
        // added again. The gems event has different data and goes in, so the queue changes twice.
        GameEventHandler.AddEvent("reward", "gold", true);
        GameEventHandler.AddEvent("reward", "gems", true);
        Assert.Equal(2, changed);
        var ids = GameEventHandler.events.Select(e => e.id).ToList();
        Assert.Equal(["reward_0_1768478400", "reward_1_1768478400"], ids);
        Assert.Equal("2", Saved("events_count"));
        Assert.Equal("1", Saved("event_1_grouped"));

        var handled = new List<string>();
        GameEventHandler.RegisterHandler("reward", e => handled.Add(e.data));
        GameEventHandler.ResolveEvent(ids[0]);
        GameEventHandler.ResolveEvent("nope");
        Assert.Equal(["gold"], handled);
        Assert.Equal("1", Saved("events_count"));
        // Only slot 0 is in use now. Slot 1 keeps its old text, and the count of 1 is what stops
        // it from being loaded.
        Assert.Equal(ids[1], Saved("event_1_id"));

        GameEventHandler.AddEvent("reward", "exp", false);
        // The number in an id is the queue's length when the event is added, here 1 again, so this
        // event shares its id with the gems event still waiting. ResolveEvent takes the first
        // match, which leaves exp.
        Assert.Equal(ids[1], GameEventHandler.events[^1].id);
        GameEventHandler.ResolveEvent(ids[1]);
        Assert.Equal("exp", GameEventHandler.events.Single().data);
    }

    [Fact]
    public void The_saved_queue_loads_and_skips_entries_without_an_id()
    {
        Store.SetItem("events_count", "3");
        foreach (var (i, id) in new[] { (0, "a_0_1"), (1, ""), (2, "c_2_1") })
        {
            Store.SetItem("event_" + i + "_id", id);
            Store.SetItem("event_" + i + "_type", "t" + i);
            // Only "1" is read as true, so the first entry, saved as "true", loads as false.
            Store.SetItem("event_" + i + "_grouped", i == 2 ? "1" : "true");
        }
        GameEventHandler.RegisterHandler("t0", _ => { });
        // Init drops registered handlers as well as loading the queue, so handlers have to be
        // registered after it.
        GameEventHandler.Init();
        Assert.Empty(GameEventHandler.eventHandlers);
        Assert.Equal(["a_0_1", "c_2_1"], GameEventHandler.GetPending().Select(e => e.id));
        Assert.Equal([false, true], GameEventHandler.events.Select(e => e.grouped));

        // GetPending returns a new list, so clearing it leaves the queue as it was.
        var copy = GameEventHandler.GetPending();
        copy.Clear();
        Assert.Equal(2, GameEventHandler.events.Count);
        // No handler is registered by now, yet both events count as resolved and leave the queue.
        // The old slots stay in the save behind a count of 0.
        var resolved = GameEventHandler.ResolveAll();
        Assert.Equal(2, resolved.Count);
        Assert.Empty(GameEventHandler.events);
        Assert.Equal("0", Saved("events_count"));
        Assert.Equal("c_2_1", Saved("event_2_id"));
    }

    [Fact]
    public void A_throwing_handler_in_resolve_all_keeps_every_event()
    {
        GameEventHandler.AddEvent("a", "1", false);
        GameEventHandler.AddEvent("b", "2", false);
        GameEventHandler.RegisterHandler("b", _ => throw new InvalidOperationException());
        // Event a comes first and passes, but the queue is emptied only after every handler has
        // returned, so the failure at b keeps both.
        Assert.Throws<InvalidOperationException>(() => GameEventHandler.ResolveAll());
        Assert.Equal(2, GameEventHandler.events.Count);
    }

    [Fact]
    public void Titles_and_descriptions_come_from_texts_and_providers()
    {
        var e = new GameEvent("x", "gift", "3", false);
        // Without a text the title is its own lookup key, and without a provider for the type the
        // description is the raw data.
        Assert.Equal("events.gift", e.GetTitle());
        Assert.Equal("3", e.GetDescription());
        GameEvent.descriptionProviders["gift"] = d => d + " boxes";
        Assert.Equal("3 boxes", e.GetDescription());
    }

    [Fact]
    public void Hooks_detach_in_reverse_and_modules_default_on()
    {
        var log = new List<string>();
        GameHookRegistry.Register("power", new Hook("a", log));
        GameHookRegistry.Register("item", new Hook("b", log));
        GameHookRegistry.Register("power", new Hook("c", log));
        Assert.Equal(3, GameHookRegistry.GetHooks<Hook>().Count);
        // Only hooks registered under power are detached, the latest first, so c goes before a and
        // b stays attached.
        GameHookRegistry.Unregister("power");
        Assert.Equal(["+a", "+b", "+c", "-c", "-a"], log);
        Assert.Equal("b", GameHookRegistry.GetHooks<Hook>().Single().GetDescription());

        Assert.True(GameModule.IsEnabled(GameModuleType.Crafting));
        GameModule.Set(GameModuleType.Crafting, false);
        Assert.False(GameModule.IsEnabled(GameModuleType.Crafting));
        // The switch is static, so it is turned on again for later tests.
        GameModule.Set(GameModuleType.Crafting, true);
    }

    [Fact]
    public void Condition_lists_stop_at_the_first_failure()
    {
        var asked = new List<string>();
        // A missing list and missing entries count as met. The second probe must not be asked once
        // the first has failed.
        Assert.True(ConditionChecker.AllMet(null));
        Assert.True(ConditionChecker.AllMet([null, null]));
        Assert.False(ConditionChecker.AllMet([new Probe("no", false, asked), new Probe("later", true, asked)]));
        Assert.Equal(["no"], asked);
    }

    [Fact]
    public void Delegate_triggers_fill_their_placeholders()
    {
        var texts = new Dictionary<string, string>
        {
            ["achievementTriggers.earn"] = "Earn %goal% %currency% with %value% (%param%) %other%",
            ["currency.gold"] = "gold",
            ["values.power"] = "power",
        };
        // Unknown keys return themselves, so a missing text shows up as its key.
        ModelText.Get = k => texts.GetValueOrDefault(k, k);
        var achievement = new FakeAchievement { level = 3 };
        var wired = 0;
        var trigger = new DelegateAchievementTrigger
        {
            id = "earn",
            currency = new Currency("gold"),
            value = new Value("power", 1),
            param = "x",
            paramFormat = p => p.ToUpperInvariant(),
            Trigger = (t, a) => wired++,
        };
        trigger.Init(achievement);
        Assert.Equal(1, wired);
        Assert.Equal("Earn 40 gold with power (X) %other%", trigger.GetDescription());
        // The goal is read from the achievement each time the description is built, so a new level
        // changes the text without another Init. A placeholder that nothing fills, such as
        // %other%, stays as written.
        achievement.level = 5;
        Assert.Equal("Earn 50 gold with power (X) %other%", trigger.GetDescription());
        // The copy takes over the id and the Trigger callback, but has to be given its achievement
        // through its own Init.
        var copy = new DelegateAchievementTrigger(trigger);
        copy.Init(achievement);
        Assert.Equal(2, wired);
        Assert.Equal("earn", copy.id);
    }

    /// <summary>
    /// Logs attaching as + and detaching as -, so a test can check the order of calls.
    /// </summary>
    private sealed class Hook(string name, List<string> log) : GameHook
    {
        public override void Register(string sourceId) => log.Add("+" + name);

        public override void Unregister(string sourceId) => log.Add("-" + name);

        public override string GetDescription() => name;
    }

    private sealed class Probe(string name, bool met, List<string> asked) : IGameEventCondition
    {
        public bool IsMet()
        {
            // Records the name before answering, which shows whether the checker got this far.
            asked.Add(name);
            return met;
        }

        public string GetDescription() => name;
    }
}
