using System.Numerics;
using Base.Ui.Rows;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Base.Ui.Tutorial;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Powers.AutoPick;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The game's upgrade row: the kit's row with the pointing hand on the buy button of a first upgrade, an auto-buy
/// toggle beside the button once the list's lock opens, and "auto" on the button while auto-buying runs.
/// </summary>
public static class GameUpgradeRow
{
    private const float HandSize = 72;
    private const float ToggleSize = 80;
    private const float ToggleGap = 16;
    private const float TitleIconSize = 40;

    public static SceneObject Build(UpgradeRowTemplate.IconOf? iconOf, string currencyPicture)
    {
        var row = UpgradeRowTemplate.Build(iconOf, currencyPicture);
        if (row.FindChild("UpgradeButton") is { } button)
        {
            Dress(button);
            var info = row.GetComponent<UpgradeInfo>()!;
            var auto = AutoToggle(row, info.upgradeButton);
            var right = 24 + UpgradeRowTemplate.ButtonWidth + ToggleGap;
            auto.At(new Vector2(1, 0.5f), new Vector2(-right, 0), new Vector2(ToggleSize));
            auto.Rect.Pivot = new Vector2(1, 0.5f);
            auto.SetActive(false);
            info.autoToggle = auto;
            // A row that trains a stat shows the stat's icon before its name.
            if (info.title is { } title)
            {
                var icon = KitParts.Icon(title.Object, "TitleIcon", "StatIcons/str", GameColors.Text);
                icon.Object.Rect.SizeDelta = new Vector2(TitleIconSize);
                icon.Enabled = false;
                icon.Object.AddComponent(new TitleIcon());
                row.AddComponent(new UpgradeStatIcon());
            }
            row.AddComponent(new ToggleRoom { info = info, extra = ToggleSize + ToggleGap });
            // Rows that show a value keep it clear of the description and the toggle.
            row.AddComponent(new UpgradeValueFit());
        }
        return row;
    }

    /// <summary>Adds the hand and the "auto" label to a buy button built by the kit.</summary>
    public static void Dress(SceneObject button)
    {
        // The buy button shows and hides the hand itself; it only has to be there, named "Pointer".
        var hand = new SceneObject("Pointer")
        {
            Components =
            {
                new FingerGraphic { Color = Color.FromHex("#F2F3F5"), RaycastTarget = false },
            },
        };
        button.Children.Add(hand);
        // Beside the button, its fingertip on the button's near edge: the hand points at the button and hides none
        // of its words. It stands on the side the row's words come from, which a right-to-left language turns round.
        hand.Rect.SizeDelta = new Vector2(HandSize);
        hand.AddComponent(new HandBeside());
        hand.SetActive(false);
        // The button's colours are the style's: the kit's look keeps only the groove and the icon's place.
        if (button.GetComponent<UpgradeButtonLook>() is { } kitLook)
            kitLook.paintColors = false;
        var (frame, backing) = BrightFace(button);
        button.AddComponent(
            new BuyButtonStyle
            {
                refill = button.FindChild("Fill")?.GetComponent<Image>(),
                label = button.Find("TextGroup/Text")?.GetComponent<Label>(),
                price = button.Find("TextGroup/Price")?.GetComponent<Label>(),
                currencyCap = button.Find("TextGroup/Image")?.GetComponent<Image>(),
                frame = frame,
                backing = backing,
            }
        );
    }

    /// <summary>How far the backing under the words stands in from the frame's edge, so a green rim shows round it.</summary>
    const float Rim = 10;

    /// <summary>
    /// The bright face laid over the button's grey while the price can be paid, and the dark plate on it under the
    /// words: the style's green label and white price sink into the green, and read on the plate.
    /// </summary>
    static (Graphic Frame, Graphic Backing) BrightFace(SceneObject button)
    {
        var face = new RoundedRect
        {
            Color = GameColors.Afford,
            Radius = GameColors.ButtonRadius,
            RaycastTarget = false,
            Enabled = false,
        };
        var frame = new SceneObject("Frame") { Components = { face } };
        frame.SetParent(button, 0);
        frame.Inset(0, 0, 0, 0);
        var plate = new RoundedRect
        {
            Color = GameColors.TextOnBright,
            Radius = GameColors.ButtonRadius - Rim / 2,
            RaycastTarget = false,
            Enabled = false,
        };
        var backing = new SceneObject("Backing") { Components = { plate } };
        backing.SetParent(button, 1);
        backing.Inset(Rim, Rim, Rim, Rim);
        return (face, plate);
    }

