namespace Base.Services;

/// <summary>What becomes of one console line offered to the crash reporter.</summary>
public enum CrashReportAction
{
    Ignore = 0,
    Breadcrumb = 1,
    NonFatal = 2,
    RateCapped = 3,
}

/// <summary>The rule that limits how console errors reach the crash reporter.</summary>
public enum CrashReportRule
{
    Counted = 0,
    Throttled = 1,
}

/// <summary>The kinds of console line.</summary>
public enum ConsoleKind
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
