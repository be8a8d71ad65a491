using System.Numerics;
using Base.Model;
using Base.Save;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Powers.Controls;

/// <summary>
/// Draws a new power offer. The first draw is free; every later one costs gems that grow with the run's best
/// level, one gem for every fifty levels begun.
/// </summary>
public sealed class RerollPowersButton : Component
{
    public const string GemSink = "reroll";
    public const string FirstRerollLock = "firstReroll";

    public Button? button;
    public BuyableButton? buyableButton;
    public Label? priceText;
    public HugeNumber price;
    public SceneObject? priceIcon;
    public Vector2 pricePosition;
    public Vector2 priceSize;
    public TextAlignment priceAlignment;
    public bool priceLayoutSaved;

    /// <summary>The button's word, faded with the rest when there is nothing to draw.</summary>
    public Label? label;
    public CanvasGroup? fadeGroup;

    /// <summary>The groove and the bar along the foot that show the gems there are while they fall short.</summary>
    public Graphic[] bar = [];

    private enum Look
    {
        Unset,
        Live,
        ShortOfGems,
        NothingToDraw,
    }

    private Look shown;
    private Color liveWords,
        livePrice,
        liveFace;

    private Main? subscribed;
    private GameLoop? subscribedLoop;
    private ChallengeHandler? subscribedHandler;
    private Action? refresh;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        buyableButton ??= GetComponent<BuyableButton>();
        button?.OnClick.AddListener(Click);
        liveWords = label?.Color ?? GameColors.Text;
        livePrice = priceText?.Color ?? GameColors.Gem;
        liveFace = button?.TargetGraphic?.Color ?? GameColors.Raised;
        refresh = () =>
        {
            if (!IsDestroyed)
                SetPrice();
        };
        I18n.OnLanguageChanged += refresh;
        if (Main.instance is { } main)
        {
            subscribed = main;
            main.OnAvailablePowersChange += refresh;
            subscribedLoop = main.gameLoop;
            if (subscribedLoop != null)
                subscribedLoop.OnLevelChange += refresh;
            subscribedHandler = main.challengeHandler;
            if (subscribedHandler != null)
                subscribedHandler.OnChallengeChanged += refresh;
        }
        SetPrice();
    }

    public void SetPrice()
    {
        var main = Main.instance;
        if (IsDestroyed || main == null)
            return;
        var best = main.gameLoop?.level ?? HugeNumber.One;
        price = PriceFor(best, Lock.Get(FirstRerollLock).unlocked);
        if (buyableButton != null)
        {
            buyableButton.interactable = CanRerollNow();
            buyableButton.SetCost(price);
        }
        else if (button != null)
            button.Interactable = CanRerollNow() && main.gems.value >= price;
        if (priceText != null)
        {
            priceText.Text = PriceLabel(price);
            ShowPriceIcon(price > HugeNumber.Zero);
        }
    }

    // Short of gems alone, the button wears the look of every buy button out of reach; with nothing to draw it is
    // a plain disabled button, faded whole.
    protected override void OnLateFrame()
    {
        if (Main.instance is not { } main)
            return;
        var look =
            !CanRerollNow() ? Look.NothingToDraw
            : main.gems.value < price ? Look.ShortOfGems
            : Look.Live;
        if (look == shown)
            return;
        shown = look;
        var grey = look == Look.ShortOfGems;
        if (fadeGroup != null)
            fadeGroup.Alpha = look == Look.NothingToDraw ? UI.DisabledAlpha : 1;
        if (button?.TargetGraphic is { } face)
            face.Color = grey ? BuyLook.Fill(false) : liveFace;
        if (label != null)
            label.Color = grey ? BuyLook.Words(false) : liveWords;
        if (priceText != null)
            priceText.Color = grey ? BuyLook.Price(false) : livePrice;
        foreach (var g in bar)
            g.Enabled = grey;
    }

    /// <summary>The first reroll is free; after it, a gem for every fifty levels of the run's best begun.</summary>
    public static HugeNumber PriceFor(HugeNumber bestLevel, bool firstRerollDone) =>
        firstRerollDone ? HugeNumber.Ceiling(bestLevel / 50) : HugeNumber.Zero;

    public static string PriceLabel(HugeNumber price) =>
        price <= HugeNumber.Zero ? Txt.Get("free") : Format.Number(price, 2, true);

    /// <summary>
    /// A free draw shows its word centred in the room the price and the gem share, since a language's word for free
    /// runs longer than a price; a priced one keeps the gem beside the number.
    /// </summary>
    public void ShowPriceIcon(bool show)
    {
        if (priceIcon == null || priceText == null)
            return;
        var r = priceText.Object.Rect;
        if (!priceLayoutSaved)
        {
            pricePosition = r.AnchoredPosition;
            priceSize = r.SizeDelta;
            priceAlignment = priceText.Alignment;
            priceLayoutSaved = true;
        }
        priceIcon.SetActive(show);
        // Without the gem the word reaches to the gem's outer edge (both stand from the right edge).
        var widen = priceIcon.Rect.AnchoredPosition.X - pricePosition.X;
        r.AnchoredPosition = new Vector2(show ? pricePosition.X : priceIcon.Rect.AnchoredPosition.X, pricePosition.Y);
        r.SizeDelta = new Vector2(show ? priceSize.X : priceSize.X + widen, priceSize.Y);
        priceText.Alignment = show ? priceAlignment : TextAlignment.Center;
    }

    public static bool CanRerollNow()
    {
        var main = Main.instance;
        if (main?.powerOffers == null)
            return false;
        return CanReroll(
            main.availablePowers.Count,
            main.availablePowersNum,
            main.challengeHandler is { OffersLeastChosenPowers: true }
        );
    }

    public static bool CanReroll(int offeredCount, int choicesLeft, bool offerFixed) =>
        offeredCount > 0 && choicesLeft > 0 && !offerFixed;

    public void Click()
    {
        if (Reroll())
            SetPrice();
    }

    /// <summary>The price of the next draw at the run's best level.</summary>
    public static HugeNumber PriceNow() =>
        PriceFor(Main.instance?.gameLoop?.level ?? HugeNumber.One, Lock.Get(FirstRerollLock).unlocked);

    /// <summary>Draws a new offer when one may be drawn and the gems cover it; false when nothing was drawn.</summary>
    public static bool Reroll()
    {
        var main = Main.instance;
        var price = PriceNow();
        if (main == null || !CanRerollNow() || main.gems.value < price)
            return false;
        main.ttSeed = GameRandom.Range(0, 1_000_000_000);
        Store.SetItem("ttSeed", main.ttSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        main.gems.Add(-price, GemSink);
        main.SetAvailablePowers(true);
        Lock.Unlock(FirstRerollLock);
        return true;
    }

    protected override void OnDestroy()
    {
        if (refresh == null)
            return;
        I18n.OnLanguageChanged -= refresh;
        if (subscribed == null || Main.instance != subscribed)
            return;
        subscribed.OnAvailablePowersChange -= refresh;
        if (subscribedLoop != null)
            subscribedLoop.OnLevelChange -= refresh;
        if (subscribedHandler != null)
            subscribedHandler.OnChallengeChanged -= refresh;
    }
}
