using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Mods;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class ModDetailMirrorTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    // The chips of what a mod brings and the two order buttons start where the language starts reading, under
    // the heading and the name: in Arabic the first chip and the up button stand at the right.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_content_chips_and_order_buttons_start_at_the_reading_side(string language)
    {
        SceneObject? panel = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    panel = ModDetailTemplate.Build(out _, out _);
                    canvas.Children.Add(panel);
                    panel.Rect.SizeDelta = new System.Numerics.Vector2(900, 700);
                });
                var detail = panel!.GetComponent<ModDetailPanel>()!;
                ModDetailPanel.ShowChip(detail.powersChip, 3, "3 powers");
                ModDetailPanel.ShowChip(detail.enemiesChip, 1, "1 enemy");
                ModDetailPanel.ShowChip(detail.itemsChip, 1, "1 item");
                Step(3);
                // Each row laid out at a width of its own, as the detail's column gives it.
                var chipRow = detail.powersChip!.root!.Parent!.Rect;
                var moveRow = detail.upButton!.Object.Parent!.Rect;
                chipRow.SizeDelta = new System.Numerics.Vector2(800, 60);
                moveRow.SizeDelta = new System.Numerics.Vector2(800, 96);
                LayoutRebuilder.ForceRebuild(chipRow);
                LayoutRebuilder.ForceRebuild(moveRow);
                Step(1);
                var chips = detail.powersChip!.root!.Parent!.Rect.WorldRect;
                var first = detail.powersChip.root.Rect.WorldRect;
                var second = detail.enemiesChip!.root!.Rect.WorldRect;
                var up = detail.upButton!.Object.Rect.WorldRect;
                var down = detail.downButton!.Object.Rect.WorldRect;
                if (language == "ar")
                {
                    Assert.True(
                        first.Center.X > second.Center.X,
                        $"first chip at {first}, second at {second}, row {chips}"
                    );
                    Assert.True(
                        chips.XMax - first.XMax < 1,
                        $"first chip ends {chips.XMax - first.XMax} from the right"
                    );
                    Assert.True(up.Center.X > down.Center.X, $"up at {up.Center.X}, down at {down.Center.X}");
                }
                else
                {
                    Assert.True(
                        first.Center.X < second.Center.X,
                        $"first chip at {first}, second at {second}, row {chips}"
                    );
                    Assert.True(
                        first.XMin - chips.XMin < 1,
                        $"first chip starts {first.XMin - chips.XMin} from the left"
                    );
                    Assert.True(up.Center.X < down.Center.X, $"up at {up.Center.X}, down at {down.Center.X}");
                }
            }
        );
    }
}
