using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's fight over its first minute: whenever a new foe steps up, the foe's strip shows that foe's own
/// powers (the first page of them, and a count of the rest), never the tiles of the foe before him.
/// </summary>
public sealed class FoePowerStripPlaythroughTests() : TempDataFolder("foestrip", 1600, 900)
{
    // The frames after a new foe when the window's picture is compared with one drawn afresh.
    const int DrawnAfter = 30;

    // A picture of the window with its still parts drawn from their pictures, against one drawn afresh.
    static string? Drawn(HeadlessGame game, SceneObject strip)
    {
        var cached = Pixels(game);
        CachedLayer.KeepPictures = false;
        var fresh = Pixels(game);
        CachedLayer.KeepPictures = true;
        // The strip's box in the window's pixels, rows from the top.
        float px = strip.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var box = strip.Rect.WorldRect;
        int w = game.Window.Width,
            h = game.Window.Height;
        int x0 = Math.Clamp((int)(box.XMin * px), 0, w),
            x1 = Math.Clamp((int)(box.XMax * px), 0, w);
        int y0 = Math.Clamp((int)(h - box.YMax * px), 0, h),
            y1 = Math.Clamp((int)(h - box.YMin * px), 0, h);
        int off = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        for (int c = 0; c < 4; c++)
        {
            int i = (y * w + x) * 4 + c;
            if (Math.Abs(cached[i] - fresh[i]) > 40)
                off++;
        }
        return off == 0
            ? null
            : $"the strip ({x0},{y0})-({x1},{y1}) drawn from its picture differs from a fresh one in {off} channels";
    }

    static byte[] Pixels(HeadlessGame game)
    {
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixelSpan().ToArray();
    }

    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(1024, 576, "EN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Each_new_foe_shows_his_own_powers_in_the_strip(int width, int height, string language)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, width, height, language, 2);
        var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/EnemyPowers")!;
        var faults = new List<string>();
        // The foe's figure keeps one fighter and hands him each new foe's powers: a foe is new when they change.
        string? foe = null;
        int foes = 0;
        int since = 0;
        for (int frame = 0; frame < 60 * 60 && faults.Count < 8; frame++)
        {
            game.Frame();
            var now = Main.instance!.characterAnimationEnemy!.character;
            if (now == null)
                continue;
            var held = now.powers.OfType<Power>().ToList();
            var ids = now.characterName + ": " + string.Join(", ", held.Select(p => p.id));
            if (ids != foe)
                (foe, foes, since) = (ids, foes + 1, 0);
            // What the window draws, too: the strip may be drawn from a picture of itself, which must not keep
            // the tiles of the foe before.
            if (++since == DrawnAfter && Drawn(game, strip) is { } stale)
                faults.Add($"frame {frame}, foe {foes} \"{now.characterName}\": {stale}");
            var shown = strip
                .Children.Where(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName)
                .Select(c => c.GetComponent<PowerDisplay>()!.power!)
                .ToList();
            var strangers = shown.Where(p => !held.Any(h => ReferenceEquals(h, p))).Select(p => p.id).ToList();
            var more = strip.FindChild(CharacterPowerStrip.MoreName)!;
            var count = more.ActiveSelf
                ? more.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text
                : "";
            bool countRight =
                held.Count == shown.Count
                    ? !more.ActiveSelf
                    : count.StartsWith("+" + (held.Count - shown.Count) + "\n", StringComparison.Ordinal);
            if (strangers.Count > 0 || !countRight)
                faults.Add(
                    $"frame {frame}, foe {foes} \"{now.characterName}\" holds [{string.Join(", ", held.Select(p => p.id))}]; "
                        + $"the strip shows [{string.Join(", ", shown.Select(p => p.id))}] and \"{count.Split('\n')[0]}\""
                );
        }
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults)
        );
        Assert.True(foes > 2, foes + " foes in a minute");
        game.Quit();
    }
}
