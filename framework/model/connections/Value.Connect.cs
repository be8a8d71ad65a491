namespace Base.Model;

public partial class Value
{
    private static readonly Func<Expr, Expr> Identity = v => v;

    /// <summary>
    /// Connects this value to a target through an expression of this value's effective value; waits for a lock
    /// when one is given and still closed.
    /// </summary>
    public ValueConnection Connect(
        Value other,
        Func<Expr, Expr> exprFunc,
        Multiplier.Type type,
        Lock? l = null,
        string? formula = null,
        string? multiplierName = null,
        params Value[] extraSources
    )
    {
        var body = exprFunc(ParameterExpr.Instance);
        multiplierName ??= "cv_" + name;
        if (formula == null && body is not ParameterExpr)
        {
            var label = ModelText.Exists("values." + name) ? ModelText.Get("values." + name) : name;
            formula = ExpressionFormatter.Text(body, label);
        }
        var sources = new List<Value>(1 + extraSources.Length) { this };
        sources.AddRange(extraSources);
        var connection = new ValueConnection(
            sources,
            other,
            () => body.Eval(ModValue()),
            type,
            multiplierName,
            formula
        );
        if (l != null && !l.unlocked)
            l.OnUnlocked += connection.Attach;
        else
            connection.Attach();
        return connection;
    }

    /// <summary>Connects this value's effective value itself into the target.</summary>
    public ValueConnection Connect(
        Value other,
        Multiplier.Type type,
        Lock? l = null,
        string? formula = null,
        string? multiplierName = null,
        params Value[] extraSources
    ) => Connect(other, Identity, type, l, formula, multiplierName, extraSources);
}
