using System.Globalization;

namespace Base.Model;

/// <summary>
/// A small expression over one number, built by ordinary operators inside a lambda (<c>v =&gt; v * 0.5</c>). The
/// same tree computes the number and prints the formula, so a connection's display text never drifts from what it
/// computes.
/// </summary>
public abstract class Expr
{
    /// <summary>The node kinds the formula printer knows; anything else prints "?".</summary>
    public enum Kind
    {
        Parameter,
        Constant,
        Member,
        Conversion,
        Negation,
        Addition,
        Subtraction,
        Multiplication,
        Division,
        Call,
        Other,
    }

    public abstract Kind NodeKind { get; }

    /// <summary>Computes the node with the parameter bound to a number.</summary>
    public abstract HugeNumber Eval(HugeNumber parameter);

    public static implicit operator Expr(double d) => new ConstantExpr(d);

    public static implicit operator Expr(int i) => new ConstantExpr((double)i);

    public static implicit operator Expr(HugeNumber h) => new ConstantExpr(h);

    public static Expr operator +(Expr a, Expr b) => new BinaryExpr(Kind.Addition, a, b);

    public static Expr operator -(Expr a, Expr b) => new BinaryExpr(Kind.Subtraction, a, b);

    public static Expr operator *(Expr a, Expr b) => new BinaryExpr(Kind.Multiplication, a, b);

    public static Expr operator /(Expr a, Expr b) => new BinaryExpr(Kind.Division, a, b);

    public static Expr operator -(Expr a) => new NegationExpr(a);

    /// <summary>The number as a plain double; transparent in the formula.</summary>
    public Expr ToDouble() => new CallExpr("ToDouble", false, [this], args => args[0], onObject: true);

    /// <summary>A conversion between number types; transparent in the formula.</summary>
    public static Expr Convert(Expr e) => new ConversionExpr(e);

    /// <summary>A field or property read when computed, printed as its current number.</summary>
    public static Expr Member(string name, Func<object?> read) => new MemberExpr(name, read);

    /// <summary>The current effective value of another value, printed as that number.</summary>
    public static Expr Of(Value value) => new MemberExpr(value.name, () => value.ModValue());

    public static Expr Pow(Expr a, Expr b) => new CallExpr("Pow", false, [a, b], x => HugeNumber.Pow(x[0], x[1]));

    public static Expr Max(Expr a, Expr b) => new CallExpr("Max", false, [a, b], x => HugeNumber.Max(x[0], x[1]));

    public static Expr Min(Expr a, Expr b) => new CallExpr("Min", false, [a, b], x => HugeNumber.Min(x[0], x[1]));

    public static Expr Floor(Expr a) => new CallExpr("Floor", false, [a], x => HugeNumber.Floor(x[0]));

    /// <summary>The platform's square root: printed in lower case.</summary>
    public static Expr Sqrt(Expr a) => new CallExpr("Sqrt", true, [a], x => HugeNumber.Sqrt(x[0]));

    /// <summary>The platform's natural logarithm: printed in lower case.</summary>
    public static Expr Log(Expr a) => new CallExpr("Log", true, [a], x => Math.Log(x[0].ToDouble()));

    /// <summary>Any named function of numbers.</summary>
    public static Expr Call(string name, Func<HugeNumber[], HugeNumber> f, params Expr[] args) =>
        new CallExpr(name, false, args, f);

    /// <summary>A node the printer does not know: computed normally, printed as "?".</summary>
    public static Expr Opaque(Expr inner) => new OpaqueExpr(inner);

    internal static HugeNumber ToNumber(object? o) =>
        o switch
        {
            HugeNumber h => h,
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            decimal m => (double)m,
            _ => HugeNumber.NaN,
        };

    internal static string ConstantText(object? o) =>
        o switch
        {
            null => "?",
            double d => d.ToString(CultureInfo.InvariantCulture),
            float f => f.ToString(CultureInfo.InvariantCulture),
            decimal m => m.ToString(CultureInfo.InvariantCulture),
            _ => o.ToString() ?? "?",
        };
}

