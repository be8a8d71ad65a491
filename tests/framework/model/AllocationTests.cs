/*
 * Measures heap use with the runtime's counter for the current thread. Each test first runs the
 * paths it will measure, so one-time costs fall outside the window, then compares the counter
 * before and after a loop.
 */
using Base.Model;

namespace Base.Tests.Model;

/// <summary>The fight reads effective values and raises change events many times a frame; neither may allocate.</summary>
public sealed class AllocationTests : ModelTestBase
{
    [Fact]
    public void A_cached_ModValue_and_an_OnChange_raise_allocate_nothing()
    {
        var v = new Value("atk", 10, save: false);
        v.SetMultiplier("a", 5, Multiplier.Type.Add, save: false);
        v.SetMultiplier("m", 2, Multiplier.Type.Multiply, save: false);
        v.SetMod(new ValueModAdd { modifier = 3 });
        var seen = 0;
        v.OnChange += _ => seen++;
        v.OnChange += _ => seen++;
        // Warms up both paths. This raise also counts towards seen, which is why two handlers end
        // at 2 * (1 + 1000) = 2002.
        v.ModValue();
        v.TriggerChange();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = HugeNumber.Zero;
        for (var i = 0; i < 1000; i++)
            sum += v.ModValue();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Takes a new baseline, since the assertion above may itself allocate.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            v.TriggerChange();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2002, seen);
        // One read is (10 + 5) * 2 + 3 = 33, with the modifier applied after the multipliers.
        Assert.Equal((HugeNumber)33000, sum);
    }

    [Fact]
    public void Recomputing_a_value_with_modifiers_and_a_connection_allocates_nothing()
    {
        var source = new Value("str", 4, save: false);
        var target = new Value("atk", 10, save: false);
        source.Connect(target, x => x * 0.5 + 1, Multiplier.Type.Add);
        target.SetMod(new ValueModMultiply { modifier = 2 });
        target.SetMod(new ValueModRound { modifier = 0 });
        target.ModValue();
        source.Set(5);
        target.ModValue();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Raising the source's change makes the connection reapply its multiplier. With the
            // source at 5 it adds 5 * 0.5 + 1 = 3.5, so the target gives (10 + 3.5) * 2 = 27.
            source.TriggerChange();
            target.ModValue();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((HugeNumber)27, target.ModValue());
    }
}
