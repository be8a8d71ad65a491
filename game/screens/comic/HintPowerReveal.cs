/*
 * Steps a full-page overlay through a list of powers. Create builds the layers once and shows
 * index 0; after that, frames feed the elapsed time to Evaluate, which derives the scales and
 * opacities of dim, glow, card and label from that one number, so skipping an animation is just
 * evaluating a later time. Tap drives the sequence: it completes a running animation, then moves
 * to the next power, and after the last one either lifts the overlay or runs AfterLastTap. The
 * owner's callbacks, onDone and onDismissed, are each raised at most once per overlay.
 */
using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// The powers a story step unlocked, one card a tap over the dimmed page: the card pops up before a soft glow, a
/// line names the power, and a pulsing cue asks for the next tap. It tells its owner when the last card shows.
/// </summary>
public sealed partial class HintPowerReveal : Component
{
    private const float DimSeconds = 0.25f;
    private const float PopSeconds = 0.35f;
    private const float TextDelay = 0.15f;
    private const float TextSeconds = 0.25f;
    private const float PageOpacity = 0.25f;
    private const float GlowShare = 40f / 47f;
    private const float GlowRise = 0.013377926f;
    private const float CardShare = 0.36f;
    private const float CardCenterY = 0.56f;
    public const float IconInset = 0.16f;
    public const float CuePulseMin = 0.35f;
    public static readonly Color DimColor = new(20 / 255f, 20 / 255f, 20 / 255f, 1);

    /// <summary>
    /// Comes to 0.15 + 0.25 = 0.4 s, longer than both the 0.35 s pop and the 0.25 s dim. JumpToEnd
    /// evaluates at this moment, so it has to stay the longest of the three or a skipped card would
    /// stop partway.
    /// </summary>
    private static float SettleSeconds => TextDelay + TextSeconds;

    private static float DimAlpha => ChristmasUi.DimLayerAlpha(PageOpacity, DimColor);

    private IReadOnlyList<Power> powers = [];
    private Action? onDone;
    private Action? onDismissed;
    private Action<Power>? openCard;
    private Action<SceneObject, Power>? fillIcons;
    private RectTransform? page;
    private RectTransform? card;
    private RectTransform? icons;
    private Image? dim;
    private Image? glow;
    private Sprite? glowSprite;
    private Label? label;
    private Label? cue;
    /// <summary>
    /// Stays at -1 until the first Show, which keeps Current null and makes OnFrame and Tap return
    /// at once.
    /// </summary>
    private int index = -1;
    private float time;
    private bool animate = true;
    private bool doneRaised;
    private bool lifted;
    private float dimAlpha;

    public bool Settled { get; set; }
    public Power? Current => index >= 0 && index < powers.Count ? powers[index] : null;
    public int Index => index;
    public int Count => powers.Count;
    public Label? Label => label;
    public Label? Cue => cue;
    public Image? Dim => dim;
    public Image? Glow => glow;
    public RectTransform? Card => card;
    public RectTransform? Icons => icons;
    /// <summary>
    /// With an onDismissed callback even the last card counts as having more, because one further
    /// tap lifts the overlay; without it this turns false on the last card.
    /// </summary>
    public bool MoreToTap => powers.Count > 0 && (index < powers.Count - 1 || onDismissed != null);

    /// <summary>What a tap on the dim does once the last card has settled and there is nothing left to show.</summary>
    public Action? AfterLastTap { get; set; }

    public static HintPowerReveal? Create(RectTransform? page, IReadOnlyList<Power>? powers, Action? onDone) =>
        Create(page, powers, onDone, null, null, null, null);

    public static HintPowerReveal? Create(
        RectTransform? page,
        IReadOnlyList<Power>? powers,
        Action? onDone,
        Action? onDismissed,
        Action<Power>? openCard,
        Action<SceneObject, Power>? fillIcons,
        ChristmasUi.Kit? kit
    )
    {
        // With nothing to show the owner is told at once that the reveal is done and gets null
        // back; onDismissed is not called on this path, so a caller must not wait for it.
        if (powers == null || powers.Count == 0 || page == null)
        {
            onDone?.Invoke();
            return null;
        }
        var o = new SceneObject("PowerReveal");
        o.SetParent(page.Object);
        SeasonUi.Stretch(o.Rect, 0);
        o.SetAsLastSibling();
        var reveal = o.AddComponent(new HintPowerReveal());
        reveal.page = page;
        reveal.powers = powers;
        reveal.onDone = onDone;
        reveal.onDismissed = onDismissed;
        reveal.openCard = openCard ?? OpenPowerCard;
        reveal.fillIcons = fillIcons ?? FillIcons;
        // An absent setting counts as animated.
        reveal.animate = PopupAnimation.Setting() ?? true;
        reveal.Build(kit);
        // With a single power this call already raises onDone, so the owner's callback can run
        // before Create has returned the reveal to it.
        reveal.Show(0);
        return reveal;
    }

