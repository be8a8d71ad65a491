/*
 * Opens the popup, keeps the state of what it shows and runs its animation. ShowOne, ShowBeard and
 * ShowAll go through Open, which builds the parts that stay, then through PlayOne or PlayAll,
 * which call Restart, set the result, build the stage and apply time 0. From then on OnFrame moves
 * Elapsed towards End, and Apply works out the picture from that time, so a tap or the back key
 * can jump ahead. Next reuses the same popup for the following box. OnLateFrame keeps layout and
 * sharp pictures fitted to the screen.
 */
using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Screens.Christmas.Reveal;

/// <summary>
/// The night scene that opens gift boxes: one box wiggles, loses its lid and lets the piece pop out; the bought
/// beard appears the same way; and a still summary shows many results at once. It runs on real time.
/// </summary>
public sealed partial class BoxRevealPopup : Component
{
    /// <summary>What the popup shows.</summary>
    public enum Kind
    {
        One = 0,
        /// <summary>
        /// Runs on the same times as One but builds no box, so the glow comes up alone and the
        /// figure appears in it.
        /// </summary>
        Beard = 1,
        /// <summary>
        /// Has an End of 0 and does not run; its buttons are live at once.
        /// </summary>
        All = 2,
    }

    /// <summary>
    /// Seconds from the start of a reveal. The piece starts to pop at 1.3 while the lid still flies
    /// until 1.4. Only a duplicate waits for the dimming, so a reveal ends at 1.8 + 0.15 = 1.95 or
    /// at 2.2 + 0.15 = 2.35.
    /// </summary>
    private const float GlowStart = 0.15f,
        GlowEnd = 0.95f,
        OpenStart = 0.95f,
        OpenEnd = 1.4f,
        ShowStart = 1.3f,
        ShowEnd = 1.8f,
        DimStart = 1.8f,
        DimEnd = 2.2f,
        ButtonsFade = 0.15f,
        PopFrom = 0.2f,
        WiggleHz = 6,
        WiggleDegrees = 6,
        GlowDegreesPerSecond = 15,
        LidTurnDegrees = 28,
        LidRise = 150;

    public ChristmasSeason? season;
    public ChristmasUi.Kit kit = new();
    public Modal? modal;
    private RectTransform screen = null!;
    private RectTransform stage = null!;
    private readonly List<BoxResult> rest = [];
    /// <summary>
    /// BigPicture fills this list and Restart empties it. OnLateFrame fits its pictures anew when
    /// the density moves away from sharpPixelsPerUnit.
    /// </summary>
    private readonly List<BigPiece> sharp = [];
    private float sharpPixelsPerUnit;
    private Color rarityColor = Color.White;
    /// <summary>
    /// Which of these exist depends on the kind of reveal, so Apply tests them for null before use.
    /// </summary>
    private RectTransform? boxRoot,
        lid,
        baseImage,
        glow,
        result,
        gems;
    private Image? glowImage,
        pieceImage,
        shadeImage;
    private CanvasGroup? lidGroup,
        baseGroup,
        badgeGroup,
        resultGroup,
        gemsGroup,
        labelGroup,
        buttonsGroup,
        closeGroup;

    public Kind Mode { get; private set; }
    public BoxResult Result { get; private set; }
    public IReadOnlyList<BoxResult> Rest => rest;
    public float Elapsed { get; private set; }
    public float End { get; private set; }
    public int BoxesLeft { get; private set; }
    public bool Worn { get; private set; }
    public bool AlreadyWorn { get; private set; }
    public Button? WearButton { get; private set; }
    public Button? NextButton { get; private set; }
    public Button? OkButton { get; private set; }
    public Button? CloseButton { get; private set; }
    public ScrollView? GridList { get; private set; }
    public Label? NameText { get; private set; }
    public Label? RarityText { get; private set; }

    public bool Running => Mode != Kind.All && Elapsed < End;
    private bool BoxDuplicate => Mode == Kind.One && Result.duplicate;
    public RectTransform StageRect => stage;

    public static SceneObject? ShowOne(ChristmasSeason? season, BoxResult result, ChristmasUi.Kit? kit = null)
    {
        if (Open(season, kit) is not { } reveal)
            return null;
        reveal.PlayOne(Kind.One, result);
        return reveal.Object;
    }

