using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The two fighters trading blows at full reach: the figure drawn in front never hides the other one's face for
/// longer than a pop may, whoever swings.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class FigureFacesPlaythroughTests() : TempDataFolder("faces", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>
    /// The most of a face the other figure may ever lie on: a hat's brim touching a goggle's rim, a hand passing the
    /// chin. A blow's full reach brings a wide brim or a shield over the eyes of the one drawn behind, which the
    /// order the figures are drawn in must keep clear of.
    /// </summary>
    const float AtWorst = 0.03f;

    // The parts a face is read by: its eyes, the mask around them, the ear and the moustache.
    static readonly HashSet<string> FaceParts = ["eyes", "mask", "ear", "beard"];

    // What is drawn inside the face's box and counts as the face: the cheek and chin of the head, the hair, the
    // goggles or brim worn over the eyes; an arm or a weapon held before it does not.
    static readonly HashSet<string> HeadParts = ["body", "hair", "eyes", "ear", "beard", "beardslot", "mask", "hat"];

    const int Grid = 14;

    static bool Visible(SpriteRenderer r) =>
        r.Enabled && r.Object.ActiveInHierarchy && r.Sprite != null && r.Color.A > 0.05f;

    // Whether the renderer draws an opaque pixel at a point of the world.
    static bool Opaque(SpriteRenderer r, Vector2 world)
    {
        var local = r.Transform.InverseTransformPoint(world);
        var b = r.LocalBounds;
        if (!b.Contains(local))
            return false;
        float u = (local.X - b.XMin) / b.Width;
        if (r.FlipX)
            u = 1 - u;
        return r.Sprite!.GetAlpha(new Vector2(u, (local.Y - b.YMin) / b.Height)) > 0.5f;
    }

    static Rect Box(SpriteRenderer r)
    {
        var b = r.LocalBounds;
        Vector2[] corners = [new(b.XMin, b.YMin), new(b.XMax, b.YMin), new(b.XMin, b.YMax), new(b.XMax, b.YMax)];
        var p = corners.Select(r.Transform.TransformPoint).ToArray();
        return Rect.FromMinMax(
            new Vector2(p.Min(q => q.X), p.Min(q => q.Y)),
            new Vector2(p.Max(q => q.X), p.Max(q => q.Y))
        );
    }

    /// <summary>
    /// The points of a figure's face (what its head draws across the box of its eyes, mask, ear and moustache) that
    /// the other figure's pixels cover, as a share of them; zero while the other one is drawn behind.
    /// </summary>
    static float Covered(CharacterAnimation face, CharacterAnimation other)
    {
        if (!face.Object.ActiveInHierarchy || !other.Object.ActiveInHierarchy)
            return 0;
        var own = face.Object.GetComponentsInChildren<SpriteRenderer>().Where(Visible).ToList();
        var front = other.Object.GetComponentsInChildren<SpriteRenderer>().Where(Visible).ToList();
        var featured = own.Where(r => FaceParts.Contains(r.Object.Name)).ToList();
        var head = own.Where(r => HeadParts.Contains(r.Object.Name)).ToList();
        if (featured.Count == 0 || front.Count == 0 || front[0].SortingOrder <= own[0].SortingOrder)
            return 0;
        var box = featured
            .Select(Box)
            .Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        int points = 0,
            hidden = 0;
        for (int y = 0; y < Grid; y++)
        for (int x = 0; x < Grid; x++)
        {
            var at = new Vector2(box.XMin + (x + 0.5f) / Grid * box.Width, box.YMin + (y + 0.5f) / Grid * box.Height);
            if (!head.Any(r => Opaque(r, at)))
                continue;
            points++;
            if (front.Any(r => Opaque(r, at)))
                hidden++;
        }
        return points == 0 ? 0 : (float)hidden / points;
    }

    // Blows come several times a second on both sides; a face may go under any pixel of the other figure for no
    // longer than a pop's first tenth of a second at a time, and never by half, so that every blow's landing leaves
    // both faces to be seen, at every size of the window. The middle save's slower blows hold a full reach longest;
    // the late save's come in the same moment on both sides. Folding the tab panel gives the fight the whole window
    // and draws the figures larger.
    [Theory]
    [InlineData(1600, 900, "late", false)]
    [InlineData(1600, 900, "late", true)]
    [InlineData(1280, 720, "late", false)]
    [InlineData(1024, 576, "late", false)]
    [InlineData(1920, 1080, "late", false)]
    [InlineData(720, 1280, "late", false)]
    [InlineData(540, 1080, "late", false)]
    [InlineData(1600, 900, "middle", false)]
    [InlineData(540, 1080, "middle", false)]
    public void Over_a_minute_of_the_fight_no_figure_hides_the_others_face_longer_than_a_pop(
        int width,
        int height,
        string save,
        bool folded
    )
    {
        PlantSave(save);
        using var game = StartFresh(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
            },
            2
        );
        DismissAll(game);
        if (folded)
        {
            ClickUncovered(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
            game.Run(1.5);
        }
        var hero = Host.characterAnimationPlayer!;
        var foe = Host.characterAnimationEnemy!;
        int allowed = (int)MathF.Floor(DamageText.ReadableAfter / (float)HeadlessGame.FrameSeconds + 0.001f);
        var runs = new int[2];
        var longest = new int[2];
        var faults = new List<string>();
        float worst = 0;
        float reach = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            reach = MathF.Max(reach, MathF.Abs(hero.Transform.LocalPosition.X - hero.startPos.X));
            for (int side = 0; side < 2; side++)
            {
                var (face, other) = side == 0 ? (hero, foe) : (foe, hero);
                var covered = Covered(face, other);
                worst = MathF.Max(worst, covered);
                string whose = side == 0 ? "hero's" : "foe's";
                if (covered > 0.5f)
                    faults.Add(
                        $"frame {frame}: the {whose} face {covered:P0} under the other figure, hero at {hero.Transform.Position.X:0.00}, foe at {foe.Transform.Position.X:0.00}"
                    );
                if (covered <= 0)
                    runs[side] = 0;
                else if (++runs[side] > longest[side])
                    longest[side] = runs[side];
                if (runs[side] == allowed + 1)
                    faults.Add(
                        $"frame {frame}: the {whose} face under the other figure for over {allowed} frames ({allowed * HeadlessGame.FrameSeconds:0.000} s)"
                    );
            }
        }
        Assert.True(reach > 1, $"the hero lunged {reach:0.00} units at most");
        Assert.True(
            worst <= AtWorst,
            $"{save} at {width}x{height}{(folded ? " folded" : "")}: at worst {worst:P1} of a face hidden"
        );
        Assert.True(
            faults.Count == 0,
            $"{save} at {width}x{height}: {faults.Count} faults, at worst {worst:P0} of a face hidden, the hero's face at longest {longest[0]} frames running, the foe's {longest[1]}:\n"
                + string.Join("\n", faults.Take(12))
        );
        game.Quit();
    }
}
