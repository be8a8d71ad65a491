/*
 * Checks that SteadyAllocation.LeastOf reports the smallest amount among its runs, so one clean
 * run outweighs an allocating first one.
 */
namespace Quillmoor.Engine.Tests.Core;

public sealed class SteadyAllocationTests
{
    /// <summary>
    /// Storing the array in a static field makes it escape, so the allocation cannot be optimised
    /// away.
    /// </summary>
    private static object? _kept;

    [Fact]
    public void Work_that_allocates_on_every_run_shows_while_a_one_off_does_not()
    {
        Assert.True(SteadyAllocation.LeastOf(3, () => _kept = new byte[100]) >= 100);
        var runs = 0;
        Assert.Equal(0, SteadyAllocation.LeastOf(3, () => _kept = runs++ == 0 ? new byte[100] : _kept));
        // It stops at the first clean run.
        Assert.Equal(2, runs);
    }
}
