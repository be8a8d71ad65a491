using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Christmas.Popups;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class OddsLineFitTests : ScreenScene
{
    // A set card's odds line a few pixels wider than its box once broke after the dot with room all but there: it
    // now keeps one line, its type a little smaller. A box far too narrow still breaks it at the full size.
    [Theory]
    [InlineData(0.97f, 1, true)]
    [InlineData(1.2f, 1, false)]
    [InlineData(0.6f, 2, false)]
    public void The_odds_line_keeps_one_line_where_it_all_but_fits(float share, int lines, bool smaller)
    {
        Label? label = null;
        var text = ChristmasSetPopup.OddsLine("Legendary · 0.2 % each");
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("Chance");
            canvas.Children.Add(o);
            label = o.AddComponent(new Label(text) { FontSize = 26, Wrap = TextWrap.Normal });
            o.AddComponent(new ChristmasSetPopup.OneLineWhereClose());
        });
        float whole = label!.GetPreferredValues(text).X;
        label.Object.Rect.SizeDelta = new Vector2(whole * share, 200);
        Step(3);
        Assert.Equal(lines, label.TextInfo.LineCount);
        Assert.Equal(smaller, label.FontSize < 26);
    }
}
