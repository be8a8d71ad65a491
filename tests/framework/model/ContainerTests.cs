/*
 * Tests the containers that hold values and modifiers by name, and the number sources that read a
 * constant, a sum or a registered value. Much of it concerns what is shared by reference and what
 * is copied.
 */
using Base.Model;

namespace Base.Tests.Model;

public sealed class ContainerTests : ModelTestBase
{
    [Fact]
    public void A_clone_shares_its_values_and_announces_on_its_own()
    {
        var vc = new ValueContainer();
        vc.AddValue(new Value("hp", 10));
        var clone = vc.Clone();
        int original = 0,
            cloned = 0;
        vc.OnChange += () => original++;
        clone.OnChange += () => cloned++;
        // The clone holds the same Value objects, so one Set through it changes the number in both
        // containers and raises each container's own event once.
        clone.Set("hp", 5);
        Assert.Equal((HugeNumber)5, vc.Get("hp")!.v);
        Assert.Equal((1, 1), (original, cloned));
        vc.Add("hp", 1);
        Assert.Equal((HugeNumber)6, clone.Get("hp")!.v);
        // Setting an unknown name does nothing and must not throw.
        vc.Set("missing", 1);
    }

    [Fact]
    public void Overriding_copies_raw_numbers_only()
    {
        var source = new ValueContainer();
        // Two values are called hp here; register: false keeps them out of the shared registry,
        // where their names would meet.
        var boosted = new Value("hp", 3, save: false, register: false);
        boosted.multipliers.Add(
            new Multiplier
            {
                name = "x",
                value = 10,
                type = Multiplier.Type.Multiply,
            }
        );
        // The multiplier went straight into the list, so the change has to be announced by hand.
        boosted.TriggerChange();
        source.AddValue(boosted);
        source.AddValue(new Value("other", 9, register: false));
        var target = new ValueContainer();
        target.AddValue(new Value("hp", 1, save: false, register: false));
        target.OverrideFrom(source);
        // The source would read 3 * 10 = 30 with its multiplier, but only the raw 3 is copied.
        // Names the target lacks aren't added.
        Assert.Equal((HugeNumber)3, target.Get("hp")!.ModValue());
        Assert.Null(target.Get("other"));
    }

    [Fact]
    public void Modifier_bags_give_at_most_one_modifier_each()
    {
        var a = new ValueModContainer("a");
        a.AddMod(new ValueModAdd("x"));
        a.AddMod(new ValueModMultiply("x"));
        var b = new ValueModContainer();
        b.AddMod(new ValueModAdd("y"));
        var vc = new ValueContainer();
        vc.AddMod(a);
        vc.AddMod(b);
        // Bag a has two modifiers for x and gives the first; bag b has none for x and adds
        // nothing.
        Assert.IsType<ValueModAdd>(Assert.Single(vc.GetMods("x")));
        Assert.True(a.HasMod("x"));
        var other = new ValueContainer();
        other.AddModsFrom(vc);
        other.RemoveMod(a);
        Assert.Same(b, Assert.Single(other.modContainers));
    }

    [Fact]
    public void Number_sources_read_and_write_where_they_point()
    {
        var sum = new NumberSourceAdd(new NumberSourceStatic(2), new NumberSourceStatic(3));
        Assert.Equal((HugeNumber)5, sum.Get());
        // A sum has no single place to store a number, so Set leaves it at 5.
        sum.Set(100);
        Assert.Equal((HugeNumber)5, sum.Get());
        Assert.Equal("5", sum.ToString());
        Assert.True(HugeNumber.IsPositiveInfinity(new NumberSourceInfinity().Get()));
        Assert.True(HugeNumber.IsNegativeInfinity(new NumberSourceNegativeInfinity().Get()));
        var parsed = Assert.IsType<NumberSourceStatic>(INumberSource.Parse("1.5E+300"));
        Assert.Equal(HugeNumber.Parse("1.5E+300"), parsed.Get());

        var v = new Value("lvl", 2);
        v.SetMultiplier("x", 3, Multiplier.Type.Multiply);
        var source = new NumberSourceValue("lvl");
        // Reading goes through the multiplier, 2 * 3 = 6, while Set writes the raw number beneath
        // it. An unknown name reads as zero.
        Assert.Equal((HugeNumber)6, source.Get());
        source.Set(4);
        Assert.Equal((HugeNumber)4, v.v);
        Assert.Equal(HugeNumber.Zero, new NumberSourceValue("none").Get());
    }
}
