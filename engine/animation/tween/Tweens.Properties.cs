using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Engine.Animation.Tween;

// Tweens of the common properties of scene objects. Each targets the object (so Stop(object) ends them all), is
// linked to its lifetime, and replaces a running tween of the same property on the same object.
public static partial class Tweens
{
    /// <summary>Moves the object's local position (z kept) to a point.</summary>
    public static Tweener MoveLocal(Transform t, Vector2 to, float duration) =>
        On(t.Object, "position", To(() => t.LocalPosition2, v => t.LocalPosition2 = v, to, duration));

    public static Tweener MoveLocal(Transform t, Vector3 to, float duration) =>
        On(t.Object, "position", To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration));

    /// <summary>Moves the object to a point in world (or canvas) space.</summary>
    public static Tweener Move(Transform t, Vector2 to, float duration) =>
        On(t.Object, "position", To(() => t.Position, v => t.Position = v, to, duration));

    public static Tweener AnchoredPosition(RectTransform r, Vector2 to, float duration) =>
        On(r.Object, "anchoredPosition", To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, to, duration));

    public static Tweener Scale(Transform t, Vector2 to, float duration) =>
        On(t.Object, "scale", To(() => t.LocalScale, v => t.LocalScale = v, to, duration));

    /// <summary>A uniform scale tween.</summary>
    public static Tweener Scale(Transform t, float to, float duration) => Scale(t, new Vector2(to), duration);

    /// <summary>Turns the object to a rotation in degrees (counter-clockwise), through every degree in between.</summary>
    public static Tweener Rotate(Transform t, float degrees, float duration) =>
        On(t.Object, "rotation", To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration));

    public static Tweener Color(Graphic g, Color to, float duration) =>
        On(g.Object, "color", To(() => g.Color, c => g.Color = c, to, duration));

    /// <summary>Fades a graphic's alpha, keeping its colour.</summary>
    public static Tweener Fade(Graphic g, float alpha, float duration) =>
        On(g.Object, "color", To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration));

    /// <summary>
    /// Fades any alpha through a getter and setter, such as a canvas group's: the tween belongs to
    /// <paramref name="owner"/> and replaces its running alpha tween.
    /// </summary>
    public static Tweener Alpha(SceneObject owner, Func<float> get, Action<float> set, float to, float duration) =>
        On(owner, "alpha", To(get, set, to, duration));

    /// <summary>Ends every tween of an object.</summary>
    public static int Stop(SceneObject target, bool complete = false) => Stop((object)target, complete);

    private static Tweener On(SceneObject o, string property, Tweener t) => t.SetTarget(o, property).SetLink(o);
}
