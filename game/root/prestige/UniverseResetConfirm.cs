using System.Globalization;
using System.Text;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Root.Prestige;

/// <summary>The question before a universe reset: what it pays, what goes, what stays, and what it does to escalation.</summary>
public static class UniverseResetConfirm
{
    private const string HeaderColor = "#FFD700";
    private const string ItemSize = "85%";

    // The break after a list: its first half ends the list's last line, at the items' size, so that line stands
    // as far under the one above it as the others; the second is the blank line before what follows.
    private const string SectionBreak = "<size=" + ItemSize + ">\n</size>\n";

    public static string Text(Main main)
    {
        var prestige = main.Prestige;
        var stones = prestige.UniverseStonesForBlood();
        var gain =
            stones > 0
                ? Txt.GetPlural(
                    "popups.universeResetGetStones",
                    (double)stones,
                    Format.Number(stones, 2, cutZeroes: true),
                    Format.Number(main.ustones.value + stones, 2, cutZeroes: true)
                )
                : Txt.Get(
                    "popups.universeResetGetNoStones",
                    Format.Number(prestige.NextUniverseStone(), 2, cutZeroes: true)
                );
        // The question is the window's title: bold, as every window's title is.
        var text = new StringBuilder("<b>").Append(Txt.Get("popups.universeResetQuestion")).Append("</b>");
        text.Append("\n\n").Append(ConfirmSection(Txt.Get("popups.universeResetYouGet"), [gain]));
        text.Append(SectionBreak)
            .Append(
                ConfirmSection(Txt.Get("popups.universeResetYouLose"), Lines(Txt.Get("popups.universeResetLoseList")))
            );
        text.Append(SectionBreak)
            .Append(
                ConfirmSection(Txt.Get("popups.universeResetYouKeep"), Lines(Txt.Get("popups.universeResetKeepList")))
            );
        var escalation = main.EscalationState;
        var next = Format.Number(escalation.NextLevel(), 0);
        bool afterList = true;
        if (escalation.active && !escalation.paused)
        {
            text.Append(SectionBreak).Append(Txt.Get("popups.universeResetEndsEscalation", next));
            afterList = false;
        }
        if (escalation.activeNext)
        {
            var m = main.powerHandler?.BlockedEscalationPowers(escalation.NextPowerCount()).Count ?? 0;
            text.Append(afterList ? SectionBreak : "\n\n")
                .Append(
                    Txt.GetPlural(
                        "popups.universeResetStartsEscalation",
                        m,
                        next,
                        m.ToString(CultureInfo.InvariantCulture),
                        Format.Number(escalation.GoalLevel(), 0)
                    )
                );
        }
        return text.ToString();
    }

    public static string ConfirmSection(string header, IEnumerable<string?> items)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(header))
            text.Append("<color=").Append(HeaderColor).Append("><b>").Append(header).Append("</b></color>");
        // The items share one smaller run, the line breaks between them too: a break set at the full size made each
        // item's line as tall as a header's, all but the last, which then stood closer to the one above it.
        var shown = items.Where(i => !string.IsNullOrWhiteSpace(i)).Select(i => i!.Trim()).ToList();
        if (shown.Count == 0)
            return text.ToString();
        if (text.Length > 0)
            text.Append('\n');
        text.Append("<size=").Append(ItemSize).Append('>').AppendJoin('\n', shown).Append("</size>");
        return text.ToString();
    }

    public static List<string> Lines(string? list) =>
        string.IsNullOrEmpty(list)
            ? []
            : list.Split(["\r\n", "\n"], StringSplitOptions.None)
                .Select(l => l.Trim())
                .Where(l => l.Length > 0)
                .ToList();
}
