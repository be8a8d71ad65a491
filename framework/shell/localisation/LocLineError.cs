namespace Base.Shell.Localisation;

/// <summary>The kinds of problem the strict key = value reader reports.</summary>
public enum LocLineErrorKind
{
    StrayClose = 0,
    NoEquals = 1,
    UnclosedBlock = 2,
    EmptyKey = 3,
}

/// <summary>One problem found on a line of a key = value text file read strictly (the mod reader's mode).</summary>
public sealed record LocLineError(int Line, LocLineErrorKind Kind, string Text)
{
    public string Text { get; init; } = Text ?? "";

    public override string ToString() => "line " + Line + ": " + Kind + " \"" + Text + "\"";
}
