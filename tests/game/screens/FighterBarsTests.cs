/*
 * Builds a fighter's bars in a scene, puts a name into their title label and checks that a long
 * name is fitted by a smaller font and not by cutting it.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Home;

namespace Quillmoor.Game.Tests.Screens;

public sealed class FighterBarsTests : ScreenScene
{
    [Theory]
    [InlineData("Naked guy", false)]
    [InlineData("Kapitän Feuerspeiender Vertauschter", true)]
    public void A_long_boss_name_over_the_bars_shrinks_rather_than_being_cut(string name, bool shrinks)
    {
        Label? title = null;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var figure = new SceneObject("Figure");
            figure.AddComponent(new CharacterAnimation());
            s.Add(figure);
            var area = new SceneObject("Area");
            canvas.Children.Add(area);
            // With both anchors on one point, SizeDelta is the area's whole size, so the bars get
            // 1300 by 800 whatever the canvas measures.
            area.Rect.AnchorMin = area.Rect.AnchorMax = area.Rect.Pivot = Vector2.Zero;
            area.Rect.SizeDelta = new Vector2(1300, 800);
            FighterHudBuilder.BuildBars(area, "EnemyBars", 0.5f, figure.GetComponent<CharacterAnimation>()!, default);
            title = area.Find("EnemyBars/Name")!.GetComponent<Label>();
        });
        title!.Text = name;
        Assert.False(title.IsTruncated, name + " was cut");
        // The short name must keep the full size, so a title that shrank every name would fail
        // too.
        Assert.Equal(shrinks, title.FontSizeUsed < title.FontSizeMax);
    }
}
