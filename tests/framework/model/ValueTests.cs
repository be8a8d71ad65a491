/*
 * Checks how a Value works out its effective number from addends, factors and limits, and what it
 * saves, loads and announces along the way. A test builds a Value, changes it through Set or
 * SetMultiplier, then compares ModValue, the number of OnChange calls and the raw store text read
 * with Saved. Keys are built from the value's name: v_ plus the name for the number, m_ plus the
 * name for the list of multipliers, and name_multiplier_v, _t and _marker for each one's parts.
 * Where loading matters, Reload comes between the old object and a new Value of the same name,
 * which then has to find its state in the store.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Engine;

namespace Base.Tests.Model;

public sealed class ValueTests : ModelTestBase
{
    [Fact]
    public void Effective_value_is_base_plus_addends_times_factors_then_clamps()
    {
        // The addend is set between the two factors to show that call order does not matter: (10 +
        // 5) x 2 x 3 = 90.
        var v = new Value("a", 10);
        v.SetMultiplier("m2", 2, Multiplier.Type.Multiply);
        v.SetMultiplier("add5", 5, Multiplier.Type.Add);
        v.SetMultiplier("m3", 3, Multiplier.Type.Multiply);
        Assert.Equal((HugeNumber)90, v.ModValue());

        // The addends alone would leave 10 - 8 = 2, but the floor keeps half of the base, so the
        // result is 5.
        var floored = new Value("f", 10) { addFloorFraction = 0.5 };
        floored.SetMultiplier("minus", -8, Multiplier.Type.Add);
        Assert.Equal((HugeNumber)5, floored.ModValue());
        // With a negative base the floor does not apply: -10 - 8 stays -18 instead of being lifted
        // to -5.
        var negative = new Value("n", -10) { addFloorFraction = 0.5 };
        negative.SetMultiplier("minus", -8, Multiplier.Type.Add);
        Assert.Equal((HugeNumber)(-18), negative.ModValue());

        // When the limits cross, min wins: 4 is cut to 3 by max and then raised to 5 by min. The
        // other order would end at 3.
        var crossed = new Value("c", 4) { min = 5, max = 3 };
        crossed.TriggerChange();
        Assert.Equal((HugeNumber)5, crossed.ModValue());
    }

    [Fact]
    public void Overrides_replace_named_multipliers_and_add_the_rest_without_touching_the_value()
    {
        var v = new Value("a", 10);
        v.SetMultiplier("b", 2, Multiplier.Type.Multiply);
        // The override of b takes the place of the stored factor 2, and z joins as a new addend:
        // (10 + 1) x 4 = 44. The value keeps its own factor, so ModValue still gives 10 x 2 = 20.
        var preview = v.GetModWith(10, [("b", 4, Multiplier.Type.Multiply), ("z", 1, Multiplier.Type.Add)]);
        Assert.Equal((HugeNumber)44, preview);
        Assert.Equal((HugeNumber)20, v.ModValue());
    }

    [Fact]
    public void Set_ignores_non_finite_numbers_and_always_saves_a_finite_one()
    {
        var v = new Value("a", 1);
        var events = 0;
        v.OnChange += _ => events++;
        // Setting the number it already has raises no event but still writes it, so a value that
        // was never changed also gets its key.
        v.Set(1);
        Assert.Equal(0, events);
        Assert.Equal("1", Saved("v_a"));

        // The key is removed first, so that a write caused by one of the bad numbers would show up
        // as a key that exists again.
        Store.RemoveItem("v_a");
        foreach (var bad in new[] { HugeNumber.PositiveInfinity, HugeNumber.NegativeInfinity, HugeNumber.NaN })
            v.Set(bad);
        Assert.Equal(0, events);
        Assert.Null(Saved("v_a"));
        Assert.Null(v.SetMultiplier("x", HugeNumber.NaN, Multiplier.Type.Add));

        v.Set(7);
        Assert.Equal(1, events);
        Assert.Equal((HugeNumber)7, v.ModValue());
    }

    [Fact]
    public void Saved_multipliers_come_back_in_order_even_for_an_unsaved_value()
    {
        var v = new Value("hp", 10);
        v.SetMultiplier("gear", 3, Multiplier.Type.Add, "equip");
        v.SetMultiplier("buff", 2, Multiplier.Type.Multiply);
        // This one is left out of the saved name list, and its 9 must be missing from the result
        // after the reload.
        v.SetMultiplier("temp", 9, Multiplier.Type.Add, save: false);
        v.Set(12);
        Assert.Equal("[\"gear\",\"buff\"]", Saved("m_hp"));
        // The type is stored as a number: 1 is Multiply, and Add is 0.
        Assert.Equal("1", Saved("hp_buff_t"));
        Assert.Equal("equip", Saved("hp_gear_marker"));

        Reload();
        var again = new Value("hp", 10);
        Assert.Equal((HugeNumber)12, again.v);
        Assert.Equal(["gear", "buff"], again.multipliers.Select(m => m.name));
        Assert.Equal("equip", again.multipliers[0].marker);
        // The saved 12 replaces the constructor's 10, and the two saved multipliers apply: (12 +
        // 3) x 2 = 30. Had the unsaved addend come back, it would be 48.
        Assert.Equal((HugeNumber)30, again.ModValue());

        Reload();
        // With save: false the number comes from the constructor and not from the store, yet the
        // saved multipliers of that name are still loaded.
        var unsaved = new Value("hp", 1, save: false);
        Assert.Equal((HugeNumber)1, unsaved.v);
        Assert.Equal(2, unsaved.multipliers.Count);

        Reload();
        // Multipliers are read in the constructor, so it matters that saving is off at that
        // moment; switching it on afterwards does not bring them in.
        Store.savingEnabled = false;
        var blind = new Value("hp", 1);
        Store.savingEnabled = true;
        Assert.Empty(blind.multipliers);
    }

    [Fact]
    public void An_older_single_leaf_multiplier_is_read_and_replaced_by_the_newer_keys()
    {
        // In the older form the multiplier's number sits directly under hp_old, with no _v or _t
        // key beside it. The missing type is taken as Add.
        Store.SetItem("m_hp", ["old"], s => s);
        Store.SetItem("hp_old", "4");
        var v = new Value("hp", 1);
        Assert.Equal((HugeNumber)4, v.multipliers[0].value);
        Assert.Equal(Multiplier.Type.Add, v.multipliers[0].type);
        v.Save();
        Assert.Equal("4", Saved("hp_old_v"));
        Assert.Equal("0", Saved("hp_old_t"));
    }

    [Fact]
    public void Reset_and_remove_of_multipliers_differ_in_what_they_keep()
    {
        var v = new Value("s", 10);
        v.SetMultiplier("p1", 5, Multiplier.Type.Add, "power");
        v.SetMultiplier("p2", 3, Multiplier.Type.Multiply, "power");
        // A reset sets each marked multiplier to the number that changes nothing, 0 for an addend
        // and 1 for a factor, and saves that. The entries stay in the list: (10 + 0) x 1 = 10.
        v.ResetMultipliers("power");
        Assert.Equal((HugeNumber)10, v.ModValue());
        Assert.Equal(2, v.multipliers.Count);
        Assert.Equal("1", Saved("s_p2_v"));

        v.RemoveMultiplierByName("p1");
        Assert.Single(v.multipliers);
        // Removal takes the entry out of memory but does not rewrite the saved name list at that
        // point, so p1 is still named there.
        Assert.Equal("[\"p1\",\"p2\"]", Saved("m_s"));

        var events = 0;
        v.OnChange += _ => events++;
        // After the reset p2 is already 1, so only its marker differs. That must be saved although
        // the effective value is the same and no event is raised.
        v.SetMultiplier("p2", 1, Multiplier.Type.Multiply, "other");
        Assert.Equal(0, events);
        Assert.Equal("other", v.multipliers[0].marker);
        Assert.Equal("other", Saved("s_p2_marker"));
    }

    /// <summary>
    /// Runs once with the number unchanged at 3, where the marker is the sole difference, and once
    /// with the number going to 4 as well, because both ways must delete the marker key.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_marker_taken_away_is_gone_after_a_restart(bool withNewNumber)
    {
        var v = new Value("s", 10);
        v.SetMultiplier("p", 3, Multiplier.Type.Multiply, "power");
        v.SetMultiplier("p", withNewNumber ? 4 : 3, Multiplier.Type.Multiply, "");
        Assert.Null(Saved("s_p_marker"));

        Reload();
        var again = new Value("s", 10);
        Assert.Equal("", again.multipliers[0].marker);
        // Had the old marker survived the reload, this reset would turn the factor into 1.
        Value.ResetAllMultipliers("power");
        Assert.Equal((HugeNumber)(withNewNumber ? 4 : 3), again.multipliers[0].value);
    }

    [Fact]
    public void Clamp_fields_take_effect_at_the_next_notification()
    {
        var v = new Value("a", 10);
        Assert.Equal((HugeNumber)10, v.ModValue());
        v.max = 3;
        // ModValue still returns the result worked out before max was set, since assigning the
        // field does not start a new calculation. TriggerChange does.
        Assert.Equal((HugeNumber)10, v.ModValue());
        v.TriggerChange();
        Assert.Equal((HugeNumber)3, v.ModValue());
    }

    [Fact]
    public void Suppressed_notifications_are_raised_once_per_value_in_first_order()
    {
        var a = new Value("a", 0);
        var b = new Value("b", 0);
        var seen = new List<string>();
        a.OnChange += x => seen.Add(x.name);
        b.OnChange += x => seen.Add(x.name);
        // The flag is static and holds back the events of both values. Clearing it is what raises
        // them, so a caller who sets it has to clear it again.
        Value.suppressChangeEvents = true;
        b.Set(1);
        a.Set(1);
        b.Set(2);
        Assert.Empty(seen);
        Value.suppressChangeEvents = false;
        // b changed first and keeps that place despite its second change, which adds no second
        // event.
        Assert.Equal(["b", "a"], seen);
        Assert.Equal((HugeNumber)2, b.ModValue());
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_and_the_others_still_run_on_a_stable_snapshot()
    {
        var v = new Value("hp", 0);
        var calls = new List<string>();
        Action<Value> late = _ => calls.Add("late");
        Action<Value> third = _ => calls.Add("third");
        // Changes the subscriber list while the event is being raised. The running round keeps the
        // list it started with, so third is still called though just removed, and late has to wait
        // for the next change.
        v.OnChange += _ =>
        {
            calls.Add("first");
            v.OnChange -= third;
            v.OnChange += late;
        };
        v.OnChange += Thrower;
        v.OnChange += third;
        v.Set(1);
        Assert.Equal(["first", "third"], calls);
        var error = Assert.Single(Logged, e => e.Level == LogLevel.Error);
        // The log text names the subscriber by its method, which is why a named static method is
        // subscribed here and not a lambda. A second entry carries the exception itself.
        Assert.StartsWith("Value.OnChange subscriber threw (value='hp', subscriber=static.Thrower).", error.Message);
        Assert.Contains(Logged, e => e.Level == LogLevel.Exception);
    }

    private static void Thrower(Value _) => throw new InvalidOperationException("boom");

    [Fact]
    public void Two_values_of_one_name_are_both_walked_but_only_the_later_is_found()
    {
        var first = new Value("x", 0, "run");
        var second = new Value("x", 0, "run");
        // Lookup by name gives the newer object, but the older one stays registered for the calls
        // that walk the values: it gains 2 x 2 = 4 and is reset with its group.
        Assert.Same(second, Value.Get("x"));
        first.GetGainPerSecond().Set(2);
        second.GetGainPerSecond().Set(3);
        Value.ApplyAllGainPerSecond(2);
        Assert.Equal((HugeNumber)4, first.v);
        Assert.Equal((HugeNumber)6, second.v);
        Value.ResetAllValues("run");
        Assert.Equal(HugeNumber.Zero, first.v);
        Assert.Equal(HugeNumber.Zero, second.v);
    }

    [Fact]
    public void Gains_respect_the_clamps_and_interceptors_consume_them()
    {
        var v = new Value("gold", 0) { max = 5 };
        v.GetGainPerSecond().Set(4);
        // The gain would be 4 x 2 = 8, and max cuts the stored number itself to 5, not just the
        // effective one.
        Value.ApplyAllGainPerSecond(2);
        Assert.Equal((HugeNumber)5, v.v);
        Value.GainInterceptors.Add((value, gain) => value.name == "gold");
        Value.ApplyAllGainPerSecond(2);
        Assert.Equal((HugeNumber)5, v.v);
    }

    [Fact]
    public void Texts_of_the_formula_and_the_display_names()
    {
        var texts = new Dictionary<string, string>
        {
            ["values.str"] = "Strength",
            ["upgrades.sword.name"] = "Sword",
            ["multipliers.b"] = "Blessing",
            ["achievements.kill.name"] = "Killer",
        };
        // An unknown key comes back as itself, which is why the value without a text below shows
        // values.unknown.
        ModelText.Get = k => texts.GetValueOrDefault(k, k);
        ModelText.Exists = texts.ContainsKey;
        var v = new Value("s", 10);
        v.SetMultiplier("a", 0, Multiplier.Type.Add);
        v.SetMultiplier("b", 3, Multiplier.Type.Add);
        v.SetMultiplier("c", 1, Multiplier.Type.Multiply);
        v.SetMultiplier("killAch", 2, Multiplier.Type.Multiply);
        // The addend 0 and the factor 1 change nothing and are left out of both texts. killAch
        // finds its name through achievements.kill.name, so the Ach ending is dropped for the
        // lookup.
        Assert.Equal("(Base + Blessing) x Killer", v.MultiNames());
        Assert.Equal("(10 + 3) x 2", v.MultiText());

        Assert.Equal("Strength", new Value("str", 1).GetDisplayName());
        Assert.Equal("values.unknown", new Value("unknown", 1).GetDisplayName());
        // The prefix decides where the name is looked up: cv_u_sword_v leads to
        // upgrades.sword.name and cv_str to values.str. If no such text exists, the name without
        // cv_ is shown, and a name without the prefix stays as it is.
        Assert.Equal("Sword", new Multiplier { name = "cv_u_sword_v" }.GetDisplayName());
        Assert.Equal("Strength", new Multiplier { name = "cv_str" }.GetDisplayName());
        Assert.Equal("mystery", new Multiplier { name = "cv_mystery" }.GetDisplayName());
        Assert.Equal("plain", new Multiplier { name = "plain" }.GetDisplayName());
    }

    [Fact]
    public void ShowPopup_warns_without_a_popup_holder_and_defers_to_the_handler()
    {
        var v = new Value("hp", 1);
        // No handler is set yet, so the call ends in a logged warning and does not throw.
        v.ShowPopup();
        Assert.Contains(Logged, e => e.Message == "Value.ShowPopup: no PopupHolder/valueCalculation for 'hp'.");
        Value? shown = null;
        Value.showPopupHandler = x => shown = x;
        v.ShowPopup();
        Assert.Same(v, shown);
    }
}
