namespace Base.Model;

/// <summary>Where a number comes from (a constant, infinity, a registered value, a sum) behind one get/set pair.</summary>
public abstract class INumberSource
{
    public abstract HugeNumber Get();

    public abstract void Set(HugeNumber number);

    public override string ToString() => ModelText.Number2(Get());

    public static INumberSource Parse(string text) => new NumberSourceStatic(HugeNumber.Parse(text));
}

/// <summary>A number held here.</summary>
public sealed class NumberSourceStatic : INumberSource
{
    public HugeNumber value;

    public NumberSourceStatic() { }

    public NumberSourceStatic(HugeNumber value) => this.value = value;

    public override HugeNumber Get() => value;

    public override void Set(HugeNumber number) => value = number;
}

/// <summary>Always positive infinity.</summary>
public sealed class NumberSourceInfinity : INumberSource
{
    public override HugeNumber Get() => HugeNumber.PositiveInfinity;

    public override void Set(HugeNumber number) { }
}

/// <summary>Always negative infinity.</summary>
public sealed class NumberSourceNegativeInfinity : INumberSource
{
    public override HugeNumber Get() => HugeNumber.NegativeInfinity;

    public override void Set(HugeNumber number) { }
}

/// <summary>A registered value: reads its effective value and sets its raw one. An unknown name reads 0 and ignores sets.</summary>
public sealed class NumberSourceValue : INumberSource
{
    public string valueName = "";

    public NumberSourceValue() { }

    public NumberSourceValue(string valueName) => this.valueName = valueName;

    public override HugeNumber Get() => Value.GetByName(valueName)?.ModValue() ?? HugeNumber.Zero;

    public override void Set(HugeNumber number) => Value.GetByName(valueName)?.Set(number);
}

/// <summary>The sum of two sources; cannot be set.</summary>
public sealed class NumberSourceAdd : INumberSource
{
    public INumberSource? a;
    public INumberSource? b;

    public NumberSourceAdd() { }

    public NumberSourceAdd(INumberSource a, INumberSource b)
    {
        this.a = a;
        this.b = b;
    }

    public override HugeNumber Get() => (a?.Get() ?? HugeNumber.Zero) + (b?.Get() ?? HugeNumber.Zero);

    public override void Set(HugeNumber number) { }
}
