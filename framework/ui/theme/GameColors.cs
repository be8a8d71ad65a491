using Quillmoor.Engine;

namespace Base.Ui.Theme;

/// <summary>
/// The look's palette: dark flat surfaces in three steps, text in three tones, and the few bright colours that mean
/// something (a currency, a stat, "you can afford this", danger, the selected choice).
/// </summary>
public static class GameColors
{
    public static readonly Color Backdrop = Color.FromHex("#1B1C20");
    public static readonly Color Panel = Color.FromHex("#222327");
    public static readonly Color Surface = Color.FromHex("#2A2C31");
    public static readonly Color Raised = Color.FromHex("#35373D");
    public static readonly Color Outline = Color.FromHex("#3E4047");

    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextMuted = Color.FromHex("#B4B8BF");
    public static readonly Color TextDim = Color.FromHex("#7C8089");
    public static readonly Color TextOnBright = Color.FromHex("#10261A");

    public static readonly Color Afford = Color.FromHex("#2ED47A");
    public static readonly Color Selected = Color.FromHex("#34507C");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Badge = Color.FromHex("#F0424C");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color Gem = Color.FromHex("#A66CF2");
    public static readonly Color Essence = Color.FromHex("#3FD1C1");
    public static readonly Color Time = Color.FromHex("#E5484D");
    public static readonly Color Xp = Color.FromHex("#F5A442");
    public static readonly Color Health = Color.FromHex("#27C267");

    /// <summary>Corner radii in layout units: cards, buttons and small chips.</summary>
    public const float CardRadius = 28;
    public const float ButtonRadius = 20;
    public const float ChipRadius = 12;
}
