using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// A shut button outside the powers window's row (the time-travel page's Season tab) wears its padlock as the
/// powers window's shut tabs do: beside its word, before it in reading order, the pair centred in the button.
/// </summary>
public sealed class PadlockBeforeWord : Component
{
    public SceneObject? padlock;
    public Label? caption;

    Vector2? captionMin,
        captionMax;
    (float Word, float Size, float Width, bool Rtl, float Least)? placedFor;

    protected override void OnLateFrame()
    {
        if (padlock == null || caption == null)
            return;
        var box = caption.Object.Rect;
        captionMin ??= box.OffsetMin;
        captionMax ??= box.OffsetMax;
        if (!padlock.ActiveSelf)
        {
            if (placedFor == null)
                return;
            placedFor = null;
            box.OffsetMin = captionMin.Value;
            box.OffsetMax = captionMax.Value;
            return;
        }
        float size = caption.FontSizeUsed;
        float word = caption.FontSizeMax > 0 ? caption.PreferredWidth * size / caption.FontSizeMax : 0;
        var now = (word, size, Rect.Rect.Width, Base.Ui.Rtl.RtlText.UiIsRtl, Label.LeastFontSize);
        if (placedFor == now)
            return;
        placedFor = now;
        float side = PageTabLook.Side(word, now.Width, size);
        var (lockAt, wordAt) = PageTabLook.Place(word, side, now.UiIsRtl, now.Width);
        var centre = (captionMin.Value + captionMax.Value) / 2;
        padlock.Rect.AnchorMin = padlock.Rect.AnchorMax = padlock.Rect.Pivot = new Vector2(0.5f, 0.5f);
        padlock.Rect.SizeDelta = new Vector2(side, side);
        padlock.Rect.AnchoredPosition = new Vector2(centre.X + lockAt, centre.Y);
        box.OffsetMin = captionMin.Value + new Vector2(wordAt, 0);
        box.OffsetMax = captionMax.Value + new Vector2(wordAt, 0);
    }
}