    public static SceneObject? ShowAll(ChristmasSeason? season, List<BoxResult>? results, ChristmasUi.Kit? kit = null)
    {
        // An empty or missing list is turned away before Open, so no popup appears and PlayAll can
        // count on a first element.
        if (results is not { Count: > 0 } || Open(season, kit) is not { } reveal)
            return null;
        reveal.PlayAll(results);
        return reveal.Object;
    }

    public static SceneObject? ShowBeard(ChristmasSeason? season, BoxResult reveal, ChristmasUi.Kit? kit = null)
    {
        if (Open(season, kit) is not { } popup)
            return null;
        popup.PlayOne(Kind.Beard, reveal);
        return popup.Object;
    }

    private static BoxRevealPopup? Open(ChristmasSeason? season, ChristmasUi.Kit? kit)
    {
        if (PopupHolder.Instance is not { } holder || PopupHolder.PopupCustom(holder.popupTemplate) is not { } popup)
            return null;
        var reveal = popup.AddComponent(
            new BoxRevealPopup
            {
                season = season,
                kit = kit ?? ChristmasPopupLayout.KitFor(popup),
                modal = popup.GetComponent<Modal>(),
            }
        );
        reveal.screen = ChristmasPopupLayout.FullScreen(popup, ChristmasUi.Night);
        // While the popup fades in, taps fall through to the holder's background, which would press the hidden OK
        // and close the reveal before it has shown anything; the scene's own buttons close it instead.
        if (PopupHolder.FindPanelButton(popup, "YesButton") is { } hiddenOk)
            hiddenOk.Interactable = false;
        if (popup.FindChild("Backdrop") is { } backdrop && backdrop.GetComponent<Image>() is { } back)
        {
            var tap = backdrop.AddComponent(new Button { TargetGraphic = back, Transition = null });
            tap.OnClick.AddListener(reveal.Tap);
        }
        // Needs the screen set above. The night hangs on the screen and not on the stage, so
        // Restart leaves it standing between boxes.
        reveal.BuildNight();
        reveal.stage = ChristmasPopupLayout.Stage(reveal.screen.Object);
        return reveal;
    }

    // The box, the piece, its name and the buttons of one reveal span about a third of the tall stage; with a
    // margin this is what a wide screen must show of it.
    private const float OneFitHeight = 1800;

    private void FitTo(float height)
    {
        if (stage?.Object.GetComponent<ChristmasPopupLayout>() is { } layout)
        {
            layout.fitHeight = height;
            layout.Fit();
        }
    }

    private void PlayOne(Kind kind, BoxResult piece)
    {
        var length = kind == Kind.One && piece.duplicate ? DimEnd : ShowEnd;
        // Restart comes first because it clears the stage and the old references, and sets the
        // Mode that BuildOne reads.
        Restart(kind, length + ButtonsFade);
        Result = piece;
        if (kind == Kind.Beard)
        {
            AlreadyWorn = season?.Boxes.Wears(piece.pieceId) ?? false;
            BoxesLeft = 0;
        }
        else
        {
            AlreadyWorn = false;
            BoxesLeft = season?.Boxes.Unopened ?? 0;
        }
        rarityColor = ChristmasUi.RarityColor(piece.rarity);
        FitTo(OneFitHeight);
        BuildOne();
        // Puts everything in its starting state at once, without waiting for a frame.
        Apply(0);
    }

    private void PlayAll(List<BoxResult> results)
    {
        Restart(Kind.All, 0);
        // Highest rarity first, new pieces before duplicates within a rarity, then the order they
        // came in. If a duplicate and a later new piece share the top rarity, the new one becomes
        // the big picture.
        var order = Enumerable
            .Range(0, results.Count)
            .OrderByDescending(i => (int)results[i].rarity)
            .ThenBy(i => results[i].duplicate ? 1 : 0)
            .ThenBy(i => i)
            .Select(i => results[i])
            .ToList();
        Result = order[0];
        rest.AddRange(order.Skip(1));
        BoxesLeft = 0;
        rarityColor = ChristmasUi.RarityColor(Result.rarity);
        // The summary's grid can use the whole stage.
        FitTo(0);
        BuildSummary();
        Apply(0);
    }

