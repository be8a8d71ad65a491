using System.Numerics;
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// Every Arabic and Hebrew text that holds a done/goal count, filled with real values and drawn: the count is one
/// piece wherever it stands in the line, its value on the left of the slash and its goal on the right, as a bare
/// count and a health bar read. A bracket round the count stays whole round it.
/// </summary>
public sealed partial class RtlCountTemplatesTests : ScreenScene
{
    internal static readonly Lazy<FontAsset> GameFont = new(() =>
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        var font = new FontAsset("rtl counts", Quillmoor.Engine.Text.Fonts.Inter.Regular);
        foreach (var file in (string[])["NotoSansArabic-Regular.ttf", "NotoSansHebrew-Regular.ttf"])
            font.Fallbacks.Add(new FontAsset("rtl counts " + file, FontFace.FromFile(Path.Combine(fonts, file))));
        return font;
    });

    // Value and goal as the number texts write them: small, decimal, none done yet, suffixed, endless.
    static readonly (string Value, string Goal)[] Pairs =
    [
        ("9", "58"),
        ("75", "100"),
        ("0", "1"),
        ("13.53", "25"),
        ("1.59M", "10M"),
        ("772.13k", "1M"),
        ("\u221E", "600"),
    ];

    // A line of a language file: its key and its text.
    [GeneratedRegex(@"^\s*([\w.]+)=(.*)$")]
    private static partial Regex Entry();

    // A count of two placeholders, spaced or tight.
    [GeneratedRegex(@"\{(\d+)\}(\s*)/(\s*)\{(\d+)\}")]
    private static partial Regex Count();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>Each paragraph of a language file's texts that holds a count, with the count's two placeholders.</summary>
    static List<(string Key, string Paragraph, string Value, string Goal)> CountLines(string language)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "I18n", language + ".txt");
        var found = new List<(string, string, string, string)>();
        foreach (var line in File.ReadLines(file))
        {
            var entry = Entry().Match(line);
            if (!entry.Success)
                continue;
            foreach (var paragraph in entry.Groups[2].Value.Split("\\n"))
            {
                var count = Count().Match(paragraph);
                if (count.Success)
                    found.Add((entry.Groups[1].Value, paragraph, count.Groups[1].Value, count.Groups[4].Value));
            }
        }
        return found;
    }

    // A line as wide as the window, and one narrow enough that the longer texts wrap around the count.
    [Theory]
    [InlineData("ar", 3000)]
    [InlineData("iw", 3000)]
    [InlineData("ar", 260)]
    [InlineData("iw", 260)]
    public void Every_count_in_a_worded_line_is_drawn_as_one_piece_with_its_value_on_the_left(
        string language,
        float width
    )
    {
        var texts = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", language + ".txt"));
        Files.Add($"I18n/{language}.txt", texts);
        Label label = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("Count");
            canvas.Children.Add(o);
            o.Rect.SizeDelta = new Vector2(width, 400);
            label = o.AddComponent(
                new Label("")
                {
                    Font = GameFont.Value,
                    FontSize = 24,
                    Wrap = TextWrap.Normal,
                }
            );
        });
        I18n.SetLanguage(language);
        RtlText.Enable(false);
        try
        {
            Assert.True(RtlText.UiIsRtl);
            var lines = CountLines(language);
            // The points bar, the kit's pieces, the story's next page and the quests hint at least.
            Assert.True(lines.Count >= 6, $"only {lines.Count} counts found in {language}.txt");
            Assert.Contains(lines, l => RtlBidi.ContainsRtl(Placeholder().Replace(l.Paragraph, "")));
            var faults = new List<string>();
            foreach (var (key, paragraph, valueSlot, goalSlot) in lines)
            foreach (var (value, goal) in Pairs)
            {
                var text = Placeholder()
                    .Replace(
                        paragraph,
                        m =>
                            m.Value == "{" + valueSlot + "}" ? value
                            : m.Value == "{" + goalSlot + "}" ? goal
                            : "7"
                    );
                label.Text = text;
                RtlText.Refresh(label);
                var drawn = DrawnGlyphs.ByLines(label);
                var piece = value + "/" + goal;
                var bracketed = Count().Match(paragraph) is var c && c.Index > 0 && paragraph[c.Index - 1] == '(';
                if (!drawn.Contains(bracketed ? "(" + piece + ")" : piece, StringComparison.Ordinal))
                    faults.Add($"{key} \"{text}\" drawn \"{drawn}\"");
            }
            Assert.True(faults.Count == 0, $"{faults.Count} counts:\n" + string.Join("\n", faults.Take(40)));
        }
        finally
        {
            RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
