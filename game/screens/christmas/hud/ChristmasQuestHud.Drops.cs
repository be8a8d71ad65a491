/*
 * Drops start from the season's quest-finished event, which Bind attaches to QuestFinished, and
 * land through FinishDrop, reached either when the tween completes or from JumpToEnd. The lists
 * drops and dropTweens run in parallel, so an index in one must mean the same flight in the other.
 * Landing removes both entries, destroys the box and starts the punch.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Screens.Christmas.Hud;

// A finished quest's gift box flies from its chip into the box button, which then gives a short punch.
public sealed partial class ChristmasQuestHud
{
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>
    /// The quest's chip must still be in the strip: once BuildChips has rebuilt it without this
    /// quest, there is no starting point and no box flies.
    /// </summary>
    private void QuestFinished(ChristmasQuest quest)
    {
        if (IsDestroyed || row == null || row.IsDestroyed || !shown || quest == null)
            return;
        var chip = chips.FirstOrDefault(c => ReferenceEquals(c.quest, quest));
        if (chip == null || chip.rect.IsDestroyed || box == null)
            return;
        DropsStarted++;
        var drop = new SceneObject("Drop");
        drop.SetParent(Object);
        drop.AddComponent(new LayoutElement { IgnoreLayout = true });
        var r = drop.Rect;
        // Anchored at the parent's lower-left corner, the same origin CenterIn measures from.
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(DropSize, DropSize);
        var image = drop.AddComponent(new Image { Sprite = ChristmasUi.LoadIcon(GiftIcon), PreserveAspect = true });
        image.RaycastTarget = false;
        r.AnchoredPosition = CenterIn(Rect, chip.rect.Rect);
        drops.Add(drop);
        // The target is worked out once, at the start, so a flight doesn't follow the box button
        // if it moves.
        var tween = Tweens
            .AnchoredPosition(r, CenterIn(Rect, box.Object.Rect), DropSeconds)
            .SetEase(Ease.InQuad)
            .SetUnscaled()
            .SetLink(drop)
            .OnComplete(() => FinishDrop(drop));
        dropTweens.Add(tween);
    }

    /// <summary>The centre of <paramref name="rect"/> in the local space of <paramref name="root"/>.</summary>
    private Vector2 CenterIn(RectTransform root, RectTransform rect)
    {
        // Corners 0 and 2 are diagonal, so their mean is the centre.
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return root.InverseTransformPoint(centre) - root.Rect.Min;
    }

    private void FinishDrop(SceneObject drop)
    {
        var i = drops.IndexOf(drop);
        // A drop that has already landed is no longer listed, so a second call neither destroys
        // nor punches again.
        if (i < 0)
            return;
        drops.RemoveAt(i);
        dropTweens.RemoveAt(i);
        DestroyObject(drop);
        Punch();
    }

    private void Punch()
    {
        if (box == null || box.IsDestroyed)
            return;
        var t = box.Object.Transform;
        // Finds an earlier punch through SetTarget below; two at once would both write the scale.
        Tweens.Stop(t, complete: true);
        t.LocalScale = Vector2.One;
        var elapsed = 0f;
        Tweens
            .To(
                v =>
                {
                    elapsed = v;
                    // A damped wobble that ends where it started: six swings that die away.
                    var s = PunchScale * MathF.Sin(v * 6 * MathF.PI) * (1 - v);
                    // At v = 1/12 the sine is 1, giving 1 + 0.2 × 11/12, about 1.18.
                    t.LocalScale = new Vector2(1 + s, 1 + s);
                },
                0,
                1,
                PunchSeconds
            )
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .SetTarget(t)
            .SetLink(box.Object)
            .OnComplete(() => t.LocalScale = Vector2.One);
    }

    /// <summary>Lands every flying box at once, in the order they left.</summary>
    public void JumpToEnd()
    {
        // Loops over a copy because FinishDrop removes from drops.
        foreach (var drop in drops.ToList())
        {
            var i = drops.IndexOf(drop);
            if (i >= 0 && dropTweens[i] is { } tween)
                tween.Stop(complete: false);
            FinishDrop(drop);
        }
        if (box != null)
        {
            // The last landing has just started a punch, which is ended here too.
            Tweens.Stop(box.Object.Transform, complete: true);
            box.Object.Transform.LocalScale = Vector2.One;
        }
    }
}
