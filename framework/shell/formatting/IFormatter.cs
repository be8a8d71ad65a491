using Base.Model;

namespace Base.Shell.Formatting;

/// <summary>A number-to-text rule a component can hold, so that it need not know which rule it shows.</summary>
public interface IFormatter
{
    string Format(HugeNumber value);
}