    private void Restart(Kind kind, float end)
    {
        Mode = kind;
        ChristmasPopupLayout.Clear(stage.Object);
        rest.Clear();
        sharp.Clear();
        // Next plays again in the same popup, so references into the cleared stage are dropped
        // here. One left behind, such as the gems of an earlier duplicate, would have Apply
        // animate an element that is gone.
        boxRoot = lid = baseImage = glow = result = gems = null;
        glowImage = pieceImage = shadeImage = null;
        lidGroup = baseGroup = badgeGroup = resultGroup = gemsGroup = labelGroup = buttonsGroup = closeGroup = null;
        WearButton = NextButton = OkButton = CloseButton = null;
        GridList = null;
        NameText = RarityText = null;
        Worn = false;
        End = end;
        Elapsed = 0;
    }

    protected override void OnFrame()
    {
        // The popup's own answer button is hidden here, so the back key would find nothing to press: the reveal
        // takes it, skipping to the end while it plays and closing once the piece is shown.
        if (Base.Shell.Host.BackButton.PressedThisFrame())
        {
            if (Running)
                Apply(End);
            else
                Close();
            return;
        }
        // Unscaled time keeps the reveal going when the game's time is slowed or stopped.
        if (Running)
            Apply(Elapsed + (float)Time.UnscaledDeltaTime);
    }

    protected override void OnLateFrame()
    {
        if (stage == null)
            return;
        var layout = stage.Object.GetComponent<ChristmasPopupLayout>();
        layout?.Fit();
        // The close badge and the count of boxes keep to the screen's corner, wherever the fitted stage leaves it.
        if (layout != null)
        {
            var at = B(-BadgeInset, -BadgeInset) + new Vector2(layout.SideOutset, -layout.TopInset);
            foreach (var corner in (RectTransform?[])[CloseButton?.Object.Rect, badgeGroup?.Object.Rect])
                if (
                    corner != null
                    && (
                        !ChristmasPopupLayout.Approximately(corner.AnchoredPosition.X, at.X)
                        || !ChristmasPopupLayout.Approximately(corner.AnchoredPosition.Y, at.Y)
                    )
                )
                    corner.AnchoredPosition = at;
        }
        var ppu = ChristmasPopupLayout.StagePixelsPerUnit(stage);
        if (sharp.Count == 0 || ChristmasPopupLayout.Approximately(ppu, sharpPixelsPerUnit))
            return;
        sharpPixelsPerUnit = ppu;
        foreach (var big in sharp)
        {
            if (big.image.Sprite == null)
                continue;
            // SharpenDrawn sets the unitsPerPixel that StackGems reads and puts the picture back
            // in the centre, so the stacking has to be redone after it.
            SharpenDrawn(big, ppu);
            if (big.gems != null)
                StackGems(big);
        }
    }

    /// <summary>Skips to the end of the running reveal.</summary>
    public void Tap()
    {
        if (Running)
            Apply(End);
    }

    /// <summary>
    /// Moves the time whether or not the reveal is running; Apply keeps it between 0 and End.
    /// </summary>
    public void Step(float seconds) => Apply(Elapsed + seconds);

    public void JumpToEnd() => Apply(End);

    public bool Wear()
    {
        // True means that this call put the piece on. A second press, a beard already worn, a
        // box's duplicate and the summary are refused before the season is asked.
        if (Worn || AlreadyWorn || season == null || Mode == Kind.All || BoxDuplicate)
            return false;
        if (!season.Boxes.Wear(Result.pieceId))
            return false;
        Worn = true;
        if (WearButton != null)
            WearButton.Interactable = false;
        return true;
    }

    public void Next()
    {
        // If a condition fails, or OpenOne gives no result, the call ends in Close, so the last
        // box's OK can use this method too.
        if (Mode == Kind.One && BoxesLeft > 0 && season?.Boxes.OpenOne() is { } next)
        {
            PlayOne(Kind.One, next);
            return;
        }
        Close();
    }

    public void Close() => modal?.Deactivate();

