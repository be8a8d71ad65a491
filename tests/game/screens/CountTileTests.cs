/*
 * Lays out the count tile's text as a label, once in English and twice in Arabic, and reads the
 * glyphs back by position, so the check covers what is drawn and not the string that was set. The
 * label has its width before RtlText.Refresh runs, and the glyphs are read only after it.
 */
using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class CountTileTests : ScreenScene
{
    // The count tile's "+N" keeps its sign before the figure in either direction, on a wide tile and a narrow one.
    [Theory]
    [InlineData("en", 200f)]
    [InlineData("ar", 200f)]
    [InlineData("ar", 64f)]
    public void The_count_keeps_its_sign_before_the_figure(string language, float width)
    {
        InLanguage(
            language,
            () =>
            {
                var o = new SceneObject("count");
                o.Rect.SizeDelta = new Vector2(width, 60);
                var label = o.AddComponent(
                    new Label(CharacterPowerStrip.CountText(12, 0, 2))
                    {
                        FontSize = 28,
                        Alignment = TextAlignment.Center,
                    }
                );
                RtlText.Refresh(label);
                // A figure wrapped to a second line would be filtered out here and fail the
                // comparison.
                var first = label.TextInfo.CharacterSpan.ToArray().Where(c => c.Line == 0 && c.IsVisible).ToList();
                // Sorting by X gives the order on screen: a sign drawn right of its figure would
                // read "12+".
                var order = string.Concat(first.OrderBy(c => c.X).Select(c => c.Character));
                Assert.Equal("+12", order);
            }
        );
    }
}
