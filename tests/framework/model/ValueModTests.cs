/*
 * Checks the modifiers that turn a Value's stored number into its effective one. SetMod attaches a
 * modifier or updates the one with the same id, and ModValue runs the active ones by priority,
 * then by list order. A modifier's number may be scaled by another registered value, and a
 * modifier may expire by the manual clock. The last test covers the JSON form, including which bad
 * fields are tolerated and which throw.
 */
using System.Text.Json.Nodes;
using Base.Model;

namespace Base.Tests.Model;

public sealed class ValueModTests : ModelTestBase
{
    [Fact]
    public void Modifiers_apply_by_priority_with_ties_in_list_order()
    {
        var v = new Value("a", 10);
        v.SetMod(new ValueModAdd { modifier = 5 });
        v.SetMod(new ValueModMultiply { modifier = 2 });
        // Multiply runs before add although it was attached second: 10 * 2 + 5 = 25, not 30.
        Assert.Equal((HugeNumber)25, v.ModValue());

        // Max and power share a priority, so list order decides: 250 is cut to 100 and its root is
        // 10. The other way round the result would be about 15.8.
        var tie = new Value("t", 250);
        tie.SetMod(new ValueModMax { modifier = 100 });
        tie.SetMod(new ValueModPower { modifier = 0.5 });
        Assert.Equal((HugeNumber)10, tie.ModValue());

        var off = new ValueModAdd { modifier = 1, isActive = false };
        tie.SetMod(off);
        Assert.Equal((HugeNumber)10, tie.ModValue());
    }

