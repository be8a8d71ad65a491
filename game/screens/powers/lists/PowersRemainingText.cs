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
        label.Text = Txt.Get("powers.keepFree", Format.Number(free, 0, true));
        if (hint != null)
            hint.Text = HintText();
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
