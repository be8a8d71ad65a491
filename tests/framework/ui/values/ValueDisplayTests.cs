/*
 * Checks that a ValueDisplay row shows its value's name and formatted number and follows later
 * changes, and that ValueText joins its parts. Row opens a scene with one display bound to a
 * value; the tests then change the value and read the labels without stepping a frame, so updates
 * must arrive at once.
 */
using Base.Model;
using Base.Ui.Values;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Values;

public sealed class ValueDisplayTests : KitScene
{
    private sealed class Percent : INumberFormatter
    {
        public string Format(HugeNumber value) => (value.ToDouble() * 100).ToString("0") + "%";
    }

    /// <summary>
    /// The display gets its labels from the "Name" and "Value" children, as no test assigns
    /// nameText or valueText.
    /// </summary>
    private ValueDisplay Row(Value v)
    {
        ValueDisplay row = null!;
        Open(c =>
        {
            row = new ValueDisplay { stat = v, applyRowHeight = false };
            var o = new SceneObject("Row") { Components = { row } };
            o.Children.Add(new SceneObject("Name") { Components = { new Label() } });
            o.Children.Add(new SceneObject("Value") { Components = { new Label() } });
            c.Children.Add(o);
        });
        return row;
    }

    [Fact]
    public void A_row_shows_the_formatter_over_the_format_and_follows_changes()
    {
        var crit = new Value("crit", 0.25);
        crit.displayName = "Critical hits";
        crit.SetFormat(x =>
            x.ToDouble().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " per hit"
        );
        var row = Row(crit);
        Assert.Equal("Critical hits", row.nameText!.Text);
        Assert.Equal("0.25 per hit", row.valueText!.Text);
        crit.formatter = new Percent();
        // The value still has its format function, which would give "0.50 per hit"; "50%" shows
        // that the formatter wins.
        crit.Set(0.5);
        Assert.Equal("50%", row.valueText.Text);
    }

    [Fact]
    public void A_plain_text_row_lets_go_of_its_value()
    {
        var speed = new Value("speed", 2);
        var row = Row(speed);
        // Fixed text unbinds the row: stat becomes null, and the later Set(7) must not write over
        // the empty value label.
        row.SetText("Runs", "");
        speed.Set(7);
        Assert.Equal("Runs", row.nameText!.Text);
        Assert.Equal("", row.valueText!.Text);
        Assert.Null(row.stat);
    }

    /// <summary>
    /// The second case pins down that 1234.5 is written without a thousands separator.
    /// </summary>
    [Theory]
    [InlineData("x", 2.5, "", "x2.5")]
    [InlineData("", 1234.5, "", "1234.5")]
    public void A_value_text_is_prefix_number_and_suffix(string pre, double n, string post, string text) =>
        Assert.Equal(text, ValueText.Compose(pre, n, post));
}
