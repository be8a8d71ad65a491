using Base.Services;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Halloween;

/// <summary>
/// The once-a-season popup that announces a running Halloween season: title, the week and time left, the
/// introduction, and the answers open the season or later.
/// </summary>
public static class SeasonIntroPopup
{
    /// <summary>Lets the game root's intro check show this popup.</summary>
    public static void Attach(Main main) => main.showSeasonIntro = s => Show(s);

    /// <summary>The popup shown, or none without a popup holder; only a shown popup is marked and counted.</summary>
    public static SceneObject? Show(Season? season)
    {
        if (season == null || PopupHolder.Instance?.popupTemplate is not { } template)
            return null;
        var popup = PopupHolder.Popup(template, Txt.Get("season.introPopup"), Answered, true, false);
        if (popup == null)
            return null;
        PopupLayout.Widen(popup);
        season.MarkIntroPopupShown();
        Analytics.LogEvent("season_intro_shown", [("season_id", season.Id), ("phase", season.CurrentPhase.ToString())]);
        answeredSeason = season.Id;
        SetLabel(popup.Find("Panel/YesButton"), Txt.Get("season.openSeason"));
        SetLabel(popup.Find("Panel/NoButton"), Txt.Get("season.later"));
        if (PopupLayout.Stack(popup, out var body) is not { } stack || body == null)
            return popup;
        if (stack.GetComponent<VerticalLayoutGroup>() is { } group)
            group.Spacing = 12;
        var title = Line(body, Txt.Get("season.title"), 64, Quillmoor.Engine.Color.White);
        var when = Line(body, When(season), 40, SeasonUi.AccentText);
        var figures = Figures(stack);
        title.Object.SiblingIndex = 0;
        when.Object.SiblingIndex = 1;
        figures.SiblingIndex = 2;
        return popup;
    }

    static string answeredSeason = "";

    static void Answered(bool open)
    {
        Analytics.LogEvent("season_intro_answered", [("season_id", answeredSeason), ("open", open ? 1L : 0L)]);
        if (open)
            Main.instance?.OpenSeasonTab();
    }

    /// <summary>The week and the time until the season ends, on one line.</summary>
    public static string When(Season season)
    {
        var now = season.Now;
        return Txt.Get("season.introWeek", Format.Number(Season.UnlockedWeeks(now)))
            + "  ·  "
            + Txt.Get("season.endsIn", SeasonPanel.Duration(Season.End(season.year) - now));
    }

    /// <summary>Relabels a popup button; a long label shrinks to half its size at most and keeps its margins.</summary>
    public static void SetLabel(SceneObject? button, string text)
    {
        if (button?.FindChild("Text")?.GetComponent<Label>() is not { } label)
            return;
        var authored = label.AutoSize ? label.FontSizeMax : label.FontSize;
        label.Text = text;
        label.AutoSize = true;
        label.FontSizeMax = authored;
        label.FontSizeMin = authored / 2;
        label.MarginLeft = Math.Max(label.MarginLeft, 16);
        label.MarginRight = Math.Max(label.MarginRight, 16);
    }

    /// <summary>The player four times, each dressed in one Halloween set from head to toe, at one common scale.</summary>
    public static SceneObject Figures(SceneObject stack)
    {
        var row = new SceneObject("Figures");
        row.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 10,
                Padding = new RectOffset(10, 10, 10, 10),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = true,
                ChildForceExpandHeight = true,
            }
        );
        row.AddComponent(new LayoutElement { PreferredHeight = 330, MinHeight = 330 });
        stack.Children.Add(row);
        var previews = new List<CharacterPreview>();
        foreach (var set in Skins.Sets)
        {
            var cell = new SceneObject(set);
            cell.AddComponent(new LayoutElement { FlexibleWidth = 1 });
            row.Children.Add(cell);
            var preview = CharacterPreview.Create(cell);
            preview.overrideFor = slot => Skins.HasSlot(slot) ? set : null;
            previews.Add(preview);
        }
        foreach (var p in previews)
            p.group = previews;
        return row;
    }

    static Label Line(Label body, string text, float size, Quillmoor.Engine.Color color)
    {
        var o = Base.Ui.Widgets.Kit.TextObject("Line", text, size, color, TextAlignment.Center);
        o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        body.Object.Parent!.Children.Add(o);
        return o.GetComponent<Label>()!;
    }
}
