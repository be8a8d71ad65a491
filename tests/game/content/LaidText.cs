using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>A text laid by the game's own line breaker in the body font, in a box of a given width.</summary>
internal static class LaidText
{
    public static TextLayout At(string text, float width, float fontSize = 20, float height = 4000)
    {
        var info = new TextLayout();
        new TextLayouter().Layout(
            text,
            new TextSettings { FontSize = fontSize, Font = Fonts.Inter },
            new Rect(0, 0, width, height),
            info
        );
        return info;
    }
}
