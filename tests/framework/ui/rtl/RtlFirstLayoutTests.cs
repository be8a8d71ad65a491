using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;

namespace Base.Tests.Ui.Rtl;

/// <summary>
/// A wrapping label that a row sizes to its own width, in the frame it first shows: the width it measured is the
/// width its lines take, so a word that fits on one line is never broken between its letters.
/// </summary>
[Collection("RtlText")]
public sealed class RtlFirstLayoutTests : IDisposable
{
    // The game's own Hebrew and Arabic fonts: their kerning is what makes a word's two directions differ in width.
    static readonly Lazy<FontAsset> GameFonts = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(dir.FullName, "content", "Fonts")))
            dir = dir.Parent!;
        var fonts = Path.Combine(dir.FullName, "content", "Fonts");
        var font = new FontAsset("first layout test", Quillmoor.Engine.Text.Fonts.Inter.Regular);
        foreach (var file in new[] { "NotoSansHebrew-Regular.ttf", "NotoSansArabic-Regular.ttf" })
            font.Fallbacks.Add(
                new FontAsset("first layout test " + file, FontFace.FromFile(Path.Combine(fonts, file)))
            );
        return font;
    });

    static int scenes;

    public RtlFirstLayoutTests()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = () => true;
    }

    public void Dispose()
    {
        RtlText.Disable();
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    // An 800x600 scene with one canvas over the whole window, started under a fresh name with the right-to-left
    // sweep on, a frame already stepped.
    static (FrameLoop Loop, SceneObject Screen) StartScreen(string prefix)
    {
        var loop = new FrameLoop(HeadlessPlatform.Create(width: 800, height: 600));
        LayoutSystem.Install(loop);
        SceneObject screen = null!;
        var name = prefix + ++scenes;
        SceneManager.Register(
            name,
            scene =>
            {
                screen = new SceneObject("Screen") { Components = { new Canvas() } };
                screen.Rect.Stretch();
                scene.Add(screen);
            }
        );
        loop.Start(name);
        RtlText.Enable(sweepScene: true);
        loop.Step();
        return (loop, screen);
    }

    [Theory]
    [InlineData("\u05DB\u05E8\u05D8\u05D9\u05E1", 1)]
    [InlineData("\u05DB\u05E8\u05D8\u05D9\u05E1 \u05E9\u05DC\u05D5\u05DD \u05E2\u05D5\u05DC\u05DD", 1)]
    [InlineData("\u05DB\u05E8\u05D8\u05D9\u05E1\n\u05E9\u05DC\u05D5\u05DD \u05E2\u05D5\u05DC\u05DD", 2)]
    [InlineData("\u0627\u0644\u062A\u0630\u0643\u0631\u0629", 1)]
    [InlineData("\u062A\u063A\u064A\u064A\u0631 \u0627\u0644\u0627\u0633\u0645", 1)]
    [InlineData("Restore purchases", 1)]
    [InlineData("Restore\npurchases", 2)]
    public void A_label_sized_to_its_own_width_keeps_its_lines_from_the_first_frame(string text, int lines)
    {
        var (loop, screen) = StartScreen("rtl-first-layout-");
        foreach (var size in new[] { 16f, 20f, 24f, 28f })
        {
            // A row built after the scene started, as a page opened later is: the sweep never saw its label.
            var row = new SceneObject("row");
            row.AddComponent(
                new HorizontalLayoutGroup
                {
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                }
            );
            row.Rect.SizeDelta = new Vector2(600, 200);
            var o = new SceneObject("text");
            var label = o.AddComponent(
                new Label(text)
                {
                    Font = GameFonts.Value,
                    FontSize = size,
                    Wrap = TextWrap.Normal,
                    Alignment = TextAlignment.Center,
                }
            );
            row.Children.Add(o);
            screen.Children.Add(row);

            loop.Step();
            var info = label.TextInfo;

            var where = $"\"{text}\" at {size} px";
            Assert.False(label.SplitsWord, where + " breaks a word");
            Assert.True(lines == info.LineCount, $"{where}: {info.LineCount} lines");
            // The box is the width it measured; the text's widest line fills it, no more and no less.
            Assert.True(
                Math.Abs(info.ContentWidth - o.Rect.Rect.Width) < 0.01f,
                $"{where}: laid out {info.ContentWidth} wide in a box of {o.Rect.Rect.Width}"
            );
            row.SetActive(false);
        }
    }

    // A row filled in while it is still hidden, as a list fills a row before it shows it, and that sizes itself from
    // the words it measured then: the width its label gave while hidden is the width of the letters it lays out
    // once shown, in every script. Arabic letters standing alone are wider than joined, so a label that measured
    // its text before taking its direction and shaping gave far more than it drew.
    [Theory]
    [InlineData("\u062A\u062D\u0630\u064A\u0631\u0627\u062A")]
    [InlineData("\u0644\u0646 \u064A\u064F\u062D\u0645\u064E\u0651\u0644")]
    [InlineData("\u0645\u062A\u0648\u0642\u0641")]
    [InlineData("\u05D0\u05D6\u05D4\u05E8\u05D5\u05EA")]
    [InlineData("\u05DC\u05D0 \u05D9\u05D9\u05D8\u05E2\u05DF")]
    [InlineData("Warnings")]
    [InlineData("Mod 2 \u0645\u062A\u0648\u0642\u0641")]
    public void A_label_measured_while_hidden_gives_the_width_its_letters_take_once_shown(string text)
    {
        var (loop, screen) = StartScreen("rtl-hidden-measure-");
        foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
        {
            var row = new SceneObject("row");
            row.Rect.SizeDelta = new Vector2(600, 60);
            var o = new SceneObject("word");
            o.Rect.SizeDelta = new Vector2(10, 60);
            var label = o.AddComponent(
                new Label("")
                {
                    Font = GameFonts.Value,
                    FontSize = 27,
                    Style = style,
                    Wrap = TextWrap.NoWrap,
                }
            );
            row.Children.Add(o);
            screen.Children.Add(row);
            row.SetActive(false);
            loop.Step();

            label.Text = text;
            var hidden = label.PreferredWidth;
            row.SetActive(true);
            o.Rect.SizeDelta = new Vector2(hidden, 60);
            loop.Step();

            var info = label.TextInfo;
            float from = float.MaxValue,
                to = float.MinValue;
            for (var c = 0; c < info.CharacterCount; c++)
            {
                var ch = info.Characters[c];
                if (ch.Advance <= 0 || ch.Character == ' ')
                    continue;
                from = Math.Min(from, ch.X);
                to = Math.Max(to, ch.X + ch.Advance);
            }
            var where = $"\"{text}\" in {style}";
            Assert.True(
                Math.Abs(hidden - (to - from)) < 0.01f,
                $"{where}: measured {hidden:0.##} while hidden, its letters take {to - from:0.##} shown"
            );
            Assert.True(
                Math.Abs(label.PreferredWidth - hidden) < 0.01f,
                $"{where}: measured {hidden:0.##} while hidden and {label.PreferredWidth:0.##} shown"
            );
            Assert.Equal(1, info.LineCount);
            row.SetActive(false);
        }
    }

    // The fight's ad card in Hebrew ("max damage x150% for 10 min, free"), laid in narrower and narrower boxes down to
    // a little more than the number is wide: it keeps its sign and its digits on one line however many lines the
    // text takes.
    [Fact]
    public void A_number_with_its_sign_keeps_one_line_in_a_narrow_box()
    {
        const string text =
            "\u05E0\u05D6\u05E7\u00A0\u05DE\u05E8\u05D1\u05D9 x150% \u05DC\u05DE\u05E9\u05DA 10 \u05D3\u05E7', \u05D7\u05D9\u05E0\u05DD";
        var (loop, screen) = StartScreen("rtl-number-lines-");
        var torn = new List<string>();
        for (var width = 64; width <= 160; width += 3)
        {
            var o = new SceneObject("text");
            o.Rect.SizeDelta = new Vector2(width, 400);
            var label = o.AddComponent(
                new Label(text)
                {
                    Font = GameFonts.Value,
                    FontSize = 20,
                    FontSizeMin = 20,
                    FontSizeMax = 20,
                    AutoSize = true,
                    Wrap = TextWrap.Normal,
                    Alignment = TextAlignment.Center,
                    KeepLastWords = true,
                }
            );
            o.AddComponent(new Base.Ui.Helpers.EvenLines());
            screen.Children.Add(o);
            loop.Step();
            var info = label.TextInfo;
            var lines = new List<string>();
            for (var l = 0; l < info.LineCount; l++)
            {
                var from = info.Lines[l].FirstCharacter;
                var to = l + 1 < info.LineCount ? info.Lines[l + 1].FirstCharacter : info.CharacterCount;
                lines.Add(new string([.. info.Characters[from..to].Select(c => c.Character)]));
            }
            if (lines.Any(line => line.Contains('x') != line.Contains('%') || line.Contains('x') != line.Contains('5')))
                torn.Add($"{width} px: [{string.Join(" | ", lines)}]");
            o.SetActive(false);
        }
        Assert.True(torn.Count == 0, "x150% parted at " + string.Join("; ", torn));
    }
}
