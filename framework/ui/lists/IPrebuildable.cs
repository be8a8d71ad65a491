namespace Base.Ui.Lists;

/// <summary>A list that can be built one slice at a time while it is hidden.</summary>
public interface IPrebuildable
{
    /// <summary>Builds the next slice; true once the list is complete.</summary>
    bool PrebuildStep();
}
