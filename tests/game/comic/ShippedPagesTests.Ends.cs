using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Tests.Comic;

public sealed partial class ShippedPagesTests
{
    // Once a page has played to its end, every letter of every text stands drawn, the key words too, in every
    // language: whether the reader waited through the beats or skipped to the loops, and at any moment of the loops.
    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_letter_stands_drawn_once_the_page_has_played_in_every_language(int hint)
    {
        var page = Load(hint);
        var (measure, _) = PageLabel();
        var end = HintTimeline.BeatsEndOf(page);
        var missing = new List<string>();
        var letters = 0;
        foreach (var (lang, table) in Speech.Value)
        foreach (var skipped in new[] { false, true })
        {
            var rtl = I18n.IsRightToLeft(lang);
            var setup = new HintSetup
            {
                data = page,
                sprites = new HintSprites { keepOnlyOnScreen = false },
                lines = place =>
                    page.Texts().FirstOrDefault(n => n.place == place) is { } node
                        ? HintTextLayout.Build(page, node, table[HintKeys.Key(node.place)], rtl, measure)
                        : null,
            };
            var player = new HintPlayer { unloadUnused = () => { } };
            player.Init(setup, new SceneObject("page").Rect, true);
            var stage = (Quillmoor.Game.Comic.Stage.HintPage)setup.stage!;
            player.Play();
            if (skipped)
                player.JumpToLoops();
            else
                while (player.Time < end + 0.5)
                    player.Frame(0.05f);
            foreach (var extra in new[] { 0.05f, 1.3f, 4.1f })
            {
                player.Frame(extra);
                foreach (var node in page.Texts())
                {
                    if (player.TextFxOf(node) is not TextEffectsHintFx fx || fx.Line is not { } line)
                        continue;
                    letters += line.length;
                    var gone = Enumerable
                        .Range(0, line.length)
                        .Where(i => !line.space[i] && !fx.LetterAt(i).visible)
                        .ToList();
                    // The label the letters are painted on lays every one of them out, none cut at its edge.
                    if (stage.TextOf(node) is { } label)
                    {
                        var laid = label.TextInfo;
                        var drawn = 0;
                        for (var i = 0; i < laid.CharacterCount; i++)
                            if (laid.Characters[i].IsVisible)
                                drawn++;
                        var ink = Inked(line.text);
                        if (label.IsTruncated || drawn < ink)
                            missing.Add(
                                $"{lang} {(skipped ? "skipped" : "played")} {node.path}: the label lays out {drawn} "
                                    + $"of {ink} letters of \"{line.text}\"{(label.IsTruncated ? ", cut" : "")}"
                            );
                    }
                    if (gone.Count > 0)
                        missing.Add(
                            $"{lang} {(skipped ? "skipped" : "played")} +{extra}s {node.path}: "
                                + $"{gone.Count} of {line.length} letters hidden, from {gone[0]} in \"{line.text}\""
                        );
                }
            }
            player.DisposePage();
        }
        Assert.True(letters > 0, "no text of the page was drawn");
        Assert.True(missing.Count == 0, string.Join("\n", missing.Take(20)));
    }

    /// <summary>The letters of a text as a reader counts them: marks stacked on a letter are part of it.</summary>
    private static int Inked(string text)
    {
        var count = 0;
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
            if (!string.IsNullOrWhiteSpace((string)e.Current))
                count++;
        return count;
    }
}
