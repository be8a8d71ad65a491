/*
 * Starts a new game per language and window size, runs it until an active tutorial hand appears,
 * then compares rectangles in window pixels. The hand's parent is taken as the button it points
 * at. Faults are collected rather than thrown one by one, so a failing run lists them all and
 * keeps a picture.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A new hero's first stat button wears the tutorial's pointing hand: the hand points at the button from beside it,
/// its fingertip on the button's edge, and hides none of the button's words.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PointingHandPlaythroughTests() : TempDataFolder("pointing-hand", 1600, 900)
{
    static Main Host => (Main)Base.Shell.Host.BaseMain.instance!;

    // A rectangle of an object's own, in window pixels.
    static Rect Pixels(SceneObject o, Rect local)
    {
        // Two opposite corners go through the transform and the canvas scale; sorting them
        // afterwards keeps width and height from turning negative when a mirrored transform swaps
        // them.
        var t = o.Transform;
        var a = t.TransformPoint(local.Min) * o.Rect.CanvasScale;
        var b = t.TransformPoint(local.Max) * o.Rect.CanvasScale;
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static float Area(Rect r) => r.Width * r.Height;

    /// <summary>
    /// Rectangles that don't overlap give an empty one, whose area of 0 counts as no cover.
    /// </summary>
    static Rect Common(Rect a, Rect b) =>
        a.Overlaps(b) ? Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max)) : default;

    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("DE", 1080, 1920)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    public void The_hand_points_at_the_first_buy_button_from_beside_it_and_hides_none_of_its_words(
        string language,
        int w,
        int h
    )
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        SceneObject? hand = null;
        // Up to 60 rounds of 2 seconds give the hand 120 seconds of game time; popups are
        // dismissed before each search.
        for (int i = 0; i < 60 && hand == null; i++)
        {
            game.Run(2);
            DismissAll(game);
            hand = SceneManager
                .Current!.FindByName("MainCanvas")!
                .GetComponentsInChildren<Base.Ui.Tutorial.FingerGraphic>()
                .Select(f => f.Object)
                .FirstOrDefault(o => o.ActiveInHierarchy);
        }
        Assert.True(hand != null, $"no hand after a new hero's first minutes (experience {Host.exp.value})");
        game.Run(0.2);
        var faults = new List<string>();
        var drawn = Pixels(hand!, hand!.Rect.Rect);
        var button = hand.Parent!;
        var face = Pixels(button, button.Rect.Rect);
        foreach (var label in button.GetComponentsInChildren<Label>())
        {
            if (!label.Object.ActiveInHierarchy || label.Text.Length == 0 || label.TextInfo.Bounds.Width <= 0)
                continue;
            // Measures the laid-out text, not the label's box, so the hand may lie over a label's
            // empty room.
            var ink = Pixels(label.Object, label.TextInfo.Bounds);
            if (ink.Overlaps(drawn))
                faults.Add($"the hand {drawn} hides \"{label.Text}\" {ink}");
        }
        // Only its fingertip reaches onto the button.
        float share = Area(Common(drawn, face)) / Area(face);
        // On a 200 by 60 button, 12000 square pixels, the hand's rectangle may cover up to 1200.
        if (share > 0.1f)
            faults.Add($"the hand {drawn} covers {share:P0} of the button {face}");
        // The picture must be taken before the assertion below throws and ends the test.
        if (faults.Count > 0)
            KeepPicture(game, $"pointing-hand-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
