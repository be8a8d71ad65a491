using System.Numerics;
using System.Text.RegularExpressions;
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Panels;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// The Arabic stat rows as they are drawn: right to left as the rest of the row, the value at the text's right,
/// toward the stat's name, and its bracketed chance or rate whole to its left, whatever the size of the value
/// (plain, with a suffix, in powers of ten, negative) and whether the bracket holds an Arabic word or figures alone.
/// </summary>
public sealed partial class ArabicStatRowsTests : ScreenScene
{
    // The game's fonts, so that every character drawn has its own width.
    static readonly Lazy<FontAsset> GameFont = new(() =>
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        var font = new FontAsset("arabic stat rows", Quillmoor.Engine.Text.Fonts.Inter.Regular);
        font.Fallbacks.Add(
            new FontAsset(
                "arabic stat rows arabic",
                FontFace.FromFile(Path.Combine(fonts, "NotoSansArabic-Regular.ttf"))
            )
        );
        return font;
    });

    // Every range the number texts take: plain below ten thousand, each suffix, powers of ten beyond the last
    // suffix, and negative values.
    static readonly double[] Values =
    [
        5.25,
        148,
        9740,
        960_860,
        30_440_000,
        14_690_000_000,
        1.94e12,
        5.5e15,
        7.1e18,
        2.2e33,
        3.3e40,
        -5.5,
        -11_860,
        -2.5e9,
    ];

    // A number as it is written: sign, figures, decimals, a power of ten and a suffix, or a percent sign.
    [GeneratedRegex(@"[-+]?\d+(?:[.,]\d+)*(?:e[-+]?\d+)?[A-Za-z]{0,2}%?")]
    private static partial Regex Number();

    // What is wrong with the drawn order of a row's value text (as the stat gives it, value first), or null.
    static string? Fault(string text, string drawn)
    {
        int open = text.IndexOf(" (", StringComparison.Ordinal);
        var value = open < 0 ? text : text[..open];
        var plain = value.Replace(" ", "");
        if (!drawn.EndsWith(plain, StringComparison.Ordinal))
            return $"the value {plain} does not end the row's text at its right";
        if (open < 0)
            return null;
        var bracket = drawn[..^plain.Length];
        if (bracket.Length < 2 || bracket[0] != '(' || bracket[^1] != ')' || bracket[1..^1].IndexOfAny(['(', ')']) >= 0)
            return $"the bracket is not whole at the value's left ({bracket})";
        foreach (Match m in Number().Matches(text[(open + 2)..^1]))
            if (!bracket.Contains(m.Value, StringComparison.Ordinal))
                return $"the bracket's number {m.Value} is not whole";
        return null;
    }

    [Fact]
    public void Every_arabic_stat_row_reads_right_to_left_its_value_at_the_right_and_its_bracket_whole_at_its_left()
    {
        Files.Add("I18n/ar.txt", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", "ar.txt")));
        Label label = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("Value");
            canvas.Children.Add(o);
            o.Rect.SizeDelta = new Vector2(1600, 60);
            label = o.AddComponent(new Label("") { Font = GameFont.Value, FontSize = 24 });
        });
        I18n.SetLanguage("ar");
        RtlText.Enable(false);
        try
        {
            Assert.True(RtlText.UiIsRtl);
            Value.ClearAll();
            var hero = new Character(1, registerStats: false);
            var faults = new List<string>();
            int read = 0;
            foreach (var stat in StatDisplayContainer.VisibleStats(hero))
            foreach (var v in Values)
            {
                stat.SetMultiplier("test", 0, Multiplier.Type.Add, "", false, "");
                var start = stat.ModValue();
                stat.SetMultiplier("test", ((HugeNumber)v - start).ToDouble(), Multiplier.Type.Add, "", false, "");
                {
                    var raw = StatDisplay.ValueText(stat);
                    var text = StatDisplay.Shown(raw, "<color=#a0a0a0>", rtl: true);
                    label.Text = text;
                    RtlText.Refresh(label);
                    var drawn = DrawnGlyphs.LeftToRight(label);
                    read++;
                    if (Fault(raw, drawn) is { } fault)
                        faults.Add($"{stat.name} \"{text}\" drawn \"{drawn}\": {fault}");
                }
            }
            Assert.True(read >= 150, $"only {read} rows read");
            Assert.True(faults.Count == 0, $"{faults.Count} rows:\n" + string.Join("\n", faults.Take(40)));
        }
        finally
        {
            RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