    /// <summary>
    /// The columns are kind, modifier, input, result and text. MAX is an upper limit (250 becomes
    /// 100) and MIN a lower one (3 becomes 10). POWER_REVERSE raises the modifier to the input, 2^3
    /// = 8. Plain rounding takes halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4, and
    /// negative places round to tens: 1234 gives 1230.
    /// </summary>
    public static TheoryData<IValueMod.Type, double, double, double, string> Kinds =>
        new()
        {
            { IValueMod.Type.ADD, 3, 10, 13, "+3" },
            { IValueMod.Type.ADD, -3, 10, 7, "-3" },
            { IValueMod.Type.MULTIPLY, 2, 10, 20, "x2" },
            { IValueMod.Type.DIVIDE, 4, 10, 2.5, "/4" },
            { IValueMod.Type.POWER, 2, 3, 9, "^2" },
            { IValueMod.Type.POWER_REVERSE, 2, 3, 8, "2^x" },
            { IValueMod.Type.MAX, 100, 250, 100, "Max 100" },
            { IValueMod.Type.MIN, 10, 3, 10, "Min 10" },
            { IValueMod.Type.ROUND, 2, 3.14159, 3.14, "Round to 2 decimal places" },
            { IValueMod.Type.ROUND_UP, 2, 3.14159, 3.15, "Round up to 2 decimal places" },
            { IValueMod.Type.ROUND_DOWN, 2, 3.14159, 3.14, "Round down to 2 decimal places" },
            { IValueMod.Type.ROUND, 0, 2.5, 2, "Round" },
            { IValueMod.Type.ROUND, 0, 3.5, 4, "Round" },
            { IValueMod.Type.ROUND_DOWN, 0, 3.7, 3, "Round down" },
            { IValueMod.Type.ROUND, -1, 1234, 1230, "Round to -1 decimal places" },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_computes_and_formats(
        IValueMod.Type type,
        double m,
        double input,
        double expected,
        string text
    )
    {
        var mod = IValueMod.Get(type);
        Assert.Equal(type, mod.GetModType());
        mod.modifier = m;
        AssertClose(expected, mod.Mod(input));
        Assert.Equal(text, mod.Format());
    }

    [Fact]
    public void Defaults_reset_and_unknown_kinds()
    {
        var add = new ValueModAdd();
        // A new add modifier starts at 1, not at its neutral value; Reset brings it to 0, where it
        // changes nothing.
        Assert.Equal((HugeNumber)11, add.Mod(10));
        add.Reset();
        Assert.True(add.IsDefaultValue());
        Assert.Equal((HugeNumber)10, add.Mod(10));
        Assert.Equal(36, add.id.Length);
        Assert.NotEqual(add.id, new ValueModAdd().id);
        var e = Assert.Throws<ArgumentException>(() => IValueMod.Get((IValueMod.Type)10));
        Assert.Equal("Type not supported", e.Message);
    }

    [Fact]
    public void A_source_value_scales_the_number_when_it_is_registered()
    {
        var mod = new ValueModMultiply { modifier = 0.5, valueSourceId = "level" };
        // While "level" isn't registered, the modifier's own 0.5 is used as it is.
        Assert.Equal((HugeNumber)0.5, mod.GetModifier());
        // Constructing a Value registers it. The source is looked up on reading, so the existing
        // modifier now gives 0.5 * 8 = 4.
        new Value("level", 8);
        Assert.Equal((HugeNumber)4, mod.GetModifier());
        Assert.Equal("x4", mod.Format());
    }

    [Fact]
    public void Timed_modifiers_expire_on_the_local_clock_and_are_cleaned()
    {
        var v = new Value("dmg", 10);
        // The second argument is the lifetime in seconds; 31 seconds later the modifier has
        // expired. One created without a lifetime doesn't expire.
        var buff = v.SetMod(new ValueModMultiply { modifier = 2 }, 30);
        Assert.Equal((HugeNumber)20, v.ModValue());
        Assert.False(buff.IsExpired());
        Clock.Advance(31);
        Assert.True(buff.IsExpired());
        Assert.False(new ValueModAdd().IsExpired());
        // Expired modifiers leave the list here, so the value is back at its base of 10.
        Value.CleanAllExpiredMods();
        Assert.Empty(v.mods);
        Assert.Equal((HugeNumber)10, v.ModValue());
    }

    [Fact]
    public void A_second_modifier_of_one_id_updates_the_stored_one()
    {
        var v = new Value("dmg", 10);
        var first = new ValueModMultiply("buff") { modifier = 2, valueSourceId = "x" };
        v.SetMod(first);
        // The handler is attached after the first SetMod, so that call isn't part of the count.
        var events = 0;
        v.OnChange += _ => events++;
        // The id decides, not the type: the stored multiply object stays in the list with its
        // source id and takes over the new number.
        v.SetMod(new ValueModAdd("buff") { modifier = 3, isActive = true });
        Assert.Same(first, Assert.Single(v.mods));
        Assert.Equal((HugeNumber)3, first.modifier);
        Assert.Equal("x", first.valueSourceId);
        v.RemoveMod("nothing");
        Assert.Equal(2, events);
    }

    [Fact]
    public void The_json_form_round_trips_and_rejects_bad_fields()
    {
        var mod = new ValueModRoundUp
        {
            modifier = 3,
            isActive = false,
            valueSourceId = "lvl",
            until = new DateTime(2026, 3, 1, 8, 30, 0, DateTimeKind.Local),
        };
        // Goes through text and back, so the check covers what a save would hold and not just the
        // node tree.
        var back = IValueMod.FromJSON(JsonNode.Parse(mod.ToJSON().ToJsonString())!.AsObject())!;
        Assert.IsType<ValueModRoundUp>(back);
        Assert.Equal(mod.id, back.id);
        Assert.Equal(mod.modifier, back.modifier);
        Assert.False(back.isActive);
        Assert.Equal("lvl", back.valueSourceId);
        Assert.Equal(mod.until, back.until);
        Assert.Equal("ROUND_UP", mod.ToJSON()["type"]!.ToString());

        // A missing type gives null, not an exception.
        Assert.Null(IValueMod.FromJSON(new JsonObject { ["modifier"] = "2" }));
        Assert.Equal(
            DateTime.MaxValue,
            IValueMod.FromJSON(new JsonObject { ["type"] = "ADD", ["until"] = "soon" })!.until
        );
        Assert.ThrowsAny<Exception>(() => IValueMod.FromJSON(new JsonObject { ["type"] = "SQUARE" }));
        // A number is refused as a type even in text form; the type has to be one of the enum's
        // names.
        Assert.ThrowsAny<Exception>(() => IValueMod.FromJSON(new JsonObject { ["type"] = "3" }));
        // Unlike a bad expiry, an unreadable number or active flag throws, so callers that load
        // saved modifiers must expect exceptions.
        Assert.ThrowsAny<Exception>(() =>
            IValueMod.FromJSON(new JsonObject { ["type"] = "ADD", ["modifier"] = "lots" })
        );
        Assert.ThrowsAny<Exception>(() =>
            IValueMod.FromJSON(new JsonObject { ["type"] = "ADD", ["isActive"] = "yes" })
        );
    }
}
