using System.Numerics;
using Base.Ui.Economy;
using Base.Ui.Fonts;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Game.Screens.Powers.Controls;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The power window's controls beyond the lists: the offer's bar with the reroll button, the
/// auto-pick page with its loadouts, and the page that chooses the powers kept through time travel.
/// </summary>
public static class PowerWindowPages
{
    public const string AutoPickLock = "autoPick";
    public const string KeepLock = "timetravelTab";
    public static float BarHeight => UI.ButtonMinHeight;

    /// <summary>Room for the keep page's line in three lines of the smallest words.</summary>
    public static float KeepHintHeight => UI.FontFloor * 3.9f;

    /// <summary>The bar along the bottom of the offer page, with the reroll button where a line starts.</summary>
    public static SceneObject OfferBar(SceneObject page)
    {
        var bar = new SceneObject("Controls") { Components = { PowerCardParts.Line() } };
        page.Children.Add(bar);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        // The reroll stands where a line starts: on the right in a right-to-left language.
        bar.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        bar.Children.Add(RerollButton());
        return bar;
    }

    /// <summary>The reroll button: its icon, its word, and the price with the gem beside it ("Free" at first).</summary>
    public static SceneObject RerollButton()
    {
        // Room for the word, then for the price with its gem, or for a language's long word for free, which takes
        // the gem's place too: the word ends where the price begins.
        var o = Kit.Button("RerollButton", "powers.reroll", GameColors.Raised, 480);
        o.GetComponent<LayoutElement>()!.FlexibleWidth = 0;
        var label = o.FindChild("Text")!;
        label.AddComponent(new I18nText());
        label.GetComponent<Label>()!.Alignment = TextAlignment.Left;
        PowerCardParts.OneLine(label.GetComponent<Label>()!);
        label.Rect.OffsetMin = new Vector2(76, 8);
        label.Rect.OffsetMax = new Vector2(-194, -8);
        var icon = Kit.Icon("Icon", "UI/Reroll", 44, GameColors.Essence);
        o.Children.Add(icon);
        icon.At(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(44, 44));
        var price = Kit.TextObject("Price", "", UI.FontHeader, GameColors.Gem, TextAlignment.Right);
        price.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        price.GetComponent<Label>()!.Style = FontStyle.Bold;
        // A long word for free shrinks on its line rather than breaking.
        PowerCardParts.OneLine(price.GetComponent<Label>()!);
        o.Children.Add(price);
        price.Rect.AnchorMin = price.Rect.AnchorMax = price.Rect.Pivot = new Vector2(1, 0.5f);
        price.Rect.SizeDelta = new Vector2(130, 60);
        price.Rect.AnchoredPosition = new Vector2(-64, 0);
        var gem = Kit.Icon("Gem", "Hud/Gem", 36, GameColors.Gem);
        o.Children.Add(gem);
        gem.At(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(36, 36));
        // Gems short: the grey of every buy button out of reach, whole, with a bar along the foot for the gems there
        // are. Nothing to draw: the whole button fades, its word and price too. The press tint leaves both alone.
        if (o.GetComponent<Button>()!.Transition is ColorTint tint)
            tint.Disabled = Quillmoor.Engine.Color.White;
        var groove = UpgradeRowTemplate.FootGroove();
        var track = new SceneObject("Track") { Components = { groove } };
        o.Children.Add(track);
        UpgradeRowTemplate.FootBar(track);
        var bar = UpgradeRowTemplate.FootFill();
        var fill = new SceneObject("Fill") { Components = { bar } };
        o.Children.Add(fill);
        UpgradeRowTemplate.FootBar(fill);
        var fade = o.AddComponent(new Quillmoor.Engine.Ui.CanvasGroup());
        o.AddComponent(
            new BuyableButton
            {
                currencyId = "gems",
                spendSink = RerollPowersButton.GemSink,
                fillImage = bar,
            }
        );
        o.AddComponent(
            new RerollPowersButton
            {
                priceText = price.GetComponent<Label>(),
                priceIcon = gem,
                label = label.GetComponent<Label>(),
                fadeGroup = fade,
                bar = [groove, bar],
            }
        );
        return o;
    }

    /// <summary>The auto-pick page: its loadouts on top, then every unlocked power with its auto-pick switch.</summary>
    public static void BuildAutoPick(SceneObject page)
    {
        var top = TopRow(page);
        top.Children.Add(LoadoutsTemplates.Button(LoadoutsPopup.Kind.AutoPicks));
        var hint = Kit.TextObject("Hint", "powers.autoPickHint", UI.FontFloor, GameColors.TextMuted);
        hint.AddComponent(new I18nText());
        hint.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        hint.GetComponent<Label>()!.KeepLastWords = true;
        hint.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        hint.GetComponent<Label>()!.AutoSize = true;
        hint.GetComponent<Label>()!.FontSizeMax = UI.FontFloor;
        hint.GetComponent<Label>()!.FontSizeMin = UI.FontFloor * 0.6f;
        hint.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        top.Children.Add(hint);
        var list = PowerPages.ListArea(page, BarHeight + UI.ElementGap, () => PowerChipTemplate.Row("AutoPick"));
        list.Object.AddComponent(new PowerFlagList { container = list });
    }

    /// <summary>The page of powers kept through time travel: free slots, clearing, and a switch on each power.</summary>
    public static void BuildKeep(SceneObject page)
    {
        var top = TopRow(page);
        var remaining = Kit.TextObject("Remaining", "", UI.FontHeader, GameColors.Text);
        remaining.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        remaining.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        var count = remaining.AddComponent(new PowersRemainingText());
        top.Children.Add(remaining);
        // Wide enough for "keep none" in the wordier languages: the count beside it is short.
        var clear = PowerCardParts.FixedButton("ClearButton", "powers.clearKept", GameColors.Raised, 440);
        clear.AddComponent(new ClearPortingPowersButton());
        top.Children.Add(clear);
        // The count and the switches alone do not say what keeping does, nor what raises the count: a line under
        // them does.
        var line = Kit.TextObject("Hint", "", UI.FontFloor, GameColors.TextMuted);
        var label = line.GetComponent<Label>()!;
        count.hint = label;
        label.Wrap = TextWrap.Normal;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.AutoSize = true;
        label.FontSizeMax = UI.FontFloor;
        label.FontSizeMin = UI.FontFloor * 0.8f;
        page.Children.Add(line);
        line.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        WindowFrame.TopBand(line.Rect, 0, BarHeight + UI.ElementGap, 0, KeepHintHeight);
        var list = PowerPages.ListArea(page, BarHeight + KeepHintHeight + 2 * UI.ElementGap, KeepCard);
        list.Object.AddComponent(new CharacterPowerContainer { includePorting = true, powerContainer = list });
    }

    private static SceneObject KeepCard()
    {
        var card = PowerChipTemplate.Row("Toggle");
        card.AddComponent(new TimeTravelPower());
        return card;
    }

    private static SceneObject TopRow(SceneObject page)
    {
        var top = new SceneObject("Top") { Components = { PowerCardParts.Line(TextAnchor.MiddleLeft) } };
        page.Children.Add(top);
        top.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        WindowFrame.TopBand(top.Rect, 0, 0, 0, BarHeight);
        return top;
    }
}
