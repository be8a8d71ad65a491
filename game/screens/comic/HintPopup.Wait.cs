using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// Why the button waits. It stays out of reach of the back key and the background until the page and its power cards
// have played, but it never stands there dead: while they play it reads "Next" in the dim words on raised grey of a
// button not live yet (white words on that grey read as a live button), and a press moves them on as a tap on the
// page does; only when the popup can close does it take its own words and colour, so it always says what a press
// does. While the page plays a pulsing "tap to continue" over its
// foot says the same of the page. The cards carry the same cue of their own.
public sealed partial class HintPopup
{
    private const float CueHeightShare = 0.065f;
    private const float CueFootShare = 0.015f;
    private const float CueTextShare = 0.6f;
    private const float CueBackAlpha = 0.8f;

    /// <summary>How small the cue's words may grow to stand in the header, against their size over the page.</summary>
    private const float LeastCueShare = 0.6f;

    /// <summary>The waiting face under the label, and over it the catcher that takes a press while it waits.</summary>
    public RoundedRect? waitFace;
    public SceneObject? waitTap;

    /// <summary>The row of the page's number and date, whose middle holds the cue clear of the page's panels.</summary>
    public SceneObject? header;
    public RectTransform? tapCue;
    public Label? tapCueText;
    private float tapCueFor = -1,
        tapCueRow = -1;

    /// <summary>The button waits visibly: grey, reading "Next", and a press on it moves the page or its cards on.</summary>
    internal bool WaitShown => waitFace is { } f && f.Object.ActiveInHierarchy;

    private Color? liveLabel;

    /// <summary>The page tells the player that a tap moves it on.</summary>
    internal bool TapCueShown => tapCue is { } c && c.Object.ActiveInHierarchy;

    /// <summary>The waiting face laid inside the button under its label: the raised grey of a button not live yet.</summary>
    public static RoundedRect? AddWaitFace(Button? button)
    {
        if (button == null)
            return null;
        var radius = button.TargetGraphic is RoundedRect r ? r.Radius : GameColors.ButtonRadius;
        var o = new SceneObject("Wait");
        o.SetParent(button.Object);
        o.SetAsFirstSibling();
        Place(o.Rect, 0, 1, 0, 1);
        return o.AddComponent(
            new RoundedRect
            {
                Color = GameColors.Raised,
                Radius = radius,
                RaycastTarget = false,
            }
        );
    }

    /// <summary>
    /// A clear catcher over the whole waiting button, above its label: the button itself stays off, so neither the
    /// back key nor a tap beside the window can close the popup before its end, while a press here moves on.
    /// </summary>
    public static SceneObject? AddWaitTap(Button? button, Action onPress)
    {
        if (button == null)
            return null;
        var o = new SceneObject("WaitTap");
        o.SetParent(button.Object);
        o.SetAsLastSibling();
        Place(o.Rect, 0, 1, 0, 1);
        var image = o.AddComponent(new Image { Color = new Color(0, 0, 0, 0), RaycastTarget = true });
        var tap = o.AddComponent(new Button { Transition = null, TargetGraphic = image });
        tap.OnClick.AddListener(onPress);
        return o;
    }

    /// <summary>A press on the waiting button: the page's next panel, or the next power card, as a tap there gives.</summary>
    public void MoveOn()
    {
        if (phase == Phase.Beats)
            TapPage();
        else if (phase == Phase.Reveal && reveal is { IsDestroyed: false } r)
            r.Tap();
    }

