using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Ui.Badges;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The red dot that says something new waits keeps to a corner of its own: at its fullest pulse it covers no letter
/// and no picture of the button, tab, tile or row it sits on, nor of its neighbours, in either reading direction;
/// and all of it stands nearer its own button than any other, so that it never reads as a neighbour's.
/// </summary>
public sealed class NewMarksPlaythroughTests() : TempDataFolder("newmarks", 1600, 900)
{
    // How far, in the window's pixels, a dot may reach over a letter's cell or a picture's ink: the cells of a line
    // are a little taller than its letters.
    const float Slack = 1;

    // The late save with every dot of the game lit, on each page of the tab row and in the windows that list rows
    // with dots of their own; at the first goal's row the dot stood on the last "0" of "Level 20/1000", and at
    // 1024x576 the gear's dot hung over the gap to the next button, as near the mountain as the gear.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1920, 1080, "AR")]
    [InlineData(720, 1280, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(540, 1080, "ES")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void No_new_mark_covers_a_word_or_a_picture(int width, int height, string language)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, width, height, language, 2);
        // The fight goes on meanwhile, and a power offer it brings would open its window by itself over the page being
        // looked at, when the fight's course has it: the offer waits for the press on Powers at the end instead.
        ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!)
            .settings!.Get("enableAutoPowerModal")!
            .Set("False", false);
        var runner = new DriveRunner(game, TextWriter.Null);
        var faults = new List<string>();
        int seen = 0;
        void Look(string where)
        {
            foreach (var root in SceneManager.Current!.Roots)
            foreach (var icon in root.GetComponentsInChildren<NotificationIcon>(includeInactive: true))
                icon.ShowFor("look");
            game.Run(0.4);
            seen += Covered(where, faults);
        }
        var tabs = Find("MainCanvas/TabPanel/Buttons");
        foreach (var tab in tabs.Children.Where(t => t.ActiveInHierarchy).Select(t => t.Name).ToList())
        {
            Shut(game);
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
            game.Run(0.6);
            Look(tab);
            KeepPicture(game, $"new-marks-{tab}-{language}-{width}x{height}");
        }
        Shut(game);
        Do(runner, "click Achievements");
        game.Run(1.5);
        Look("achievements");
        KeepPicture(game, $"new-marks-achievements-{language}-{width}x{height}");
        Shut(game);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(1.5);
        Look("powers");
        game.Quit();
        Assert.True(seen >= 10, $"only {seen} dots were seen");
        Assert.True(faults.Count == 0, $"{language} {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    // Closes what the lit dots opened or the start left open, windows by name where the back key does not reach.
    static void Shut(HeadlessGame game)
    {
        DismissAll(game);
        foreach (var window in Covering().Where(c => !c.StartsWith("popup ", StringComparison.Ordinal)))
            Base.Shell.Common.ModalController.CloseModal(window);
        game.Run(0.6);
        // A hint of the fight may come up meanwhile.
        DismissAll(game);
    }

    // Each shown dot measured at its fullest pulse against the letters and pictures of its holder's neighbourhood
    // (the holder's parent and all under it): a fault a line. Returns how many dots were measured.
    static int Covered(string where, List<string> faults)
    {
        int seen = 0;
        foreach (var root in SceneManager.Current!.Roots)
        foreach (var icon in root.GetComponentsInChildren<NotificationIcon>())
        {
            var dot = icon.Object;
            if (dot.Parent is not { } holder)
                continue;
            var area = holder.Parent ?? holder;
            Tweens.Stop(dot.Transform);
            dot.Transform.LocalScale = Vector2.One * UI.PulsateScale;
            var box = dot.Rect.WorldRect;
            dot.Transform.LocalScale = Vector2.One;
            float px = dot.Rect.CanvasScale;
            if (box.Width * px < 4 || !Visible(dot, box))
                continue;
            seen++;
            var centre = box.Center;
            float radius = MathF.Min(box.Width, box.Height) / 2;
            foreach (var label in area.GetComponentsInChildren<Label>())
            {
                if (Under(label.Object, dot) || string.IsNullOrWhiteSpace(label.Text) || label.Color.A <= 0)
                    continue;
                var cells = Ink(label);
                if (cells.Width <= 0)
                    continue;
                float depth = Depth(centre, radius, cells) * px;
                if (depth > Slack)
                    faults.Add(
                        $"{where}: the dot of {holder.Path} lies {depth:0.#} px over \"{LabelLines.Read(label)}\" ({label.Object.Path})"
                    );
            }
            if (Neighbour(holder, area, centre, radius) is ({ } nearer, var by))
                faults.Add(
                    $"{where}: the dot of {holder.Path} reaches {by * px:0.#} px nearer {nearer.Path} than its own button"
                );
            foreach (var image in area.GetComponentsInChildren<Image>())
            {
                if (
                    Under(image.Object, dot)
                    || !image.Enabled
                    || image.Color.A <= 0.05f
                    || image.Type != ImageType.Simple
                    || Under(dot, image.Object)
                    || SkinsWindowTests.Painted(image) is not { } ink
                )
                    continue;
                float depth = Depth(centre, radius, ink) * px;
                if (depth > Slack)
                    faults.Add(
                        $"{where}: the dot of {holder.Path} lies {depth:0.#} px over the picture {image.Object.Path}"
                    );
            }
        }
        return seen;
    }

    // Another button or switch of the holder's neighbourhood that some point of the round dot lies nearer to than
    // to the holder itself, and by how much (world units), or nothing: the rim is walked, and the middle, since the
    // holder is a box.
    static (SceneObject, float)? Neighbour(SceneObject holder, SceneObject area, Vector2 centre, float radius)
    {
        var own = holder.Rect.WorldRect;
        var points = Enumerable
            .Range(0, 48)
            .Select(i => centre + radius * new Vector2(MathF.Cos(i * MathF.Tau / 48), MathF.Sin(i * MathF.Tau / 48)))
            .Append(centre)
            .ToList();
        foreach (var other in area.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>())
        {
            var o = other.Object;
            if (Under(o, holder) || Under(holder, o) || !other.Enabled)
                continue;
            var box = o.Rect.WorldRect;
            if (box.Width <= 0 || box.Height <= 0 || box.Overlaps(own))
                continue;
            float by = points.Max(p => Distance(p, own) - Distance(p, box));
            if (by >= 0)
                return (o, by);
        }
        return null;
    }

    static float Distance(Vector2 p, Rect box) => (p - Vector2.Clamp(p, box.Min, box.Max)).Length();

    // A dot counts where its middle shows inside every clipping list above it.
    static bool Visible(SceneObject dot, Rect box)
    {
        for (var o = dot.Parent; o != null; o = o.Parent)
            if (
                o.GetComponent<Quillmoor.Engine.Ui.Controls.ScrollView>() is { } list
                && !(list.Viewport ?? list.Object.Rect).WorldRect.Contains(box.Center)
            )
                return false;
        return true;
    }

    // Whether o is the same as or lies under above.
    static bool Under(SceneObject? o, SceneObject above)
    {
        for (; o != null; o = o.Parent)
            if (o == above)
                return true;
        return false;
    }

    // How deep a round dot reaches into a box, in world units: its radius less the distance from its middle to the
    // box's nearest point; zero or less when they do not meet.
    static float Depth(Vector2 centre, float radius, Rect box)
    {
        var near = Vector2.Clamp(centre, box.Min, box.Max);
        return radius - (centre - near).Length();
    }

    // The cells of a label's laid-out letters, in world units.
    static Rect Ink(Label label)
    {
        var cells = label.TextInfo.Bounds;
        if (cells.Width <= 0)
            return default;
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min);
        var b = t.TransformPoint(cells.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
