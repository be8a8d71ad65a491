using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late save's fight, watched frame by frame for a minute at six sizes: a blow carries each fighter towards the
/// other, and stops where any part of the two would meet, the hero's back glove and the foe's weapon as much as the
/// heads. Blows stopped by the heads alone ran one figure up to 60 pixels into the other.
/// </summary>
public sealed class FightersApartPlaythroughTests() : TempDataFolder("fighters-apart", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    // The least room, in pixels of the window, kept between the two figures' drawn parts in every row of pixels.
    const float LeastPixels = 1;

    // How far forward of his rest, in pixels, each fighter's lunge must still carry him at least once in the minute.
    const float LeastLungePixels = 12;

    // The box of each part's pixels, as it is drawn now, in the fight's world: four corners, in order round the box.
    static List<Vector2[]> Quads(SceneObject figure)
    {
        var quads = new List<Vector2[]>();
        foreach (var r in figure.GetComponent<CharacterSprites>()!.Parts)
        {
            var corners = new Vector2[4];
            if (CharacterAnimation.InkCorners(r, corners) == 0)
                continue;
            // Round the box: the corners come as bottom left, bottom right, top left, top right.
            (corners[2], corners[3]) = (corners[3], corners[2]);
            quads.Add(corners);
        }
        return quads;
    }

    // From the leftmost to the rightmost point of the quads within the row from y0 to y1; none where none reaches it.
    static (float Min, float Max)? Across(List<Vector2[]> quads, float y0, float y1)
    {
        float min = float.MaxValue,
            max = float.MinValue;
        foreach (var q in quads)
            if (CharacterAnimation.AcrossRow(q, y0, y1) is { } across)
                (min, max) = (MathF.Min(min, across.Min), MathF.Max(max, across.Max));
        return min <= max ? (min, max) : null;
    }

    /// <summary>
    /// The least room between the two figures' drawn parts, in pixels of the window, row of pixels by row: under 0
    /// where they overlap. Infinite where no row holds both.
    /// </summary>
    internal static float PixelsBetween(SceneObject hero, SceneObject foe, float pixelsPerUnit)
    {
        var left = Quads(hero);
        var right = Quads(foe);
        if (hero.Transform.Position.X > foe.Transform.Position.X)
            (left, right) = (right, left);
        float low = float.MaxValue,
            high = float.MinValue;
        foreach (var q in left.Concat(right))
        foreach (var p in q)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        float row = 1 / pixelsPerUnit,
            least = float.PositiveInfinity;
        for (float y = low; y < high; y += row)
            if (Across(left, y, y + row) is { } l && Across(right, y, y + row) is { } r)
                least = MathF.Min(least, (r.Min - l.Max) * pixelsPerUnit);
        return least;
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_no_blow_runs_one_figure_into_the_other(int width, int height)
    {
        using var game = StartFresh(OwnGame("late") with { Width = width, Height = height }, 2);
        DismissAll(game);
        var hero = Host.characterAnimationPlayer!.Object;
        var foe = Host.characterAnimationEnemy!.Object;
        int close = 0;
        float worst = float.PositiveInfinity;
        string worstAt = "";
        var lunged = new float[2];
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            if (Camera.Main is not { PixelsPerUnit: > 0 } camera || !hero.ActiveInHierarchy || !foe.ActiveInHierarchy)
                continue;
            float ppu = camera.PixelsPerUnit;
            foreach (var (who, i) in (ValueTuple<SceneObject, int>[])[(hero, 0), (foe, 1)])
            {
                float towards = MathF.Sign(FightTextRoom.RestOf(i == 0 ? foe : hero).X - FightTextRoom.RestOf(who).X);
                float forward = (who.Transform.Position.X - FightTextRoom.RestOf(who).X) * towards * ppu;
                lunged[i] = MathF.Max(lunged[i], forward);
            }
            float apart = PixelsBetween(hero, foe, ppu);
            if (apart < LeastPixels)
                close++;
            if (apart < worst)
            {
                worst = apart;
                worstAt =
                    $"frame {frame}, {Host.characterAnimationPlayer.animator?.State?.Name} against {Host.characterAnimationEnemy.animator?.State?.Name}";
                if (apart < LeastPixels)
                    KeepPicture(game, $"fighters-apart-{width}x{height}");
            }
        }
        string seen =
            $"{width}x{height}: {close} of 3600 frames under {LeastPixels} px apart, the closest {worst:0.0} px at {worstAt};"
            + $" the hero lunged up to {lunged[0]:0} px forward, the foe {lunged[1]:0} px";
        Console.WriteLine(seen);
        Assert.True(close == 0, seen);
        Assert.True(lunged[0] >= LeastLungePixels && lunged[1] >= LeastLungePixels, seen);
        game.Quit();
    }
}
