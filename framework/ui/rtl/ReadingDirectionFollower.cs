using Quillmoor.Engine.Scene;

namespace Base.Ui.Rtl;

/// <summary>
/// A component that sets itself out for the interface's reading direction: when it is enabled, and again whenever
/// the direction changes while it is. <see cref="Apply"/> is called for both, so it answers early when nothing
/// changed.
/// </summary>
public abstract class ReadingDirectionFollower : Component
{
    protected override void OnEnable()
    {
        RtlText.OnDirectionChanged -= Apply;
        RtlText.OnDirectionChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => RtlText.OnDirectionChanged -= Apply;

    /// <summary>Sets the component out for the direction the interface reads in now.</summary>
    public abstract void Apply();
}
