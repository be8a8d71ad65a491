/*
 * Lays text out in a bare scene object and turns the result into strings, widths and pixels that
 * tests can compare. Make attaches a label to an object of the given size, Lines and Width read
 * that label's TextInfo, and Surface supplies a canvas to draw it on. No state is shared between
 * calls, and the caller of Surface must dispose the surface it gets.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using SkiaSharp;

namespace Quillmoor.Engine.Tests.Text;

/// <summary>Builds labels in a rectangle of a given size and reads their results back as strings.</summary>
internal static class TextFixture
{
    public static Label Make(string text, float width, float height, Action<Label>? setup = null)
    {
        var o = new SceneObject("label");
        o.Rect.SizeDelta = new Vector2(width, height);
        var label = o.AddComponent(new Label(text) { FontSize = 20 });
        // Runs last, so a setup can replace the font size of 20 set above.
        setup?.Invoke(label);
        return label;
    }

    public static void Resize(Label label, float width, float height) =>
        label.Object.Rect.SizeDelta = new Vector2(width, height);

    /// <summary>Each line's characters as they stand in the laid-out text, breaks and end marks left out.</summary>
    public static string[] Lines(Label label)
    {
        var info = label.TextInfo;
        var lines = new string[info.LineCount];
        for (var l = 0; l < info.LineCount; l++)
        {
            var sb = new System.Text.StringBuilder();
            for (var c = info.Lines[l].FirstCharacter; c <= info.Lines[l].LastCharacter; c++)
            {
                var ch = info.Characters[c];
                if (ch.Kind == TextItemKind.Break || ch.Character == '\u0003')
                    continue;
                // One char holds no code point above 0xFFFF; U+1F600, for example, becomes the
                // pair D83D DE00.
                if (ch.Codepoint > 0xFFFF)
                    sb.Append(char.ConvertFromUtf32(ch.Codepoint));
                else
                    sb.Append(ch.Character);
            }
            lines[l] = sb.ToString();
        }
        return lines;
    }

    /// <summary>The width "text" takes on one line at the label's settings.</summary>
    public static float Width(string text, float size = 20, Action<Label>? setup = null)
    {
        var l = Make(text, 10000, 1000, setup);
        // Set after the setup has run, so "size" wins over a FontSize chosen there.
        l.FontSize = size;
        return l.TextInfo.ContentWidth;
    }

    public static (SKSurface Surface, DrawContext Context) Surface(int w, int h, float scale = 1f)
    {
        var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        // Moves the origin to the centre before scaling, so the centre stays put at any scale: 300
        // by 200 puts it at pixel (150, 100).
        surface.Canvas.Translate(w / 2f, h / 2f);
        surface.Canvas.Scale(scale);
        var ctx = new DrawContext();
        ctx.Set(surface.Canvas, 1f, scale);
        return (surface, ctx);
    }
}
