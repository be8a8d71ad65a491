namespace Base.Ui.Rtl;

/// <summary>
/// A layout that mirrors itself for a right-to-left interface. The manager reads only whether its labels should have
/// left and right alignment swapped too; the mirrored layout component implements this.
/// </summary>
public interface IRtlMirror
{
    bool mirrorTextAlignment { get; }
}
