using Base.Services.Ads;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Ads;

/// <summary>
/// The two questions asked before an ad: one for a rewarded ad, one for a revival's rewarded interstitial. Each is
/// the kit's popup card with the ad picture over the question and its own words on the buttons.
/// </summary>
public static class AdPrompts
{
    public const string RewardedName = "AdPrompt";
    public const string InterstitialName = "IntAdPrompt";

    public static readonly PoolTemplate Rewarded = new(RewardedName, () => Build(RewardedName, "UI/BonusAd"));
    public static readonly PoolTemplate Interstitial = new(
        InterstitialName,
        () => Build(InterstitialName, "UI/Revive")
    );

    /// <summary>Hands the ad front the two prompts.</summary>
    public static void Install()
    {
        Ad.adPromptTemplate = Rewarded;
        Ad.intAdPromptTemplate = Interstitial;
    }

    public static SceneObject Build(string name, string picture)
    {
        var root = PopupTemplates.Card(name);
        var content = PopupTemplates.ScrollArea(root);
        var icon = Kit.Icon("Icon", picture, 120, GameColors.Gold);
        icon.AddComponent(new LayoutElement { MinHeight = 120, PreferredHeight = 120 });
        content.Children.Add(icon);
        var question = Kit.TextObject("Text", "", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        // The question is read as one thought: its last word ("now?") does not hang alone under the rest.
        question.AddComponent(new Base.Ui.Helpers.EvenLines());
        content.Children.Add(question);
        var note = Kit.TextObject(
            "Note",
            Txt.Get("shop.adNote"),
            UI.FontFloor,
            GameColors.TextMuted,
            TextAlignment.Center
        );
        note.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        content.Children.Add(note);
        root.Children.Add(PopupTemplates.ButtonRow(Txt.Get("shop.adWatch"), Txt.Get("shop.adSkip")));
        return root;
    }
}
