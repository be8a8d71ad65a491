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
/// The late save's fight, watched frame by frame for a minute: a blow carries a fighter up to his opponent, never
/// over the opponent's face for longer than a pop may cover it (its first tenth of a second).
/// </summary>
public sealed class LungeFacePlaythroughTests() : TempDataFolder("lunge-face", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>How many frames on end a face may be covered: a pop's first tenth of a second.</summary>
    const int PopFrames = 6;

    // The share of a face's box under a figure's drawn pixels, looked at on a fine grid: a fist or a brim that
    // reaches a few pixels into the face counts.
    static float Covered(SceneObject figure, Rect face) => FightTextLanesPlaythroughTests.PixelShare(figure, face, 40);

    // Either fighter's drawn pixels on the other's face as it is drawn, frame by frame, as the two lunge, flinch,
    // fall and come back; and, for what it tells, on the wider box the fight's texts keep off a face.
    [Theory]
    [InlineData(1600, 900, 1)]
    [InlineData(1600, 900, 2)]
    [InlineData(1600, 900, 3)]
    [InlineData(720, 1280, 1)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Over_a_minute_of_the_late_fight_no_lunge_lies_on_the_opponents_face(int width, int height, int seed)
    {
        using var game = StartFresh(OwnGame("late") with { Width = width, Height = height, Seed = seed }, 2);
        DismissAll(game);
        var hero = Host.characterAnimationPlayer!.Object;
        var foe = Host.characterAnimationEnemy!.Object;
        int lunges = 0;
        var on = new (int Frames, int Run, int Longest, float Most, string Worst)[2];
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Frame();
            if (MathF.Abs(hero.Transform.Position.X - FightTextRoom.RestOf(hero).X) > 0.02f)
                lunges++;
            for (int kind = 0; kind < 2; kind++)
            {
                bool covered = false;
                foreach (var (who, under) in (ValueTuple<SceneObject, SceneObject>[])[(hero, foe), (foe, hero)])
                {
                    var face =
                        kind == 0 ? FightTextLanesPlaythroughTests.DrawnFace(under) : FightTextRoom.FaceOf(under);
                    if (face is not { } box)
                        continue;
                    float share = Covered(who, box);
                    if (share <= 0.005f)
                        continue;
                    covered = true;
                    if (share > on[kind].Most)
                        on[kind] = on[kind] with
                        {
                            Most = share,
                            Worst = $"frame {frame}: {who.Name} on {share:P1} of {under.Name}'s face {box}",
                        };
                }
                var k = on[kind];
                on[kind] = covered
                    ? k with
                    {
                        Frames = k.Frames + 1,
                        Run = k.Run + 1,
                        Longest = Math.Max(k.Longest, k.Run + 1),
                    }
                    : k with
                    {
                        Run = 0,
                    };
                if (kind == 0 && covered && on[0].Run == on[0].Longest)
                    KeepPicture(game, $"lunge-face-{width}x{height}-{seed}");
            }
        }
        string seen =
            $"{width}x{height} seed {seed}: the hero off his rest in {lunges} frames; a drawn face covered in"
            + $" {on[0].Frames} frames, {on[0].Longest} on end, at most {on[0].Worst}; the texts' face box in"
            + $" {on[1].Frames} frames, {on[1].Longest} on end, at most {on[1].Worst}";
        // The fight went on: blows were struck in it.
        Assert.True(lunges > 600, seen);
        // A lunge peaks for a frame or two, but blows come many a second: one that reached a face would cover it
        // in every few stills (with the figures' middles 0.4 apart, 492 frames of the minute, one on end).
        Assert.True(on[0].Longest <= PopFrames && on[0].Frames <= 60 * 60 / 100, seen);
        Assert.True(on[1].Longest <= PopFrames && on[1].Frames <= 60 * 60 / 20, seen);
        Console.WriteLine(seen);
        game.Quit();
    }
}