/// <summary>The lambda's parameter: the source's effective value.</summary>
public sealed class ParameterExpr : Expr
{
    public static readonly ParameterExpr Instance = new();

    public override Kind NodeKind => Kind.Parameter;

    public override HugeNumber Eval(HugeNumber parameter) => parameter;
}

/// <summary>A fixed number, or another object printed by its own text.</summary>
public sealed class ConstantExpr(object? value) : Expr
{
    public object? Value { get; } = value;
    private readonly HugeNumber number = ToNumber(value);

    public override Kind NodeKind => Kind.Constant;

    public override HugeNumber Eval(HugeNumber parameter) => number;
}

/// <summary>A captured field or property, read at each computation.</summary>
public sealed class MemberExpr(string name, Func<object?> read) : Expr
{
    public string Name { get; } = name;
    public Func<object?> Read { get; } = read;

    public override Kind NodeKind => Kind.Member;

    public override HugeNumber Eval(HugeNumber parameter) => ToNumber(Read());
}

/// <summary>A type conversion.</summary>
public sealed class ConversionExpr(Expr operand) : Expr
{
    public Expr Operand { get; } = operand;

    public override Kind NodeKind => Kind.Conversion;

    public override HugeNumber Eval(HugeNumber parameter) => Operand.Eval(parameter);
}

/// <summary>Minus its operand.</summary>
public sealed class NegationExpr(Expr operand) : Expr
{
    public Expr Operand { get; } = operand;

    public override Kind NodeKind => Kind.Negation;

    public override HugeNumber Eval(HugeNumber parameter) => -Operand.Eval(parameter);
}

/// <summary>One of the four arithmetic operations.</summary>
public sealed class BinaryExpr(Expr.Kind kind, Expr left, Expr right) : Expr
{
    public Expr Left { get; } = left;
    public Expr Right { get; } = right;

    public override Kind NodeKind => kind;

    public override HugeNumber Eval(HugeNumber parameter)
    {
        var a = Left.Eval(parameter);
        var b = Right.Eval(parameter);
        return kind switch
        {
            Kind.Addition => a + b,
            Kind.Subtraction => a - b,
            Kind.Multiplication => a * b,
            _ => a / b,
        };
    }
}

/// <summary>A named function with arguments.</summary>
public sealed class CallExpr(
    string name,
    bool isPlatformMath,
    Expr[] args,
    Func<HugeNumber[], HugeNumber> f,
    bool onObject = false
) : Expr
{
    public string Name { get; } = name;
    public bool IsPlatformMath { get; } = isPlatformMath;
    public bool OnObject { get; } = onObject;
    public IReadOnlyList<Expr> Args { get; } = args;
    private readonly HugeNumber[] scratch = new HugeNumber[args.Length];

    public override Kind NodeKind => Kind.Call;

    public override HugeNumber Eval(HugeNumber parameter)
    {
        // Each node owns its argument buffer, so computing a connection allocates nothing; only a re-entrant
        // computation of the same node needs a buffer of its own.
        if (busy)
        {
            var local = new HugeNumber[scratch.Length];
            for (var i = 0; i < local.Length; i++)
                local[i] = Args[i].Eval(parameter);
            return f(local);
        }
        busy = true;
        try
        {
            for (var i = 0; i < scratch.Length; i++)
                scratch[i] = Args[i].Eval(parameter);
            return f(scratch);
        }
        finally
        {
            busy = false;
        }
    }

    private bool busy;
}

/// <summary>A node of a kind the printer does not know.</summary>
public sealed class OpaqueExpr(Expr inner) : Expr
{
    public Expr Inner { get; } = inner;

    public override Kind NodeKind => Kind.Other;

    public override HugeNumber Eval(HugeNumber parameter) => Inner.Eval(parameter);
}
