namespace Base.Ui.Primitives;

// The token choices a code-built primitive is described by: theme names instead of raw numbers.

public enum UiSpacing
{
    None = 0,
    Element = 1,
    Section = 2,
    MenuButton = 3,
    Grid = 4,
}

public enum UiFontStyle
{
    Body = 0,
    Header = 1,
    Display = 2,
}

public enum UiSurface
{
    None = 0,
    Normal = 1,
    Overlay = 2,
    Current = 3,
}

public enum UiTextColor
{
    Default = 0,
    Muted = 1,
    Dimmed = 2,
    Positive = 3,
    Negative = 4,
}

public enum UiLayoutDirection
{
    Row = 0,
    Column = 1,
    Grid = 2,
}

public enum UiAlignment
{
    UpperCenter = 0,
    MiddleCenter = 1,
    UpperLeft = 2,
    MiddleLeft = 3,
}
