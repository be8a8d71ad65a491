namespace Base.Shell.Helpers;

/// <summary>An outcome that <see cref="WeightedPicker"/> can draw, with its weight and a text for tooltips.</summary>
public interface IWeightedOutcome
{
    float Weight { get; }

    string GetDescription();
}
