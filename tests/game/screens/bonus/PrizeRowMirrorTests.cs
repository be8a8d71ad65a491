/*
 * Checks that a bonus prize row turns round with the language, by building the real row in a
 * scene, filling its two labels and comparing their world rectangles and alignments with the row's
 * own edges.
 */
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Bonus;

namespace Quillmoor.Game.Tests.Screens.Bonus;

public sealed class PrizeRowMirrorTests : ScreenScene
{
    // A prize row reads from the side its language starts: the prize first, its share at the far end.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void A_prize_row_puts_the_prize_where_reading_starts_and_its_share_at_the_other_end(string language)
    {
        SceneObject? row = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    row = BonusTab.PrizeRow();
                    canvas.Children.Add(row);
                    // The width is fixed here, so the edge distances below are measured against a
                    // known row of 800 units.
                    row.Rect.SizeDelta = new System.Numerics.Vector2(800, 84);
                });
                var name = row!.FindChild("Name")!.GetComponent<Label>()!;
                var chance = row.FindChild("Chance")!.GetComponent<Label>()!;
                // The prize mixes Latin figures with an Arabic word in both languages, so its side
                // has to follow the chosen language and not the script of the text.
                name.Text = "449.9B \u0627\u0644\u062e\u0628\u0631\u0629";
                chance.Text = "30%";
                Step(3);
                // The texts have just changed, so the layout is rebuilt before the rectangles are
                // read; read earlier, they could still belong to the old texts.
                LayoutRebuilder.ForceRebuild(row.Rect);
                Step(1);
                var rowRect = row.Rect.WorldRect;
                var nameRect = name.Object.Rect.WorldRect;
                var chanceRect = chance.Object.Rect.WorldRect;
                if (language == "ar")
                {
                    // The prize's room reaches the right edge, the share's text stands at the left.
                    Assert.True(
                        rowRect.Max.X - nameRect.Max.X < 40,
                        $"prize ends {rowRect.Max.X - nameRect.Max.X} px short"
                    );
                    Assert.Equal(TextAlignment.Right, name.Alignment);
                    Assert.Equal(TextAlignment.Left, chance.Alignment);
                }
                else
                {
                    // Both checks are needed: the rectangle shows that the prize's box starts
                    // within 40 of the edge, the alignment shows where the text stands inside that
                    // box.
                    Assert.True(
                        nameRect.Min.X - rowRect.Min.X < 40,
                        $"prize starts {nameRect.Min.X - rowRect.Min.X} px in"
                    );
                    Assert.Equal(TextAlignment.Left, name.Alignment);
                    Assert.Equal(TextAlignment.Right, chance.Alignment);
                }
                // The alignment checks would pass even for a share squeezed to no width, so its
                // box must keep some room.
                Assert.True(chanceRect.Width > 0);
            }
        );
    }
}
