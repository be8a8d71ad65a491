/*
 * Builds the quest part of the Christmas page: a line for a running quest, a clock line for an
 * empty slot, and the row and note for the next story page. The builders add rows to the panel and
 * leave references behind in shared fields: the quest rows by slot and the free timers for updates
 * in place, and the row and room fields that the scrolling measures. Texts come from static
 * helpers that read the season passed in. Taps look the season up again through source(), and a
 * swap that succeeds rebuilds the page.
 */
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Helpers;
using Base.Ui.Mirroring;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Panel;

// The quest lines, the empty slots with their arrival clocks, and the next story page.
public sealed partial class ChristmasPanel
{
    private const float SwapSize = 115,
        SwapIconSize = 47,
        QuestBarHeight = 16,
        HintIconSize = 48,
        QuestIconSize = 56,
        RingWidth = 5;
    private static readonly Color FreeText = new(1, 1, 1, 0.7f);
    public static readonly Color HintText = new(1, 1, 1, 0.8f);
    private const string SwapIcon = "swap",
        HintIcon = "hint_page";
    /// <summary>
    /// Stands where the duration would go in an empty slot's text while no arrival time can be
    /// worked out.
    /// </summary>
    internal const string NoTimer = "--";

    /// <summary>
    /// Builds the line with an empty bar and value, then fills both through SetQuestValues, so the
    /// first drawing and later updates in place share one path.
    /// </summary>
    private void QuestLine(ChristmasSeason season, ChristmasQuest quest)
    {
        var row = Add(ChristmasUi.Row(Object, "Quest" + quest.slot, 20));
        // The first line built wins, whether a quest or an empty slot; scrolling to the quests
        // falls back on this row when there is no heading.
        questsRow ??= row.Rect;
        var back = ChristmasUi.Panel(Kit, row, ChristmasUi.Card, 16, 21);
        var layout = row.GetComponent<HorizontalLayoutGroup>()!;
        // Only the left inset changes; the other three are carried over as they stand at this
        // point.
        layout.Padding = new RectOffset(26, layout.Padding.Right, layout.Padding.Top, layout.Padding.Bottom);
        row.AddComponent(new RtlMirror());
        back.RaycastTarget = false;
        // The picture of the quest's chip on the fight strip, so a chip is found again among the lines.
        var kind = QuestTypes.Get(quest.type)?.icon ?? "";
        ChristmasUi
            .Icon(
                row,
                kind == "" ? null : ChristmasUi.LoadIcon(Hud.ChristmasQuestHud.QuestIconPrefix + kind),
                Hud.ChristmasQuestHud.QuestTint(kind),
                QuestIconSize
            )
            .Object.Name = "Type";
        var texts = ChristmasUi.Stack(row, "Texts", 10, TextAnchor.MiddleLeft);
        Flexible(texts);
        var text = ChristmasUi.Text(
            Kit,
            texts,
            QuestText(season, quest),
            ChristmasUi.HintSize,
            Color.White,
            TextAlignment.Left
        );
        text.Object.Name = "QuestText";
        var bar = ChristmasUi.Progress(Kit, texts, QuestBarHeight, ChristmasUi.Green, ChristmasUi.Tile, 0);
        var value = ChristmasUi.Text(Kit, row, "", ChristmasUi.SmallSize, ChristmasUi.SoftText, TextAlignment.Right);
        value.Object.Name = "Value";
        value.Wrap = TextWrap.NoWrap;
        // The tap handler captures the slot number, not the quest, so it acts on whatever the slot
        // holds when tapped.
        var slot = quest.slot;
        var swap = ChristmasUi.Button(Kit, row, "", () => RequestSwap(slot), ChristmasUi.ButtonKind.Tile, SwapSize);
        swap.Object.Name = "Swap";
        var e = ChristmasUi.Size(swap.Object, SwapSize, SwapSize);
        e.FlexibleWidth = 0;
        if (ChristmasUi.LoadIcon(SwapIcon) is { } icon)
        {
            var image = Layer(swap.Object, "Icon", icon, Color.White);
            // The inset on each side is (115 - 47) / 2 = 34, which leaves the icon a centred
            // square of 47.
            SeasonUi.Stretch(image.Rect, (SwapSize - SwapIconSize) / 2);
            image.PreserveAspect = true;
        }
        var questRow = new QuestRow
        {
            quest = quest,
            bar = bar,
            value = value,
        };
        // Keyed by slot, so building a line for the same slot again replaces the earlier entry.
        questRows[slot] = questRow;
        SetQuestValues(season, questRow);
    }

