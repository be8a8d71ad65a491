using Base.Shell.Host;

namespace Quillmoor.Game.Root;

/// <summary>
/// The game's host: the one component that creates and wires every long-lived game object when the game scene
/// starts, adds the game's work to every frame and every second, and saves and reports on pause, focus loss and
/// quit. Everything else reaches the game through <see cref="instance"/>.
/// </summary>
public sealed partial class Main : BaseMain
{
    /// <summary>The live host; set at the start of the creation step, before the framework's own.</summary>
    public static new Main? instance;

    /// <summary>Hours ahead at which the comeback notification is planned.</summary>
    public const double ComebackNotificationHours = 5.0;

    /// <summary>Seconds between retries of an unverified server clock while the app is in front.</summary>
    public const int ServerTimeRetrySeconds = 30;

    /// <summary>Length of the rolling gain samples.</summary>
    public const int AVERAGE_GAIN_WINDOW = 10;

    /// <summary>The largest interface scale the player may choose.</summary>
    public const float UiScalingSliderMax = 4f / 3f;

    /// <summary>The words for "you" in the shipped languages: a player name equal to one of them is no chosen name.</summary>
    public static readonly IReadOnlySet<string> DefaultPlayerNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "You",
        "Du",
        "Tú",
        "Sinä",
        "Vous",
        "Te",
        "Kamu",
        "Tu",
        "Jij",
        "Deg",
        "Dig",
        "Ty",
        "Você",
        "Вы",
        "Ви",
        "Sen",
        "Bạn",
        "Ban",
        "B?n",
        "أنت",
        "אתה",
        "あなた",
        "당신",
        "คุณ",
        "你",
    };

    public Main()
    {
        bloodRun = true;
        seasonIntroDelay = 3;
        seasonWeekNotificationDelay = 30;
    }
}
