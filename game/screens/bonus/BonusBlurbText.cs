using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// The bonus tab's blurb: it speaks of watching ads only to a player who must watch them, and follows a purchase that
/// makes the rewards free and a language change.
/// </summary>
public sealed class BonusBlurbText : Component
{
    public Label? text;
    bool? shownFree;

    public static string Key(bool free) => free ? "bonus.blurbFree" : "bonus.blurb";

    protected override void OnStart()
    {
        text ??= GetComponent<Label>();
        I18n.OnLanguageChanged += Refresh;
        Refresh();
    }

    // One flag compared a frame: the text is set again only when the rewards turn free or the language changes.
    protected override void OnLateFrame()
    {
        if (shownFree != DailyRewardButton.rewardsFree())
            Refresh();
    }

    void Refresh()
    {
        if (text == null)
            return;
        bool free = DailyRewardButton.rewardsFree();
        shownFree = free;
        text.Text = Txt.Get(Key(free));
    }

    protected override void OnDestroy() => I18n.OnLanguageChanged -= Refresh;
}
