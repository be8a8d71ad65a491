namespace Quillmoor.Engine.Ui.Controls;

/// <summary>What an input field lets the player type.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    Integer,

    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    Decimal,
}

/// <summary>Whether Enter ends the input or starts a new line.</summary>
public enum InputLineType
{
    SingleLine,
    MultiLine,
}
