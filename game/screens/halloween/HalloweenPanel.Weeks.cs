using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Root;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Halloween;

// The week section: the shown week's challenge, the exit of a running week run and the four week chips.
public sealed partial class HalloweenPanel
{
    void WeekSection(Season s)
    {
        var current = s.CurrentWeek;
        var header = Line("WeekHeader");
        header.Children.Add(
            Text(
                shownWeek == current
                    ? Txt.Get("season.thisWeek")
                    : Txt.Get("season.weekTitle", Format.Number(shownWeek)),
                HeaderSize,
                Color.White,
                TextAlignment.Left
            ).Object
        );
        if (current <= 3)
        {
            var next = Text(
                Txt.Get(
                    "season.nextWeekIn",
                    Format.Number(current + 1),
                    Duration(Season.WeekStart(s.year, current + 1) - s.Now)
                ),
                SmallSize,
                SeasonUi.AccentText,
                TextAlignment.Right
            );
            next.Object.AddComponent(new LayoutElement { FlexibleWidth = 1 });
            header.Children.Add(next.Object);
        }
        WeekCard(s, shownWeek);
        var run = RunWeek(s, s.challenges);
        if (run > 0)
            Own(Button("RunExit", Txt.Get("abort"), SeasonUi.Red, () => ConfirmExit(s, run), true, 220));
        var chips = Line("Weeks");
        for (var w = 1; w <= 4; w++)
        {
            var week = w;
            var open = s.IsWeekUnlocked(week);
            var fill =
                week == shownWeek ? Accent
                : open ? RowColor
                : LockedChip;
            var chip = Button(
                "Week" + week,
                Txt.Get("season.weekChip", Format.Number(week)),
                fill,
                () => ShowWeek(week),
                open,
                150
            );
            chips.Children.Add(chip);
        }
    }

    void WeekCard(Season s, int week)
    {
        var card = Own(Kit.Surface("Week" + week, RowColor));
        Kit.Column(card, 8, new RectOffset(20, 16, 18, 18));
        var power = Txt.Get("powers." + s.WeekPower(week) + ".name");
        card.Children.Add(
            Text(Txt.Get("season.week", Format.Number(week), power), BodySize, Color.White, TextAlignment.Left).Object
        );
        card.Children.Add(
            Text(
                Txt.Get("season.weekPoints", Format.Number(s.Best(week)), Format.Number(Season.MaxWeekPoints)),
                HintSize,
                Soft,
                TextAlignment.Left
            ).Object
        );
        var selected = s.challenges?.selectedChallenge is { } c && c == s.Challenge(week);
        var choose = Button(
            "Choose",
            selected ? Txt.Get("season.selected") : Txt.Get("choose"),
            selected ? SeasonUi.Green : Accent,
            () =>
            {
                s.Select(week);
                Rebuild();
            },
            !selected && s.CanSelect(week),
            220
        );
        card.Children.Add(choose);
    }

    /// <summary>The week of the running challenge when it is one of this season's, else 0.</summary>
    public static int RunWeek(Season s, ChallengeHandler? handler) =>
        handler?.activeChallenge is { isSeason: true } c
        && Season.ParseChallengeName(c.name, out var year, out var week)
        && year == s.year
            ? week
            : 0;

    static void ConfirmExit(Season s, int week)
    {
        if (s.Challenge(week) is not { } challenge)
            return;
        PopupHolder.Popup(
            Goals.ActiveChallenge.AbortText(challenge),
            yes =>
            {
                if (yes)
                    s.challenges?.EndChallenge(true);
            },
            true
        );
    }
}
