using Base.Model;

namespace Base.Shell.Formatting;

/// <summary>
/// A number-to-text rule a component can hold, so that it need not know which rule it shows. It is also the
/// model's formatter, so a value can display itself with any of them.
/// </summary>
public interface IFormatter : INumberFormatter;
