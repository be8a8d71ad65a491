using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// The winter pieces bar and the Halloween points plate open their line with the count and end it with its word
/// ("0 / 58 pieces"). Their labels do not wrap, so they take the one-line route, not the planned lines a wrapping
/// label takes. Drawn in Arabic and Hebrew, the count starts the line at its right edge with the word to its left,
/// and reads as every other count on the page does: value on the left of the slash, goal on the right.
/// </summary>
public sealed class RtlBarCountTests : ScreenScene
{
    static readonly (string Value, string Goal)[] Pairs =
    [
        ("0", "58"),
        ("9", "58"),
        ("58", "58"),
        ("0", "100"),
        ("75", "100"),
    ];

    [Theory]
    [InlineData("ar")]
    [InlineData("iw")]
    public void A_line_that_starts_with_a_count_draws_it_at_the_right_value_on_the_left(string language)
    {
        Files.Add(
            $"I18n/{language}.txt",
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", $"{language}.txt"))
        );
        ChristmasUi.Bar bar = null!;
        Label plate = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var page = new SceneObject("Page");
            canvas.Children.Add(page);
            page.Rect.SizeDelta = new Vector2(1000, 100);
            // The winter bar as the kit's page builds it, and the Halloween plate's words as its panel sets them.
            bar = ChristmasUi.Progress(null, page, 52, ChristmasUi.Green, ChristmasUi.Track, 0, "-", 32);
            bar.label!.Font = RtlCountTemplatesTests.GameFont.Value;
            bar.label.Rect.SizeDelta = new Vector2(1000, 52);
            var holder = new SceneObject("LabelPlate");
            canvas.Children.Add(holder);
            holder.Rect.SizeDelta = new Vector2(600, 46);
            plate = holder.AddComponent(Kit.Text("-", 22, Color.White, TextAlignment.Center));
            plate.Font = RtlCountTemplatesTests.GameFont.Value;
            plate.Wrap = TextWrap.NoWrap;
            plate.VerticalAlignment = TextVerticalAlignment.Middle;
        });
        I18n.SetLanguage(language);
        RtlText.Enable(false);
        try
        {
            Assert.True(RtlText.UiIsRtl);
            var faults = new List<string>();
            foreach (var (value, goal) in Pairs)
            {
                foreach (
                    var (where, label, text) in (IEnumerable<(string, Label, string)>)
                        [
                            ("winter pieces bar", bar.label!, Txt.Get("xmas.collection", value, goal)),
                            ("Halloween points plate", plate, Txt.Get("season.progress", value, goal)),
                        ]
                )
                {
                    Assert.StartsWith(value + " / " + goal, text);
                    if (label == bar.label)
                        bar.Set(0, text);
                    else
                        label.Text = text;
                    RtlText.Refresh(label);
                    var drawn = DrawnGlyphs.LeftToRight(label);
                    // The word stands left of the count, the count whole with its value first from the left.
                    var count = drawn.TrimStart('~');
                    if (count.Length == drawn.Length || count != value + "/" + goal)
                        faults.Add($"{where} \"{text}\" drawn \"{drawn}\"");
                }
            }
            Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
        }
        finally
        {
            RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
