using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class DropdownTests
{
    // A dropdown at (100, 400), 200x40, with 30-unit rows; a button at (100, 300) that the open list covers.
    private static (UiHarness ui, Dropdown dropdown, List<string> log) Build(int options = 3)
    {
        var dropdown = new Dropdown
        {
            ItemTemplate = (option, i) => Box("Item " + option.Text, 0, 0, 0, 30),
            CaptionText = new MonoText(),
        };
        var log = new List<string>();
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Dropdown", 100, 400, 200, 40, dropdown);
            o.Children.Add(new SceneObject("Caption") { Components = { (Component)dropdown.CaptionText } });
            canvas.Children.Add(o);
            var under = Box("Under", 100, 300, 200, 80, new Button());
            under.GetComponent<Button>()!.OnClick.AddListener(() => log.Add("under"));
            canvas.Children.Add(under);
            dropdown.AddOptions(Enumerable.Range(0, options).Select(i => "opt" + i));
        });
        dropdown.OnValueChanged.AddListener(v => log.Add("value " + v));
        return (ui, dropdown, log);
    }

    [Fact]
    public void The_open_list_lies_over_everything_and_a_row_click_chooses_and_closes()
    {
        var (ui, dropdown, log) = Build();
        Assert.Equal("opt0", dropdown.CaptionText!.Text);
        ui.Click(150, 420);
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.ListObject!.Rect.WorldRect;
        Assert.Equal(new Rect(100, 310, 200, 90), list);
        ui.Click(150, 330); // the third row, over the button below
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("opt2", dropdown.CaptionText.Text);
        ui.Click(150, 330); // now the button is reachable again
        Assert.Equal(["value 2", "under"], log);
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("opt1", dropdown.CaptionText.Text);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void An_outside_click_or_Escape_closes_the_list_without_reaching_what_lies_below()
    {
        var (ui, dropdown, log) = Build();
        ui.Click(150, 420);
        ui.Click(600, 100);
        Assert.False(dropdown.IsExpanded);
        ui.Click(150, 420);
        ui.Key(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        Assert.False(BackKey.WasPressed);
        ui.Key(Key.Escape);
        Assert.True(BackKey.WasPressed);
        Assert.Empty(log);
    }

    [Fact]
    public void A_long_list_scrolls_within_its_height_and_opens_upwards_without_room_below()
    {
        var (ui, dropdown, _) = Build(options: 40);
        dropdown.Rect.AnchoredPosition = new(100, 20);
        dropdown.MaxListHeight = 150;
        dropdown.SetValueWithoutNotify(39);
        ui.Click(150, 40);
        var list = dropdown.ListObject!.Rect.WorldRect;
        Assert.Equal(new Rect(100, 60, 200, 150), list);
        ui.Click(150, 100); // the chosen last row is in sight at the bottom, the one before it above
        Assert.Equal(38, dropdown.Value);
    }

    // Room for 5.3 rows of 30 shows five whole ones, 8 units under the dropdown, the chosen row in the middle of
    // them, and the wheel moves by whole rows.
    [Theory]
    [InlineData(10, 8 * 30)]
    [InlineData(1, 0)]
    [InlineData(39, 40 * 30 - 150)]
    public void A_long_list_opens_with_whole_rows_a_gap_under_the_dropdown_and_the_chosen_row_in_sight(
        int chosen,
        float scrolled
    )
    {
        var (ui, dropdown, _) = Build(options: 40);
        dropdown.MaxListHeight = 160;
        dropdown.ListGap = 8;
        dropdown.SetValueWithoutNotify(chosen);
        ui.Click(150, 420);
        Assert.Equal(new Rect(100, 242, 200, 150), dropdown.ListObject!.Rect.WorldRect);
        var content = dropdown.ListObject.FindChild("Content")!.Rect;
        Assert.Equal(scrolled, content.AnchoredPosition.Y, 0.01f);
        ui.Wheel(150, 300, chosen > 20 ? 1 : -1);
        Assert.Equal(0, content.AnchoredPosition.Y % 30, 0.01f);
        Assert.NotEqual(scrolled, content.AnchoredPosition.Y);
    }

    // A list of 40 rows 30 high in 150 shows five: a notch moves it two rows, not most of what it shows; the keys move
    // a mark from the chosen row, keep it in sight, and Enter chooses it and closes the list.
    [Fact]
    public void A_notch_moves_a_short_list_by_half_its_rows_and_the_keys_mark_and_choose_a_row()
    {
        var (ui, dropdown, log) = Build(options: 40);
        var marked = new List<string>();
        dropdown.ShowMark = (row, on) => marked.Add((on ? "+" : "-") + row.Name);
        dropdown.MaxListHeight = 150;
        dropdown.SetValueWithoutNotify(3);
        ui.Click(150, 420);
        var content = dropdown.ListObject!.FindChild("Content")!.Rect;
        Assert.Equal(["+Item opt3"], marked);
        float top = content.AnchoredPosition.Y;
        ui.Wheel(150, 300, -1);
        Assert.Equal(60, content.AnchoredPosition.Y - top, 0.01f);
        foreach (var key in new[] { Key.Up, Key.Up, Key.Up, Key.Up })
            ui.Key(key);
        // Past the first row the mark stays; the list has come back to show it.
        Assert.Equal(0, dropdown.MarkedRow);
        Assert.Equal(0, content.AnchoredPosition.Y, 0.01f);
        ui.Key(Key.PageDown);
        Assert.Equal(4, dropdown.MarkedRow);
        ui.Key(Key.End);
        Assert.Equal(39, dropdown.MarkedRow);
        Assert.Equal(40 * 30 - 150, content.AnchoredPosition.Y, 0.01f);
        ui.Key(Key.Up);
        Assert.Equal(["+Item opt3", "-Item opt3", "+Item opt2"], marked[..3]);
        Assert.Equal("+Item opt38", marked[^1]);
        ui.Key(Key.Enter);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(-1, dropdown.MarkedRow);
        Assert.Equal(["value 38"], log);
        // Closed, the keys leave it alone.
        ui.Key(Key.Down);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(38, dropdown.Value);
    }
}
