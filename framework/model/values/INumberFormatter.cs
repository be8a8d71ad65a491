namespace Base.Model;

/// <summary>Turns a number into display text; a value's breakdown uses it for its base, rows and total.</summary>
public interface INumberFormatter
{
    string Format(HugeNumber value);
}
