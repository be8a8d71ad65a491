using System.Numerics;
using Base.Model;
using Base.Shell.Host;
using Base.Ui.Lists;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Values;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root.Services;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Screens.Stats;

/// <summary>
/// The window "statistics": one tappable row per statistic the game keeps, in sections with headers and icons.
/// </summary>
public static class StatsWindow
{
    public const string ModalName = "statistics";
    private const string ListName = "StatsList";

    /// <summary>The picture on the menu button that opens this window; no row in it wears the same one.</summary>
    public const string MenuPicture = "Hud/Chart";

    // Each section icon means its thing; the colours follow the currencies they stand for. Escalation wears the
    // escalation screen's own picture. The time played is a clock, the time with the hours away counted in a clock
    // under the moon, and this run's time the stopwatch the run's speed goals wear. The time energy gain is the
    // currency's hourglass; what the time travels paid wears the time travel's own arrow round a clock, the most one
    // could pay an hourglass beside a rising arrow. The daily challenge's levels are a calendar day, not the
    // challenge bonus's shield. The streak bonus is a chain of days kept, apart from the crown the bosses wear.
    public static readonly (string Key, string Picture, Color Tint)[] Icons =
    [
        ("clock", "Hud/Clock", GameColors.TextMuted),
        ("awayClock", "Hud/ClockAway", GameColors.TextMuted),
        ("runClock", "Hud/Stopwatch", GameColors.TextMuted),
        ("exp", "UI/CurrencySpark", GameColors.Xp),
        ("gold", "Hud/Coin", GameColors.Gold),
        ("timeEnergy", "Hud/Hourglass", GameColors.Xp),
        ("timeTravelPaid", "Hud/TimeJump", GameColors.Xp),
        ("timeTravelBest", "Hud/HourglassPeak", GameColors.Xp),
        ("challenge", "Hud/Challenge", GameColors.Danger),
        ("dailyChallenge", "Hud/Calendar", GameColors.Danger),
        ("streak", "Hud/Streak", GameColors.Gold),
        ("level", "Hud/Flag", GameColors.Text),
        ("deaths", "Hud/Skull", GameColors.TextMuted),
        ("blood", "Hud/Blood", GameColors.Danger),
        ("ustones", "Hud/Stone", GameColors.Xp),
        ("escalation", "UI/Escalation", GameColors.Danger),
    ];

    public static SceneObject Build()
    {
        var window = WindowFrame.Build(ModalName, "statistics.title", out var body);
        var list = WindowFrame.ScrollList(body, ListName, UI.ElementGap);
        list.Parent!.Rect.StretchToParent();
        var table = new IconTable();
        foreach (var (key, picture, tint) in Icons)
            table.entries.Add(
                new IconTable.Entry
                {
                    key = key,
                    sprite = Pictures.LoadSprite(picture),
                    color = tint,
                }
            );
        list.AddComponent(new StatsModalSections { headerTemplate = HeaderTemplate, icons = table });
        list.AddComponent(new StatsRows());
        return window;
    }

    static SceneObject HeaderTemplate()
    {
        var o = Kit.TextObject("Header", "", UI.FontHeader, GameColors.Gold);
        var label = o.GetComponent<Label>()!;
        label.Style = FontStyle.Bold;
        label.VerticalAlignment = TextVerticalAlignment.Bottom;
        o.AddComponent(new LayoutElement { MinHeight = UI.RowHeightHeader + UI.ElementGap });
        return o;
    }

    public static SceneObject Row(Value value)
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ChipRadius };
        var o = new SceneObject("Stat_" + value.name)
        {
            Components =
            {
                back,
                new Button { TargetGraphic = back, Transition = Kit.ButtonTint() },
                new LayoutElement(),
            },
        };
        var name = Kit.TextObject("Name", "", UI.FontBody, GameColors.Text);
        name.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        o.Children.Add(name);
        name.Rect.AnchorMin = Vector2.Zero;
        name.Rect.AnchorMax = new Vector2(0.62f, 1);
        name.Rect.OffsetMin = new Vector2(24, 0);
        name.Rect.OffsetMax = Vector2.Zero;
        var shown = Kit.TextObject("Value", "", UI.FontBody, GameColors.Text, TextAlignment.Right);
        var valueLabel = shown.GetComponent<Label>()!;
        valueLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        valueLabel.Style = FontStyle.Bold;
        o.Children.Add(shown);
        shown.Rect.AnchorMin = new Vector2(0.62f, 0);
        shown.Rect.AnchorMax = Vector2.One;
        shown.Rect.OffsetMin = Vector2.Zero;
        shown.Rect.OffsetMax = new Vector2(-24, 0);
        o.AddComponent(new ValueDisplay { statName = value.name }).Set(value);
        // A right-to-left language reads the row from its icon and name on the right to the value on the left.
        o.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return o;
    }

    /// <summary>
    /// Makes the rows once the game's values exist; a statistic the game does not keep gets none. While the window
    /// is closed they are made ahead, a row a step, and arranged into their sections in a last step.
    /// </summary>
    sealed class StatsRows : Component, IPrebuildable
    {
        string[]? names;
        int next;
        bool asked;
        bool ready;

        protected override void OnStart()
        {
            if (GameHost.Current is { } host)
                host.AddOnInit(Fill);
            else
                Fill();
        }

        void Fill()
        {
            if (IsDestroyed)
                return;
            while (!AddNext()) { }
        }

        // Adds the next row; true once none is left.
        bool AddNext()
        {
            names ??= [.. StatsSections.Values()];
            while (next < names.Length)
                if (Value.Get(names[next++]) is { } v)
                {
                    Row(v).SetParent(Object);
                    return next >= names.Length;
                }
            return true;
        }

        public bool PrebuildStep()
        {
            // The game's values are made while it starts; before that, opening the window builds the rows.
            if (IsDestroyed || GameHost.Current is not { } host)
                return true;
            if (!asked)
            {
                asked = true;
                host.AddOnInit(() => ready = true);
            }
            if (!ready)
                return true;
            if (names == null || next < names.Length)
                return AddNext() && Arranged();
            return Arranged();
        }

        // The window arranges its rows the first frame it is shown; built ahead, that is the last step instead.
        bool Arranged()
        {
            if (GetComponent<StatsModalSections>() is { arranged: false } sections)
                sections.Arrange(sections.Rows());
            return true;
        }
    }
}
