/*
 * Places an icon directly before the words of the label on its parent object. SetSprite widens the
 * label's left margin to make room, then Refresh works out where the words begin and moves the
 * icon there. OnLateFrame repeats that placement when the text or the label's size has changed, so
 * callers only choose the sprite.
 */
using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>An icon just before a title's text, on an image that is a child of the title; it follows the text.</summary>
public sealed class TitleIcon : Component, ILaysOutLate
{
    public Label? text;
    public Image? icon;
    public float gap = 8;
    private Sprite? sprite;
    private float baseMargin;
    private bool baseRead,
        placed;
    private string? placedText;
    private Vector2 placedSize;

    public Sprite? Sprite => sprite;

    protected override void OnCreate() => Resolve();

    private void Resolve()
    {
        icon ??= Object.GetComponent<Image>();
        text ??= Object.Parent?.GetComponent<Label>();
    }

    protected override void OnEnable() => placed = false;

    public void SetSprite(Sprite? s)
    {
        Resolve();
        if (text == null || icon == null)
            return;
        // The label's own margin is read once, before it is widened; reading it again would add
        // the icon's room on every call.
        if (!baseRead)
        {
            baseRead = true;
            baseMargin = text.MarginLeft;
        }
        sprite = s;
        icon.Sprite = s;
        text.MarginLeft = baseMargin + (s != null ? Rect.SizeDelta.X + gap : 0);
        placed = false;
        Refresh();
    }

    private void Refresh()
    {
        if (text == null || icon == null)
            return;
        if (sprite == null)
        {
            icon.Enabled = false;
            return;
        }
        icon.Enabled = text.Text.Length > 0;
        // Returning here leaves placed unset after a sprite change or enable, so OnLateFrame tries
        // again until the label is active and has words.
        if (text.Text.Length == 0 || !text.Object.ActiveInHierarchy)
            return;
        var r = text.Rect.Rect;
        float width = text.GetPreferredValues(text.Text).X - text.MarginLeft - text.MarginRight;
        // Centred words shift by half the margin difference: centre 0, width 80, left margin 48
        // and right 0 give -40 + 24 = -16, so with gap 8 the icon's right edge lands at -24.
        float left = text.Alignment switch
        {
            TextAlignment.Center => r.Center.X - width / 2 + (text.MarginLeft - text.MarginRight) / 2,
            TextAlignment.Right => r.XMax - text.MarginRight - width,
            _ => r.XMin + text.MarginLeft,
        };
        Rect.AnchorMin = Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        Rect.Pivot = new Vector2(1, 0.5f);
        Rect.AnchoredPosition = new Vector2(left - r.Center.X - gap, 0);
        placedText = text.Text;
        placedSize = r.Size;
        placed = true;
    }

    protected override void OnLateFrame()
    {
        if (sprite == null || text == null || icon == null)
            return;
        // Comparing references avoids reading the characters each frame; an equal but new string
        // merely costs one more placement.
        if (!placed || !ReferenceEquals(placedText, text.Text) || placedSize != text.Rect.Rect.Size)
            Refresh();
    }
}
