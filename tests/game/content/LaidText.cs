using System.Text.RegularExpressions;
using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>A text laid by the game's own line breaker in the body font, in a box of a given width.</summary>
internal static class LaidText
{
    private static readonly Regex Slot = new(@"\{[^}]*\}|%\w+%", RegexOptions.CultureInvariant);

    /// <summary>
    /// Every text a language's file ships, by key, with the shipped content and fonts in place to lay them.
    /// </summary>
    public static Dictionary<string, string> Shipped(string language)
    {
        ShippedContent.Use();
        ShippedFonts.Install();
        return ShippedContent.Language(language);
    }

    /// <summary>A shipped text as a player reads it: its line breaks made, each slot filled with the figure 10.</summary>
    public static string Filled(string raw) => Slot.Replace(raw.Replace("\\n", "\n"), "10");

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
