using Base.Services.Ads;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>The label with the count of daily rewards claimed, refreshed every second and on a language change.</summary>
public sealed class CurrentStreakText : Component
{
    public Label? text;
    IGameHost? host;

    // The count and language the label was last written for: a second that changes neither writes nothing.
    int shownStreak = -1;
    string? shownLanguage;

    protected override void OnStart()
    {
        text ??= GetComponent<Label>();
        I18n.OnLanguageChanged += Refresh;
        if (GameHost.Missing("CurrentStreakText.Start"))
            return;
        host = GameHost.Current;
        UpdateText();
        host!.OnSecond += UpdateText;
    }

    /// <summary>Writes the label anew, whether or not the count changed.</summary>
    public void Refresh()
    {
        shownLanguage = null;
        UpdateText();
    }

    /// <summary>Writes the label when the count of rewards claimed or the language changed.</summary>
    public void UpdateText()
    {
        if (text == null || host?.adRewardHandler is not AdRewardHandler h)
            return;
        if (h.streak == shownStreak && string.Equals(I18n.currentLanguage, shownLanguage, StringComparison.Ordinal))
            return;
        shownStreak = h.streak;
        shownLanguage = I18n.currentLanguage;
        text.Text = StreakText(h.streak);
    }

    private static string StreakText(int streak)
    {
        var n = streak.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var s = Txt.GetPlural("currentStreak", streak, n);
        return Txt.legacyPercentArgs ? s : s.Replace("%", n, StringComparison.Ordinal);
    }

    protected override void OnDestroy()
    {
        I18n.OnLanguageChanged -= Refresh;
        if (host != null)
            host.OnSecond -= UpdateText;
    }
}
