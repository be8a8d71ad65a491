/*
 * Checks how a comic text becomes tagged markup, how its letters appear over time and how its size
 * is measured. Line parses the fixture page and returns its first text with the English layout,
 * which the tests pass to the tag builder or bind to a label. For letters the order matters: Bind
 * first, then SetShown to say how many are out and since when, then Tick to work out their state.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;

namespace Quillmoor.Game.Tests.Comic.Player;

public sealed class TextFxTests
{
    private static (HintData data, HintNode node, HintLine line) Line(string? text = null)
    {
        var page = text == null ? ComicFixture.Page : ComicFixture.With(d => ComicFixture.Text(d)["text"] = text);
        var data = HintData.Parse(page, ComicFixture.Manifest);
        var node = data.Texts()[0];
        return (data, node, HintTextLayout.English(data, node));
    }

    [Fact]
    public void Markup_groups_letter_runs_by_effect_and_colour_and_escapes_the_tag_opener()
    {
        var (_, _, line) = Line();
        // The 19 letters fall into three runs: only "ate" has a colour and a shake, and the spaces
        // around it belong to the growing runs.
        Assert.Equal(
            "<+grow>Who </+grow><color=#c00><shake>ate</shake></color><+grow> my cookies?</+grow>",
            TextEffectsHintFx.Tagged(line)
        );
        var plain = new HintFx();
        Assert.Equal("", TextEffectsHintFx.TagsOf(plain, out var none));
        Assert.Equal("", none);
        var all = new HintFx
        {
            show = "grow",
            shake = 1,
            wave = 1,
            pulse = 1,
        };
        Assert.Equal("<+grow><shake><wave><pulse>", TextEffectsHintFx.TagsOf(all, out var close));
        // Closing tags come in the reverse order of the opening ones, so the effects stay properly
        // nested.
        Assert.Equal("</pulse></wave></shake></+grow>", close);
        // A bare < in the text would be read as the start of a tag, so it is wrapped to be shown
        // as it is.
        Assert.Contains("<noparse><</noparse>", TextEffectsHintFx.Tagged(Line("Is 1 < 2, Santa?").line));
    }

    [Fact]
    public void Letters_shown_by_a_jump_are_full_size_at_once_and_offsets_follow_the_unit()
    {
        var (_, node, line) = Line();
        var label = new SceneObject("t").AddComponent<Label>();
        var fx = new TextEffectsHintFx();
        fx.Bind(label, node, line);
        Assert.Equal(1, fx.Unit);
        Assert.Equal("Who ate my cookies?", label.Text);
        Assert.False(fx.LetterAt(0).visible);
        fx.SetShown(2, 1.0, jumped: false);
        fx.Tick(1.0);
        // Letters 0 and 1 appeared at 1.0 and the tick is at that same moment, so their growth has
        // only begun; letter 5 is not out and has no time of appearing.
        Assert.True(fx.LetterAt(0).scale < 0.01);
        Assert.Equal(1.0, fx.AppearOf(0));
        Assert.True(double.IsNaN(fx.AppearOf(5)));
        fx.SetShown(line.length, 1.0, jumped: true);
        fx.Tick(1.0);
        Assert.Equal(1, fx.LetterAt(10).scale, 6);
        // An index outside the text gives a hidden letter or null instead of throwing.
        Assert.Equal(HintLetter.Hidden with { visible = false }, fx.LetterAt(999));
        Assert.Null(fx.FxOf(-1));
    }

    [Fact]
    public void The_measurer_counts_lines_of_one_point_one_seven_font_sizes()
    {
        var m = new HintTextMeasurer(new SceneObject("measure").Rect, null);
        // A width of 0 means no wrapping, so the sentence stays on one line; at width 60 it
        // breaks, and three lines would be 3 * 20 * 1.17 = 70.2 high.
        var one = m.Measure("Ho ho ho, who goes there in the night?", 20, 0);
        Assert.Equal(1, one.lines);
        var wrapped = m.Measure("Ho ho ho, who goes there in the night?", 20, 60);
        Assert.True(wrapped.lines >= 3);
        Assert.Equal(wrapped.lines * 20 * 1.17, wrapped.height, 1);
        Assert.Equal(1, m.Measure("", 0, 0).lines);
        // The measuring label is fully transparent, so it never shows on the page.
        Assert.Equal(0, m.text.Color.A);
    }
}
