using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root.Prestige;

namespace Quillmoor.Game.Screens.Powers.Controls;

/// <summary>Lets the time-travel button pulse while a time travel now would pay better than going on.</summary>
public sealed class TimeTravelPulse : Component
{
    public ColorBounce? bounce;
    public Button? button;
    public Graphic? image;
    private float seconds;

    protected override void OnStart()
    {
        bounce ??= GetComponent<ColorBounce>();
        button ??= GetComponent<Button>();
        image ??= GetComponent<Graphic>();
        Refresh();
    }

    protected override void OnEnable()
    {
        seconds = 0;
        Refresh();
    }

    protected override void OnFrame()
    {
        // The advice changes slowly; once a second is often enough to look.
        seconds += Time.UnscaledDeltaTime;
        if (seconds < 1)
            return;
        seconds = 0;
        Refresh();
    }

    public void Refresh()
    {
        if (bounce == null)
            return;
        bool pulse = (button == null || button.Interactable) && TimeTravelAdvice.IsGoodTimeNow();
        if (pulse == bounce.Enabled)
            return;
        bounce.Enabled = pulse;
        if (!pulse && image != null && bounce.colors.Count > 0)
        {
            image.Color = bounce.colors[0];
            // The button's state is a tint over its colour: the colour it rests at takes it again, or a button shut
            // by the travel itself would be drawn in its ready red until its state next changes.
            button?.Refresh();
        }
    }

    public static bool ShouldPulse(bool interactable, bool goodTime) => interactable && goodTime;

    /// <summary>
    /// Lets a time-travel button breathe between its own colour and a deeper one while travel is advisable. Its white
    /// words must read at every moment of the breath, so the breath goes darker, never paler, and the button's red
    /// is first darkened just enough for the words to read on it at rest as well.
    /// </summary>
    public static TimeTravelPulse? Attach(Button button)
    {
        if (button.TargetGraphic is not { } graphic)
            return null;
        var words = button.Object.FindChild("Text")?.GetComponent<Label>()?.Color ?? GameColors.Text;
        var rest = Readable(graphic.Color, words);
        graphic.Color = rest;
        var bounce = button.Object.AddComponent(
            new ColorBounce
            {
                colors = [rest, Color.Lerp(rest, Color.Black, Deepening)],
                speed = 1.2f,
                image = graphic,
                button = button,
            }
        );
        bounce.Enabled = false;
        return button.Object.AddComponent(
            new TimeTravelPulse
            {
                bounce = bounce,
                button = button,
                image = graphic,
            }
        );
    }

    /// <summary>How far toward black the button's breath takes its colour.</summary>
    public const float Deepening = 0.3f;

    /// <summary>The contrast the button's words keep with it at every moment.</summary>
    public const float WordsContrast = 4.5f;

    /// <summary>The colour darkened in small steps until words of the other colour read on it.</summary>
    public static Color Readable(Color fill, Color words)
    {
        var c = fill;
        for (int step = 1; step <= 50 && UiColor.Contrast(c, words) < WordsContrast; step++)
            c = Color.Lerp(fill, Color.Black, step * 0.02f);
        return c;
    }
}