    /// <summary>
    /// The auto-buy toggle: the auto-buy sign in a box, filled green while auto-buying runs and a muted frame while
    /// it is off or held back by a paused loadout.
    /// </summary>
    static SceneObject AutoToggle(SceneObject row, UpgradeButton? button)
    {
        var back = new RoundedRect { Color = GameColors.Raised, Radius = GameColors.ButtonRadius };
        var toggle = new Toggle { TargetGraphic = back, Transition = Kit.ButtonTint() };
        var o = new SceneObject("AutoToggle") { Components = { back, toggle } };
        row.Children.Add(o);
        var box = KitParts.Icon(o, "Box", "UI/ModBoxFrame", GameColors.MutedFrame);
        box.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ToggleSize * 0.72f));
        var tick = KitParts.Icon(box.Object, "Tick", "Hud/AutoBuy", GameColors.MutedFrame);
        tick.Object.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ToggleSize * 0.4f));
        o.AddComponent(
            new AutoToggleStyle
            {
                upgradeButton = button,
                box = box,
                tick = tick,
                filled = Pictures.LoadSprite("UI/ModBox"),
                frame = Pictures.LoadSprite("UI/ModBoxFrame"),
            }
        );
        return o;
    }

    /// <summary>Makes a list spawn the game's rows.</summary>
    public static void Use(UpgradeGroupContainer list, UpgradeRowTemplate.IconOf? iconOf, string currencyPicture) =>
        list.upgradeInfoTemplate = () => Build(iconOf, currencyPicture);

    /// <summary>Narrows the row's texts while the auto toggle stands beside the buy button.</summary>
    /// <summary>
    /// Keeps the pointing hand beside its button on the side the row starts from, its fingertip just inside the
    /// button's edge a little under its middle, and turns the hand to point that way.
    /// </summary>
    sealed class HandBeside : ReadingDirectionFollower
    {
        /// <summary>How far in from the button's edge the fingertip rests, as a share of the button's width.</summary>
        const float TipIn = 0.04f;
        const float TipUp = 0.3f;

        bool? left;

        public override void Apply()
        {
            if (IsDestroyed)
                return;
            // Left to right the row's words lie left of the button: the hand stands there and points right.
            bool pointsLeft = RtlText.UiIsRtl;
            if (left == pointsLeft)
                return;
            left = pointsLeft;
            var r = Object.Rect;
            r.AnchorMin = r.AnchorMax = new Vector2(pointsLeft ? 1 - TipIn : TipIn, TipUp);
            r.Pivot = new Vector2(FingerGraphic.TipXFor(pointsLeft), FingerGraphic.TipY);
            r.AnchoredPosition = Vector2.Zero;
            if (Object.GetComponent<FingerGraphic>() is { } finger)
                finger.PointsLeft = pointsLeft;
        }
    }

    sealed class ToggleRoom : Component
    {
        public UpgradeInfo? info;
        public float extra;
        bool? shown;
        float baseRight;

        protected override void OnLateFrame()
        {
            if (info?.autoToggle == null || info.title == null)
                return;
            var now = info.autoToggle.ActiveSelf;
            if (now == shown)
                return;
            if (shown == null)
                baseRight = info.title.Object.Rect.OffsetMax.X;
            shown = now;
            var right = baseRight - (now ? extra : 0);
            foreach (var label in new[] { info.title, info.desc, info.level })
                if (label != null)
                    label.Object.Rect.OffsetMax = label.Object.Rect.OffsetMax with { X = right };
            // A description that no longer fits beside the toggle shrinks a little rather than lose its end.
            if (info.desc is { } desc && !desc.AutoSize)
            {
                desc.FontSizeMax = desc.FontSize;
                desc.FontSizeMin = desc.FontSize * 0.75f;
                desc.AutoSize = true;
            }
        }
    }
}
