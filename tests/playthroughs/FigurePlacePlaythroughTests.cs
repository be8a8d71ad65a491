using System.Diagnostics.CodeAnalysis;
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
/// Where the two figures stand and lie: a blow brings one up to the other but never over his face, and a figure
/// knocked out lies whole in the window, upright or beside the panels, folded or not, in either reading direction.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class FigurePlacePlaythroughTests() : TempDataFolder("figureplace", 720, 1280)
{
    static Main Host => (Main)BaseMain.instance!;

    static readonly (int W, int H)[] Sizes = [(720, 1280), (540, 1080), (1280, 1024), (1600, 900)];

    HeadlessGame Start(string language, int width, int height)
    {
        PlantSave("late");
        var game = StartInLanguage(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
            },
            language
        );
        DismissAll(game);
        return game;
    }

    static void Fold(HeadlessGame game)
    {
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
        game.Run(1.5);
    }

    // The hero falls with the fight held still, the page open and then folded: the whole of him, cape and hat
    // included, stays inside the window while he lies (upright and folded his cape and hat lay past the left edge).
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_knocked_out_hero_lies_whole_in_the_window_open_and_folded(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(language, w, h);
            Host.gameLoop!.pausedByPlayer = true;
            var camera = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
            foreach (var folded in (bool[])[false, true])
            {
                if (folded)
                    Fold(game);
                var hero = Host.characterAnimationPlayer!;
                game.Run(1);
                hero.Die();
                for (int i = 0; i < 12; i++)
                {
                    game.Run(0.1);
                    if (FightTextLanesPlaythroughTests.DrawnFigure(hero.Object) is not { } body)
                        continue;
                    var view = camera.VisibleWorldRect;
                    float ppu = camera.PixelsPerUnit;
                    float left = (view.XMin - body.XMin) * ppu,
                        right = (body.XMax - view.XMax) * ppu;
                    if (left > 1 || right > 1)
                        faults.Add(
                            $"{w}x{h} {language} {(folded ? "folded" : "open")} {0.1 * (i + 1):0.0} s into the fall: "
                                + $"{MathF.Max(left, right):0} px of the hero past the window's "
                                + (left > 1 ? "left" : "right")
                                + " edge"
                        );
                }
                ScreenSteps.KeepPicture(game, $"fallen-{language}-{w}x{h}-{(folded ? "folded" : "open")}");
                // He gets up where he stood before the next case.
                hero.Init(hero.character!);
                game.Run(1);
            }
            game.Quit();
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} faults:\n" + string.Join("\n", faults.DistinctBy(f => f[..30]))
        );
    }

    /// <summary>The window sizes and languages a knocked-out hero is looked at in, on a new game and the late save.</summary>
    public static TheoryData<string, string, int, int> LyingCases()
    {
        var cases = new TheoryData<string, string, int, int>();
        foreach (var stage in (string[])["new", "late"])
        foreach (var language in (string[])["EN", "RU", "AR"])
        foreach (
            var (w, h) in (ValueTuple<int, int>[])
                [(1600, 900), (1280, 720), (1024, 576), (1920, 1080), (720, 1280), (540, 1080)]
        )
            cases.Add(stage, language, w, h);
        return cases;
    }

    // Knocked out, the hero lies clear of the ad card at his back, of the foe at his feet and of his own bar and its
    // countdown over him: on a new game's first fight, the camera close before the panels come, and on the late
    // save, at each size. On the card's side his hat's tip touched it (Russian 1024x576, English 1600x900 and
    // 1280x720), and on a new game at 540x1080 his soles went under the foe's.
    [Theory]
    [MemberData(nameof(LyingCases))]
    public void A_knocked_out_hero_lies_clear_of_the_ad_card_the_foe_and_his_bar(
        string stage,
        string language,
        int w,
        int h
    )
    {
        using var game = stage == "new" ? StartOnAPlainDay(options, w, h, language, 1) : Start(language, w, h);
        Host.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var room = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Fight.FightTextRoom>().First();
        var hero = Host.characterAnimationPlayer!;
        var foe = Host.characterAnimationEnemy!;
        hero.Die();
        Rect? lying = null,
            other = null;
        float onCard = 0,
            byCard = 0;
        var card = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        // On his way down, his hat thrown back, none of him is drawn on the card, his fall's first tenth of a second
        // included; lying, none in 6 px beside it.
        for (int i = 0; i < 20; i++)
        {
            game.Run(0.1);
            if (FightTextLanesPlaythroughTests.InWorld(room, card) is { } tile)
            {
                float gap = i < 10 ? 0 : Margin / room.camera!.PixelsPerUnit;
                var beside = Rect.FromMinMax(
                    tile.Min - new System.Numerics.Vector2(gap),
                    tile.Max + new System.Numerics.Vector2(gap)
                );
                float share = FightTextLanesPlaythroughTests.PixelShare(hero.Object, beside);
                if (i < 10)
                    onCard = MathF.Max(onCard, share);
                else
                    byCard = MathF.Max(byCard, share);
            }
            if (i < 10)
                continue;
            if (FightTextLanesPlaythroughTests.DrawnFigure(hero.Object) is { } body)
                lying = lying is { } l ? Union(l, body) : body;
            if (FightTextLanesPlaythroughTests.DrawnFigure(foe.Object) is { } them)
                other = other is { } o ? Union(o, them) : them;
        }
        Assert.NotNull(lying);
        var faults = new List<string>();
        var him = OnScreen(room, lying!.Value);
        if (onCard > 0)
            faults.Add($"on his way down he is drawn on {onCard:P0} of the ad card");
        if (byCard > 0)
            faults.Add($"lying he is drawn on {byCard:P0} of the ad card and the {Margin} px round it");
        if (card.ActiveInHierarchy && Apart(him, LandscapeCamera.ScreenRect(card.Rect)) is var toCard and < Margin)
            faults.Add($"he lies {toCard:0.#} px from the ad card {LandscapeCamera.ScreenRect(card.Rect)}");
        if (other is { } f && Apart(him, OnScreen(room, f)) is var toFoe and < Margin)
            faults.Add($"he lies {toFoe:0.#} px from the foe {OnScreen(room, f)}");
        var bars = LandscapeCamera.ScreenRect(
            SceneManager.Current!.FindByName("PlayerBars")!.FindChild("Healthbar")!.Rect
        );
        if (Apart(him, bars) is var toBar and < Margin)
            faults.Add($"he lies {toBar:0.#} px from his bar {bars}");
        if (faults.Count > 0)
            KeepPicture(game, $"lying-{stage}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{stage} {language} {w}x{h}, lying at {him}: " + string.Join("; ", faults));
        game.Quit();
    }

    /// <summary>How far the lying hero keeps from the ad card, the foe and his bar, in pixels.</summary>
    const float Margin = 6;

    // How far apart two boxes on the screen are: across where they share some height, up or down where they share
    // some width, the larger of the two where they share neither; less than nothing where they overlap.
    static float Apart(Rect a, Rect b)
    {
        float across = MathF.Max(a.XMin - b.XMax, b.XMin - a.XMax);
        float up = MathF.Max(a.YMin - b.YMax, b.YMin - a.YMax);
        return MathF.Max(across, up);
    }

    static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));

    static Rect OnScreen(Quillmoor.Game.Screens.Fight.FightTextRoom room, Rect world)
    {
        var a = room.camera!.WorldToScreenPoint(world.Min);
        var b = room.camera!.WorldToScreenPoint(world.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // Over a minute of the late fight upright (the figures smaller and nearer with a page open) and beside the
    // panels, neither figure's head is drawn over the other's: a lunge stops where the two heads meet, whatever
    // hat either wears, also when the page opens or folds while it is under way and the figures' places move. The
    // late foe swings many times a second, so that heads run into each other at each blow's end would show in
    // every few stills of the fight.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1600, 900)]
    public void A_blow_brings_a_fighter_up_to_the_other_but_his_head_never_over_the_others_face(int w, int h)
    {
        using var game = Start("EN", w, h);
        var hero = Host.characterAnimationPlayer!;
        var foe = Host.characterAnimationEnemy!;
        float reach = 0;
        int frames = 0,
            over = 0,
            longest = 0,
            run = 0;
        string? first = null;
        for (int step = 0; step < 4; step++)
        {
            // The page folds and opens while the fight goes on: the places move under lunges under way.
            Fold(game);
            for (int i = 0; i < 60 * 15; i++)
            {
                game.Frame();
                frames++;
                reach = MathF.Max(reach, MathF.Abs(hero.Transform.LocalPosition.X - hero.startPos.X));
                bool covers = false;
                foreach (var (a, b) in (ValueTuple<CharacterAnimation, CharacterAnimation>[])[(hero, foe), (foe, hero)])
                {
                    if (
                        FightTextLanesPlaythroughTests.DrawnFace(a.Object) is { } head
                        && FightTextLanesPlaythroughTests.DrawnFace(b.Object) is { } face
                        && Overlap(head, face) > HeadsMeet
                    )
                    {
                        covers = true;
                        first ??=
                            $"frame {frames}: {a.Object.Name}'s head {head} {Overlap(head, face):P0} across {b.Object.Name}'s {face}";
                    }
                }
                run = covers ? run + 1 : 0;
                longest = Math.Max(longest, run);
                if (covers)
                    over++;
            }
        }
        Console.WriteLine(
            $"{w}x{h}: {over} of {frames} frames a head over a face, longest {longest}, reach {reach:0.00}"
        );
        Assert.True(reach > 0.2f, $"{w}x{h}: the hero never lunged ({reach:0.00})");
        Assert.True(
            over == 0,
            $"{w}x{h}: in {over} of {frames} frames a head over a face (longest {longest}); {first}"
        );
        game.Quit();
    }

    // A lunge is under way when the screen's shape moves both places nearer (a page opens upright, the window
    // turns): the blow still stops a unit short of the opponent, his face clear, rather than carrying the figure
    // its old way into him.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void A_lunge_under_way_when_the_places_move_closer_stops_short_of_the_opponent(int w, int h)
    {
        using var game = Start("EN", w, h);
        Host.gameLoop!.pausedByPlayer = true;
        game.Run(2);
        var hero = Host.characterAnimationPlayer!;
        var foe = Host.characterAnimationEnemy!;
        float apart = foe.startPos.X - hero.startPos.X;
        hero.Hit(foe.Transform, () => { }, () => { }, 1f);
        game.Frame();
        // Both places come half their way nearer, and the framing leaves them there for the rest of the blow.
        float heroAt = hero.startPos.X + apart / 4,
            foeAt = foe.startPos.X - apart / 4;
        float least = float.MaxValue;
        string? worst = null;
        for (int i = 0; i < 60; i++)
        {
            hero.StandAt(heroAt);
            foe.StandAt(foeAt);
            game.Frame();
            float gap = foe.Transform.LocalPosition.X - hero.Transform.LocalPosition.X;
            if (gap < least)
            {
                least = gap;
                if (
                    FightTextLanesPlaythroughTests.DrawnFace(hero.Object) is { } head
                    && FightTextLanesPlaythroughTests.DrawnFace(foe.Object) is { } face
                )
                    worst = $"hero's head {head}, foe's face {face}, {Overlap(head, face):P0} across";
            }
        }
        Assert.True(
            least >= CharacterAnimation.LeastGap - 0.01f,
            $"{w}x{h}: the hero came {least:0.00} units from the foe (places {apart:0.00} apart, then {foeAt - heroAt:0.00}); {worst}"
        );
        game.Quit();
    }

    /// <summary>How much of a head's width the other head may reach across where the two meet: a brim's outline.</summary>
    const float HeadsMeet = 0.03f;

    // The share of the narrower box's width that two boxes share across, where they share any height.
    static float Overlap(Rect a, Rect b)
    {
        float across = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        float up = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return across <= 0 || up <= 0 ? 0 : across / MathF.Min(a.Width, b.Width);
    }
}