    private static void SetQuestValues(ChristmasSeason season, QuestRow row)
    {
        row.bar.Set((float)season.Quests.Fraction(row.quest));
        Write(row.value, season.Quests.ValueText(row.quest));
    }

    private static string QuestKey(QuestType type) => "xmas.quest." + QuestTypes.IdOf(type);

    /// <summary>
    /// Gives an empty text for a missing quest or a type that QuestTypes doesn't know. The target
    /// is passed twice: as a number to pick the plural form, and formatted without decimals to be
    /// shown. The power's name falls back to empty when the quest has none or there is no game to
    /// ask.
    /// </summary>
    private static string QuestText(ChristmasSeason? season, ChristmasQuest? quest)
    {
        if (quest == null || QuestTypes.Get(quest.type) == null)
            return "";
        var power = string.IsNullOrEmpty(quest.powerId) ? "" : season?.Deps.game?.PowerName(quest.powerId) ?? "";
        return Txt.GetPlural(QuestKey(quest.type), quest.target.ToDouble(), Format.Number(quest.target, 0), power);
    }

    /// <summary>
    /// Decides what a tap on the swap button leads to: nothing for an empty slot, an immediate swap
    /// when it is free, the gem message when the wallet is short, otherwise a question first. With
    /// no wallet the comparison with false doesn't hold, so the question is asked.
    /// </summary>
    private void RequestSwap(int slot)
    {
        if (source() is not { } season || season.Quests.At(slot) == null)
            return;
        if (season.Quests.SwapIsFree)
            Swap(slot);
        // Short of gems there is nothing to confirm: the tap says what is missing and offers gems at once.
        else if (season.Deps.wallet?.HasGems(season.Quests.SwapPrice) == false)
            ChristmasUi.ShowNoGems(season.Quests.SwapPrice, ChristmasRules.SwapGemSource, Info);
        else
            popups.confirm?.Invoke(
                Txt.Get("xmas.swapConfirm", ChristmasUi.GemPrice(season.Quests.SwapPrice)),
                () => Swap(slot)
            );
    }

    /// <summary>
    /// Carries out the swap without asking, so a caller that wants a confirmation goes through
    /// RequestSwap. The season is looked up again here because a confirmation may be answered well
    /// after the tap.
    /// </summary>
    public SwapResult Swap(int slot)
    {
        if (source() is not { } season)
            return SwapResult.NoQuest;
        // Read before the attempt, so the gem message quotes the price the swap was tried at.
        var price = season.Quests.SwapPrice;
        var result = season.Quests.Swap(slot);
        if (result is SwapResult.Swapped or SwapResult.SwappedFree)
            Rebuild();
        else if (result == SwapResult.NoGems)
            ChristmasUi.ShowNoGems(price, ChristmasRules.SwapGemSource, Info);
        return result;
    }

    private void FreeLine()
    {
        var row = Add(ChristmasUi.Row(Object, "FreeSlot", 0, TextAnchor.MiddleCenter));
        questsRow ??= row.Rect;
        row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(26, 26, 26, 26);
        var image = row.AddComponent(new Image());
        image.RaycastTarget = false;
        if (ChristmasUi.LoadIcon(ChristmasUi.RarityFrameIcon) is { } frame)
        {
            image.Sprite = frame;
            image.Type = ImageType.Sliced;
            image.Color = ChristmasUi.Divider;
        }
        else
        {
            // Without the frame sprite the image is made fully transparent and an outline draws
            // the border instead.
            image.Color = new Color(0, 0, 0, 0);
            var ring = row.AddComponent(new Outline());
            SeasonUi.Border(ring, ChristmasUi.Divider, RingWidth);
        }
        var timer = ChristmasUi.Text(Kit, row, "", ChristmasUi.HintSize, FreeText);
        timer.Object.Name = "Timer";
        Flexible(timer.Object);
        // Left blank here; the label is kept in this list so that its clock text can be written
        // later.
        freeTimers.Add(timer);
    }

    /// <summary>The k-th empty slot waits for the next arrival plus k arrival intervals.</summary>
    public static string FreeSlotText(ChristmasSeason season, int k, DateTime now)
    {
        // Both are needed: a verified clock and an anchor to count arrivals from. With the next
        // arrival 3 hours off, k = 0 shows 3 hours and k = 2 shows 3 hours plus two intervals.
        if (season.TimeVerified && season.ArrivalAnchor is { } anchor)
        {
            var next = ChristmasCalendar.NextArrival(anchor, now) + k * ChristmasCalendar.ArrivalInterval;
            return Txt.Get("xmas.newQuestIn", SeasonPanel.Duration(next - now));
        }
        return Txt.Get("xmas.newQuestIn", NoTimer);
    }

