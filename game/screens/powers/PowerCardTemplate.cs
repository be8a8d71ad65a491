using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The offer's power card: effect icons on the left, the name and the effects in words in the middle, and the
/// button that takes the power on the right. Its children carry the names the card looks up.
/// </summary>
public static class PowerCardTemplate
{
    public const float Height = 250;

    public static SceneObject Build()
    {
        var card = new SceneObject("PowerCard")
        {
            Components =
            {
                new RoundedRect { Color = GameColors.Surface, Radius = GameColors.CardRadius },
                new LayoutElement { MinHeight = Height, PreferredHeight = Height },
            },
        };
        var back = PowerCardParts.IconBack(card).At(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(190, 190));
        // The card finds its icon row by name among its own children; it shows the lead effect alone, with a count.
        var tile = PowerCardParts
            .IconTile(card, spacing: 4, shareWidth: true)
            .At(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(TileSide, TileSide));
        PowerCardParts.Name(card, UI.FontHeader, left: 246, right: 290, top: 22, bottom: 78);
        PowerCardParts.Effects(card, UI.FontFloor * 0.9f, UI.FontFloor * 0.6f, 246, 22, 290, 84);
        var take = Kit.Button("Button", "", GameColors.Afford, 230);
        var takeWords = take.FindChild("Text")!.GetComponent<Label>()!;
        takeWords.Text = Base.Shell.Localisation.Txt.Get("powers.take");
        // "No picks" and its translations are longer than "Take it": they keep one line at the button's size, with
        // room to the button's ends narrower than a rotation button's, for the button's words are few and short.
        PowerCardParts.OneLine(takeWords);
        ClearOfEnds(takeWords.Object, TakeSideRoom);
        // With no pick to spend the button is grey, not a darker green that still reads as one to press.
        take.AddComponent(new Base.Ui.Locks.LockedLook());
        card.Children.Add(take);
        take.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(230, 110));
        // The card lifts under the pointer, wherever on it the pointer is, and taking it is the card confirmed.
        var motion = card.AddComponent(new CardMotion());
        take.AddComponent(new TakeConfirms { card = motion, button = take.GetComponent<Button>()! });
        take.AddComponent(new NoPickSays { button = take.GetComponent<Button>()! });
        // The lead's icon is as tall as the tile, so that the picture grows into the whole square the badge and the
        // count leave it: at the lists' icon height it kept to the tile's middle band, about half the card's square.
        var display = card.AddComponent(new PowerDisplay { powerIconTemplate = TileIcon });
        PowerChipTemplate.LeadWithCount(display, tile, back);
        // A right-to-left language reads the card from the icons on the right to the button on the left.
        card.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return card;
    }

    /// <summary>How far the name and the effects keep from the card's right edge where no button stands there.</summary>
    public const float BareRightInset = 28;

    /// <summary>
    /// The dex's card: the offer's card without its take button (the dex only shows powers), so the name and the
    /// effects run on into the room the button kept and a description wraps where the card ends.
    /// </summary>
    public static SceneObject BuildDex()
    {
        var card = Build();
        foreach (var part in new[] { "Name", "Desc" })
            if (card.FindChild(part) is { } o)
                o.Rect.OffsetMax = o.Rect.OffsetMax with { X = -BareRightInset };
        return card;
    }

    /// <summary>
    /// The daily rotation's card: the offer's card with an unlock button where the take button stands (the rotation
    /// never takes a power into the run). The button spends a rotation pick to keep the power for good, and reads
    /// "Unlocked" once it is kept.
    /// </summary>
    public static SceneObject BuildRotation()
    {
        var card = Build();
        var unlock = Kit.Button("ButtonUnlock", "", GameColors.Afford, 230);
        var label = unlock.FindChild("Text")!.GetComponent<Label>()!;
        label.Text = Base.Shell.Localisation.Txt.Get("unlock");
        PowerCardParts.OneLine(label);
        ClearOfEnds(label.Object);
        card.Children.Add(unlock);
        unlock.At(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(230, 110));
        return card;
    }

    /// <summary>
    /// A day's procedural power on the rotation page: the rotation card with a rename button under its unlock
    /// button. The power is made up for the day, so the player may give it a name of their own.
    /// </summary>
    /// <summary>How far a rotation card's button captions keep from the button's rounded ends.</summary>
    public const float CaptionSideRoom = 22;

    /// <summary>
    /// Keeps a caption clear of its button's rounded ends, so that the longer words ("Freischalten", "Umbenennen",
    /// the Arabic for rename) shrink a little rather than run to the edges.
    /// </summary>
    static void ClearOfEnds(SceneObject caption, float room = CaptionSideRoom)
    {
        caption.Rect.OffsetMin = caption.Rect.OffsetMin with { X = room };
        caption.Rect.OffsetMax = caption.Rect.OffsetMax with { X = -room };
    }

    /// <summary>How far the take button's caption keeps from the button's rounded ends.</summary>
    public const float TakeSideRoom = 12;

    public static SceneObject BuildProcedural()
    {
        var card = BuildRotation();
        card.Name = "ProcPowerCard";
        // The rotation never takes a power into the run: the choose button stays off, as on the strip's cards.
        card.FindChild("Button")!.SetActive(false);
        card.FindChild("ButtonUnlock")!.At(new Vector2(1, 0.5f), new Vector2(-28, 40), new Vector2(230, 90));
        var rename = Kit.Button("EditButton", "popups.renameConfirm", GameColors.Raised, 230);
        var label = rename.FindChild("Text")!;
        label.AddComponent(new Base.Ui.Fonts.I18nText());
        PowerCardParts.OneLine(label.GetComponent<Label>()!);
        ClearOfEnds(label);
        card.Children.Add(rename);
        rename.At(new Vector2(1, 0.5f), new Vector2(-28, -50), new Vector2(230, 70));
        return card;
    }

    /// <summary>
    /// Hands a click of the take button to the card, so that taking a power is heard as the card confirmed. It
    /// listens for the release that makes the click, which comes before the click itself: the take may close the
    /// card, and a closed card hears nothing more.
    /// </summary>
    sealed class TakeConfirms : Component, IPointerDownHandler, IPointerUpHandler
    {
        public CardMotion? card;
        public Button? button;

        public void OnPointerDown(PointerEventData e) { }

        public void OnPointerUp(PointerEventData e)
        {
            if (button is not { Interactable: true } || !e.EligibleForClick)
                return;
            for (var o = e.Hovered; o != null; o = o.Parent)
                if (o == Object)
                {
                    card?.OnPointerClick(e);
                    return;
                }
        }
    }

    /// <summary>
    /// A press on the take button while it is shut for want of a pick: a popup says where the next pick comes from.
    /// The state is read as the press begins, so the click that takes the last pick says nothing more.
    /// </summary>
    public sealed class NoPickSays : Component, IPointerDownHandler, IPointerClickHandler
    {
        public Button? button;
        private bool shutAtPress;

        static bool NoPick() => Quillmoor.Game.Root.Main.instance is { availablePowersNum: <= 0 };

        public void OnPointerDown(PointerEventData e) => shutAtPress = button is { Interactable: false } && NoPick();

        public void OnPointerClick(PointerEventData e)
        {
            if (!shutAtPress || button is not { Interactable: false } || !NoPick())
                return;
            shutAtPress = false;
            Base.Ui.Popups.PopupHolder.Popup(Base.Shell.Localisation.Txt.Get("popups.nextPick"));
        }
    }

    public static SceneObject Icon() => PowerCardParts.EffectIcon(120);

    /// <summary>The side of a card's square tile, which its lead's icon fills.</summary>
    const float TileSide = 170;

    static SceneObject TileIcon() => PowerCardParts.EffectIcon(TileSide);
}