    private void Build(ChristmasUi.Kit? kit)
    {
        dimAlpha = DimAlpha;
        dim = ChristmasUi.Dim(Object, DimColor with { A = dimAlpha }, blocksTaps: true);
        var dimButton = dim.Object.AddComponent(new Button { Transition = null, TargetGraphic = dim });
        dimButton.OnClick.AddListener(Tap);
        glowSprite = SoftGlow();
        glow = ChristmasUi.Inset(Object, glowSprite, ChristmasUi.Yellow, 0);
        glow.Object.Name = "Glow";
        // Lets a tap on the glow reach the dim's button behind it, so it advances the reveal.
        glow.RaycastTarget = false;
        Square(glow.Rect, GlowShare, HintPopup.PageWidth / HintPopup.PageHeight, CardCenterY + GlowRise);
        var box = ChristmasUi.Box(kit, Object, "Card", 0, Color.White);
        card = box.Rect;
        Square(card, CardShare, HintPopup.PageWidth / HintPopup.PageHeight, CardCenterY);
        box.RaycastTarget = true;
        var cardButton = box.Object.AddComponent(new Button { TargetGraphic = box });
        // Current is read at the moment of the tap, so this one listener serves each card in turn.
        // Tapping the card opens its power and does not advance.
        cardButton.OnClick.AddListener(() =>
        {
            if (Current is { } p)
                openCard?.Invoke(p);
        });
        var iconArea = new SceneObject("Icons");
        iconArea.SetParent(box.Object);
        icons = iconArea.Rect;
        HintPopup.Place(icons, IconInset, 1 - IconInset, IconInset, 1 - IconInset);
        AddPlate(kit);
        label = ChristmasUi.Text(kit, Object, "", 40, ChristmasUi.Yellow);
        label.Object.Name = "Unlocked";
        HintPopup.Place(label.Rect, TextSide, 1 - TextSide, TextBottom, TextTop);
        label.Wrap = TextWrap.NoWrap;
        label.FontSizeMin = 8;
        label.FontSizeMax = 54;
        cue = ChristmasUi.Text(kit, Object, Txt.Get("xmas.tapToContinue"), 24, ChristmasUi.SoftText);
        cue.Object.Name = "Cue";
        HintPopup.Place(cue.Rect, TextSide, 1 - TextSide, CueBottom, CueTop);
        cue.Wrap = TextWrap.NoWrap;
        cue.FontSizeMin = 8;
        cue.AutoSize = true;
        cue.Object.AddComponent(new TapHintPulse { graphic = cue, minAlpha = CuePulseMin });
        cue.Object.SetActive(false);
    }

    /// <summary>A true square in a box of the given aspect, its side a share of the box's width.</summary>
    private static void Square(RectTransform rect, float share, float aspect, float centerY)
    {
        // Anchors are shares of width across and of height upward, so the side is multiplied by
        // width / height to stay square. With share 0.36, an aspect of 2/3 and centre 0.56, half
        // is 0.12: x runs from 0.32 to 0.68 and y from 0.44 to 0.68.
        var half = share * aspect / 2;
        HintPopup.Place(rect, 0.5f - share / 2, 0.5f + share / 2, centerY - half, centerY + half);
    }

    /// <summary>
    /// Restarts the clock for card i and swaps the contents in place. An index outside the list
    /// leaves Current null, and the previous pictures and text stay.
    /// </summary>
    public void Show(int i)
    {
        index = i;
        time = 0;
        Settled = false;
        if (Current is { } p)
        {
            if (icons != null)
                fillIcons?.Invoke(icons.Object, p);
            if (label != null)
                label.Text = Txt.Get("xmas.powerUnlocked", p.GetName());
        }
        if (animate)
            Evaluate(0);
        else
            JumpToEnd();
        // Raised as the last card appears, not when it settles or is dismissed; the flag keeps a
        // repeated Show of that card from raising it again.
        if (i == powers.Count - 1 && !doneRaised)
        {
            doneRaised = true;
            onDone?.Invoke();
        }
    }

    public void JumpToEnd()
    {
        // Time only moves forward here, so the next animated frame carries on from the settled
        // state instead of replaying the pop.
        time = MathF.Max(time, SettleSeconds);
        Evaluate(time);
    }