    /// <summary>A dark pill over the page's foot holding a pulsing "tap to continue"; it lets every tap through.</summary>
    public static RectTransform AddTapCue(ChristmasUi.Kit? kit, RectTransform box, out Label text)
    {
        var o = new SceneObject("TapCue");
        o.SetParent(box.Object);
        var back = o.AddComponent(new Image { RaycastTarget = false });
        ChristmasUi.Pill(back, HintPowerReveal.DimColor with { A = CueBackAlpha }, 40, null);
        text = ChristmasUi.Text(kit, o, Txt.Get("xmas.tapToContinue"), 24, ChristmasUi.SoftText);
        text.Object.Name = "Cue";
        text.Wrap = TextWrap.NoWrap;
        text.AutoSize = true;
        text.FontSizeMin = 8;
        Place(text.Rect, 0, 1, 0, 1);
        text.Object.AddComponent(new TapHintPulse { graphic = text, minAlpha = HintPowerReveal.CuePulseMin });
        var r = o.Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0);
        return r;
    }

    /// <summary>Shows each sign while its wait lasts and sizes the cue to the page.</summary>
    public void SyncWait()
    {
        var waiting = phase is Phase.Beats or Phase.Reveal;
        if (waitFace?.Object is { } face)
        {
            if (face.ActiveSelf != waiting)
                face.SetActive(waiting);
            if (waitTap != null && waitTap.ActiveSelf != waiting)
                waitTap.SetActive(waiting);
            // The label is dark on the live green; on the waiting grey it is dim, as on a shut button.
            if (buttonLabel != null)
            {
                liveLabel ??= buttonLabel.Color;
                var want = waiting ? Base.Ui.Locks.LockedLook.Words : liveLabel.Value;
                if (buttonLabel.Color != want)
                    buttonLabel.Color = want;
                var words = waiting ? Txt.Get("xmas.next") : ButtonText(Step, choiceOpen);
                if (buttonLabel.Text != words)
                    buttonLabel.Text = words;
            }
        }
        if (tapCue == null || box == null)
            return;
        var cue = phase == Phase.Beats && page is { BeatsDone: false };
        if (tapCue.Object.ActiveSelf != cue)
            tapCue.Object.SetActive(cue);
        var h = box.Rect.Height;
        // While the window grows in, its header moves with it: the cue is placed again until it stands.
        var row = (beside ? side : header)?.FindChild("Title")?.Rect.WorldRect.Width ?? 0;
        if (!cue || h <= 0 || (MathF.Abs(h - tapCueFor) < 0.01f && MathF.Abs(row - tapCueRow) < 0.01f))
            return;
        tapCueFor = h;
        tapCueRow = row;
        var height = CueHeightShare * h;
        var size = CueTextShare * height;
        if (tapCueText != null)
        {
            tapCueText.FontSizeMax = size;
            tapCueText.FontSize = size;
            tapCueText.FontSizeMin = MathF.Min(8, size);
        }
        var width = (tapCueText?.GetPreferredValues(tapCueText.Text).X ?? 0) + 1.2f * height;
        // In the band kept under an upright page for the power cards' words or the answers, or else between the
        // page's number and its date, the cue covers none of the page's pictures or words; only where neither has
        // room does it stand over the page's foot.
        var gap = beside ? SideGap() : UnderGap() ?? HeaderGap();
        var from = gap is { } g ? box.Object.Transform.InverseTransformPoint(new Vector2(g.Left, g.Bottom)) : default;
        var to = gap is { } e ? box.Object.Transform.InverseTransformPoint(new Vector2(e.Right, e.Top)) : default;
        if (gap != null && to.Y - from.Y > 0)
        {
            float high = MathF.Min(height, to.Y - from.Y);
            float words = width - 1.2f * height;
            // The words take a lower row's height, and shrink a little more for a narrow gap, never by much.
            float k = MathF.Min(high / height, (to.X - from.X - 1.2f * high) / MathF.Max(1, words));
            if (k >= LeastCueShare)
            {
                if (tapCueText != null)
                    tapCueText.FontSize = tapCueText.FontSizeMax = size * MathF.Min(1, k);
                var inBox = (from + to) / 2;
                tapCue.SizeDelta = new Vector2(words * MathF.Min(1, k) + 1.2f * high, high);
                tapCue.AnchoredPosition = new Vector2(inBox.X, inBox.Y + h / 2 - high / 2);
                return;
            }
        }
        tapCue.SizeDelta = new Vector2(MathF.Min(width, 0.9f * box.Rect.Width), height);
        tapCue.AnchoredPosition = new Vector2(0, CueFootShare * h);
    }

    // The free span of the header row between its two texts' words, in world units, a margin in from each.
    private (float Left, float Right, float Bottom, float Top)? HeaderGap()
    {
        if (header?.FindChild("Title")?.GetComponent<Label>() is not { } title)
            return null;
        if (header.FindChild("Date")?.GetComponent<Label>() is not { } date)
            return null;
        var (a0, a1) = Words(title);
        var (b0, b1) = Words(date);
        var t = title.Rect.WorldRect;
        var d = date.Rect.WorldRect;
        // Left to right the title comes first; mirrored, the date does.
        var (left, right) = a0 <= b0 ? (a1, b0) : (b1, a0);
        // A margin of the row's own spacing on each side.
        return right - left > 40 ? (left + 20, right - 20, MathF.Min(t.YMin, d.YMin), MathF.Max(t.YMax, d.YMax)) : null;
    }

    private static (float From, float To) Words(Label label)
    {
        var r = label.Rect.WorldRect;
        float scale = label.Rect.Rect.Width > 0 ? r.Width / label.Rect.Rect.Width : 1;
        float w = MathF.Min(r.Width, label.GetPreferredValues(label.Text).X * scale);
        return label.Alignment switch
        {
            TextAlignment.Left => (r.XMin, r.XMin + w),
            TextAlignment.Right => (r.XMax - w, r.XMax),
            _ => (r.Center.X - w / 2, r.Center.X + w / 2),
        };
    }
}
