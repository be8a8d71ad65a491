using System.Numerics;
using Base.Services.Commerce;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Commerce;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>
/// The window "gemShop": the five gem packs, the ad-free product and the three bundles as cards, owned ones slim
/// at the end, a note that this is the test store, and the button that restores earlier purchases.
/// </summary>
public static class GemShopWindow
{
    public const string ModalName = "gemShop";
    public const string PaywallId = "gemShop";
    private const string CardsName = "GemShopCards";
    public const string RestoreButtonName = "RestoreButton";

    public static SceneObject Build()
    {
        var window = WindowFrame.Build(ModalName, "shop.title", out var body);
        var list = WindowFrame.ScrollList(body, "GemShopList", UI.ElementGap * 2);
        list.Parent!.Rect.StretchToParent();
        var note = Kit.TextObject("StoreNote", Txt.Get("shop.testStoreNote"), UI.FontFloor, GameColors.TextMuted);
        note.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        note.AddComponent(new LayoutElement { MinHeight = 60 });
        list.Children.Add(note);
        var cards = new SceneObject(CardsName);
        Kit.Column(cards, UI.ElementGap * 2, new RectOffset(0, 0, 0, 0));
        list.Children.Add(cards);
        cards.Children.Add(GemShopCards.Bundle(IAPHandler.StarterId, "starter"));
        cards.Children.Add(GemShopCards.Bundle(IAPHandler.HeroId, "hero"));
        cards.Children.Add(GemShopCards.Bundle(IAPHandler.SuperheroId, "superhero"));
        var index = 1;
        foreach (var (id, gems) in IAPHandler.GemPacks)
            cards.Children.Add(GemShopCards.GemPack(id, gems, index++));
        cards.Children.Add(GemShopCards.NoAds(IAPHandler.NoAds.productId));
        cards.AddComponent(new IapShopOrder());
        // Beside the close button, where it is found without scrolling past every card.
        var restore = WindowFrame.Button(RestoreButtonName, "shop.restore", GameColors.Raised, Restore, 300);
        restore.GetComponent<LayoutElement>()?.DestroyImmediate();
        window.Children.Add(restore);
        var pad = UI.PanelPadding;
        restore.At(
            new Vector2(1, 1),
            new Vector2(-(pad + 220 + UI.ElementGap * 2), -pad),
            new Vector2(RestoreLeastWidth, WindowFrame.HeaderHeight)
        );
        restore.AddComponent(
            new RestoreButtonFit
            {
                title = window.FindChild("Title"),
                window = window,
                list = list,
            }
        );
        return window;
    }

    const float RestoreLeastWidth = 320,
        RestoreFewestWidth = 200;

    /// <summary>
    /// Widens the restore button to its words with a margin either side, as far as the title leaves room: at one
    /// fixed width "Restore purchases" filled it to a few pixels of its edges. Where the header has no room for its
    /// words on one line at full size (a narrow window, a wordy language), the button leaves the header for a row
    /// of its own under it, over the list, rather than break or shrink its words: there it keeps the width of its
    /// words and stands at the header's end, under the close button. The cards scroll under that row and the button
    /// stays where the player found it.
    /// </summary>
    sealed class RestoreButtonFit : Component
    {
        // The room left and right of the words, beyond the label's own inset in the button.
        const float Margin = 28;
        public SceneObject? title,
            window,
            list;
        (float, float, float) fittedFor = (-1, -1, -1);
        bool fittedMirrored;

        protected override void OnLateFrame()
        {
            if (Object.FindChild("Text")?.GetComponent<Label>() is not { } label)
                return;
            // The words' width at full size, measured again only when the text, its fonts or the window changed.
            float words = label.PreferredWidth;
            bool mirrored = this.window?.GetComponent<RtlMirror>()?.isMirrored ?? false;
            float window = this.window?.Rect.Rect.Width ?? 0;
            float named = title?.GetComponent<Label>() is { } t ? t.GetPreferredValues(t.Text).X : 0;
            var key = (words, window, named);
            if (key == fittedFor && mirrored == fittedMirrored)
                return;
            fittedFor = key;
            fittedMirrored = mirrored;
            float natural = MathF.Max(words + 2 * (Margin + 8), RestoreLeastWidth);
            float width = natural;
            // In a narrow window the title keeps the windows' size and stays whole: the button gives way to it,
            // down to a width its words still shrink into.
            float room = window - 2 * UI.PanelPadding - 220 - UI.ElementGap * 2 - 20 - named;
            if (window > 0 && room < width)
                width = MathF.Max(room, MathF.Max(RestoreFewestWidth, words * WindowFrame.MinLabelShare + 2 * 8));
            bool inList = words + 2 * (Margin + 8) > width && list != null;
            label.Wrap = TextWrap.NoWrap;
            if (inList)
                IntoRow(natural, mirrored);
            else
                IntoHeader(width, mirrored);
            if (title == null)
                return;
            // The title ends where the buttons begin: at its right read from the left, at its left when the header
            // is mirrored.
            float inset = UI.PanelPadding + 220 + UI.ElementGap * 2 + (inList ? 0 : width + 20);
            if (mirrored)
                title.Rect.OffsetMin = title.Rect.OffsetMin with { X = inset };
            else
                title.Rect.OffsetMax = title.Rect.OffsetMax with { X = -inset };
        }

        // The list's own frame, which the row under the header stands over.
        SceneObject? View => list?.Parent;

        void IntoRow(float width, bool mirrored)
        {
            if (View is not { Parent: { } body } view)
                return;
            if (Object.Parent != body)
                Object.SetParent(body);
            // Its end edge under the close button's, as wide as its words (never past the body's width).
            float side = mirrored ? 0 : 1;
            Object.At(
                new Vector2(side, 1),
                Vector2.Zero,
                new Vector2(
                    body.Rect.Rect.Width > 0 ? MathF.Min(width, body.Rect.Rect.Width) : width,
                    WindowFrame.HeaderHeight
                )
            );
            view.Rect.OffsetMax = view.Rect.OffsetMax with { Y = -(WindowFrame.HeaderHeight + UI.ElementGap * 2) };
        }

        void IntoHeader(float width, bool mirrored)
        {
            if (Object.Parent != window && window != null)
            {
                if (View is { } view)
                    view.Rect.OffsetMax = view.Rect.OffsetMax with { Y = 0 };
                Object.SetParent(window);
                Object.At(
                    new Vector2(1, 1),
                    new Vector2(-(UI.PanelPadding + 220 + UI.ElementGap * 2), -UI.PanelPadding),
                    new Vector2(width, WindowFrame.HeaderHeight)
                );
                // Back from the row in a window already turned for a right-to-left language: beside the close
                // button on its left.
                if (mirrored)
                    RtlMirror.FlipRect(Object.Rect);
            }
            Object.Rect.SizeDelta = Object.Rect.SizeDelta with { X = width };
        }
    }

    /// <summary>Asks the store for the player's earlier orders and says how it went.</summary>
    public static void Restore()
    {
        if (Purchaser.instance is not { } p)
        {
            Purchaser.popup("popups.restoringFailed");
            return;
        }
        p.RestorePurchasesDetailed(r => Purchaser.popup(r.PopupKey));
    }
}
