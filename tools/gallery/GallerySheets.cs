/*
 * Builds the cells for the figure sheets and has them drawn, followed by the comic pages and two
 * icon sheets. WriteAll sets the platform, the random seed and an empty library first, then draws
 * the sheets in a fixed order and returns their paths. The cell builders only list labels and
 * dress actions; the actions run later, while GallerySheet.Write builds its scene, so the random
 * figures are rolled at drawing time. The builders share one figure library through the static
 * CharacterSprites.Library, which Library fills on first use.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Tools.Gallery;

/// <summary>The sheets of the gallery: random figures, items, sets and clip frames.</summary>
internal static class GallerySheets
{
    public static IReadOnlyList<string> WriteAll(string dir, IFileSource content, int seed)
    {
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        // Adds the path only after the sheet is written. A failure is not caught here, so it ends
        // the whole run. A larger ppu enlarges figures and picture alike, since the cells keep
        // their size in world units.
        void Sheet(string name, IReadOnlyList<GalleryCell> cells, int columns, float ppu = 130)
        {
            var file = Path.Combine(dir, name + ".png");
            GallerySheet.Write(file, content, cells, columns, ppu);
            written.Add(file);
        }
        PlatformServices.Current = Engine.Platform.Headless.HeadlessPlatform.Create(resources: content);
        // The seed fixes the rolls only together with the order of the sheets and cells, because
        // the dress actions draw from this one generator in turn.
        GameRandom.InitState(seed);
        // Drops a library left by earlier work in the process, so the next call to Library loads
        // one afresh.
        CharacterSprites.Library = null;
        Sheet("parts", PartCells(), 8);
        Sheet("figures", RandomCells(), 8);
        var items = FigureArtCatalog.Items;
        // Select passes each item's position as well, which ItemCell uses to pick the cloth
        // colour.
        Sheet("items", [.. items.Select(ItemCell)], 9);
        Sheet("sets", [.. FigureArtCatalog.Sets.Select(SetCell), BeardCell(), MoustacheCell()], 6, 150);
        Sheet("clips", ClipCells(), 8, 110);
        // At the size a figure has in a 1440p window, and twice that, to see edges and joints.
        Sheet("closeup", [.. RandomCells().Take(4), .. FigureArtCatalog.Sets.Take(2).Select(SetCell)], 6, 300);
        written.AddRange(ComicSheet.WriteAll(dir, content));
        var icons = Path.Combine(dir, "icons.png");
        IconSheet.Write(icons, content);
        written.Add(icons);
        var christmas = Path.Combine(dir, "christmas-icons.png");
        ChristmasIconSheet.Write(christmas, content);
        written.Add(christmas);
        return written;
    }

    /// <summary>
    /// Returns the shared library, loading and publishing it when the static holds none or one of
    /// another type.
    /// </summary>
    private static FigureLibrary Library()
    {
        if (CharacterSprites.Library is FigureLibrary l)
            return l;
        var lib = FigureLibrary.Load();
        CharacterSprites.Library = lib;
        return lib;
    }

    /// <summary>A figure in the first of every body part, the skin and hair of the look sketch.</summary>
    private static void Plain(CharacterSprites r)
    {
        // Called for its effect alone: the static library is in place before the look string is
        // read.
        Library();
        r.LoadFromString("body_00||hair_00|eyes_00|ear_00|arm_00|leg_00|E8BE96|6E4628");
    }

    /// <summary>Each body part once, on an otherwise plain figure.</summary>
    private static List<GalleryCell> PartCells()
    {
        var lib = Library();
        var cells = new List<GalleryCell>();
        // Adds one cell per sprite, labelled with the sprite's name. The action starts from Plain,
        // so only the part under test differs from cell to cell.
        void Each(IReadOnlyList<Engine.Resources.Sprite> list, Action<CharacterSprites, Engine.Resources.Sprite> set)
        {
            foreach (var s in list)
                cells.Add(
                    new GalleryCell(
                        s.Name,
                        r =>
                        {
                            Plain(r);
                            set(r, s);
                        }
                    )
                );
        }
        Each(lib.Body, (r, s) => r.body!.Sprite = s);
        Each(lib.Hair, (r, s) => r.SetHair(s));
        Each(lib.Beard, (r, s) => r.SetMoustache(s));
        Each(lib.Eyes, (r, s) => r.SetEyes(s));
        Each(lib.Ear, (r, s) => r.SetEars(s));
        for (int i = 0; i < lib.SkinColors.Count; i++)
        {
            // Copied into a local of the loop body because the action runs after the loop has
            // ended, when i would already equal the count.
            var c = lib.SkinColors[i];
            cells.Add(
                new GalleryCell(
                    "skin " + FigureColors.Hex6(c),
                    r =>
                    {
                        Plain(r);
                        r.SetSkinColor(c);
                    }
                )
            );
        }
        for (int i = 0; i < lib.HairColors.Count; i++)
        {
            var c = lib.HairColors[i];
            cells.Add(
                new GalleryCell(
                    "hair " + FigureColors.HairHex(c),
                    r =>
                    {
                        Plain(r);
                        // Puts on the first beard, so the sheet shows facial hair beside the
                        // head's hair for each colour. The library must hold at least one beard.
                        r.SetMoustache(lib.Beard[0]);
                        r.SetHairColor(c);
                    }
                )
            );
        }
        return cells;
    }

    /// <summary>
    /// Forty figures with generated looks and random gear. The rolls sit inside the action, so
    /// listing cells and taking only the first four, as the close-up sheet does, uses up no random
    /// numbers for the cells left out. The close-ups are rolled anew and need not match the figures
    /// of the same label on the other sheet.
    /// </summary>
    private static List<GalleryCell> RandomCells()
    {
        var lib = Library();
        var cells = new List<GalleryCell>();
        for (int i = 0; i < 40; i++)
        {
            int n = i;
            cells.Add(
                new GalleryCell(
                    $"random {n + 1}",
                    r =>
                    {
                        r.GenerateGenetic();
                        for (int slot = 0; slot < CharacterSprites.SlotCount; slot++)
                        {
                            // Each slot number below SlotCount needs at least one catalogue item,
                            // as an empty pool would make the index below throw.
                            var pool = FigureArtCatalog.Items.Where(a => a.Slot == slot).ToList();
                            // A roll under 0.2 leaves the slot bare and skips the two further
                            // rolls for item and cloth. Changing the number or order of these
                            // rolls changes the later figures of the same seed.
                            if (GameRandom.Value < 0.2f)
                                continue;
                            var art = pool[GameRandom.Range(0, pool.Count)];
                            var cloth = lib.ClothColors[GameRandom.Range(0, lib.ClothColors.Count)];
                            r.SetItem(slot, FigureArtFiles.Item(art, cloth));
                        }
                    }
                )
            );
        }
        return cells;
    }

    private static GalleryCell ItemCell(ItemArt art, int i)
    {
        var lib = Library();
        // Goes round the cloth colours by position: with 6 colours, item 8 would get colour 2.
        var cloth = lib.ClothColors[i % lib.ClothColors.Count];
        return new GalleryCell(
            art.Id,
            r =>
            {
                Plain(r);
                r.SetItem(art.Slot, FigureArtFiles.Item(art, cloth));
            }
        );
    }

    private static GalleryCell SetCell(string set) =>
        new(
            set,
            r =>
            {
                Plain(r);
                // Two sets need a skin colour of their own; for the others null is passed on to
                // DressAsSet.
                Color? skin = set switch
                {
                    "snowman" => FigureArtFiles.Rgb(244, 247, 252),
                    "elfWorker" => FigureArtFiles.Rgb(140, 200, 120),
                    _ => null,
                };
                r.DressAsSet(set, skin);
                // The moustache is added separately for this one set. Skins is not null by now,
                // since GallerySheet.Write fills it before dressing.
                if (set == "nutcracker")
                    r.SetMoustache(CharacterSprites.Skins!.MoustacheSprite("nutcracker_moustache"));
            }
        );

    private static GalleryCell BeardCell() =>
        new(
            "burglar beard",
            r =>
            {
                Plain(r);
                r.SetBeard(CharacterSprites.Skins!.BeardSprite("burglar"));
            }
        );

    private static GalleryCell MoustacheCell() =>
        new(
            "nutcracker moustache",
            r =>
            {
                Plain(r);
                // Light hair colour in place of the brown that Plain gives.
                r.SetHairColor(FigureArtFiles.Rgb(240, 240, 244));
                r.SetMoustache(CharacterSprites.Skins!.MoustacheSprite("nutcracker_moustache"));
            }
        );

    /// <summary>Eight frames of each clip, on a figure with a sword so that the blow shows.</summary>
    private static List<GalleryCell> ClipCells()
    {
        var cells = new List<GalleryCell>();
        var sword = FigureArtCatalog.Items.First(a => a.Id == "sword");
        var lib = Library();
        foreach (var clip in FigureClips.Controller.Clips)
        {
            for (int f = 0; f < 8; f++)
            {
                // A looping clip is cut in 8 steps, leaving out its end, which is the same moment
                // as its start; another clip is cut in 7, so the last frame shows its end. For 0.8
                // s, a loop is shown from 0 to 0.7 s and a one-shot from 0 to 0.8 s. Eight frames
                // also fill exactly one row of the 8-column sheet.
                float t = clip.Length * f / (clip.Loop ? 8f : 7f);
                var c = clip;
                cells.Add(
                    new GalleryCell(
                        $"{clip.Name} {t:0.00}s",
                        r =>
                        {
                            Plain(r);
                            r.SetItem(CharacterSprites.Weapon, FigureArtFiles.Item(sword, lib.ClothColors[0]));
                            r.SetItem(
                                CharacterSprites.Armor,
                                FigureArtFiles.Item(
                                    FigureArtCatalog.Items.First(a => a.Id == "trackSuit"),
                                    lib.ClothColors[0]
                                )
                            );
                            // Poses the figure once it is fully dressed. The rig is created with
                            // animated: false, so this sample supplies the pose.
                            c.Sample(r.Object, t);
                        }
                    )
                );
            }
        }
        return cells;
    }
}
