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

    protected override void OnStart()
    {
        text ??= GetComponent<Label>();
        I18n.OnLanguageChanged += UpdateText;
        if (GameHost.Missing("CurrentStreakText.Start"))
            return;
        host = GameHost.Current;
        UpdateText();
        host!.OnSecond += UpdateText;
    }

    public void UpdateText()
    {
        if (text == null || host?.adRewardHandler is not AdRewardHandler h)
            return;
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
        I18n.OnLanguageChanged -= UpdateText;
        if (host != null)
            host.OnSecond -= UpdateText;
    }
}
