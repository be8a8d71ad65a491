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

    public void OnPointerEnter(PointerEventData e)
    {
        PopTo(UI.CardHoverScale);
        SoundPlayer.instance?.Play("cardHover");
    }

    public void OnPointerExit(PointerEventData e) => PopTo(1);

    public void OnPointerClick(PointerEventData e) => SoundPlayer.instance?.Play("cardConfirm");

    protected override void OnDisable()
    {
        tween?.Stop();
        tween = null;
        Transform.LocalScale = Vector2.One;
    }
}
