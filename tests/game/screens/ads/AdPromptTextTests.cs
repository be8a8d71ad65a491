/*
 * Checks that the prompt's question does not end on a lone word, by narrowing its label until that
 * would happen and comparing an early layout with a later one.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Ads;

namespace Quillmoor.Game.Tests.Screens.Ads;

public sealed class AdPromptTextTests : ScreenScene
{
    // The revival's question, wrapped at a width that leaves its last word alone ("... لينهض" over "الآن؟"), is
    // evened out: the last line holds more than a word and the question keeps its lines.
    [Theory]
    [InlineData("يحتاج بطلك إلى 2712 ثانية لينهض. هل تشاهد إعلانًا قصيرًا لينهض الآن؟")]
    [InlineData("Your hero would take 2712 seconds to get back up. Watch a short ad to stand up now?")]
    public void The_question_ends_on_more_than_a_word(string question)
    {
        Label? label = null;
        // Both questions run under Arabic, so the English one is laid out in the Arabic prompt
        // too.
        InLanguage(
            "ar",
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    var prompt = AdPrompts.Build(AdPrompts.InterstitialName, "UI/Revive");
                    canvas.Children.Add(prompt);
                    label = prompt.FindDeep("Text")!.GetComponent<Label>()!;
                });
                // The box is as wide as the question without its last word, plus 4 units, so in a
                // plain wrap "now?" drops to a line of its own.
                float box = label!.GetPreferredValues(question[..question.LastIndexOf(' ')]).X + 4;
                label.Object.Rect.SizeDelta = new Vector2(box, 400);
                label.Text = question;
                Step(1);
                // The count after one step is the baseline that the layout two steps later must
                // keep.
                int plain = label.TextInfo.LineCount;
                Step(2);
                var layout = label.TextInfo;
                Assert.True(plain >= 2);
                Assert.Equal(plain, layout.LineCount);
                var last = layout.LineSpan[^1];
                // LastVisibleCharacter is inclusive, hence the + 1. Trimming leaves only a space
                // between two words to count.
                var words = string.Concat(
                    layout
                        .CharacterSpan[last.FirstCharacter..(last.LastVisibleCharacter + 1)]
                        .ToArray()
                        .Select(c => c.Character)
                );
                Assert.Contains(' ', words.Trim());
            }
        );
    }
}
