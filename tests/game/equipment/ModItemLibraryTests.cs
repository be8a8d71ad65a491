/*
 * Checks how EquipRessources takes in mod items: specs go through SetModItems, which reads their
 * pictures from a temporary mod folder, adds the finished items after the base items of their
 * slot, and reports failures through a callback. Canvas writes a picture file, Spec describes an
 * item that uses it, and Register hands the specs to the shared library. The tests then read the
 * result through Pool, Get and GetEquipType. A picture must be on disk before its spec is
 * registered, and the tests compare the count of created objects to see what was kept.
 */
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Equipment;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Tests.Mods;
using SkiaSharp;
using static Quillmoor.Game.Tests.Mods.Content.ModPictureFiles;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class ModItemLibraryTests : IDisposable
{
    private readonly ModFixture fx = new();
    private readonly List<string> warnings = [];
    /// <summary>
    /// SetModItems puts the textures, sprites and icons it makes in here, so the count tells how
    /// many objects the registered items kept.
    /// </summary>
    private readonly List<object> created = [];

    /// <summary>
    /// One base item each for hats and weapons. The other slots have no base items, and mod items
    /// are expected to follow these two in their pools.
    /// </summary>
    private readonly EquipRessources lib = new()
    {
        hats = [new SimpleRessource { name = "cap", stat = "str" }],
        weapons = [new SimpleRessource { name = "sword", stat = "str" }],
    };

    public void Dispose() => fx.Dispose();

    private IModFolder Folder => new ModScanner(fx.ModsRoot).OpenFolder(Path.Join(fx.ModsRoot, "aaa"));

    /// <summary>
    /// Takes the size from ModSlotCanvas, so the file passes the exact size check for its part.
    /// Returns the path relative to the mod folder, which is the form a picture entry in a spec
    /// needs.
    /// </summary>
    private string Canvas(ModPicturePart part, string path, Func<int, int, SKColor>? paint = null)
    {
        var c = ModSlotCanvas.For(part);
        fx.WriteBytes("aaa/" + path, Png(c.Width, c.Height, paint));
        return path;
    }

    /// <summary>
    /// The index does two jobs: it is the item's position in its list, and its parity sets the flag
    /// after the stat, so even and odd items differ. Weapons get the shield layer and other slots
    /// the weapon layer. The library names the item "aaa:" plus the id.
    /// </summary>
    private ModItemSpec Spec(
        string id,
        Equip.EquipType slot,
        int index,
        params (ModPicturePart Part, string Path)[] pictures
    ) =>
        new(
            "aaa",
            id,
            index,
            slot,
            "str",
            index % 2 == 0,
            slot == Equip.EquipType.weapon ? ModItemLayer.shield : ModItemLayer.weapon,
            [.. pictures.Select(p => new ModItemPicture(p.Part, p.Path))],
            Folder,
            "items.json"
        );

    /// <summary>
    /// Joins the mod id and the warning into one string, so a test can compare the whole message in
    /// one step.
    /// </summary>
    private void Register(params ModItemSpec[] specs) =>
        lib.SetModItems(new ModEquipment(specs), created, (mod, w) => warnings.Add(mod + ": " + w));

    [Fact]
    public void Mod_items_join_their_pools_and_never_shadow_base_items()
    {
        var hat = Canvas(ModPicturePart.hat, "hat.png");
        var weapon = Canvas(ModPicturePart.weapon, "shield.png");
        Register(
            Spec("cap", Equip.EquipType.hat, 0, (ModPicturePart.hat, hat)),
            Spec("cap", Equip.EquipType.hat, 1, (ModPicturePart.hat, hat)),
            Spec("guard", Equip.EquipType.weapon, 2, (ModPicturePart.weapon, weapon))
        );

        Assert.Empty(warnings);
        var hats = lib.Pool(Equip.EquipType.hat);
        // The base cap keeps its plain name and its first place. The two mod caps share one name,
        // and both stay in the pool in the order they were registered.
        Assert.Equal(["cap", "aaa:cap", "aaa:cap"], hats.Select(r => r.name));
        // For a repeated id the lookup by name gives the later item.
        Assert.Same(hats[2], lib.Get("aaa:cap"));
        Assert.Equal(Equip.EquipType.hat, lib.GetEquipType(hats[2]));
        // The earlier item of a repeated id stays drawable but its slot is no longer known.
        Assert.Equal(Equip.EquipType.weapon, lib.GetEquipType(hats[1]));
        // The spec's flag arrives inverted: index 0 passes true and ends without own colours,
        // index 1 passes false and ends with them.
        Assert.False(hats[1].ownColors);
        Assert.True(hats[2].ownColors);
        // A slot without mod items hands out the base list itself, not a merged copy.
        Assert.Same(lib.masks, lib.Pool(Equip.EquipType.mask));

        var guard = lib.Get("aaa:guard")!;
        Assert.Equal(EquipRessources.ShieldZOffset, guard.zOffset);
        Assert.Equal("aaa:guard/weapon", guard.sprite!.Name);
        // Three items with a texture, a sprite and an icon each. The two caps name the same file,
        // yet each has its own three objects.
        Assert.Equal(9, created.Count);

        // Passing null takes the mod items out again, after which Pool returns the base list
        // itself.
        lib.SetModItems(null, created, null);
        Assert.False(lib.HasModItems);
        Assert.Same(lib.hats, lib.Pool(Equip.EquipType.hat));
    }

    [Fact]
    public void A_mod_item_with_a_base_id_is_reachable_only_through_the_pool()
    {
        // The offset has to be set before registering: the mod item, built with the shield layer,
        // is expected to carry the same -0.5 as this sword.
        lib.weapons[0].zOffset = -0.5f;
        // This base item already has the full name that the mod item "x" will get, which sets up
        // the clash.
        lib.weapons.Add(new SimpleRessource { name = "aaa:x", stat = "dex" });
        Register(Spec("x", Equip.EquipType.weapon, 0, (ModPicturePart.weapon, Canvas(ModPicturePart.weapon, "w.png"))));
        // Places 0 and 1 are the base sword and the base "aaa:x", so the mod item is third.
        var mod = lib.Pool(Equip.EquipType.weapon)[2];
        Assert.Equal("aaa:x", mod.name);
        Assert.Equal(-0.5f, mod.zOffset);
        // On a clash with a base name the lookup by name gives the base item, so saved names of
        // base items keep their meaning.
        Assert.Same(lib.weapons[1], lib.Get("aaa:x"));
    }

    [Fact]
    public void An_armor_fills_shirt_sleeve_and_pants_and_cuts_its_icon_from_the_shirt()
    {
        // Opaque only in columns 10 to 19 of rows 5 to 7 from the top of the file.
        var shirt = Canvas(
            ModPicturePart.shirt,
            "shirt.png",
            (x, y) => x is >= 10 and < 20 && y is >= 5 and < 8 ? new SKColor(1, 2, 3, 255) : SKColors.Transparent
        );
        Register(
            Spec(
                "coat",
                Equip.EquipType.armor,
                0,
                (ModPicturePart.shirt, shirt),
                (ModPicturePart.sleeve, Canvas(ModPicturePart.sleeve, "sleeve.png")),
                (ModPicturePart.pants, Canvas(ModPicturePart.pants, "pants.png", (_, _) => SKColors.Transparent))
            )
        );
        var coat = lib.Get("aaa:coat")!;
        Assert.Equal(Equip.EquipType.armor, lib.GetEquipType(coat));
        Assert.Equal((106f, 51f), (coat.sprite!.Rect.Width, coat.sprite.Rect.Height));
        Assert.Equal("aaa:coat/sleeve", coat.sleeve!.Name);
        Assert.Equal("aaa:coat/pants", coat.pants!.Name);
        // Sprite rectangles count from the bottom while the file's rows count from the top. The
        // lowest opaque row is 7, so the icon starts at 51 - 8 = 43 and is 3 high; across it
        // starts at 10 and is 10 wide.
        Assert.Equal(new Quillmoor.Engine.Rect(10, 51 - 8, 10, 3), coat.icon!.Rect);
        Assert.Equal("aaa:coat/shirt/icon", coat.icon.Name);
        // The icon is a smaller rectangle on the shirt's own texture, so it costs a sprite but no
        // second texture.
        Assert.Same(coat.sprite.Picture, coat.icon.Picture);
        // Three parts with a texture and a sprite each, and one icon for the whole item. The
        // transparent pants still count, as they are a valid picture.
        Assert.Equal(3 * 2 + 1, created.Count);

        // A fully transparent first picture keeps the whole sprite as its icon.
        Register(
            Spec(
                "veil",
                Equip.EquipType.mask,
                0,
                (ModPicturePart.mask, Canvas(ModPicturePart.mask, "m.png", (_, _) => SKColors.Transparent))
            )
        );
        var veil = lib.Get("aaa:veil")!;
        Assert.Same(veil.sprite, veil.IconSprite);
    }

    [Theory]
    [InlineData("missing.png", null, "missing.png: Unknown picture \"missing.png\".")]
    [InlineData("../x.png", null, "../x.png: Unknown picture \"../x.png\".")]
    [InlineData("text.png", "not a picture", "text.png: not a PNG file")]
    [InlineData("small.png", "png 32x25", "small.png: the pants picture is 32 x 25 px; it must be exactly 27 x 28 px")]
    public void A_bad_picture_drops_only_its_item_with_one_warning(string path, string? content, string reason)
    {
        // Lies in the mods root, outside the mod's folder, and has the exact size for pants. The
        // "../x.png" case is therefore refused for its path, not for a missing file or a wrong
        // size.
        fx.WriteBytes("x.png", Png(27, 28));
        // Null content writes nothing, the text case writes plain text under a .png name, and the
        // remaining case writes a real PNG of the wrong size.
        if (content == "not a picture")
            fx.Write("aaa/" + path, content);
        else if (content != null)
            fx.WriteBytes("aaa/" + path, Png(32, 25));
        // Both are good and come before the bad pants in the spec, so the armor fails with part of
        // its pictures already made.
        var shirt = Canvas(ModPicturePart.shirt, "shirt.png");
        var sleeve = Canvas(ModPicturePart.sleeve, "sleeve.png");
        Register(
            Spec(
                "bad",
                Equip.EquipType.armor,
                0,
                (ModPicturePart.shirt, shirt),
                (ModPicturePart.sleeve, sleeve),
                (ModPicturePart.pants, path)
            ),
            Spec("cap", Equip.EquipType.hat, 1, (ModPicturePart.hat, Canvas(ModPicturePart.hat, "hat.png")))
        );
        // The item number in the message counts from 1, while the spec's index is 0.
        Assert.Equal(["aaa: items.json | item 1 \"bad\" | " + reason], warnings);
        Assert.Null(lib.Get("aaa:bad"));
        // The dropped armor leaves nothing behind in its slot, so Pool still returns the base list
        // itself.
        Assert.Same(lib.armors, lib.Pool(Equip.EquipType.armor));
        Assert.NotNull(lib.Get("aaa:cap"));
        // Only the good hat's texture, sprite and icon are kept; the armor's made pictures are released.
        Assert.Equal(3, created.Count);
    }
}
