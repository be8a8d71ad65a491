/*
 * Lays out every shipped text in two UI fonts, two styles and five sizes, and gathers the
 * characters that no face of the game's own draws. ShippedTexts hands over the texts one by one
 * with their origin and direction; the test passes each through RtlText.Process and the layouter,
 * then inspects the characters and glyphs of the result. SystemFonts.Enabled and
 * FontAsset.ProjectFallbacks are shared static state, so the test saves both before it changes
 * them and puts them back in a finally. Faults are collected and not thrown at once, so one run
 * reports up to forty of them.
 */
using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Base.Ui.Rtl;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Every text of every shipped language, every language's name in the language list and the words of the data
/// files draw with the fonts the
/// game carries: no character falls to the system's fonts or to an empty box, whatever the machine has installed.
/// </summary>
public sealed class ShippedGlyphTests
{
    // The theme's text sizes (floor, body, header, display) and the fight numbers' smallest.
    static readonly float[] Sizes = [18, 27, 30, 36, 48];

    static IEnumerable<(string Where, string Text, bool Rtl)> ShippedTexts()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt").Order())
        {
            var code = Path.GetFileNameWithoutExtension(file);
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            // The null is the error list and the false stands where ShippedContent passes true for
            // its strict reading, so lines the reader refuses are not reported by this test.
            I18n.ParseKeyValue(File.ReadAllText(file), table, null, null, false);
            foreach (var (key, text) in table.OrderBy(p => p.Key, StringComparer.Ordinal))
                yield return (code + ": " + key, text, I18n.IsRightToLeft(code));
        }
        foreach (var (code, name) in I18n.SupportedLanguages)
            yield return ("the language list: " + code, name, false);
        // The data files' own words (the update notes, the comic pages' cast) are shown as they stand.
        foreach (
            var file in Directory.EnumerateFiles(ShippedContent.Dir, "*.json", SearchOption.AllDirectories).Order()
        )
        {
            // Strings walks the document lazily, so it has to be consumed before the document is
            // disposed, which the loop inside this scope ensures.
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            foreach (var text in Strings(json.RootElement))
                yield return (Path.GetRelativePath(ShippedContent.Dir, file), text, false);
        }
    }

    /// <summary>
    /// Recurses through arrays and objects and keeps only string values: property names, numbers,
    /// booleans and nulls give nothing. {"a": ["x", {"b": "y"}], "n": 3} yields "x" and "y".
    /// </summary>
    static IEnumerable<string> Strings(System.Text.Json.JsonElement e) =>
        e.ValueKind switch
        {
            System.Text.Json.JsonValueKind.String => [e.GetString()!],
            System.Text.Json.JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
            System.Text.Json.JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
            _ => [],
        };

    [Fact]
    public void Every_shipped_text_and_language_name_draws_with_the_game_s_own_fonts()
    {
        ShippedContent.Use();
        var system = SystemFonts.Enabled;
        // A copy is needed because the list itself is cleared below; a plain reference would leave
        // nothing to restore.
        var fallbacks = FontAsset.ProjectFallbacks.ToList();
        SystemFonts.Enabled = false;
        try
        {
            ShippedFonts.Install();
            // Only the game's fonts stand behind the UI font here, whatever an earlier test added.
            FontAsset.ProjectFallbacks.Clear();
            foreach (var f in ShippedFonts.Loaded)
                FontAsset.ProjectFallbacks.Add(f);
            // A family that did not load would otherwise show up only as a long list of missing
            // characters.
            Assert.Equal(ShippedFonts.Families.Length, ShippedFonts.Loaded.Count);
            // OfType drops the null entries of fonts that lack a bold or italic face, leaving a
            // set that the check below can search by face.
            var ours = new[] { Fonts.Inter, Fonts.InterSemiBold, Fonts.InterMedium }
                .Concat(ShippedFonts.Loaded)
                .SelectMany(f => new[] { f.Regular, f.Bold, f.Italic, f.BoldItalic })
                .OfType<FontFace>()
                .ToHashSet();

            // The message names the style but neither size nor font, so one character failing at
            // all five sizes in both fonts is listed once for each style.
            var faults = new SortedSet<string>(StringComparer.Ordinal);
            var layouter = new TextLayouter();
            // Every Layout call fills this same object again, so its characters must be read
            // before the next call.
            var info = new TextLayout();
            var texts = 0;
            foreach (var (where, text, rtl) in ShippedTexts())
            {
                texts++;
                // The check runs on the processed text, so a reported codepoint may differ from
                // the one written in the language file.
                var shown = RtlText.Process(text, rtl);
                foreach (var font in new[] { Fonts.Inter, Fonts.InterSemiBold })
                foreach (var style in new[] { FontStyle.Normal, FontStyle.Bold })
                foreach (var size in Sizes)
                {
                    var settings = new TextSettings
                    {
                        Font = font,
                        FontSize = size,
                        Style = style,
                        RightToLeft = rtl,
                    };
                    layouter.Layout(shown, settings, new Rect(0, 0, 600, 4000), info);
                    foreach (var c in info.CharacterSpan)
                    {
                        if (c.Kind != TextItemKind.Char || NeedsNoInk(c.Codepoint))
                            continue;
                        // All three must hold: the face is one of the game's, the character has at
                        // least one glyph, and none of its glyphs is id 0, which fonts reserve for
                        // the missing-glyph box.
                        var drawn =
                            ours.Contains(c.Face.Face)
                            && c.GlyphCount > 0
                            && info.Glyphs.AsSpan(c.GlyphStart, c.GlyphCount).ToArray().All(g => g.Id != 0);
                        if (!drawn)
                            faults.Add($"{where}: U+{c.Codepoint:X4} '{char.ConvertFromUtf32(c.Codepoint)}' ({style})");
                    }
                }
            }
            // Guards against a pass on nothing, as when the content folder holds hardly any files.
            Assert.True(texts > 2000, $"only {texts} texts were found");
            Assert.True(
                faults.Count == 0,
                $"{faults.Count} characters draw with no font of the game's:\n" + string.Join("\n", faults.Take(40))
            );
        }
        finally
        {
            SystemFonts.Enabled = system;
            FontAsset.ProjectFallbacks.Clear();
            foreach (var f in fallbacks)
                FontAsset.ProjectFallbacks.Add(f);
        }
    }

    /// <summary>
    /// Min keeps the cast to char in range: 0x1F600 is tested as 0xFFFF, which is no white space,
    /// so an emoji still needs a glyph. The &amp;&amp; binds before the ||, so the range test
    /// applies to the white space half only.
    /// </summary>
    static bool NeedsNoInk(int cp) => char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) && cp <= 0xFFFF || IsZeroWidth(cp);

    /// <summary>
    /// Joiners, direction marks, the soft hyphen and similar controls leave no mark of their own,
    /// so having no glyph is no fault for them. A codepoint added here is no longer checked in any
    /// language.
    /// </summary>
    static bool IsZeroWidth(int cp) =>
        cp
            is 0x200B
                or 0x200C
                or 0x200D
                or 0x200E
                or 0x200F
                or 0x061C
                or 0x2060
                or 0xFEFF
                or 0x00AD
                or 0x0003
                or 0x2028
                or 0x2029;
}
