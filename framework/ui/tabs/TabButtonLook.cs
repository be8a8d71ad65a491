using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Tabs;

/// <summary>
/// Lights the icon and label of the tab whose page is showing; the others stay quiet. The chosen tab's name is drawn
/// bold, which is wider: it keeps the lines it has in the plain face, taking the gap beside its button for the few
/// pixels more it needs, and shrinks a little only where that is not enough.
/// </summary>
public sealed class TabButtonLook : Component
{
    public StaticTabs? bar;
    public Image? icon;
    public Label? label;

    /// <summary>Whether the row gave this tab room for its name on one line: it then keeps to one, plain or bold.</summary>
    public bool oneLine;

    /// <summary>Whether the row could not give this tab's name one line: it breaks in two, clear of the button's foot.</summary>
    public bool breaks;

    /// <summary>How far a name in two lines keeps its lower line above its button's foot, in pixels.</summary>
    public const float BrokenFootPixels = 6;

    Canvas? canvas;

    // What the plain lines were counted for: the name, its button's width and the least size labels are raised to.
    string? linesText;
    float linesWidth = -1,
        linesLeast = -1;
    int plainLines;

    protected override void OnLateFrame()
    {
        if (bar == null)
            return;
        var on = bar.IsShowing(Object);
        Set(icon, on ? GameColors.Xp : GameColors.TextMuted);
        Set(label, on ? GameColors.Text : GameColors.TextMuted);
        KeepPlainLines();
    }

    void KeepPlainLines()
    {
        if (label == null)
            return;
        bool bold = (label.Style & FontStyle.Bold) != 0;
        int most = 0;
        if (oneLine)
            most = 1;
        else if (bold)
        {
            // The plain name spans its button; the button's width is the room it was broken in.
            float width = Object.Rect.Rect.Width;
            if (linesText != label.Text || linesWidth != width || linesLeast != Label.LeastFontSize)
            {
                linesText = label.Text;
                linesWidth = width;
                linesLeast = Label.LeastFontSize;
                plainLines = label.LinesIn(label.Style & ~FontStyle.Bold, width);
            }
            most = plainLines;
        }
        if (label.MaxVisibleLines != most)
            label.MaxVisibleLines = most;
        // Half the gap between two buttons on either side: a bold word that has grown past its button keeps clear of
        // the next one.
        float reach = bold ? TabSlots.ButtonGap / 2 : 0;
        float foot = Foot();
        var r = label.Object.Rect;
        if (r.OffsetMin.X != -reach || r.OffsetMin.Y != foot)
        {
            r.OffsetMin = new System.Numerics.Vector2(-reach, foot);
            r.OffsetMax = new System.Numerics.Vector2(reach, r.OffsetMax.Y);
        }
    }

    // Where the name's band starts over its button's foot. A name in two lines fills its band; raised off the foot
    // by a few pixels it no longer reads as touching the window's edge, as far as the band still holds both lines
    // at the least letter size.
    float Foot()
    {
        if (!breaks || label == null)
            return TabBarTemplate.LabelFoot;
        canvas ??= Object.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 0;
        if (scale <= 0)
            return TabBarTemplate.LabelFoot;
        float least = MathF.Max(label.FontSizeMin, Label.LeastFontSize);
        float lines = 2 * least * (label.Font?.Regular.LineHeight ?? 1.2f);
        // A unit to spare, as the fitting of the size works in steps.
        float most = TabBarTemplate.LabelTop - lines - 1;
        return MathF.Max(TabBarTemplate.LabelFoot, MathF.Min(BrokenFootPixels / scale, most));
    }

    private static void Set(Quillmoor.Engine.Ui.Graphic? g, Color c)
    {
        if (g != null && g.Color != c)
            g.Color = c;
    }
}
