/*
 * Gathers a levelable's settings through chained calls and creates it only in Build, whose
 * constructor call reads the saved state and registers the object. LevelableConfig takes the same
 * route, leaving the curve at the builder's default.
 */
namespace Base.Model;

public sealed partial class Levelable
{
    /// <summary>Builds a levelable from defaults: base 100, increase 1.5, cap 1000, the geometric curve.</summary>
    public sealed class Builder(string name)
    {
        private HugeNumber _baseCost = 100;
        private HugeNumber _costIncrease = 1.5;
        private long _maxLevel = 1000;
        /// <summary>
        /// Looked up when the builder is created, so a curve registered between that moment and
        /// Build is not noticed. Null is allowed here because Build then falls back to
        /// StandaloneMultiply.
        /// </summary>
        private IncreaseMethod? _increaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Multiply);
        private string _marker = "";

        public Builder BaseCost(HugeNumber v)
        {
            _baseCost = v;
            return this;
        }

        public Builder BaseCost(double v) => BaseCost((HugeNumber)v);

        public Builder CostIncrease(HugeNumber v)
        {
            _costIncrease = v;
            return this;
        }

        public Builder CostIncrease(double v) => CostIncrease((HugeNumber)v);

        public Builder MaxLevel(long v)
        {
            _maxLevel = v;
            return this;
        }

        public Builder Method(IncreaseMethod v)
        {
            _increaseMethod = v;
            return this;
        }

        public Builder Marker(string v)
        {
            _marker = v;
            return this;
        }

        /// <summary>
        /// Each call makes and registers a new levelable; a second one under the same name takes
        /// over the look-up by name.
        /// </summary>
        public Levelable Build() =>
            new(name, _baseCost, _costIncrease, _maxLevel, _increaseMethod ?? StandaloneMultiply.Value, _marker);
    }

    // Used only when no curve is registered (a tool, a test); kept out of the registered list.
    private static readonly Lazy<IncreaseMethod> StandaloneMultiply = new(() =>
    {
        IIncreaseMethod m = new MultiplyIncreaseMethod();
        var curve = new IncreaseMethod(IncreaseMethod.Method.Multiply, m.ValuePerLevel, m.CostTo, m.GetMaxLevel);
        // The constructor has just added the curve to the shared list, so it is taken out again;
        // otherwise IncreaseMethod.Get would start to find it.
        IncreaseMethod.methods.Remove(curve);
        return curve;
    });
}

/// <summary>The level settings of a levelled quantity, copied by value.</summary>
public readonly record struct LevelableConfig(double baseCost, double costIncrease, long maxLevel)
{
    public Levelable CreateLevelable(string name, string marker = "") =>
        new Levelable.Builder(name)
            .BaseCost(baseCost)
            .CostIncrease(costIncrease)
            .MaxLevel(maxLevel)
            .Marker(marker)
            .Build();
}
