using System.Diagnostics.CodeAnalysis;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's busy fight watched frame by frame for where the texts being read are drawn: the coloured glyphs
/// (an amount's plate is no larger than they are), or the banner under a word, keep a few pixels clear of both fighters' drawn pixels, the hat and the weapon
/// included, and of the power chip rows over them. A word's banner stood a pixel under the foe's chips ("Stripped!",
/// "Counter!"), as if it were one of them.
/// </summary>
public sealed class FightTextInkPlaythroughTests() : TempDataFolder("ink", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    // The least room, in pixels of the window, between a text (or its banner) and a figure or a chip row.
    const float ClearPixels = 4;

    const byte Readable = 64;

    // Where a text's banner is drawn, in the fight's world.
    static Rect BannerOf(DamageText d)
    {
        var banner = d.Object.FindChild(FightTextBacking.ChildName)!.GetComponent<SpriteRenderer>()!;
        var scale = d.Transform.LocalScale.X;
        var at = d.Transform.LocalPosition;
        var c = banner.Transform.LocalPosition;
        var size = banner.Size * scale;
        return new Rect(at.X + c.X * scale - size.X / 2, at.Y + c.Y * scale - size.Y / 2, size.X, size.Y);
    }

    // The room between two boxes that do not meet, along the axis they stand apart on; under 0 where they overlap.
    static float Gap(Rect a, Rect b) =>
        MathF.Max(MathF.Max(b.XMin - a.XMax, a.XMin - b.XMax), MathF.Max(b.YMin - a.YMax, a.YMin - b.YMax));

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(900, 1200)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    // As the gallery's stills play it: on a computer, online, the windows closed and a picture drawn.
    [InlineData(720, 1280, false)]
    [InlineData(540, 1080, false)]
    [InlineData(900, 1200, false)]
    [InlineData(1600, 900, false)]
    [InlineData(1024, 576, false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_a_text_keeps_clear_of_the_figures_and_chip_rows(
        int width,
        int height,
        bool phone = true
    )
    {
        using var game = StartFresh(
            OwnGame("late") with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
                Seed = 1,
                Offline = phone,
                Platform = phone ? options.Platform : Quillmoor.Engine.Platform.PlatformKind.Desktop,
            },
            2
        );
        if (phone)
            DismissAll(game);
        else
        {
            // The windows closed by the back key, the open ones by name, and one picture drawn after a while.
            for (int i = 0; i < 6 && Covering().Count > 0; i++)
                Back(game);
            foreach (var open in Base.Shell.Common.ModalController.OpenOrder.ToList())
                Base.Shell.Common.ModalController.CloseModal(open.modalName);
            game.Run(0.4);
            for (int i = 0; i < 6 && Covering().Count > 0; i++)
                Back(game);
            game.Run(2);
            game.Snapshot().Dispose();
        }
        var figures = new[] { Host.characterAnimationPlayer!, Host.characterAnimationEnemy! };
        var room = SceneManager.Current!.FindComponents<FightTextRoom>().First();
        var rows = new[] { "PlayerPowers", "EnemyPowers" }
            .Select(n => SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + n)!)
            .ToArray();
        int looks = 0,
            onFigure = 0,
            onRow = 0;
        var examples = new List<string>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            float pad = ClearPixels / room.camera!.PixelsPerUnit;
            foreach (var d in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<DamageText>()))
            {
                if (
                    !d.Object.ActiveInHierarchy
                    || d.GetComponent<WorldText>()!.Hidden
                    || d.ShownAlpha < Readable
                    || d.Age < DamageText.ReadableAfter
                )
                    continue;
                looks++;
                var ink = d.Backed ? BannerOf(d) : FightTextLanesPlaythroughTests.BoxOf(d);
                var around = Rect.FromMinMax(ink.XMin - pad, ink.YMin - pad, ink.XMax + pad, ink.YMax + pad);
                var said = d.GetComponent<WorldText>()!.Text;
                foreach (var f in figures)
                    if (
                        FightTextLanesPlaythroughTests.DrawnFigure(f.Object) is { } drawn
                        && drawn.XMin < around.XMax
                        && around.XMin < drawn.XMax
                        && drawn.YMin < around.YMax
                        && around.YMin < drawn.YMax
                        && FightTextLanesPlaythroughTests.PixelShare(
                            f.Object,
                            around,
                            (int)MathF.Ceiling(MathF.Max(around.Width, around.Height) / pad)
                        )
                            is var share
                                and > 0
                    )
                    {
                        onFigure++;
                        if (examples.Count < 12)
                            examples.Add(
                                $"frame {frame}: \"{said}\" {ink} at {d.Age:0.00} s, {share:P0} on {f.Object.Name}"
                            );
                        break;
                    }
                foreach (var row in rows)
                    if (
                        FightTextLanesPlaythroughTests.InWorld(room, row) is { } r
                        && r.XMin < around.XMax
                        && around.XMin < r.XMax
                        && r.YMin < around.YMax
                        && around.YMin < r.YMax
                    )
                    {
                        onRow++;
                        if (examples.Count < 12)
                            examples.Add(
                                $"frame {frame}: \"{said}\" {(d.Backed ? "banner" : "ink")} {ink} at {d.Age:0.00} s comes {Gap(ink, r) * room.camera.PixelsPerUnit:0.0} px from {row.Name} {r}"
                            );
                        break;
                    }
            }
        }
        Assert.True(looks > 1000, looks + " looks");
        Assert.True(
            onFigure + onRow == 0,
            $"{width}x{height}: of {looks} looks {onFigure} on a figure, {onRow} on a chip row:\n"
                + string.Join("\n", examples)
        );
        game.Quit();
    }
}
