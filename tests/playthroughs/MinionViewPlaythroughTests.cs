/*
 * Drives a headless game through its minion view factory and checks what the running fight shows.
 * Each test builds its own `HeadlessGame`, passes it to `Start` for the live factory, shows and
 * places minions, then reads counts, positions and figure parts back from the factory or the
 * figures. `Host` reaches the running game through a static instance, so it has to be read after
 * `Start`. The application state is static as well, which is why `Start` and `Quit` both reset it.
 */
using Base.Shell.Host;
using Quillmoor.Engine;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat.Minions;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The minion figures of the running fight: the overflow chip, a stand-in hiding its holder from the camera but not
/// from copies of his figure, the bar and ring, and the attack's pacing.
/// </summary>
public sealed class MinionViewPlaythroughTests() : TempDataFolder("minionviews", 1600, 900)
{
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>
    /// Resets before starting because a test that fails an assertion never reaches `Quit`, and its
    /// leftover static state would meet the next game. The type assertion also stops a test early
    /// if the fight has not put its own factory in place after one second.
    /// </summary>
    static FightMinionViewFactory Start(HeadlessGame game)
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        game.Start();
        game.Run(1);
        return Assert.IsType<FightMinionViewFactory>(Host.gameLoop!.minionViews);
    }

    /// <summary>
    /// Shows all the views before placing any: `Place` takes the final count, and `ToList` makes
    /// the lazy `Select` run once, so both steps work on the same views.
    /// </summary>
    static List<IMinionView> Show(FightMinionViewFactory factory, int count)
    {
        var views = Enumerable.Range(0, count).Select(_ => factory.Show(new Minion(), true)!).ToList();
        for (var i = 0; i < views.Count; i++)
            views[i].Place(i, views.Count);
        return views;
    }

    [Fact]
    public void Seven_minions_show_six_figures_and_a_chip_that_goes_when_one_leaves()
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        var views = Show(factory, 7);
        // Seven minions against six figures leave 7 - 6 = 1 for the chip.
        Assert.Equal(6, factory.ActiveFigures);
        Assert.Equal(1, factory.PlayerCountChip);
        var side = factory.PlayerSideView;
        // The chip sits 0.36 + 0.7875 + 0.35 = 1.4975 above the front feet, compared to three
        // decimals.
        Assert.Equal(side.FrontFeetY + 0.36f + 0.7875f + 0.35f, factory.PlayerChipPosition.Y, 3);

        // Undrawn, the seventh speaks from the wall in front of its holder.
        var wall = views[6].Anchor!.Position;
        Assert.Equal(side.HolderX + 1.18f, wall.X, 3);
        views[0].Remove(true);
        // The remaining six close the gap: view 1 takes place 0 and view 6, undrawn until now,
        // takes place 5. The build count staying at 6 shows that no seventh figure was made for
        // it.
        for (var i = 1; i < views.Count; i++)
            views[i].Place(i - 1, 6);
        Assert.Equal(0, factory.PlayerCountChip);
        Assert.Equal(6, factory.FiguresBuilt);
        Quit(game);
    }

    [Fact]
    public void A_stand_in_hides_its_holder_from_the_camera_but_a_preview_of_him_still_sees_every_part()
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        var holder = Host.characterAnimationPlayer!;
        var parts = holder.Object.GetComponentsInChildren<SpriteRenderer>(true).ToList();
        // One part already kept from drawing before: it must stay so afterwards.
        parts[0].Hidden = true;
        var view = factory.Show(new Minion { standIn = true }, true)!;
        view.Place(0, 0);
        Assert.True(factory.PlayerHolderHidden);
        Assert.All(parts, p => Assert.True(p.Hidden));
        // `Hidden` and `Enabled` are separate switches. Hiding the holder through `Enabled` would
        // also take his parts away from anything that copies the enabled ones.
        Assert.All(parts, p => Assert.True(p.Enabled));
        var figure = ((FightMinionViewFactory.FightMinionView)view).Figure!;
        Assert.Equal(factory.PlayerSideView.FeetY, figure.root.Transform.LocalPosition.Y, 3);

        view.Remove(true);
        Assert.False(factory.PlayerHolderHidden);
        Assert.True(parts[0].Hidden);
        Assert.All(parts.Skip(1), p => Assert.False(p.Hidden));
        Quit(game);
    }

    /// <summary>
    /// The ring counts fit 32 steps plus a starting point: 0.5 gives 16 + 1 = 17 and 1 gives 32 + 1
    /// = 33, while 0 gives no points at all. A health share of 1e-9 still shows a sliver 0.012
    /// wide, so only zero health looks empty.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.0, 17)]
    [InlineData(0f, 0.0, 0)]
    [InlineData(1f, 1e-9, 33)]
    public void The_life_ring_and_health_bar_follow_their_shares(float life, double health, int ringPoints)
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        var view = Show(factory, 1)[0];
        view.Life(life);
        view.Health(health, 1);
        var figure = ((FightMinionViewFactory.FightMinionView)view).Figure!;
        Assert.Equal(ringPoints, figure.RingPoints);
        Assert.Equal(health > 0 ? 0.012f : 0, figure.BarFillWidth, 4);
        // A total of zero must give an empty bar, not a width from a division by zero.
        view.Health(1, 0);
        Assert.Equal(0, figure.BarFillWidth);
        Quit(game);
    }

    [Fact]
    public void Two_attacks_a_tenth_of_a_second_apart_lunge_once_and_none_without_animations()
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        var view = Show(factory, 1)[0];
        var figure = ((FightMinionViewFactory.FightMinionView)view).Figure!;
        figure.Attack(10, true);
        Assert.True(figure.Nudge.Running);
        // Ends the first lunge, so a nudge running after the next call could only be a new one.
        // The attack times are passed in and do not advance with this step.
        figure.Nudge.Step(0.2f);
        figure.Attack(10.1f, true);
        Assert.False(figure.Nudge.Running);
        figure.Attack(11, false);
        Assert.False(figure.Nudge.Running);
        Quit(game);
    }

    // With the fight's animations off a minion stands still as the fighters do: it does not breathe either.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_minion_breathes_only_with_the_fights_animations_on(bool animations)
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        // Set before the minion is shown, as the text "True" or "False".
        Host.settings!.Get(Quillmoor.Game.Combat.CharacterAnimation.AnimSetting)!.Set(animations.ToString());
        var figure = ((FightMinionViewFactory.FightMinionView)Show(factory, 1)[0]).Figure!;
        var body = figure.sprites.Object.FindChild("body")!.Transform;
        game.Run(0.5);
        float low = float.MaxValue,
            high = float.MinValue;
        // Samples every frame because the breath's highest and lowest points can fall on any of
        // them; comparing two moments could miss the movement.
        for (int i = 0; i < 180; i++)
        {
            game.Frame();
            low = MathF.Min(low, body.LocalPosition.Y);
            high = MathF.Max(high, body.LocalPosition.Y);
        }
        if (animations)
            Assert.True(high - low > 0.01f, $"the breath rises by {high - low}");
        else
            Assert.True(high - low < 0.0001f, $"with animations off the body rises by {high - low}");
        Quit(game);
    }

    [Fact]
    public void A_gingerbread_copies_its_holder_part_by_part_and_an_elf_wears_no_hair_or_beard()
    {
        using var game = new HeadlessGame(options);
        var factory = Start(game);
        var hero = Host.characterAnimationPlayer!.Sprites!;
        // A full beard and a part painted apart are kept only on the figure's parts, not in its looks text.
        var beard = hero.hair!.Sprite;
        Assert.NotNull(beard);
        // The hair's sprite serves as a marker here: the slot only needs a picture that can be
        // recognised by reference in the copy. It is set before `Show` so the new figure can pick
        // it up.
        hero.beardslot!.Sprite = beard;
        hero.beardslot.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        hero.eyes!.Color = new Color(0.9f, 0.1f, 0.1f, 1);

        var ginger = factory.Show(new Minion { kind = MinionKinds.Get(MinionKinds.Gingerbread) }, true)!;
        ginger.Place(0, 2);
        var copy = ((FightMinionViewFactory.FightMinionView)ginger).Figure!.sprites;
        Assert.Same(beard, copy.beardslot!.Sprite);
        Assert.Equal(hero.beardslot.Color, copy.beardslot.Color);
        Assert.Equal(hero.eyes.Color, copy.eyes!.Color);
        Assert.Equal(hero.hairColor, copy.hairColor);
        // The weapon is the exception to the copying.
        Assert.Null(copy.weapon!.Sprite);

        var elf = factory.Show(new Minion { kind = MinionKinds.Get(MinionKinds.Elf) }, true)!;
        elf.Place(1, 2);
        var worker = ((FightMinionViewFactory.FightMinionView)elf).Figure!.sprites;
        Assert.Null(worker.beardslot!.Sprite);
        Assert.True(CharacterSprites.IsNoHairColor(worker.hairColor));
        // The elf still shares the holder's body picture, so only some parts differ.
        Assert.Same(hero.body!.Sprite, worker.body!.Sprite);
        Quit(game);
    }

    /// <summary>
    /// Quits first and resets afterwards, leaving the static application state ready for the next
    /// game in the same process.
    /// </summary>
    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }
}
