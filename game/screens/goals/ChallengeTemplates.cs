using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Locks;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Home;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The challenge card and the running-challenge panel, as templates.</summary>
public static class ChallengeTemplates
{
    /// <summary>The height of the running tag beside a card's title.</summary>
    public const float RunningTagHeight = 48;

    public static readonly PoolTemplate Card = new("ChallengeDisplay", () => BuildCard("ChallengeDisplay", false));

    /// <summary>
    /// A card: title with the running tag in its corner, the rules, reward and record lines, and the choose
    /// button, which a lock panel covers until the challenge opens.
    /// </summary>
    public static SceneObject BuildCard(string name, bool panelCard)
    {
        var card = Kit.Surface(name, GameColors.Surface);
        var pad = (int)UI.PanelPadding;
        Kit.Column(card, 10, new RectOffset(pad, pad, pad, pad));
        var title = Line(card, "Text", UI.FontHeader, GameColors.Text, FontStyle.Bold);
        title.Wrap = TextWrap.NoWrap;
        title.Overflow = TextOverflow.Ellipsis;
        title.FontSizeMax = UI.FontHeader;
        title.FontSizeMin = UI.FontBody;
        // The title's line is at least as tall as the running tag beside it, so the goal never slides under the tag
        // when the title shrinks.
        title.Object.AddComponent(new LayoutElement { MinHeight = RunningTagHeight });
        // The goal reads as the challenge's own, right under its name, and the rules follow: the level that opens the
        // challenge stays on the shut button at the foot, so the two levels never stand side by side.
        var goal = Line(card, "Reward", UI.FontBody, GameColors.Gem, FontStyle.Bold);
        var rules = Line(card, "Desc", UI.FontBody, GameColors.TextMuted, FontStyle.Normal);
        // The record reads at the smallest size in the rules' grey, which stands out enough from the card.
        var record = Line(card, "HighestLevel", UI.FontFloor, GameColors.TextMuted, FontStyle.Normal);
        foreach (var line in new[] { goal, rules, record })
            line.Object.AddComponent(new CardLineFit());

        // The tag sits in the top right corner level with the title, half the padding in from the edge; the card
        // sizes it to its word when it shows, so the title keeps as much of the line as it can.
        var tag = HudParts.Tile(card, "RunningTag", GameColors.Danger, 18);
        tag.AddComponent(new LayoutElement { IgnoreLayout = true });
        tag.At(new Vector2(1, 1), new Vector2(-pad / 2f, -pad), new Vector2(180, RunningTagHeight));
        var tagText = KitParts.Text(tag, "Text", UI.FontFloor, GameColors.Text, TextAlignment.Center, FontStyle.Bold);
        tagText.Object.Rect.StretchToParent();
        tagText.Text = "challengeRunning";
        // The card measures the tag by its word before the tag first shows, so the key is held apart from the text.
        tagText.Object.AddComponent(new Base.Ui.Fonts.I18nText { keyOverride = "challengeRunning" });
        tag.SetActive(false);

        // The lines keep together at the top and the button at the foot, whatever height the list gives the card.
        card.Children.Add(new SceneObject("Spacer") { Components = { new LayoutElement { FlexibleHeight = 1 } } });
        var button = Kit.Button("Button", "", panelCard ? GameColors.Raised : GameColors.Afford);
        card.Children.Add(button);
        var lockPanel = HudParts.Tile(button, "Panel", GameColors.Backdrop.WithAlpha(0.96f), GameColors.ButtonRadius);
        lockPanel.Rect.StretchToParent();
        var padlock = KitParts.Icon(lockPanel, "Lock", Kit.LockIcon, GameColors.TextMuted);
        padlock.Object.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(36));
        var lockText = KitParts.Text(lockPanel, "Text", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        lockText.Object.Inset(72, 0, 16, 0);
        // In a right-to-left language the padlock stands at the right, where its line is read from.
        lockPanel.AddComponent(new Base.Ui.Mirroring.RtlMirror { mirrorTextAlignment = false });
        lockPanel.SetActive(false);
        if (!panelCard)
            button.AddComponent(new LockButton { lockImage = lockPanel });
        card.AddComponent(new ChallengeDisplay { drivenByActiveChallenge = panelCard });
        return card;
    }

    /// <summary>The panel with the running challenge above the chosen one, each under its heading.</summary>
    public static SceneObject BuildActivePanel()
    {
        var panel = new SceneObject("ActiveChallenge");
        Kit.Column(panel, 14, new RectOffset(0, 0, 0, 0));
        Heading(panel, "TextCurrent", "challengeCurrent");
        panel.Children.Add(BuildCard("ChallengeDisplayActive", true));
        var spacer = new SceneObject(ActiveChallenge.SpacerName)
        {
            Components =
            {
                new LayoutElement { MinHeight = 12, PreferredHeight = 12 },
            },
        };
        panel.Children.Add(spacer);
        Heading(panel, "TextNext", "challengeNext");
        panel.Children.Add(BuildCard("ChallengeDisplaySelected", true));
        panel.AddComponent(new ActiveChallenge());
        return panel;
    }

    /// <summary>A section title of the window, in the colour and weight of the running challenge's.</summary>
    public static SceneObject Heading(SceneObject parent, string name, string key)
    {
        var o = Kit.TextObject(name, key, UI.FontHeader, GameColors.Xp);
        o.GetComponent<Label>()!.Style = FontStyle.Bold;
        o.AddComponent(new Base.Ui.Fonts.I18nText());
        parent.Children.Add(o);
        return o;
    }

    private static Label Line(SceneObject card, string name, float size, Color color, FontStyle style)
    {
        var o = Kit.TextObject(name, "", size, color);
        var label = o.GetComponent<Label>()!;
        label.Style = style;
        // A rule or reward that wraps never leaves its last word alone under the rest.
        label.KeepLastWords = true;
        card.Children.Add(o);
        return label;
    }
}
