using System.Numerics;
using Base.Shell.Sound;
using Base.Ui.Theme;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Base.Ui.Widgets;

/// <summary>A card's feel: it comes in small and grows, lifts a little under the pointer, and pops when chosen.</summary>
public sealed class CardMotion : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private const float AppearFromScale = 0.8f;

    private Tweener? tween;

    public static CardMotion Ensure(SceneObject o) => o.GetComponent<CardMotion>() ?? o.AddComponent(new CardMotion());

    private Tweener Start(Tweener t)
    {
        tween?.Stop();
        tween = t.SetUnscaled().SetLink(Object);
        return tween;
    }

    public void Appear(int index)
    {
        tween?.Stop();
        Transform.LocalScale = new Vector2(AppearFromScale);
        Start(
            Tweens
                .Scale(Transform, 1f, UI.CardAppearDuration)
                .SetEase(Ease.OutBack)
                .SetDelay(UI.CardAppearStagger * index)
        );
    }

    private void PopTo(float scale) =>
        Start(Tweens.Scale(Transform, scale, UI.CardHoverDuration).SetEase(Ease.OutQuad));

    public void Confirm()
    {
        tween?.Stop();
        Transform.LocalScale = Vector2.One;
        Start(
            Tweens
                .Scale(Transform, UI.ValuePopScale, UI.ValuePopDuration)
                .SetEase(Ease.OutBack)
                .SetLoops(2, LoopType.Yoyo)
        );
    }

    // Where the pointer rested as the card came under it (a window opening where a button was just pressed): the
    // card is heard at once but lifts only once the pointer moves, so that no card stands bigger than the others by
    // itself.
    private Vector2? restingAt;

    public void OnPointerEnter(PointerEventData e)
    {
        SoundPlayer.instance?.Play("cardHover");
        if (e.Delta == Vector2.Zero)
            restingAt = e.Position;
        else
            PopTo(HoverScale());
    }

    public void OnPointerExit(PointerEventData e)
    {
        restingAt = null;
        PopTo(1);
    }

    protected override void OnFrame()
    {
        if (restingAt is not { } at || Quillmoor.Engine.Platform.Input.PointerPixel == at)
            return;
        restingAt = null;
        PopTo(HoverScale());
    }

    /// <summary>
    /// The lift under the pointer, no more than keeps the card inside the list that clips it and clear of that
    /// list's scroll bar: a card that fills its list's width grows a little less, or not at all.
    /// </summary>
    private float HoverScale()
    {
        float want = UI.CardHoverScale;
        var rect = Object.Rect;
        if (rect == null)
            return want;
        Quillmoor.Engine.Scene.SceneObject? clip = null;
        for (var o = Object.Parent; o != null && clip == null; o = o.Parent)
            if (o.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() != null)
                clip = o;
        if (clip?.Rect is not { } area)
            return want;
        var room = area.WorldRect;
        float left = room.XMin,
            right = room.XMax;
        if (clip.FindChild("ScrollBar") is { ActiveInHierarchy: true, Rect: { } bar })
        {
            var b = bar.WorldRect;
            if (b.Center.X > room.Center.X)
                right = MathF.Min(right, b.XMin);
            else
                left = MathF.Max(left, b.XMax);
        }
        // Measured at the card's rest size, about the point it grows from.
        float now = Transform.LocalScale.X <= 0 ? 1 : Transform.LocalScale.X;
        var card = rect.WorldRect;
        float pivotX = card.XMin + card.Width * rect.Pivot.X;
        float toLeft = (pivotX - card.XMin) / now,
            toRight = (card.XMax - pivotX) / now;
        float most = want;
        if (toLeft > 0)
            most = MathF.Min(most, (pivotX - left) / toLeft);
        if (toRight > 0)
            most = MathF.Min(most, (right - pivotX) / toRight);
        return Math.Clamp(most, 1, want);
    }

    public void OnPointerClick(PointerEventData e) => SoundPlayer.instance?.Play("cardConfirm");

    protected override void OnDisable()
    {
        restingAt = null;
        tween?.Stop();
        tween = null;
        Transform.LocalScale = Vector2.One;
    }
}
