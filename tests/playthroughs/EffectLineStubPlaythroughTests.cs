using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The first line of each effect on a live power card, every power in every language: the Czech "Při zabití," and
/// "Při zásahu," stood alone after their marks with most of the card's width empty beside them, the next words
/// room and to spare, because the mark was weighed as a word of the line and its width as part of the clause's.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class EffectLineStubPlaythroughTests() : TempDataFolder("effect-stubs", 1024, 576)
{
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(1024, 576)]
    public void No_effect_line_ends_at_a_stub_clause_beside_its_mark_with_room_for_the_next_word(int w, int h)
    {
        using var game = StartPowersDriven(options, "EN", w, h, out var Do);
        var faults = new List<string>();
        int seen = 0;
        foreach (var (code, _) in I18n.SupportedLanguages)
        {
            if (code != "EN")
            {
                SwitchLanguage(game, code);
                DismissAll(game);
            }
            Do("click \"Powers\"", 1);
            // The first card the offer shows: the window's own card, at the width the window gives it.
            var display = Find("SettingsCanvas/Windows/powerModal")
                .GetComponentsInChildren<PowerDisplay>()
                .First(d => d.Object.ActiveInHierarchy && d.power != null);
            var desc = display.Object.Find("Desc")!.GetComponent<Label>()!;
            foreach (var power in Main.instance!.powerHandler!.powers)
            {
                display.Set(power);
                float box = desc.Object.Rect.Rect.Width;
                var layout = desc.TextInfo;
                for (int l = 0; l + 1 < layout.LineCount; l++)
                {
                    var line = layout.Lines[l];
                    if (line.EndsParagraph || layout.Characters[line.FirstCharacter].Kind != TextItemKind.Sprite)
                        continue;
                    seen++;
                    if (StubBesideMark(layout, l, box) is { } room)
                        faults.Add($"{code} {power.id}: \"{Words(layout, l)}\" {room:0} px short of {box:0}");
                }
            }
            Base.Shell.Common.ModalController.CloseModal(PowerOfferWindow.ModalName);
            game.Run(0.5);
        }
        Assert.True(seen > 100, $"only {seen} effect lines wrap");
        Assert.True(
            faults.Count == 0,
            $"{w}x{h}: {faults.Count} effect lines end at a stub:\n" + string.Join("\n", faults.Take(30))
        );
        game.Quit();
    }

    // The room left on line l where it holds a clause of one or two words after its mark, under a third of the box
    // and ending on a clause's mark, while the next line's first word would fit beside it; null otherwise.
    static float? StubBesideMark(TextLayout layout, int l, float box)
    {
        var line = layout.Lines[l];
        var words = Words(layout, l);
        if (words.Length == 0 || words.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length > 2)
            return null;
        if (words[^1] is not (',' or ':' or ';' or '\u060C'))
            return null;
        float first = float.MaxValue,
            last = float.MinValue;
        for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
            if (layout.Characters[i] is { Kind: TextItemKind.Char, IsVisible: true } c)
                (first, last) = (MathF.Min(first, c.Bounds.XMin), MathF.Max(last, c.Bounds.XMax));
        if (last - first >= box / 3)
            return null;
        var next = layout.Lines[l + 1];
        float word = 0,
            space = 0;
        for (int i = next.FirstCharacter; i <= next.LastCharacter; i++)
        {
            var c = layout.Characters[i];
            // Words held by no-break spaces move as one.
            if (c.Kind == TextItemKind.Char && c.Character is ' ')
            {
                space = c.Advance;
                break;
            }
            word += c.Advance;
        }
        float room = box - line.Width;
        return word + MathF.Max(space, 1) <= room ? room : null;
    }

    // The words of line l, its mark and the spaces around them left out.
    static string Words(TextLayout layout, int l)
    {
        var line = layout.Lines[l];
        var text = new System.Text.StringBuilder();
        for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
            if (layout.Characters[i].Kind == TextItemKind.Char)
                text.Append(layout.Characters[i].Character);
        return text.ToString().Replace('\u00A0', ' ').Trim();
    }
}
