/*
 * Puts eight captioned buttons into a running headless game and checks the wrap detector on them
 * in two ways. The first asks about each caption's label directly and compares the answer with the
 * case's Listed flag; the second reads the reported lines and compares them with two written out
 * in full. A case added or renamed with Listed true therefore needs both the table and those lines
 * changed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The picture sheet's list of text faults names a button whose few words wrapped onto lines that fill it, and
/// leaves alone the texts meant to take lines: a sentence (in a script without spaces too), a caption with its own
/// line break, a tile with room around its lines, a card of several texts.
/// </summary>
public sealed class TextFaultsTests() : TempDataFolder("text-faults", 1600, 900)
{
    /// <summary>
    /// "Copy main save" recurs at 150x90, 600x90 and 150x400, so between those cases only the box
    /// decides: the first is listed, the wider and the taller are not.
    /// </summary>
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_caption_that_wraps_in_its_button_is_listed()
    {
        using var game = StartFresh(options);
        var canvas = SceneManager.Current!.Find("MainCanvas")!;
        (string Name, string Text, float W, float H, bool SecondText, bool Listed)[] cases =
        [
            ("Wrapped", "Copy main save", 150, 90, false, true),
            ("OneLine", "Copy main save", 600, 90, false, false),
            ("OwnBreak", "Buy 10\n67.3k", 150, 90, false, false),
            ("Sentence", "Beat the boss at level 30 and the gangs will not break them", 300, 120, false, false),
            ("Tile", "Copy main save", 150, 400, false, false),
            ("NoSpaces", "レベル30でビッグ・ブルーノを倒す。ギャングは勝手には潰れない。", 300, 90, false, false),
            ("NoSpacesCaption", "フォルダを開く", 90, 90, false, true),
            ("Card", "Copy main save", 150, 90, true, false),
        ];
        // Keyed by case name, so names must be unique: a repeat would replace the earlier label
        // and leave it unchecked.
        var captions = new Dictionary<string, Label>();
        foreach (var c in cases)
        {
            var button = new SceneObject(c.Name);
            canvas.Children.Add(button);
            // With both anchors on one point, SizeDelta is the button's whole size whatever the
            // canvas measures.
            button.Rect.AnchorMin = button.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
            button.Rect.SizeDelta = new Vector2(c.W, c.H);
            button.AddComponent(new Button());
            captions[c.Name] = Caption(button, "Text", c.Text);
            if (c.SecondText)
                Caption(button, "Price", "12k");
        }
        // The new captions need frames to be laid out before their wrapping can be judged.
        game.Run(0.1);
        // The message is built for every case but shown only on a mismatch, where !c.Listed is
        // what the detector answered.
        Assert.All(
            cases,
            c => Assert.True(TextFaults.WrapsInButton(captions[c.Name]) == c.Listed, $"{c.Name}: listed is {!c.Listed}")
        );
        var lines = TextFaults.Of("sheet.png").Where(l => l.Contains("wraps in its button")).ToList();
        // Order counts here, and a wrapped button caption reported from the game's own screens
        // would fail this too.
        Assert.Equal(
            [
                "sheet.png: wraps in its button \"Copy main save\" at MainCanvas/Wrapped/Text",
                "sheet.png: wraps in its button \"フォルダを開く\" at MainCanvas/NoSpacesCaption/Text",
            ],
            lines
        );
        game.Quit();
    }

    static Label Caption(SceneObject button, string name, string text)
    {
        var label = new Label(text)
        {
            FontSize = 30,
            Wrap = TextWrap.Normal,
            Overflow = TextOverflow.Overflow,
        };
        var o = new SceneObject(name) { Components = { label } };
        button.Children.Add(o);
        // Filling the button makes its width the one the caption wraps at.
        o.Rect.StretchToParent();
        return label;
    }
}
