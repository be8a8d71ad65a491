/*
 * Checks that CodeWarmUp compiles code ahead of its first call, by reading the runtime's count of
 * methods compiled on the current thread before and after that call. The sample types live in two
 * namespaces of their own: one is warmed as a whole, the other only through a single type. A
 * sample proves something only while no other code has called it earlier in the process, so keep
 * each one to its own test.
 */
using System.Runtime;
using Base.Ui.Lists;

namespace Base.Tests.Ui.Lists.WarmUpSample
{
    public interface ISized
    {
        float Width { get; }
        void Measure(float room);
    }

    public abstract class Part
    {
        protected float size;

        public abstract float Grow();
    }

    // An interface implementation, an override and a plain method, none of them called before the warm-up.
    public sealed class Row : Part, ISized
    {
        public float Width => size + 1;

        public void Measure(float room) => size = room / 2;

        public override float Grow() => size *= 2;

        public float Twice() => size * 2;
    }

    // A table made by its type's initializer and a lambda kept in the compiler's cache class, neither used before.
    public static class Table
    {
        /// <summary>
        /// Field initializers run before the body of the static constructor, so Steps is filled by
        /// the time Started goes from 0 to 1.
        /// </summary>
        public static readonly int[] Steps = [1, 2, 3];
        public static int Started;

        static Table() => Started++;

        public static int Sum()
        {
            Func<int, int> twice = x => x * 2;
            var sum = 0;
            foreach (var step in Steps)
                sum += twice(step);
            return sum;
        }
    }
}

namespace Base.Tests.Ui.Lists.WarmUpPicked
{
    // A type handed over alone, with a generic method and a generic class of its own, and one beside it that is not.
    public static class Picked
    {
        public static int Count<T>(List<T> items)
            where T : class => new Counter<T>(items).Total();

        sealed class Counter<T>(List<T> items)
        {
            public int Total() => items.Count;
        }
    }

    /// <summary>
    /// This stays outside WarmUpSample because warming that whole namespace would compile Twice
    /// too, and the last test needs it uncompiled.
    /// </summary>
    public static class Beside
    {
        public static int Twice(int x) => x * 2;
    }
}

namespace Base.Tests.Ui.Lists
{
    using WarmUpPicked;
    using WarmUpSample;

    public sealed class CodeWarmUpTests
    {
        [Fact]
        public async Task After_the_warm_up_a_first_call_compiles_nothing_on_the_calling_thread()
        {
            await CodeWarmUp.Start(typeof(Row).Assembly, typeof(Row).Namespace!);
            // The count is per thread and the await may resume on another one, so it is read after
            // the await, with no further await before the second reading.
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            var row = new Row();
            ISized sized = row;
            sized.Measure(10);
            // The operands run left to right and share size: Measure(10) leaves 5, Width gives 6,
            // Grow doubles size and returns 10, and Twice returns 20.
            var sum = sized.Width + row.Grow() + row.Twice();
            Assert.Equal(before, JitInfo.GetCompiledMethodCount(currentThread: true));
            Assert.Equal(6 + 10 + 20, sum);
        }

        [Fact]
        public async Task A_type_initializer_and_a_lambda_cache_are_compiled_ahead_but_run_only_when_first_used()
        {
            await CodeWarmUp.Start(typeof(Table).Assembly, typeof(Table).Namespace!);
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            // This first access runs the static constructor, so it has to come after the count is
            // taken. A Started of 1 shows that the warm-up had not run it already.
            var started = Table.Started;
            var sum = Table.Sum();
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
            Assert.Equal((1, 12, 0L), (started, sum, compiled));
        }

        [Fact]
        public async Task A_type_handed_over_alone_is_compiled_with_its_generic_code_shared_by_classes_and_nothing_beside_it()
        {
            await CodeWarmUp.StartTypes([typeof(Picked)]);
            List<string> items = ["a", "b"];
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            var count = Picked.Count(items);
            var picked = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
            var twice = Beside.Twice(count);
            // The control for the zero above: Twice was not warmed, so its first call must raise
            // the same counter.
            var beside = JitInfo.GetCompiledMethodCount(currentThread: true) - before - picked;
            Assert.Equal((2, 4, 0L), (count, twice, picked));
            Assert.True(beside > 0);
        }
    }
}
