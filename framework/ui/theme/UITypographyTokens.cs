namespace Base.Ui.Theme;

/// <summary>The theme's text sizes in layout units, with the row heights and label width derived from them.</summary>
public sealed class UITypographyTokens
{
    public float fontFloor = 27;
    public float fontBody = 30;
    public float fontHeader = 36;
    public float fontDisplay = 48;

    public float RowHeightBody => fontBody * 1.35f;
    public float RowHeightHeader => fontHeader * 1.35f;
    public float LabelWidth3Char => fontBody * 2.8f;
}