    /// <summary>
    /// How far t has got through a span, held at 0 before it and 1 after it: Phase(1.4, 1.3, 1.8)
    /// is 0.2. The span must not be empty, as its length is the divisor.
    /// </summary>
    public static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0, 1);

    public static float Eased(float from, float to, float phase, Ease ease) => Eases.Eased(from, to, phase, ease);

    /// <summary>
    /// Values are computed from t and not from their previous state, so many small steps and one
    /// jump end in the same picture.
    /// </summary>
    private void Apply(float t)
    {
        t = Math.Clamp(t, 0, End);
        Elapsed = t;
        if (Mode == Kind.All)
        {
            // The summary is built in its final state; only the buttons, which ButtonsRow leaves
            // dead, have to be switched on.
            SetGroup(buttonsGroup, 1, true);
            return;
        }
        var glowP = Phase(t, GlowStart, GlowEnd);
        var open = Phase(t, OpenStart, OpenEnd);
        var show = Phase(t, ShowStart, ShowEnd);
        var dim = Phase(t, DimStart, DimEnd);
        float E(Ease e, float p) => Eases.Evaluate(e, p);

        if (boxRoot != null)
        {
            // Shakes 6 times a second, the swing growing to 6 degrees with the glow. Once the lid
            // starts to lift the angle is 0, so the box opens upright.
            boxRoot.LocalRotation =
                open > 0 ? 0 : WiggleDegrees * MathF.Sin(2 * MathF.PI * WiggleHz * t) * E(Ease.InQuad, glowP);
            boxRoot.LocalScale = new Vector2(1 + 0.06f * E(Ease.InQuad, glowP));
            if (lid != null)
            {
                lid.AnchoredPosition = new Vector2(0, E(Ease.OutQuad, open) * LidRise * Px);
                lid.LocalRotation = LidTurnDegrees * E(Ease.OutQuad, open);
            }
            SetGroup(lidGroup, 1 - E(Ease.InQuad, open), false);
            SetGroup(baseGroup, 1 - E(Ease.InQuad, open), false);
            if (baseImage != null)
                baseImage.LocalScale = new Vector2(1 - 0.2f * E(Ease.InQuad, open));
            SetGroup(badgeGroup, 1 - open, false);
        }
        if (glow != null && glowImage != null)
        {
            // Rises to full alpha by 0.95 and sinks to 1 - 0.55 = 0.45 as the piece appears, the
            // alpha the summary's glow is built with.
            glowImage.Color = rarityColor with { A = E(Ease.OutQuad, glowP) * (1 - 0.55f * E(Ease.OutQuad, show)) };
            glow.LocalScale = new Vector2(Eased(0.4f, 1, glowP, Ease.OutBack));
            glow.LocalRotation = -GlowDegreesPerSecond * t;
            glow.AnchoredPosition = new Vector2(0, E(Ease.InOutQuad, open) * FigureY * Px);
        }
        if (result != null)
        {
            // The result is switched on whole and not faded; OutBack lets it swell a little past
            // full size before it settles.
            SetGroup(resultGroup, show > 0 ? 1 : 0, false);
            result.LocalScale = new Vector2(Eased(PopFrom, 1, show, Ease.OutBack));
        }
        SetGroup(labelGroup, E(Ease.OutQuad, show), false);
        if (shadeImage != null)
            shadeImage.Color = ChristmasUi.Night with { A = E(Ease.OutQuad, show) };
        // Only a duplicate has gems here. As dim goes from 0 to 1 its picture falls from alpha 1
        // to DuplicatePictureAlpha, while the gems fade in and grow.
        if (gems != null)
        {
            if (pieceImage != null)
            {
                pieceImage.Color = pieceImage.Color with
                {
                    A = 1 + (ChristmasUi.DuplicatePictureAlpha - 1) * E(Ease.InOutQuad, dim),
                };
            }
            SetGroup(gemsGroup, E(Ease.OutQuad, dim), false);
            gems.LocalScale = new Vector2(Eased(0.3f, 1, dim, Ease.OutBack));
        }
        // With t clamped to End this turns true exactly there; until then the buttons may be half
        // visible but take no taps.
        var live = t >= End;
        // At the end the buttons stand whole, though the fade's sum can round to just under one there.
        var alpha = live ? 1 : Math.Clamp((Elapsed - (End - ButtonsFade)) / ButtonsFade, 0, 1);
        SetGroup(buttonsGroup, alpha, live);
        SetGroup(closeGroup, alpha, live);
    }

    private static void SetGroup(CanvasGroup? group, float alpha, bool live)
    {
        // A group that this kind of reveal did not build is null and is skipped.
        if (group == null)
            return;
        if (group.Alpha != alpha)
            group.Alpha = alpha;
        if (group.Interactable != live)
            group.Interactable = live;
        if (group.BlocksRaycasts != live)
            group.BlocksRaycasts = live;
    }
}
