using Base.Shell.Localisation;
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

    public SceneObject? list;
    public Label? picksText;
    private readonly List<PowerDisplay> cards = [];
    private Main? subscribed;
    private Action? redraw;

    public static SceneObject Build()
    {
        var window = WindowFrame.Build(ModalName, "powers.offerTitle", out var body);
        var picks = Kit.TextObject("Picks", "", UI.FontFloor, GameColors.TextMuted);
        body.Children.Add(picks);
        picks.Rect.AnchorMin = new System.Numerics.Vector2(0, 1);
        picks.Rect.AnchorMax = new System.Numerics.Vector2(1, 1);
        picks.Rect.Pivot = new System.Numerics.Vector2(0.5f, 1);
        picks.Rect.SizeDelta = new System.Numerics.Vector2(0, 56);
        var cardList = new SceneObject("Cards");
        body.Children.Add(cardList);
        cardList.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        cardList.Rect.AnchorMax = System.Numerics.Vector2.One;
        cardList.Rect.OffsetMin = System.Numerics.Vector2.Zero;
        cardList.Rect.OffsetMax = new System.Numerics.Vector2(0, -72);
        Kit.Column(cardList, 20, new RectOffset(0, 0, 0, 0), fitHeight: false);
        window.AddComponent(new PowerOfferWindow { list = cardList, picksText = picks.GetComponent<Label>() });
        return window;
    }

    protected override void OnEnable()
    {
        if (subscribed == null && Main.instance is { } main)
        {
            subscribed = main;
            redraw = Redraw;
            main.OnAvailablePowersChange += redraw;
        }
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
        if (picksText != null)
            picksText.Text =
                n == 0
                    ? Txt.Get("powers.noOffer")
                    : Txt.GetPlural("powers.picksLeft", main!.availablePowersNum, main.availablePowersNum.ToString());
    }

    protected override void OnDestroy()
    {
        if (subscribed != null && redraw != null)
            subscribed.OnAvailablePowersChange -= redraw;
    }
}
