/*
 * Holds four side widths as an immutable value whose operators work side by side, each returning a
 * new padding.
 */
namespace Base.Shell.Window;

/// <summary>A margin on four sides, with the arithmetic the follow camera needs.</summary>
public readonly record struct Padding(float left, float right, float top, float bottom)
{
    public Padding(float multiplier)
        : this(multiplier, multiplier, multiplier, multiplier) { }

    /// <summary>
    /// Lets a plain number stand for an even margin, so p + 2f widens each side by 2.
    /// </summary>
    public static implicit operator Padding(float multiplier) => new(multiplier);

    public static Padding operator *(Padding p, float m) => new(p.left * m, p.right * m, p.top * m, p.bottom * m);

    public static Padding operator *(float m, Padding p) => p * m;

    public static Padding operator +(Padding a, Padding b) =>
        new(a.left + b.left, a.right + b.right, a.top + b.top, a.bottom + b.bottom);
}
