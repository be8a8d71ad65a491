/*
 * Shows short messages from pooled objects that rise, fade and then deactivate themselves. The
 * first Show turns a scene object's centre into canvas coordinates and passes it to the second,
 * which takes an object from the pool, sets its text and icon, and starts the tweens. The instance
 * field gives callers the component created last.
 */
using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Widgets;

/// <summary>A short text, with an optional icon, that rises and fades where something happened.</summary>
public sealed class FloatingText : Component
{
    public static FloatingText? instance;

    public ObjectPooler? textPool;
    private RectTransform? canvasRect;

    protected override void OnCreate() => instance = this;

    public void Show(string text, SceneObject nearTarget, Sprite? icon = null, Color? color = null)
    {
        // Looked up on first use and kept; with no canvas above this object nothing is shown.
        canvasRect ??= Object.GetComponentInParent<Canvas>()?.RootCanvas.Rect;
        if (canvasRect == null)
            return;
        // Both rectangles share the canvas's world space, so the target's centre is already a point in it.
        var world = nearTarget.Rect.WorldRect.Center;
        // The inverse of the canvas's local-to-world matrix takes the point into the canvas's own
        // space, so the canvas's scale and offset are undone.
        var local = Vector2.Transform(world, Invert(canvasRect.LocalToWorld));
        Show(text, local, icon, color);
    }

    /// <summary>
    /// A matrix that has no inverse, such as one with zero scale, yields the identity, leaving the
    /// point unchanged.
    /// </summary>
    private static System.Numerics.Matrix3x2 Invert(System.Numerics.Matrix3x2 m) =>
        System.Numerics.Matrix3x2.Invert(m, out var inv) ? inv : System.Numerics.Matrix3x2.Identity;

    public void Show(string text, Vector2 anchoredPosition, Sprite? icon = null, Color? color = null)
    {
        if (textPool == null)
            return;
        var o = textPool.Create();
        var tint = color ?? Color.White;
        var label = o.FindChild("Text")?.GetComponent<Label>();
        if (label != null)
        {
            label.Text = text;
            label.Color = tint;
        }
        var iconObject = o.FindChild("Icon");
        if (iconObject != null)
        {
            // Set both ways, because a reused object may still have the icon state of its last
            // message.
            iconObject.SetActive(icon != null);
            if (icon != null && iconObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = icon;
                image.Color = tint;
            }
        }
        var fade = o.GetComponent<CanvasGroup>();
        // Ends tweens left from an earlier use before the state is reset; a leftover one could
        // move, fade or hide the new message too early.
        Tweens.Stop(o);
        if (fade != null)
        {
            Tweens.Stop(fade);
            // The previous fade ended at 0, so a reused object would otherwise start invisible.
            fade.Alpha = 1;
        }
        o.Rect.AnchoredPosition = anchoredPosition;
        Tweens
            .AnchoredPosition(o.Rect, anchoredPosition + new Vector2(0, UI.FloatTextDistance), UI.FloatTextDuration)
            .SetEase(Ease.OutQuad)
            .SetLink(o);
        // Either branch deactivates the object after the same duration: the fade on completion, or
        // a plain delay when there is no CanvasGroup to fade.
        if (fade != null)
            Tweens
                .To(() => fade.Alpha, a => fade.Alpha = a, 0f, UI.FloatTextDuration)
                .SetTarget(fade, "alpha")
                .SetEase(Ease.InQuad)
                .SetLink(o)
                .OnComplete(() => o.SetActive(false));
        else
            Tweens.Delay(UI.FloatTextDuration, () => o.SetActive(false)).SetLink(o);
    }
}