    public void Evaluate(float t)
    {
        if (dim != null)
        {
            // Only the first card fades the dim in, for example to half of dimAlpha at 0.125 s;
            // later cards keep it at full strength so the page does not flash between taps.
            var a = index == 0 ? Math.Clamp(t / DimSeconds, 0, 1) * dimAlpha : dimAlpha;
            if (dim.Color.A != a)
                dim.Color = dim.Color with { A = a };
        }
        var p = Math.Clamp(t / PopSeconds, 0, 1);
        if (card != null)
        {
            var s = OutBack(p);
            card.LocalScale = new Vector2(s, s);
        }
        if (glow != null)
        {
            // Eases out from 0.6 to full size: halfway through the pop, p = 0.5 gives 0.6 + 0.4 *
            // 0.75 = 0.9.
            var g = 0.6f + 0.4f * (1 - (1 - p) * (1 - p));
            glow.Rect.LocalScale = new Vector2(g, g);
            glow.Color = ChristmasUi.Yellow with { A = p };
        }
        if (label != null)
        {
            // The clamp holds the label invisible through the delay; at 0.275 s it is half opaque.
            // The plate gets the same alpha, so both appear together.
            label.Color = label.Color with { A = Math.Clamp((t - TextDelay) / TextSeconds, 0, 1) };
            FadePlate(label.Color.A);
        }
        Settled = t >= SettleSeconds;
        ShowCue();
        FitText();
    }

    /// <summary>
    /// Runs from 0 at x = 0 to 1 at x = 1 and overshoots on the way: x = 0.5 gives about 1.09, so
    /// the card briefly grows past its final size before sinking back.
    /// </summary>
    public static float OutBack(float x)
    {
        var d = x - 1;
        return 1 + 2.70158f * d * d * d + 1.70158f * d * d;
    }

    protected override void OnFrame()
    {
        if (index < 0 || lifted)
            return;
        if (animate)
        {
            // Unscaled time keeps the reveal moving at its own pace when game time is slowed or
            // stopped.
            time += Quillmoor.Engine.Time.UnscaledDeltaTime;
            Evaluate(time);
        }
        else if (!Settled)
            JumpToEnd();
        else
        {
            ShowCue();
            FitText();
        }
    }

    public void Tap()
    {
        // The order of the cases matters: an unsettled card uses up the tap to finish its
        // animation, so a card that is still popping takes two taps to leave.
        if (lifted || index < 0)
            return;
        if (!Settled)
            JumpToEnd();
        else if (index < powers.Count - 1)
            Show(index + 1);
        else if (onDismissed != null)
            Lift();
        else
            AfterLastTap?.Invoke();
    }

    public void Lift()
    {
        lifted = true;
        var dismissed = onDismissed;
        // Cleared before the call, so a callback that leads back into Lift cannot be raised a
        // second time. The overlay is already hidden when the callback runs and is destroyed only
        // after it returns.
        onDismissed = null;
        Object.SetActive(false);
        dismissed?.Invoke();
        Object.Destroy();
    }

    public static void OpenPowerCard(Power power)
    {
        if (PowerDisplay.detailTemplate == null)
            return;
        var popup = PopupHolder.Popup(PowerDisplay.detailTemplate, "", null, choice: false, changeButtonText: false);
        // A missing step in this lookup leaves the popup open without filling it.
        var display = PopupHolder.FindDeep(popup, "Content")?.FindChild("PowerDisplay")?.GetComponent<PowerDisplay>();
        display?.Set(power, 0);
    }

    // The card shows the power as its tiles do elsewhere: the lead picture, the second effect's badge and a count of
    // the rest, where the pictures of every effect stood stacked on each other.
    public static void FillIcons(SceneObject container, Power power)
    {
        PowerDisplay.FillIcons(container, power, PowerCardTemplate.Icon);
        // The card is drawn at the page's size, several times a list's icon: its pictures fill the place inside its
        // frame instead of keeping the list's size in its middle.
        foreach (var icon in container.Children)
        {
            var r = icon.Rect;
            // Anchors on opposite corners with zero size and offset make each picture exactly as
            // large as the container, whatever size it had before.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
        }
        if (container.Parent is { } card)
            PowerChipTemplate.ShowAsTile(card, container, power);
    }

    protected override void OnDestroy()
    {
        // The reveal owns the glow's picture, made for it in Build, and must release it with
        // itself.
        glowSprite?.Picture.Dispose();
        glowSprite = null;
    }
}