    private void NextHint(ChristmasSeason season)
    {
        var allOpen = season.Story.Next == null;
        // Once every page is open the row shows the last step instead, so the table must hold an
        // entry numbered StepCount.
        var step = season.Story.Next ?? ChristmasStoryTable.Get(ChristmasProgress.StepCount)!;
        var row = Add(ChristmasUi.Row(Object, "NextHint", 20));
        storyRow = row.Rect;
        row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(26, 26, 20, 20);
        row.AddComponent(new RtlMirror());
        var image = row.AddComponent(new Image());
        SeasonUi.Rounded(image, Kit.round, ChristmasUi.LockBadge);
        image.PixelsPerUnitMultiplier = ChristmasUi.CornerMultiplier(Kit.round, ChristmasUi.FillRadius);
        Ring(row, ChristmasUi.Yellow, 4);
        var button = row.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(() =>
        {
            if (source() is { } s)
                popups.hintList?.Invoke(s);
        });
        MinTapArea.Add(row);
        if (ChristmasUi.LoadIcon(HintIcon) is { } page)
            ChristmasUi.Icon(row, page, ChristmasUi.Yellow, HintIconSize);
        var title = ChristmasUi.Text(
            Kit,
            row,
            Quillmoor.Game.Screens.Comic.HintPopup.TitleText(step.number),
            ChristmasUi.HintSize,
            HintText,
            TextAlignment.Left
        );
        Flexible(title.Object);
        if (allOpen && Kit.check != null)
            ChristmasUi.Icon(row, Kit.check, ChristmasUi.Green, HintIconSize);
        var room = Add(new SceneObject("NoteRoom"));
        room.SetParent(Object);
        noteRoom = room.AddComponent(new LayoutElement { PreferredHeight = 0, MinHeight = 0 });
        // Starts inactive, so it adds neither height nor layout spacing; OpenRoom counts on that
        // when it subtracts an open room's height plus one spacing.
        room.SetActive(false);
        var note = ChristmasUi.Text(
            Kit,
            Object,
            ChapterNote(season),
            ChristmasUi.HintSize,
            ChristmasUi.SoftText,
            TextAlignment.Left,
            TextVerticalAlignment.Top
        );
        note.Object.Name = "ChapterNote";
        noteRow = note.Object.Rect;
        Add(note.Object, fitHeight: true);
    }

    /// <summary>
    /// Builds the note from a fixed first sentence plus what the next page waits for: nothing more
    /// when no page is left, only the date when it asks for no quests, otherwise the quest count as
    /// well.
    /// </summary>
    public static string ChapterNote(ChristmasSeason season)
    {
        var first = Txt.Get("xmas.chapterPower");
        if (season.Story.Next is not { } next)
            return first;
        if (next.quests <= 0)
            return first + " " + Txt.Get("xmas.chapterNextDate", HintDateText(next));
        // Capped at the page's own need: 7 finished against 5 needed reads 5 / 5.
        var done = Math.Min(season.Quests.Finished, next.quests);
        // Once the page's day has come only the quests hold it back, so the date is no longer worth saying.
        var dayHasCome = season.Now >= season.Story.NextOpensUtc;
        return first
            + " "
            + GlueCounts(
                Txt.GetPlural(
                    dayHasCome ? "xmas.chapterNextQuests" : "xmas.chapterNext",
                    next.quests,
                    HintDateText(next),
                    Format.Number(done, 0),
                    Format.Number(next.quests, 0)
                )
            );
    }

    // A count such as "(1 / 5)" reads as one thing: wrapped at its spaces, right-to-left text left "(1 /" at the end
    // of one line and "5)." alone at the start of the next.
    private static string GlueCounts(string text) => CountSpaces().Replace(text, "$1\u00A0/\u00A0$2");

    /// <summary>
    /// Captures just the digit on either side of the slash, which is enough for longer numbers: in
    /// "12 / 30" it matches "2 / 3" and the rest stays untouched. Only the digits 0 to 9 match, so
    /// counts written in other numerals keep their ordinary spaces.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("([0-9]) / ([0-9])")]
    private static partial System.Text.RegularExpressions.Regex CountSpaces();

    private static string HintDateText(ChristmasStep? step) =>
        step == null ? "" : Txt.Get("xmas.hintDate", Format.Number(step.december, 0));
}
