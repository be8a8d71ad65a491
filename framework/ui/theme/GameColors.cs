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

    // The dimmest tone still reads as small type on the raised surface (4.5:1), a clear step under the muted one.
    public static readonly Color TextDim = Color.FromHex("#9CA0A9");
    public static readonly Color TextOnBright = Color.FromHex("#10261A");

    public static readonly Color Selected = Color.FromHex("#34507C");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Badge = Color.FromHex("#F0424C");
    public static readonly Color Gold = Color.FromHex("#FED330");
    public static readonly Color Gem = Color.FromHex("#A66CF2");
    public static readonly Color Essence = Color.FromHex("#3FD1C1");
    public static readonly Color Time = Color.FromHex("#E5484D");
    public static readonly Color Xp = Color.FromHex("#F5A442");
    public static readonly Color Health = Color.FromHex("#27C267");

    /// <summary>Fixed colours of the game's own widgets: buy buttons, auto toggles, rows and modal lines.</summary>
    public static readonly Color Green = Rgb(38, 222, 129);

    /// <summary>
    /// "You can afford this": the buy buttons' green, so that a row's bright face, its label and the bar along its
    /// foot wear one green with every other button that can be paid.
    /// </summary>
    public static readonly Color Afford = Green;
    public static readonly Color DarkFace = Rgb(62, 64, 68);
    public static readonly Color LightText = Rgb(218, 220, 224);
    public static readonly Color LightRed = Rgb(255, 158, 158);
    public static readonly Color ProgressFill = Rgb(70, 140, 100);
    public static readonly Color CapIcon = Rgb(44, 44, 44);
    public static readonly Color ModalTitleLine = Rgb(84, 86, 92);
    public static readonly Color RowCard = Rgb(36, 38, 42);
    public static readonly Color AutoTick = Rgb(16, 51, 31);
    public static readonly Color MutedFrame = Rgb(141, 144, 150);

    /// <summary>
    /// The track of a switch that is off: a mid grey that stands out of every dark surface and under the white knob,
    /// so an off switch reads as a switch and not as a lone circle.
    /// </summary>
    public static readonly Color SwitchOff = Rgb(128, 132, 140);

    /// <summary>The six currencies' colours, as their icons and prices are tinted.</summary>
    public static readonly Color Exp = Rgb(43, 203, 186);
    public static readonly Color Gems = Rgb(165, 94, 234);
    public static readonly Color TimeEnergy = Rgb(235, 59, 90);
    public static readonly Color Blood = Rgb(75, 123, 236);
    public static readonly Color UniverseStones = Rgb(189, 189, 189);

    /// <summary>The colour of a currency by its id; any other id gets the universe stones' grey and false.</summary>
    public static bool TryCurrencyColor(string? currency, out Color color)
    {
        color = currency switch
        {
            "exp" => Exp,
            "gold" => Gold,
            "gems" => Gems,
            "timeEnergy" => TimeEnergy,
            "blood" => Blood,
            "ustones" => UniverseStones,
            _ => UniverseStones,
        };
        return currency is "exp" or "gold" or "gems" or "timeEnergy" or "blood" or "ustones";
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);

    /// <summary>Corner radii in layout units: cards, buttons and small chips.</summary>
    public const float CardRadius = 28;
    public const float ButtonRadius = 20;
    public const float ChipRadius = 12;
}
