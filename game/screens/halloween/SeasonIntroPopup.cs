using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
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
        season.MarkIntroPopupShown();
        SetLabel(popup.Find("Panel/YesButton"), Txt.Get("season.openSeason"));
        SetLabel(popup.Find("Panel/NoButton"), Txt.Get("season.later"));
        if (BodyOf(popup) is { } body && body.Object.Parent is { } parent)
        {
            var title = Line(body, Txt.Get("season.title"), 64, Quillmoor.Engine.Color.White);
            var when = Line(body, When(season), 40, SeasonUi.AccentText);
            var at = body.Object.SiblingIndex;
            title.Object.SiblingIndex = at;
            when.Object.SiblingIndex = at + 1;
        }
        return popup;
    }

    static void Answered(bool open)
    {
        if (open && Main.instance?.Object.Scene?.FindComponent<SeasonTabController>(true) is { } tabs)
            tabs.OpenSeasonSubTab(null);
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
    }

    static Label? BodyOf(SceneObject popup) =>
        popup.Find("Panel/Content/Text")?.GetComponent<Label>()
        ?? popup.GetComponentsInChildren<Label>(true).FirstOrDefault(l => l.Text == Txt.Get("season.introPopup"));

    static Label Line(Label body, string text, float size, Quillmoor.Engine.Color color)
    {
        var o = Base.Ui.Widgets.Kit.TextObject("Line", text, size, color, TextAlignment.Center);
        body.Object.Parent!.Children.Add(o);
        return o.GetComponent<Label>()!;
    }
}
