using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The time-travel card: what a travel now would bring back, and the button that asks and travels. The button works
/// only while the lock "timetravel" is open; every travel shuts it and the story opens it again, and while it is shut
/// the card says so instead of inviting a travel the button refuses. The line is redrawn twice a second, since the
/// gain grows with every kill.
/// </summary>
public sealed class TimeTravelButton : Component
{
    public const string LockName = "timetravel";
    public const float RefreshInterval = 0.5f;

    public Label? gainText;
    public Button? button;
    float countdown;
    HugeNumber? shownGain;
    bool? shownOpen;
    int? shownLevel;
    bool shownReached;
    bool shownTravelled;
    string? shownStep;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(() => Main.instance?.ClickTimeTravel());
        Refresh();
    }

    protected override void OnEnable() => countdown = 0;

    protected override void OnFrame()
    {
        countdown -= Time.UnscaledDeltaTime;
        if (countdown > 0)
            return;
        countdown = RefreshInterval;
        Refresh();
    }

    public static string GainText(HugeNumber gain) => Txt.Get("home.timeTravelGain", Format.Number(gain, 2, true));

    /// <summary>
    /// The card's line while the travel is shut: what opens it, and what the run has earned so far. Before the level
    /// at which the story, from its present step, can open it, the line names that level; from that level on, the
    /// door is the story's next step, which waits in the Story tab. Until the player has travelled once, the line says
    /// that the story opens it, not that it opens it again.
    /// </summary>
    public static string LockedText(HugeNumber gain, int? level = null, bool levelReached = false)
    {
        bool again = Base.Model.Lock.Get(TravelledOnceLock).unlocked;
        string gainText = Format.Number(gain, 2, true);
        return level is { } l
            ? levelReached
                ? Txt.Get(
                    again ? "home.timeTravelLockedStep" : "home.timeTravelLockedStepFirst",
                    gainText,
                    Txt.Get("home.storyTab")
                )
                : Txt.Get(
                    again ? "home.timeTravelLockedAt" : "home.timeTravelLockedAtFirst",
                    gainText,
                    Format.Number(l, 0, true)
                )
            : Txt.Get(again ? "home.timeTravelLocked" : "home.timeTravelLockedFirst", gainText);
    }

    /// <summary>The lock the first time travel opens, kept open from then on.</summary>
    public const string TravelledOnceLock = "timeTravelledOnce";

    /// <summary>Whether the run has come as far as <paramref name="level"/>, the level the story asks.</summary>
    public static bool RunReached(int? level) =>
        level is { } l && Main.instance?.gameLoop is { } loop && loop.level >= (HugeNumber)l;

    /// <summary>The level at which the story, from the step the player stands on, opens time travel again.</summary>
    public static int? OpeningLevel() =>
        Main.instance?.storyHandler?.next?.id is { } step
            ? Game.Story.StoryGraph.Base.LevelThatOpens(step, LockName, name => Base.Model.Lock.Get(name).unlocked)
            : null;

    void Refresh()
    {
        if (gainText == null)
            return;
        var gain = Value.ModValue("nextTimeEnergy");
        var open = Base.Model.Lock.Get(LockName).unlocked;
        // The story's graph is walked again only when the card's other figures or the story's step moved: a
        // standing screen allocates nothing.
        var step = open ? null : Main.instance?.storyHandler?.next?.id;
        var level =
            open ? null
            : shownGain == gain && shownOpen == open && ReferenceEquals(step, shownStep) ? shownLevel
            : OpeningLevel();
        var reached = RunReached(level);
        var travelled = Base.Model.Lock.Get(TravelledOnceLock).unlocked;
        // An unchanged line is not formatted again.
        if (
            shownGain == gain
            && shownOpen == open
            && shownLevel == level
            && shownReached == reached
            && shownTravelled == travelled
        )
        {
            shownStep = step;
            return;
        }
        shownGain = gain;
        shownOpen = open;
        shownStep = step;
        shownLevel = level;
        shownReached = reached;
        shownTravelled = travelled;
        gainText.Text = open ? GainText(gain) : LockedText(gain, level, reached);
    }
}
