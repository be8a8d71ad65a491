/*
 * Builds the right panel of the showcase: a captioned line for each entry of Samples and, under
 * them, single labels for wrapping, ellipsis, auto-size, outline and right-to-left text. Build
 * registers the "showcase" sprite atlas first, since one sample names its pictures in a tag. A
 * running y carries the layout downward, so what stands under the samples moves with their number.
 * The paints and the heart's path are static and shared by all drawings of the icons.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using SkiaSharp;

namespace Quillmoor.Game.Scene.Showcase;

/// <summary>Every text feature once: each rich-text tag, wrapping, ellipsis, auto-size, outline and right-to-left.</summary>
internal static class TextPanel
{
    /// <summary>
    /// Name is the caption and also part of both objects' names; Text is the markup. Each entry
    /// takes 46 units: with nine, the last labels end at 642 of the panel's 750, so two more would
    /// fit and a third would not.
    /// </summary>
    private static readonly (string Name, string Text)[] Samples =
    [
        ("color", "<color=#F5C542>Gold</color>, <color=#2ED573>experience</color> and <#FF6B81>blood</color>."),
        ("size and b", "A <size=150%>big</size> hit, a <b>bold</b> claim and a <size=14>small</size> print."),
        ("i and nobr", "<i>Allegedly</i> heroic. <nobr>Do not break this line</nobr> anywhere."),
        ("noparse", "Tags shown as typed: <noparse><b>not bold</b></noparse>."),
        ("link", "Read the <link=rules><color=#4EA8FF>rules of the city</color></link> first."),
        ("mspace", "<mspace=0.7em>1234567890</mspace> has even digits."),
        ("align and indent", "<align=right>Right, as always.</align>"),
        ("indent", "<indent=15%>Indented: the city keeps its distance from heroes.</indent>"),
        (
            "br and sprite",
            "Strength <sprite=\"showcase\" name=\"fist\"> goes up.<br>Health <sprite=\"showcase\" name=\"heart\"> comes back."
        ),
    ];

    public static void Build(SceneObject parent)
    {
        RegisterIcons();
        var panel = Ui.Panel(parent, "Texts", 820, 110, 740, 750);
        var title = Ui.Text(panel, "Title", "Text", 30);
        title.Style = FontStyle.Bold;
        title.Object.Place(28, 20, 400, 40);
        float y = 72;
        foreach (var (name, text) in Samples)
        {
            var caption = Ui.Text(panel, "Tag " + name, name, 15, Ui.Muted);
            caption.Object.Place(28, y, 140, 40);
            var sample = Ui.Text(panel, "Sample " + name, text, 20);
            sample.Object.Place(170, y, 540, 40);
            y += 46;
        }
        // After nine samples y is 486. The wrapped text on the left and the two boxes on the right
        // start at 492, and both columns end at 570.
        var wrap = Ui.Text(
            panel,
            "Wrapped",
            "Wrapping: the hero fights on while you sleep, and the city pretends not to notice how much it owes him.",
            19
        );
        wrap.Wrap = TextWrap.Normal;
        wrap.Object.Place(28, y + 6, 330, 78);
        var cut = Ui.Text(
            panel,
            "Ellipsis",
            "Ellipsis: a sentence far too long for the little box it was given to live in.",
            19
        );
        // Kept on one line by NoWrap, the sentence overruns its 330 units, and that is what brings
        // out the ellipsis.
        cut.Overflow = TextOverflow.Ellipsis;
        cut.Wrap = TextWrap.NoWrap;
        cut.Object.Place(380, y + 6, 330, 30);
        var fit = Ui.Text(panel, "AutoSize", "Auto-size shrinks to fit", 40);
        // The size may settle anywhere from 10 to 40 to fit the 330 by 40 box, so the 40 given
        // above is only the upper end.
        fit.AutoSize = true;
        fit.FontSizeMin = 10;
        fit.FontSizeMax = 40;
        fit.Object.Place(380, y + 44, 330, 40);
        y += 96;
        var outline = Ui.Text(panel, "Outline", "1.24k", 44, Ui.Ink);
        outline.Style = FontStyle.Bold;
        outline.OutlineWidth = 4;
        outline.OutlineColor = Color.FromHex("#14161A");
        outline.Object.Place(28, y, 200, 60);
        // Logical order in, as a translator writes it: the game shapes and reorders it before layout.
        var rtl = Ui.Text(
            panel,
            "RightToLeft",
            "مرحبا بالبطل: المستوى 84، שלום <b>גיבור</b>!",
            24,
            Ui.Ink,
            TextAlignment.Right
        );
        rtl.Object.Place(250, y, 460, 60);
    }

    private static readonly SKPaint FistPaint = new() { Color = new SKColor(0xFF, 0x6B, 0x6B), IsAntialias = true };
    private static readonly SKPaint HeartPaint = new() { Color = new SKColor(0x2E, 0xD5, 0x73), IsAntialias = true };
    private static readonly SKPath Heart = HeartPath();

    // A heart in a unit square, scaled into each icon's rectangle when drawn.
    private static SKPath HeartPath()
    {
        // Here y runs downward. The first curve climbs from the tip (0.5, 0.9) round the left side
        // to the notch (0.5, 0.28); the second returns down the right, mirrored about x 0.5. Some
        // control points lie outside the square, but the curves themselves stay inside it.
        using var b = new SKPathBuilder();
        b.MoveTo(0.5f, 0.9f);
        b.CubicTo(-0.2f, 0.45f, 0.2f, -0.1f, 0.5f, 0.28f);
        b.CubicTo(0.8f, -0.1f, 1.2f, 0.45f, 0.5f, 0.9f);
        return b.Detach();
    }

    // Two small inline icons drawn as vector shapes, the way the game's own icons come in; nothing is made per draw.
    private static void RegisterIcons()
    {
        // The atlas is found by name across builds of the panel, so a second build leaves the
        // first one's in place.
        if (SpriteAtlas.Find("showcase") != null)
            return;
        // Both callbacks leave tint unused: the icons keep their own red and green whatever colour
        // is passed in.
        var atlas = new SpriteAtlas("showcase")
            .Add(
                "fist",
                (canvas, rect, tint) =>
                {
                    float w = rect.Width,
                        h = rect.Height;
                    canvas.DrawRoundRect(
                        rect.Left + w * 0.1f,
                        rect.Top + h * 0.25f,
                        w * 0.8f,
                        h * 0.6f,
                        w * 0.2f,
                        w * 0.2f,
                        FistPaint
                    );
                    // This upper block ends at 0.35 of the height and the body starts at 0.25, so
                    // the overlap leaves no seam.
                    canvas.DrawRect(rect.Left + w * 0.3f, rect.Top + h * 0.1f, w * 0.4f, h * 0.25f, FistPaint);
                }
            )
            .Add(
                "heart",
                (canvas, rect, tint) =>
                {
                    // Save and Restore keep the move and scale from reaching whatever is drawn
                    // next on the same canvas. In a 20 by 20 rectangle at (100, 50), the heart's
                    // tip lands on (110, 68).
                    canvas.Save();
                    canvas.Translate(rect.Left, rect.Top);
                    canvas.Scale(rect.Width, rect.Height);
                    canvas.DrawPath(Heart, HeartPaint);
                    canvas.Restore();
                }
            );
        SpriteAtlas.Register(atlas);
    }
}
