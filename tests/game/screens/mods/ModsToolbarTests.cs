using System.Numerics;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Mods;
using Xunit;

namespace Quillmoor.Game.Tests.Screens.Mods;

/// <summary>The mods window's buttons and the games cards' buttons give every label room for one line.</summary>
public sealed class ModsToolbarTests : ScreenScene
{
    // The four buttons of the modded game's window, with their English labels.
    private static readonly (string Name, string Text, float Width)[] Tools =
    [
        ("GamesButton", "Games (modded)", 320),
        ("FolderButton", "Open folder", 250),
        ("SortButton", "Sort", 180),
        ("ReloadButton", "Restart with mods", 430),
    ];

    private static void AssertOneLine(SceneObject button)
    {
        var label = button.FindChild("Text")!.GetComponent<Label>()!;
        Assert.True(
            label.PreferredWidth <= label.Object.Rect.Rect.Width + 0.5f,
            $"\"{label.Text}\" needs {label.PreferredWidth} in a label {label.Object.Rect.Rect.Width} wide"
        );
    }

    private static void AssertApart(IReadOnlyList<SceneObject> buttons, Rect within)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var r = buttons[i].Rect.WorldRect;
            Assert.True(r.XMin >= within.XMin - 0.5f && r.XMax <= within.XMax + 0.5f, $"{buttons[i].Name} at {r}");
            for (int j = 0; j < i; j++)
                Assert.False(r.Overlaps(buttons[j].Rect.WorldRect), $"{buttons[i].Name} runs over {buttons[j].Name}");
        }
    }

    // An upright window has room for three of the four on one line; a wide one for all four.
    [Theory]
    [InlineData(1000, 2)]
    [InlineData(2000, 1)]
    public void The_buttons_take_a_second_row_of_tiles_rather_than_wrap_their_words(float width, int rows)
    {
        ModsToolbarLayout? toolbar = null;
        SceneObject? bar = null;
        SceneObject? split = null;
        Open(s =>
        {
            var body = new SceneObject("Body") { Components = { new Canvas() } };
            s.Add(body);
            body.Rect.SizeDelta = new Vector2(width, 1400);
            toolbar = new ModsToolbarLayout { spacing = UI.ElementGap, rowHeight = ModsWindow.BarHeight };
            bar = new SceneObject("Buttons") { Components = { toolbar } };
            body.Children.Add(bar);
            WindowFrame.TopBand(bar.Rect, 0, 0, 0, ModsWindow.BarHeight);
            foreach (var (name, text, w) in Tools)
                ModsWindow.ToolButton(bar, name, text, GameColors.Raised, false, w);
            var notes = new SceneObject("Notes");
            body.Children.Add(notes);
            WindowFrame.TopBand(notes.Rect, 0, ModsWindow.BarHeight + UI.ElementGap, 0, 0);
            split = new SceneObject("Split");
            body.Children.Add(split);
            split.Rect.StretchToParent();
            toolbar.notes = notes.Rect;
            toolbar.spacer = notes.AddComponent(
                new ModsNotesSpacer { split = split.Rect, top = ModsWindow.BarHeight + UI.ElementGap }
            );
        });
        LayoutRebuilder.ForceRebuild(bar!.Rect);
        Step(4);
        Assert.Equal(rows, toolbar!.RowCount);
        var buttons = bar.Children.ToList();
        Assert.All(buttons, AssertOneLine);
        AssertApart(buttons, bar.Rect.WorldRect);
        // Every button stands in the bar, and the list starts below its last row.
        var barRect = bar.Rect.WorldRect;
        Assert.Equal(rows * ModsWindow.BarHeight + (rows - 1) * UI.ElementGap, barRect.Height, 0.5f);
        Assert.All(buttons, b => Assert.True(b.Rect.WorldRect.YMin >= barRect.YMin - 0.5f));
        Assert.True(split!.Rect.WorldRect.YMax <= barRect.YMin - UI.ElementGap + 0.5f);
        if (rows > 1)
        {
            // A broken row is filled edge to edge, so it reads as tiles of one bar.
            var last = buttons.Where(b => b.Rect.WorldRect.YMax < barRect.YMax - ModsWindow.BarHeight).ToList();
            Assert.Equal(barRect.XMin, last.Min(b => b.Rect.WorldRect.XMin), 0.5f);
            Assert.Equal(barRect.XMax, last.Max(b => b.Rect.WorldRect.XMax), 0.5f);
        }
    }

    // A card as narrow as the games popup gives it at 1600x900 stacks its two buttons; a wide one keeps them side by
    // side. Either way each label keeps one line.
    [Theory]
    [InlineData(380, true)]
    [InlineData(900, false)]
    public void A_cards_buttons_stack_where_side_by_side_a_label_would_wrap(float width, bool stacked)
    {
        CardButtonsLayout? layout = null;
        SceneObject? row = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            canvas.Rect.SizeDelta = new Vector2(2340, 1316);
            row = new SceneObject("FreshCopy");
            canvas.Children.Add(row);
            row.Rect.SizeDelta = new Vector2(width, 200);
            layout = row.AddComponent(new CardButtonsLayout { spacing = UI.ElementGap });
            GamesPopupTemplate.CardButton(row, "FreshButton", "Start fresh", GameColors.Afford);
            GamesPopupTemplate.CardButton(row, "CopyButton", "Copy main save", GameColors.Raised);
        });
        LayoutRebuilder.ForceRebuild(row!.Rect);
        Step(4);
        Assert.Equal(stacked, layout!.Stacked);
        var buttons = row.Children.ToList();
        Assert.All(buttons, AssertOneLine);
        AssertApart(buttons, row.Rect.WorldRect);
    }
}
