using System.Globalization;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// How many powers may still be kept through time travel, on the keep page; and under it, what keeping does and the
/// upgrade that lets more come along.
/// </summary>
public sealed class PowersRemainingText : Component
{
    private Main? main;

    /// <summary>The line under the count.</summary>
    public Label? hint;

    protected override void OnStart()
    {
        main = Main.instance;
        if (main != null)
        {
            main.OnPortingPowersChange += UpdateText;
            main.portablePowersNum.OnUpgrade += UpdateText;
        }
        I18n.OnLanguageChanged += UpdateText;
        UpdateText();
    }

    public void UpdateText()
    {
        if (IsDestroyed || main == null || Object.GetComponent<Label>() is not { } label)
            return;
        var free = main.portablePowersNum.value.ModValue() - main.portingPowers.Count;
        label.Text = CountText(Format.Number(free, 0, true));
        if (hint != null)
            hint.Text = HintText();
    }

    /// <summary>
    /// The count's line, its number held to the word before it: where the words wrap, the last of them goes down
    /// with the number, so the number never stands alone on a line.
    /// </summary>
    public static string CountText(string number)
    {
        var text = Txt.Get("powers.keepFree", number);
        var at = text.LastIndexOf(number, StringComparison.Ordinal);
        if (at <= 0)
            return text;
        if (!char.IsWhiteSpace(text[at - 1]))
            return text; // glued already (a word joiner in Chinese and Japanese)
        var start = at;
        // Back over the gap, then the word before it; a mark standing apart (French " : ") takes its word too.
        for (var words = 0; words < 2 && start > 0; words++)
        {
            while (start > 0 && char.IsWhiteSpace(text[start - 1]))
                start--;
            var end = start;
            while (start > 0 && !char.IsWhiteSpace(text[start - 1]))
                start--;
            if (start == 0)
            {
                // A script written without spaces (Thai): hold only the last letter and its marks.
                start = end;
                while (start > 0 && !char.IsLetterOrDigit(text[start - 1]))
                    start--;
                while (start > 1 && char.GetUnicodeCategory(text[start - 1]) is UnicodeCategory.NonSpacingMark)
                    start--;
                if (start > 0)
                    start--;
                break;
            }
            if (text.AsSpan(start, end - start).ContainsAnyExcept(":：;!?»\u2060"))
                break;
        }
        if (start == at)
            return text;
        var after = at + number.Length;
        return text[..start] + "<nobr>" + text[start..after] + "</nobr>" + text[after..];
    }

    /// <summary>
    /// What keeping does, then the upgrade that keeps more. The second sentence follows the first as the language
    /// writes it: after a Chinese or Japanese full stop at once, elsewhere after a space. The upgrade's name stays
    /// on one line wherever the line is wide enough for it.
    /// </summary>
    public static string HintText()
    {
        var first = Txt.Get("powers.keepHint");
        var name = "<nobr>" + Txt.Get("upgrades.portablePowersNum.name") + "</nobr>";
        return first + SentenceGap(first) + Txt.Get("powers.keepMore", name, Txt.Get("home.timeTravelTab"));
    }

    /// <summary>
    /// The word for a switch pressed while no keep slot has been bought at all: none is free and none is taken, so
    /// it says what the count says and how to get a slot.
    /// </summary>
    public static string NoSlotText()
    {
        var name = "<nobr>" + Txt.Get("upgrades.portablePowersNum.name") + "</nobr>";
        return CountText(Format.Number(0, 0, true))
            + "\n"
            + Txt.Get("powers.keepMore", name, Txt.Get("home.timeTravelTab"));
    }

    /// <summary>What follows <paramref name="sentence"/> before the next one: nothing after a full-width stop.</summary>
    public static string SentenceGap(string sentence) =>
        sentence.Length > 0 && sentence[^1] is '。' or '！' or '？' or '．' ? "" : " ";

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= UpdateText;
        if (main != null)
        {
            main.OnPortingPowersChange -= UpdateText;
            main.portablePowersNum.OnUpgrade -= UpdateText;
        }
    }
}
