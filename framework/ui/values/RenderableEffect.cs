using Base.Model;

namespace Base.Ui.Values;

/// <summary>One effect a row lists: a stat's addition or factor, or a fixed text, and what a click on it does.</summary>
public readonly record struct RenderableEffect(
    StatData? stat,
    HugeNumber amount,
    bool isMultiplier = false,
    string suffix = "",
    string fallbackText = "",
    Value? popupValue = null,
    Action? popupAction = null
);
