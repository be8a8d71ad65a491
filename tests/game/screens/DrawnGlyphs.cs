using Base.Ui.Rtl;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// A label's drawn glyphs in the order a reader's eye meets them on screen: left to right, each right-to-left letter
/// as '~' and the spaces left out, so a check can read where numbers and words were drawn.
/// </summary>
internal static class DrawnGlyphs
{
    public static string LeftToRight(Label label) => string.Concat(Visible(label).OrderBy(c => c.X).Select(Shown));

    // The drawn lines top to bottom split by '|', each left to right.
    public static string ByLines(Label label) =>
        string.Join(
            '|',
            Visible(label)
                .GroupBy(c => c.Line)
                .OrderBy(g => g.Key)
                .Select(g => string.Concat(g.OrderBy(c => c.X).Select(Shown)))
        );

    static IEnumerable<CharacterInfo> Visible(Label label) =>
        label
            .TextInfo.Characters.Take(label.TextInfo.CharacterCount)
            .Where(c => c.IsVisible && !char.IsWhiteSpace(c.Character));

    static char Shown(CharacterInfo c) => RtlBidi.IsRtlChar(c.Character) ? '~' : c.Character;
}
