/*
 * Defines three console commands: one draws the gallery's pictures, one writes the figure art, and
 * one measures pictures and writes a table from them. The gallery action first applies the
 * language and window sizes, which are process-wide settings that the later drawing reads, then
 * draws a single group looked up in Groups or the full run. Commands that need a content folder
 * and are given none fall back on DefaultContent. The exit code tells scripts how it went: 0 for
 * success, 1 when errors were counted, 2 for an unknown group.
 */
using System.CommandLine;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Quillmoor.Tools.Gallery;

/// <summary>The "gallery" and "figure-art" commands: sheets of the figure art, and writing that art.</summary>
public static class GalleryVerb
{
    /// <summary>
    /// Only declares the command; the drawing happens in the action, when the parsed command line
    /// is invoked.
    /// </summary>
    public static Command Create()
    {
        var dir = new Argument<string>("dir") { Description = "Folder the PNG sheets are written to." };
        var content = new Option<string?>("--content")
        {
            Description = "The content folder (the repository's by default).",
        };
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the random figures.",
            DefaultValueFactory = _ => 7,
        };
        var only = new Option<string?>("--only")
        {
            Description =
                "Draw only one group of pictures: \"christmas\" for the winter kit, \"season\" for the Halloween season page, \"powers\" for the power screens, \"skins\" for the skins window, \"main\" for the main screen and its tabs, \"shop\" for the gem shop, offers and ads, \"gear\" for the gear tab and item popups, \"gear-art\" for every item worn standing, in the blow and in the flinch and every item icon at chip sizes, \"hero\" for the settings and statistics, \"bonus\" for the bonus tab, \"goals\" for the achievements and challenges, \"mods\" for the mods window, \"comic\" for the comic pages, \"hints\" for the story popups, \"saves\" for every tab and window of a new, an early, a middle and a late save, \"fight\" for stills of the late save's fight; \"every\" draws all of them in English and Arabic (or the --language one) at every size (or the --sizes ones), with contact sheets.",
        };
        var language = new Option<string?>("--language")
        {
            Description =
                "Picture the game as a player whose system speaks this language would see it: \"de\", \"ar\", \"zn\" or any culture name.",
        };
        var sizes = new Option<string?>("--sizes")
        {
            Description =
                "Window sizes of the screen pictures, as WxH separated by commas, or \"all\" for the six sizes the game is checked at.",
        };
        var cmd = new Command("gallery", "Draw sheets of random figures, every item, every set and each clip's frames.")
        {
            dir,
            content,
            seed,
            only,
            language,
            sizes,
        };
        cmd.SetAction(r =>
        {
            // Comes before any drawing, because a game picks up its language when it starts.
            if (r.GetValue(language) is { } code)
                UseSystemLanguage(code);
            var contentDir = r.GetValue(content) ?? DefaultContent();
            Directory.CreateDirectory(r.GetValue(dir)!);
            // Replaces the static default that GalleryGame.AtEachSize loops over, so it must be
            // set before the first gallery runs. Without the option the three default sizes stay.
            if (r.GetValue(sizes) is { } chosen)
                GalleryGame.Sizes = ParseSizes(chosen);
            var folder = r.GetValue(dir)!;
            if (r.GetValue(only) is { } group)
            {
                // Handled ahead of the lookup because "every" is not a key of Groups. It gets the
                // language and sizes as typed, and its own exit code is passed on.
                if (group == "every")
                    return EveryScreenSheet.Run(folder, r.GetValue(language), r.GetValue(sizes));
                // The match is exact, including case. An unknown name ends with 2, though the
                // output folder has been created by then.
                if (!Groups.TryGetValue(group, out var draw))
                {
                    Console.Error.WriteLine($"No group of pictures is called \"{group}\".");
                    return 2;
                }
                // Some groups are lazy iterators, GearArtSheet.WriteAll among them, so the
                // pictures may be drawn while this loop runs and each path printed as soon as its
                // file is ready.
                foreach (var f in draw(folder, contentDir, r.GetValue(language)))
                    Console.WriteLine(f);
                // Must be read after the loop, since a lazy group has drawn nothing before it.
                // GalleryGame catches a failed size and carries on, so its count is checked here
                // along with the logged errors.
                return Log.ErrorCount == 0 && GalleryGame.Failures == 0 ? 0 : 1;
            }
            var source = new FolderFileSource(contentDir);
            // The seed matters only on this path, for the random figures. ToList gives a list of
            // its own for the galleries below to add to.
            var files = GallerySheets.WriteAll(r.GetValue(dir)!, source, r.GetValue(seed)).ToList();
            files.AddRange(MainScreenGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(HeroScreensGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(BonusGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(SeasonGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(GoalWindowPictures.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(ShopGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(CommerceGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(PowerScreensGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(SkinsGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(ChristmasKitGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(ChristmasScreensGallery.WriteAll(r.GetValue(dir)!, contentDir));
            files.AddRange(ModsGallery.WriteAll(r.GetValue(dir)!, contentDir));
            // Paths are printed only when all galleries are done, so an exception in one of them
            // leaves the list unprinted even though earlier files are on disk.
            foreach (var f in files)
                Console.WriteLine(f);
            return Log.ErrorCount == 0 ? 0 : 1;
        });
        return cmd;
    }

    /// <summary>The groups of pictures <c>--only</c> names, each drawn into a folder from a content folder.</summary>
    static readonly Dictionary<string, Func<string, string, string?, IEnumerable<string>>> Groups = new()
    {
        ["christmas"] = (d, c, _) => [.. ChristmasKitGallery.WriteAll(d, c), .. ChristmasScreensGallery.WriteAll(d, c)],
        ["shop"] = (d, c, _) => CommerceGallery.WriteAll(d, c),
        ["gear"] = (d, c, _) => ShopGallery.WriteAll(d, c),
        ["powers"] = (d, c, _) =>
            [.. PowerScreensGallery.WriteAll(d, c), PowerIconSheet.Write(d, c), PowerMarkSheet.Write(d, c)],
        ["skins"] = (d, c, _) => SkinsGallery.WriteAll(d, c),
        ["main"] = (d, c, _) => MainScreenGallery.WriteAll(d, c),
        ["mods"] = (d, c, _) => ModsGallery.WriteAll(d, c),
        ["hints"] = (d, c, _) => HintPopupGallery.WriteAll(d, c),
        ["hero"] = (d, c, _) => HeroScreensGallery.WriteAll(d, c),
        ["bonus"] = (d, c, _) => BonusGallery.WriteAll(d, c),
        ["power-icons"] = (d, c, _) => [PowerIconSheet.Write(d, c), PowerMarkSheet.Write(d, c)],
        ["gear-art"] = (d, c, _) => GearArtSheet.WriteAll(d, c),
        ["goals"] = (d, c, _) => [.. GoalWindowPictures.WriteAll(d, c), GoalIconSheet.Write(d, c)],
        ["season"] = (d, c, _) => SeasonGallery.WriteAll(d, c),
        ["saves"] = (d, c, _) => SavesGallery.WriteAll(d, c),
        ["fight"] = (d, c, _) => SavesGallery.WriteFight(d, c),
        ["comic"] = (d, c, language) => ComicSheet.WriteAll(d, new FolderFileSource(c), language),
    };

    /// <summary>Window sizes written as WxH separated by commas, or "all" for every size the game is checked at.</summary>
    internal static (int W, int H)[] ParseSizes(string text)
    {
        // Compared exactly, so "ALL" would go on to the parser and fail there.
        if (text == "all")
            return EveryScreenSheet.AllSizes;
        // Reads "1600x900, 540x1080" as (1600, 900) and (540, 1080): blanks around entries and
        // empty entries are dropped. The separator is a lower-case x. An entry without it throws
        // for the missing second part, and one that is not a whole number throws in int.Parse,
        // both before any picture is drawn.
        return
        [
            .. text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(s => s.Split('x'))
                .Select(p =>
                    (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))
                ),
        ];
    }

    /// <summary>
    /// Makes the process's culture the given language's, so each fresh game the gallery starts picks it as the system
    /// language. The game's own code for Chinese is not a culture name and stands for simplified Chinese.
    /// </summary>
    internal static void UseSystemLanguage(string code)
    {
        // Only "zn", in any case, is translated; other codes go to .NET as they are, and a name it
        // rejects throws CultureNotFoundException.
        var culture = CultureInfo.GetCultureInfo(
            code.Equals("zn", StringComparison.OrdinalIgnoreCase) ? "zh-CN" : code
        );
        // Sets this thread and the default for threads that have not chosen a culture themselves.
        // CurrentCulture is left alone, so number and date formats do not follow the language.
        CultureInfo.CurrentUICulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
    }

    /// <summary>
    /// Unlike the gallery, this command writes into the content folder itself, so running it can
    /// change the art that later gallery runs draw. It reports the count that ArtWriter returns.
    /// </summary>
    public static Command CreateArt()
    {
        var content = new Argument<string?>("content")
        {
            Description = "The content folder to write into (the repository's by default).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var cmd = new Command("figure-art", "Write the SVG pictures of the figures, items and skin sets.") { content };
        cmd.SetAction(r =>
        {
            int n = ArtWriter.WriteAll(r.GetValue(content) ?? DefaultContent());
            Console.WriteLine($"{n} pictures written.");
            return 0;
        });
        return cmd;
    }

    /// <summary>
    /// Builds the command that derives the drawn-pixels table and stores it in the same content
    /// folder the pictures come from. Run it again after those pictures change, or the table will
    /// describe the old ones.
    /// </summary>
    public static Command CreateDrawnPixels()
    {
        var content = new Argument<string?>("content")
        {
            Description = "The content folder to measure and write into (the repository's by default).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var cmd = new Command(
            "drawn-pixels",
            "Measure the winter pieces' pictures and write the table of their drawn pixels."
        )
        {
            content,
        };
        cmd.SetAction(r =>
        {
            var folder = r.GetValue(content) ?? DefaultContent();
            // Set before DeriveText below, so that resources are read from the chosen folder.
            PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(folder));
            // The resource name carries no extension, so it is added here. The name may contain
            // folders, which is why the parent is created next.
            var file = Path.Combine(folder, Game.Christmas.DrawnPixelsTable.Resource + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The text is derived in full before the file is opened, so an exception while
            // measuring leaves an existing table untouched.
            File.WriteAllText(file, Game.Christmas.DrawnPixelsTable.DeriveText());
            Console.WriteLine(file);
            // Errors that were only logged do not stop the write: the exit code is then 1, but the
            // new table is already in place.
            return Log.ErrorCount == 0 ? 0 : 1;
        });
        return cmd;
    }

    /// <summary>The repository's content folder, found upwards from the working folder.</summary>
    private static string DefaultContent()
    {
        // Climbs from the working folder to the drive's root and stops at the nearest folder
        // holding the solution file. Started in /work/repo/tools with the solution in /work/repo,
        // it gives /work/repo/content.
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln")))
                return Path.Combine(d.FullName, "content");
        // Outside a checkout, falls back on a content folder beside the program. Neither result is
        // checked for existence.
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
