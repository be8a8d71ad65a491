using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using K = Quillmoor.Game.Screens.Christmas.ChristmasUi;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class PriceButtonTests : ScreenScene
{
    // "10 ◆ 1800" read as ten gems and then a number: the count must stand apart from the price it buys, on a chip
    // of its own with a box beside it, and the gem must sit with the price, at the end reading starts from.
    [Theory]
    [InlineData("en", "1", 180L)]
    [InlineData("en", "10", 1800L)]
    [InlineData("ar", "10", 1800L)]
    public void The_count_of_boxes_stands_on_its_own_chip_apart_from_the_gem_and_its_price(
        string language,
        string count,
        long price
    )
    {
        SceneObject? button = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    button = K.PriceButton(null, canvas, count, price, null).Object;
                    button.Rect.SizeDelta = new Vector2(600, K.ButtonHeight);
                });
                Step(3);
                LayoutRebuilder.ForceRebuild(button!.Rect);
                Step(1);
                var chip = button.FindChild("Count")!;
                var number = chip.GetComponentInChildren<Label>();
                Assert.True(number is { } n && n.Text == count, $"the count {count} is not drawn on the count's chip");
                Assert.True(chip.GetComponent<Image>() != null, "the count has no chip of its own");
                var box = chip.FindChild("Box");
                Assert.True(box != null, "nothing beside the count says it counts boxes");
                var chipRect = chip.Rect.WorldRect;
                foreach (var inside in new[] { number!.Object.Rect.WorldRect, box!.Rect.WorldRect })
                    Assert.True(
                        inside.Min.X >= chipRect.Min.X - 0.5f && inside.Max.X <= chipRect.Max.X + 0.5f,
                        $"{inside} leaves the count's chip {chipRect}"
                    );
                var gem = button.FindChild("Gem")!.Rect.WorldRect;
                var cost = button.FindChild("Cost")!.Rect.WorldRect;
                Assert.True(chipRect.Max.X <= gem.Min.X || chipRect.Min.X >= gem.Max.X, "the gem stands on the chip");
                // Reading starts at the left in English and at the right in Arabic: count, then gem, then price.
                var ltr = language != "ar";
                Assert.True(
                    ltr
                        ? chipRect.Max.X <= gem.Min.X && gem.Max.X <= cost.Min.X
                        : chipRect.Min.X >= gem.Max.X && gem.Min.X >= cost.Max.X,
                    $"count {chipRect}, gem {gem}, price {cost} are out of reading order"
                );
            }
        );
    }
}
