namespace Base.Shell.Localisation;

/// <summary>
/// A diagnostics seam for texts: the text component marks which object is rendering, and lookups report missing
/// and empty keys. It records nothing; a tool that wants the reports replaces these bodies.
/// </summary>
public static class I18nLog
{
    public static void SetSource(object? source) { }

    public static void ClearSource() { }

    public static void Report(string type, string? key, object? source) { }
}
