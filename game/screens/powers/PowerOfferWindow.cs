using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The window "powerModal" with the power offer: a card for each power on offer and how many picks are left;
/// it redraws whenever the offer changes.
/// </summary>
public sealed class PowerOfferWindow : Component
{
    public const string ModalName = "powerModal";

    /// <summary>The id of the dot on the rotation page's button.</summary>
    public const string RotationDotId = "rotation";

    /// <summary>The header's two lines: the picks left and the hint under it.</summary>
    public const float HeaderHeight = 96;

    public SceneObject? list;
    public SceneObject? picks;
    public SceneObject? empty;
    public Label? emptyText;

    /// <summary>The reroll bar along the foot of the page, shown while there is an offer to draw again.</summary>
    public SceneObject? bar;
    private readonly List<PowerDisplay> cards = [];
    private Main? subscribed;
    private Action? redraw;

    /// <summary>The height of the empty offer's block: the powers' sign over the words that say why.</summary>
    public const float EmptyHeight = 320;

    /// <summary>The room above the sign and under the words inside the empty offer's panel.</summary>
    public const float EmptyPad = 24;

    public static SceneObject Build()
    {
        PowerPopupTemplates.Install();
        var window = WindowFrame.Build(ModalName, "powers.offerTitle", out var frameBody);
        var pages = Lists.PowerPages.Tabs(frameBody, out var tabs);
        var body = Lists.PowerPages.Page(pages, tabs, "Offer", "powers.tabOffer");
        Lists.PowerPages.BuildDex(Lists.PowerPages.Page(pages, tabs, "Dex", "powers.tabDex"));
        var rotation = Lists.PowerPages.Page(pages, tabs, "Rotation", "powers.tabRotation", PowerDisplay.RotationLock);
        Lists.PowerPages.BuildRotation(rotation);
        // A rotation power that may be unlocked marks the rotation page's button until the page is opened.
        Lists.PowerPages.TabDot(tabs.FindChild("RotationTab")!, RotationDotId);
        rotation.AddComponent(new DisableNotificaton { id = RotationDotId, hideWhileActive = true });
        PowerWindowPages.BuildAutoPick(
            Lists.PowerPages.Page(pages, tabs, "AutoPick", "powers.tabAutoPick", PowerWindowPages.AutoPickLock)
        );
        PowerWindowPages.BuildKeep(
            Lists.PowerPages.Page(pages, tabs, "Keep", "powers.tabKeep", PowerWindowPages.KeepLock)
        );
        // The header: the picks left and, smaller under it, the hint that a power not taken comes back later.
        // Large enough that the hint, drawn smaller, stays readable on a small window.
        var picks = Kit.TextObject("Picks", "", UI.FontHeader, GameColors.TextMuted);
        body.Children.Add(picks);
        picks.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        picks.Rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        picks.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        picks.Rect.SizeDelta = new System.Numerics.Vector2(0, HeaderHeight);
        // The lines sit in the middle of the gap between the tabs and the cards, not pressed against the tabs.
        picks.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        // The hint keeps its share of the header's size only down to the smallest text.
        picks.GetComponent<Label>()!.SmallestRunSize = UI.FontFloor;
        picks.AddComponent(new Lists.ChooseablePowerText());
        // The cards scroll between the header and the reroll and escalation bar along the bottom, so that a
        // long offer neither runs under the bar nor out of the window.
        var area = new SceneObject("List");
        body.Children.Add(area);
        area.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        area.Rect.AnchorMax = System.Numerics.Vector2.One;
        area.Rect.OffsetMin = new System.Numerics.Vector2(0, PowerWindowPages.BarHeight + UI.ElementGap);
        area.Rect.OffsetMax = new System.Numerics.Vector2(0, -(HeaderHeight + UI.ElementGap));
        var cardList = WindowFrame.ScrollList(area, "Scroll", 20);
        cardList.Name = "Cards";
        cardList.Parent!.Rect.StretchToParent();
        // Under the cards, once the hero has come far: what the offer is about.
        var explain = Kit.TextObject("Explain", "powers.chooseExplain", UI.FontFloor, GameColors.TextMuted);
        explain.AddComponent(new I18nText());
        explain.AddComponent(new Quillmoor.Engine.Ui.Layout.LayoutElement { MinHeight = 88, PreferredHeight = 88 });
        explain.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        cardList.Children.Add(explain);
        explain.SetActive(false);
        cardList.AddComponent(new Lists.PowerChooseExplain { text = explain });
        var bar = PowerWindowPages.OfferBar(body);
        // With nothing on offer the list says so, under the powers' sign, in a panel only as tall as the two: the
        // window then gives up the rest of its height rather than frame a blank card.
        var empty = new SceneObject("Empty");
        cardList.Children.Add(empty);
        empty.AddComponent(
            new Quillmoor.Engine.Ui.Layout.LayoutElement { MinHeight = EmptyHeight, PreferredHeight = EmptyHeight }
        );
        var sign = Kit.Icon("Sign", "Hud/Powers", 160, GameColors.Xp.WithAlpha(0.5f));
        empty.Children.Add(sign);
        sign.Rect.AnchorMin = sign.Rect.AnchorMax = sign.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        sign.Rect.AnchoredPosition = new System.Numerics.Vector2(0, -EmptyPad);
        var emptyText = Kit.TextObject("Text", "", UI.FontHeader, GameColors.TextMuted, TextAlignment.Center);
        empty.Children.Add(emptyText);
        emptyText.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        emptyText.Rect.AnchorMax = new System.Numerics.Vector2(1, 0);
        emptyText.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0);
        emptyText.Rect.SizeDelta = new System.Numerics.Vector2(0, 100);
        emptyText.Rect.AnchoredPosition = new System.Numerics.Vector2(0, EmptyPad);
        emptyText.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        // The Powers button's dot of a granted choice clears once the window is open; the dot of picks still
        // waiting keeps its own source until the last pick is taken.
        window.AddComponent(new DisableNotificaton { id = Home.FightHudBuilder.PowerDotId, hideWhileActive = true });
        window.AddComponent(
            new PowerOfferWindow
            {
                list = cardList,
                picks = picks,
                empty = empty,
                emptyText = emptyText.GetComponent<Label>(),
                bar = bar,
            }
        );
        // A short offer, or an empty one, brings the reroll bar up under what the list holds; the other pages keep
        // the whole window. The title and tabs stay where they are.
        var cards = cardList.Parent!.GetComponent<Quillmoor.Engine.Ui.Controls.ScrollView>();
        window.AddComponent(new WindowHug { list = () => body.ActiveInHierarchy ? cards : null, keepTop = true });
        return window;
    }

    /// <summary>The offer window while it is open, if it is.</summary>
    public static PowerOfferWindow? Shown { get; private set; }

    protected override void OnDisable()
    {
        if (Shown == this)
            Shown = null;
    }

    protected override void OnEnable()
    {
        Shown = this;
        if (subscribed == null && Main.instance is { } main)
        {
            subscribed = main;
            redraw = OfferChanged;
            main.OnAvailablePowersChange += redraw;
        }
        redrawHeld = false;
        Redraw();
    }

    private bool redrawHeld;

    // The last pick rolls the next offer just before it closes the window. While no pick is left, an open window
    // takes a new offer a frame later, and one closing by then keeps the cards that were taken from as it shrinks
    // away; it shows the new offer when it opens again.
    private void OfferChanged()
    {
        if (Object.ActiveInHierarchy && (Main.instance?.powerOffers?.availablePowersNum ?? 0) <= 0)
            redrawHeld = true;
        else
            Redraw();
    }

    protected override void OnFrame()
    {
        if (!redrawHeld || GetComponent<Base.Ui.Popups.Modal>() is { closing: true })
            return;
        redrawHeld = false;
        Redraw();
    }

    public void Redraw()
    {
        if (list == null)
            return;
        var main = Main.instance;
        var offer = main?.powerOffers?.availablePowers;
        int n = offer?.Count ?? 0;
        while (cards.Count < n)
        {
            var card = PowerCardTemplate.Build();
            list.Children.Add(card);
            cards.Add(card.GetComponent<PowerDisplay>()!);
        }
        for (int i = 0; i < cards.Count; i++)
        {
            bool shown = i < n;
            cards[i].Object.SetActive(shown);
            if (shown)
                cards[i].Set(offer![i]);
        }
        empty?.SetActive(n == 0);
        // The hint over the cards goes with them, and the panel of an empty offer takes its room under the tabs.
        // With nothing on offer there is nothing to draw again: the reroll bar goes, and the panel takes its room.
        bar?.SetActive(n > 0);
        if (list.Parent?.Parent is { } area)
        {
            area.Rect.OffsetMax = new System.Numerics.Vector2(0, -(n == 0 ? 0 : HeaderHeight) - UI.ElementGap);
            area.Rect.OffsetMin = new System.Numerics.Vector2(
                0,
                n == 0 ? 0 : PowerWindowPages.BarHeight + UI.ElementGap
            );
        }
        if (emptyText != null)
            emptyText.Text = Txt.Get("powers.noOffer");
        // With nothing on offer the middle says so; a count of picks over no cards would only confuse.
        picks?.SetActive(n > 0);
        // The cards come first; the empty offer's words and the explanation stay under the last card however many
        // the offer has.
        empty?.SetAsLastSibling();
        list.Find("Explain")?.SetAsLastSibling();
    }

    protected override void OnDestroy()
    {
        if (subscribed != null && redraw != null)
            subscribed.OnAvailablePowersChange -= redraw;
    }
}
