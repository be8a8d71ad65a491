/*
 * Walks an expression tree recursively and builds its formula text. Format first runs the lambda
 * on the shared parameter node to get the tree, while Value.Connect calls Text directly on a body
 * it has already built. Side places the parentheses around operands, guided by Precedence. Members
 * are read during printing, so the text shows their numbers at that moment and does not follow
 * later changes.
 */
namespace Base.Model;

/// <summary>Prints a connection's expression as a formula, the parameter shown under a label ("Strength * 0.5").</summary>
public static class ExpressionFormatter
{
    /// <summary>The formula of the lambda's body; "" without a lambda.</summary>
    public static string Format(Func<Expr, Expr>? lambda, string sourceVarName) =>
        lambda == null ? "" : Text(lambda(ParameterExpr.Instance), sourceVarName);

    /// <summary>Whether the lambda hands back its parameter unchanged.</summary>
    public static bool IsIdentity(Func<Expr, Expr>? lambda) =>
        lambda != null && lambda(ParameterExpr.Instance) is ParameterExpr;

    public static string Text(Expr? node, string name)
    {
        switch (node)
        {
            case null:
                return "?";
            case ParameterExpr:
                return name;
            case ConstantExpr c:
                return Expr.ConstantText(c.Value);
            case ConversionExpr conv:
                return Text(conv.Operand, name);
            case NegationExpr neg:
                return "-" + Text(neg.Operand, name);
            case BinaryExpr bin:
                var op = bin.NodeKind switch
                {
                    Expr.Kind.Addition => " + ",
                    Expr.Kind.Subtraction => " - ",
                    Expr.Kind.Multiplication => " * ",
                    _ => " / ",
                };
                var p = Precedence(bin);
                return Side(bin.Left, p, name) + op + Side(bin.Right, p, name);
            case MemberExpr member:
                // Reading a member runs a caller's delegate, which may throw; the member's name is
                // printed then, so the rest of the formula survives.
                try
                {
                    return Expr.ConstantText(member.Read());
                }
                catch
                {
                    return member.Name;
                }
            case CallExpr call:
                if (call.OnObject && call.Name == "ToDouble" && call.Args.Count == 1)
                    return Text(call.Args[0], name);
                var fn = call.IsPlatformMath ? call.Name.ToLowerInvariant() : call.Name;
                return fn + "(" + string.Join(", ", call.Args.Select(a => Text(a, name))) + ")";
            default:
                return "?";
        }
    }

    private static string Side(Expr side, int parent, string name)
    {
        var stripped = side;
        // Text prints nothing for a conversion, so the node beneath decides. A converted v + 1
        // multiplied by 2 must still print as (v + 1) * 2.
        while (stripped is ConversionExpr c)
            stripped = c.Operand;
        var text = Text(side, name);
        // A looser operand is wrapped: a sum (1) under a product (2) gets parentheses, while a
        // product under a sum prints bare, as in v * 2 + 1.
        return stripped is BinaryExpr && Precedence(stripped) < parent ? "(" + text + ")" : text;
    }

    private static int Precedence(Expr e) =>
        e.NodeKind switch
        {
            Expr.Kind.Addition or Expr.Kind.Subtraction => 1,
            Expr.Kind.Multiplication or Expr.Kind.Division => 2,
            _ => 3,
        };
}
