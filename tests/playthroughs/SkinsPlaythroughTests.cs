/*
 * Drives the skins window with pushed pointer input and checks that the hero, the window's preview
 * and the saved looks agree. The test first grants the pieces it needs, then opens the window
 * through the drive runner and picks tiles with ClickInBody, which scrolls before it hands over to
 * Click. After quitting, the same game object is started again and the hero must come back with
 * the same looks. Host and Hero look up the running game at each call, so they also work after
 * that restart.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The skins window by clicks: a piece worn from the outfit page, then hair, moustache and both colours changed on
/// the looks page, and the same hero in the window's preview, in the fight and after a restart.
/// </summary>
public sealed class SkinsPlaythroughTests() : TempDataFolder("skins", 540, 1080)
{
    static Main Host => Main.instance!;

    /// <summary>
    /// The reset must follow the quit so that the game can start again in the same process.
    /// </summary>
    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Application.ResetAfterQuit();
    }

    static void Click(HeadlessGame game, SceneObject o)
    {
        // The rectangle is in canvas units and the pointer in window pixels, hence the scale
        // factor.
        var at = o.Rect.WorldRect.Center * o.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Move, press and release each get a frame of their own, so the game sees them as separate
        // steps.
        Input.Push(new PointerMoved(at));
        game.Frame();
        Input.Push(new PointerPressed(at, PointerButton.Left));
        game.Frame();
        Input.Push(new PointerReleased(at, PointerButton.Left));
        game.Run(0.2);
    }

    // The body scrolls; a tile below the fold is wheeled into view before it is clicked, as a player would.
    static void ClickInBody(HeadlessGame game, SkinsModal modal, SceneObject o)
    {
        var area = modal.scroll!.Rect;
        // One wheel notch a frame, 40 at most; the direction is worked out anew each time, so a
        // tile scrolled past is brought back.
        for (int i = 0; i < 40 && !Inside(area, o); i++)
        {
            var at = area.WorldRect.Center * area.CanvasScale;
            // Y grows upwards here, so a smaller centre lies below the view and needs a negative
            // notch.
            bool below = o.Rect.WorldRect.Center.Y < area.WorldRect.Center.Y;
            Input.Push(new PointerMoved(at));
            Input.Push(new WheelScrolled(at, new Vector2(0, below ? -1 : 1)));
            game.Frame();
        }
        Assert.True(Inside(area, o), o.Name + " never scrolled into view");
        Click(game, o);
    }

    /// <summary>
    /// Checks height only, and the whole tile must fit: one that is partly cut off still counts as
    /// outside.
    /// </summary>
    static bool Inside(RectTransform area, SceneObject o)
    {
        var a = area.WorldRect;
        var r = o.Rect.WorldRect;
        return r.YMin >= a.YMin && r.YMax <= a.YMax;
    }

    /// <summary>
    /// Each part is searched for at any depth under the one before, so a path may skip levels. A
    /// missing part fails the test with its name.
    /// </summary>
    static SceneObject Find(SceneObject root, string path)
    {
        foreach (var part in path.Split('/'))
            root = root.FindDeep(part) ?? throw new Xunit.Sdk.XunitException("no " + part + " under " + root.Name);
        return root;
    }

    static CharacterSprites Hero() => Host.gameLoop!.player.characterAnimation!.Sprites!;

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_worn_piece_and_new_looks_show_in_the_preview_in_the_fight_and_after_a_restart()
    {
        Application.ResetAfterQuit();
        var game = ScreenSteps.StartFresh(options);
        var runner = new DriveRunner(game, TextWriter.Null);
        var player = Host.gameLoop!.player;
        // Set only when nothing is there yet; an existing equipment game is kept.
        EquipGame.Current ??= new HeroItems(player);
        player.SetEquipment(new SimpleEquip(3, Equip.EquipType.hat, Rarities.Get("common")!));
        Host.gameLoop.SavePlayerEquip();
        Skins.GrantPiece("pumpkin_hat");
        Skins.GrantPiece("nutcracker_moustache");
        Skins.GrantPiece("snowman_skin");
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        game.Run(1.2);
        runner.Execute(DriveScript.ParseLine("click GearButton", 1)!);
        game.Run(1.2);
        runner.Execute(DriveScript.ParseLine("click SkinsButton", 1)!);
        game.Run(0.5);
        var modal = SceneManager.Current!.FindComponents<SkinsModal>().Single();
        Assert.Equal(Equip.EquipType.hat, modal.OpenSlot);

        ClickInBody(game, modal, Find(modal.grid!, "pumpkin"));
        Assert.Equal("pumpkin", Skins.Selected(Equip.EquipType.hat));
        Assert.Equal("pumpkin_hat", Hero().hat!.Sprite!.Name);

        Click(game, Find(modal.header!, "Switch/Looks"));
        Assert.NotNull(modal.Looks);
        var page = modal.Looks!.Object;
        // Bald comes first so that the hair picked next must also undo it, which is checked
        // further down.
        ClickInBody(game, modal, Find(page, "Hair/bald"));
        Assert.True(Hero().IsBald);
        ClickInBody(game, modal, Find(page, "Hair/hair_02"));
        ClickInBody(game, modal, Find(page, "Moustache/nutcracker_moustache"));
        var blond = PlayerLooks.HairColors()[2];
        // Swatches are named by their colour's hex digits, so the path is built from the colour
        // and not from a position in the row.
        ClickInBody(game, modal, Find(page, "HairColors/" + FigureColors.Hex6(blond) + "/Ring"));
        var snow = ChristmasSkins.SkinColor("snowman");
        // The snowman's skin was granted above and the elf's was not, so the first tap must take
        // effect and the second must not.
        ClickInBody(game, modal, Find(page, "SkinColors/" + FigureColors.Hex6(snow) + "/Ring"));
        var elf = ChristmasSkins.SkinColor("elfWorker");
        ClickInBody(game, modal, Find(page, "SkinColors/" + FigureColors.Hex6(elf) + "/Ring"));
        game.Run(0.3);

        var hero = Hero();
        Assert.False(hero.IsBald);
        Assert.Equal("hair_02", hero.hair!.Sprite!.Name);
        Assert.Equal("nutcracker_moustache", hero.beard!.Sprite!.Name);
        Assert.True(PlayerLooks.Same(blond, hero.hairColor));
        // The elf's colour stays locked: the last tap changed nothing.
        Assert.True(PlayerLooks.Same(snow, hero.skinColor));
        // The preview has images of its own, so sprite and colour are compared part by part with
        // the hero in the fight.
        foreach (var part in new[] { hero.hat, hero.hair, hero.beard, hero.body })
        {
            var image = modal.preview!.ImageOf(part)!;
            Assert.Equal(part!.Sprite!.Name, image.Sprite!.Name);
            Assert.Equal(part.Color, image.Color);
        }
        // The looks are compared with the store before quitting, so a failure after the restart
        // points to loading rather than saving.
        var looks = hero.GetSaveString();
        Assert.Equal(looks, Base.Save.Store.GetItem(PlayerLooks.AppearKey, ""));
        Quit(game);

        game.Start();
        game.Run(0.5);
        Assert.Equal(looks, Hero().GetSaveString());
        Assert.Equal("pumpkin_hat", Hero().hat!.Sprite!.Name);
        // The winter event's store wears pieces of every kind through the same choices.
        var store = new Quillmoor.Game.Christmas.SkinsChristmasStore();
        Assert.True(store.Wears("nutcracker_moustache"));
        Assert.True(store.Wears("snowman_skin"));
        // Taking the moustache off first proves that Wears follows the hero, and that Wear below
        // really puts the piece back.
        PlayerLooks.Set(Hero(), PlayerLooks.Part.Moustache, null);
        Assert.False(store.Wears("nutcracker_moustache"));
        store.Wear("nutcracker_moustache");
        Assert.Equal("nutcracker_moustache", Hero().beard!.Sprite!.Name);
        Quit(game);
        game.Dispose();
    }

    /// <summary>
    /// The least equipment game the test needs: it hands out the given hero and leaves item prices
    /// unscaled with a factor of 1.
    /// </summary>
    sealed class HeroItems(IEquipWearer hero) : IEquipGame
    {
        public IEquipWearer? Player => hero;
        public Base.Model.HugeNumber ItemPriceFactor => 1;
    }
}
