using System.Numerics;
using Quillmoor.Engine.Text;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class TagTests
{
    private static string Shown(Label l) => string.Concat(Lines(l));

    [Theory]
    [InlineData("<b>bold</b> plain", "bold plain")]
    [InlineData("a<foo>b</foo>", "a<foo>b</foo>")]
    [InlineData("<noparse><b>x</b></noparse>", "<b>x</b>")]
    [InlineData("x < y and y > z", "x < y and y > z")]
    [InlineData("<color=#f00>a<size=50%>b</size></color>", "ab")]
    [InlineData("<size=20 junk", "<size=20 junk")]
    [InlineData("<color=nonsense>a", "<color=nonsense>a")]
    [InlineData("</b>closed twice</b>", "closed twice")]
    [InlineData("a<noparse><</noparse>b", "a<b")]
    [InlineData("<size=+2>x", "<size=+2>x")]
    [InlineData("<#00ff00>g</color><br/>", "g")]
    public void Tags_are_consumed_and_unknown_ones_shown(string text, string shown) =>
        Assert.Equal(shown, Shown(Make(text, 1000, 100)));

    [Fact]
    public void Rich_text_off_shows_tags_as_text() =>
        Assert.Equal("<b>x</b>", Shown(Make("<b>x</b>", 1000, 100, l => l.RichText = false)));

    [Fact]
    public void Colours_and_sizes_nest_as_stacks()
    {
        var label = Make(
            "<color=#ff0000>a<color=#00ff00>b</color>c</color>d<size=40>e<size=50%>f</size>g</size><size=2em>h</size>",
            1000,
            100
        );
        var info = label.TextInfo;
        var styles = info.Rich.Styles;
        Color? ColorOf(int i) => styles[info.Characters[i].Style].Color;
        Assert.Equal(new Color(1, 0, 0), ColorOf(0));
        Assert.Equal(new Color(0, 1, 0), ColorOf(1));
        Assert.Equal(new Color(1, 0, 0), ColorOf(2));
        Assert.Null(ColorOf(3));
        Assert.Equal([20f, 20f, 20f, 20f, 40f, 20f, 40f, 40f], info.CharacterSpan.ToArray().Select(c => c.FontSize));
    }

    [Fact]
    public void Bold_and_italic_pick_faces()
    {
        var info = Make("a<b>b<i>c</i></b>", 1000, 100).TextInfo;
        Assert.Equal(Fonts.Inter.Regular, info.Characters[0].Face.Face);
        Assert.Equal(Fonts.Inter.Bold, info.Characters[1].Face.Face);
        Assert.Equal(Fonts.Inter.Own(FontStyle.Bold | FontStyle.Italic), info.Characters[2].Face);
    }

    [Fact]
    public void Monospace_sets_every_advance_and_indent_moves_lines()
    {
        var info = Make("<mspace=1em>il</mspace>\n<indent=15%>x\ny</indent>", 200, 200).TextInfo;
        Assert.Equal(20, info.Characters[0].Advance, 3);
        Assert.Equal(20, info.Characters[1].Advance, 3);
        var left = info.Lines[0].X;
        Assert.Equal(left + 30, info.Lines[1].X, 3);
        Assert.Equal(left + 30, info.Lines[2].X, 3);
    }

    // A bullet before an indented text: the lines it wraps to start where its first line's text does, stay inside
    // the box, and in text read from the right hang from the right.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_indent_hangs_wrapped_lines_inside_the_box(bool fromRight)
    {
        var label = Make(
            "<mspace=2em>o</mspace><indent=2em>one two three four five six seven eight nine ten</indent>",
            200,
            400,
            l =>
            {
                l.RightToLeft = fromRight;
                l.Alignment = fromRight ? TextAlignment.Right : TextAlignment.Left;
            }
        );
        var info = label.TextInfo;
        var rect = label.Rect.Rect;
        Assert.True(info.LineCount >= 3, $"{info.LineCount} lines");
        for (var i = 1; i < info.LineCount; i++)
        {
            var line = info.Lines[i];
            if (fromRight)
                Assert.True(
                    MathF.Abs(line.X + line.Width - (rect.XMax - 40)) < 0.01f && line.X >= rect.XMin - 0.01f,
                    $"line {i} runs {line.X}..{line.X + line.Width} in {rect.XMin}..{rect.XMax}"
                );
            else
                Assert.True(
                    MathF.Abs(line.X - (rect.XMin + 40)) < 0.01f && line.X + line.Width <= rect.XMax + 0.01f,
                    $"line {i} runs {line.X}..{line.X + line.Width} in {rect.XMin}..{rect.XMax}"
                );
        }
    }

    // A text indented as a whole keeps its lines inside its box: a label as wide as its own measure lays it out on
    // the one line it measured, and one that shrinks its letters to fit shrinks them until the indented line fits,
    // while a plain label's fit is left as it was.
    [Theory]
    [InlineData("<indent=3em>Grand enforcer of the docks</indent>", false)]
    [InlineData("<indent=3em>Grand enforcer of the docks</indent>", true)]
    [InlineData("Grand enforcer of the docks", true)]
    public void An_indented_label_fits_the_width_it_measures_or_shrinks_to(string text, bool shrinks)
    {
        var label = Make(text, 1000, 100);
        var wants = label.PreferredWidth;
        var plain = Width("Grand enforcer of the docks");
        Assert.True(
            wants >= plain + (text.StartsWith('<') ? 60 : 0) - 0.01f,
            $"measures {wants}, the words alone {plain}"
        );
        if (shrinks)
        {
            label.Wrap = TextWrap.NoWrap;
            label.FontSizeMax = 20;
            label.FontSizeMin = 5;
            label.AutoSize = true;
        }
        Resize(label, shrinks ? plain * 0.8f : wants, 100);
        var info = label.TextInfo;
        var rect = label.Rect.Rect;
        var line = info.Lines[0];
        Assert.True(info.LineCount == 1, $"{info.LineCount} lines at the width it measured");
        Assert.True(line.X + line.Width <= rect.XMax + 0.01f, $"runs to {line.X + line.Width} in {rect.XMax}");
        if (shrinks && !text.StartsWith('<'))
            Assert.True(
                line.Width > rect.Width - 0.5f,
                $"a plain label shrinks only to its box: {line.Width} in {rect.Width}"
            );
    }

    [Fact]
    public void Align_tags_override_the_label_per_line()
    {
        var label = Make("<align=right>r</align>\nl\n<align=center>c</align>", 300, 200);
        var info = label.TextInfo;
        var rect = label.Rect.Rect;
        Assert.Equal(rect.XMax, info.Lines[0].X + info.Lines[0].Width, 2);
        Assert.Equal(rect.XMin, info.Lines[1].X, 2);
        Assert.Equal(rect.Center.X, info.Lines[2].X + info.Lines[2].Width / 2, 2);
    }

    [Fact]
    public void Links_are_found_by_point()
    {
        var label = Make("go <link=\"shop\">to the shop</link> or <link=home>home</link>", 1000, 100);
        var info = label.TextInfo;
        Assert.Equal(2, info.Links.Count);
        Assert.Equal(new LinkInfo("shop", 3, 13), info.Links[0]);
        var inShop = info.Characters[5].Bounds.Center;
        Assert.Equal("shop", label.LinkAt(inShop));
        Assert.Equal("home", label.LinkAt(info.Characters[info.Links[1].FirstCharacter].Bounds.Center));
        Assert.Null(label.LinkAt(info.Characters[0].Bounds.Center));
    }

    [Fact]
    public void Sprites_take_their_place_and_draw_through_their_delegate()
    {
        var drawn = new List<SKRect>();
        var atlas = new SpriteAtlas("icons")
            .Add("gem", (_, r, _) => drawn.Add(r), aspect: 2f)
            .Add("coin", (_, r, _) => drawn.Add(r));
        SpriteAtlas.Register(atlas);
        SpriteAtlas.Default = atlas;
        try
        {
            var label = Make("a<sprite=1>b<sprite=\"icons\" name=\"gem\">c<sprite name=\"nope\">", 1000, 100);
            var info = label.TextInfo;
            Assert.Equal(TextItemKind.Sprite, info.Characters[1].Kind);
            Assert.Equal(1, info.Characters[1].Index);
            Assert.Equal(20, info.Characters[1].Advance, 3);
            Assert.Equal(40, info.Characters[3].Advance, 3);
            Assert.EndsWith("<sprite name=\"nope\">", Shown(label));
            var (surface, ctx) = Surface(200, 100);
            using (surface)
                label.Draw(ctx);
            Assert.Equal(2, drawn.Count);
            Assert.Equal(40, drawn[1].Width, 3);
        }
        finally
        {
            SpriteAtlas.Default = null;
            SpriteAtlas.Unregister("icons");
        }
    }

    [Fact]
    public void A_sprite_larger_than_its_letters_is_centred_on_them_and_its_line_holds_it()
    {
        var atlas = new SpriteAtlas("marks").Add("dot", (_, _, _) => { });
        SpriteAtlas.Register(atlas);
        try
        {
            var plain = Make("ab<size=200%>cd</size>\nxy", 1000, 200).TextInfo;
            var label = Make("ab<size=200%><sprite=\"marks\" index=0></size>\nxy", 1000, 200);
            var info = label.TextInfo;
            var letter = info.Characters[0].Bounds;
            var mark = info.Characters[2];
            Assert.Equal(TextItemKind.Sprite, mark.Kind);
            // The mark stands on the middle of the letters beside it, not on their foot.
            Assert.Equal(letter.Center.Y, mark.Bounds.Center.Y, 2);
            // Its line takes the room a line of letters that large takes, and holds the whole mark.
            Assert.Equal(plain.ContentHeight, info.ContentHeight, 2);
            var line = info.Lines[0];
            Assert.True(
                mark.Bounds.YMin >= line.Baseline - line.Descent - 0.01f,
                $"{mark.Bounds} under {line.Baseline - line.Descent}"
            );
            Assert.True(mark.Bounds.YMax <= line.Baseline + line.Ascent + 0.01f);
            // The next line's letters keep clear of it.
            var next = info.Characters.AsSpan(0, info.CharacterCount).ToArray().First(c => c.Character == 'x');
            Assert.True(next.Bounds.YMax <= mark.Bounds.YMin + 0.01f);
        }
        finally
        {
            SpriteAtlas.Unregister("marks");
        }
    }

    // A power card opens each effect with its mark at twice the letters' height and hangs the effect's wrapped lines
    // under its words: the mark made the first line tall, so it stood about 8 px further from the second (23 px at
    // the Indonesian "Harga darah" card upright) than the later lines from each other (15 px). The hanging lines keep
    // the letters' spacing beside the mark, and the effect still takes the room that holds the whole mark.
    [Fact]
    public void A_mark_opening_hanging_lines_stands_beside_them_and_keeps_their_spacing_even()
    {
        var atlas = new SpriteAtlas("marks").Add("dot", (_, _, _) => { });
        SpriteAtlas.Register(atlas);
        try
        {
            const string words = "one two three four five six seven eight nine ten eleven twelve";
            foreach (var scale in new[] { 135, 200, 220 })
            {
                var mark = $"<size={scale}%><sprite=\"marks\" index=0></size> ";
                var indent =
                    $"<indent={(scale / 100f + 0.3f).ToString(System.Globalization.CultureInfo.InvariantCulture)}em>";
                var label = Make($"{mark}{indent}{words}</indent>\n{mark}{indent}next</indent>", 200, 1000);
                var info = label.TextInfo;
                Assert.True(info.LineCount >= 5, string.Join(" / ", Lines(label)));
                var gaps = Enumerable.Range(0, 3).Select(l => info.Lines[l].Baseline - info.Lines[l + 1].Baseline);
                Assert.All(gaps, g => Assert.Equal(gaps.Last(), g, 1));
                // The next effect's mark keeps clear of this one and of the lines hanging beside it.
                var marks = info
                    .Characters.AsSpan(0, info.CharacterCount)
                    .ToArray()
                    .Where(c => c.Kind == TextItemKind.Sprite)
                    .ToArray();
                Assert.True(
                    marks[1].Bounds.YMax <= marks[0].Bounds.YMin + 0.01f,
                    $"{marks[0].Bounds} {marks[1].Bounds}"
                );
                var hanging = info.Lines[info.LineCount - 2];
                Assert.True(hanging.Baseline - hanging.Descent >= marks[1].Bounds.YMax - 0.01f);
            }
        }
        finally
        {
            SpriteAtlas.Unregister("marks");
        }
    }
}
