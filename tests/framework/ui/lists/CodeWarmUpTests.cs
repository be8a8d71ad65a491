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
}

namespace Base.Tests.Ui.Lists
{
    using WarmUpSample;

    public sealed class CodeWarmUpTests
    {
        [Fact]
        public async Task After_the_warm_up_a_first_call_compiles_nothing_on_the_calling_thread()
        {
            await CodeWarmUp.Start(typeof(Row).Assembly, typeof(Row).Namespace!);
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            var row = new Row();
            ISized sized = row;
            sized.Measure(10);
            var sum = sized.Width + row.Grow() + row.Twice();
            Assert.Equal(before, JitInfo.GetCompiledMethodCount(currentThread: true));
            Assert.Equal(6 + 10 + 20, sum);
        }
    }
}
