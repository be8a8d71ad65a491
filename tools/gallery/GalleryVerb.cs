using System.CommandLine;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Quillmoor.Tools.Gallery;

/// <summary>The "gallery" and "figure-art" commands: sheets of the figure art, and writing that art.</summary>
public static class GalleryVerb
{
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
                "Draw only one group of pictures: \"christmas\" for the winter kit, \"season\" for the Halloween season page, \"powers\" for the power screens, \"skins\" for the skins window, \"main\" for the main screen and its tabs, \"shop\" for the gem shop, offers and ads, \"comic\" for the comic pages, \"hints\" for the story popups.",
        };
        var language = new Option<string?>("--language")
        {
            Description =
                "Picture the game as a player whose system speaks this language would see it: \"de\", \"ar\", \"zn\" or any culture name.",
        };
        var cmd = new Command("gallery", "Draw sheets of random figures, every item, every set and each clip's frames.")
        {
            dir,
            content,
            seed,
            only,
            language,
        };
        cmd.SetAction(r =>
        {
            if (r.GetValue(language) is { } code)
                UseSystemLanguage(code);
            var contentDir = r.GetValue(content) ?? DefaultContent();
            Directory.CreateDirectory(r.GetValue(dir)!);
            if (r.GetValue(only) == "christmas")
            {
                foreach (var f in ChristmasKitGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                foreach (var f in ChristmasScreensGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "shop")
            {
                foreach (var f in CommerceGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "powers")
            {
                foreach (var f in PowerScreensGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "skins")
            {
                foreach (var f in SkinsGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "main")
            {
                foreach (var f in MainScreenGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "mods")
            {
                foreach (var f in ModsGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "hints")
            {
                foreach (var f in HintPopupGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "comic")
            {
                foreach (
                    var f in ComicSheet.WriteAll(
                        r.GetValue(dir)!,
                        new FolderFileSource(contentDir),
                        r.GetValue(language)
                    )
                )
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            if (r.GetValue(only) == "season")
            {
                foreach (var f in SeasonGallery.WriteAll(r.GetValue(dir)!, contentDir))
                    Console.WriteLine(f);
                return Log.ErrorCount == 0 ? 0 : 1;
            }
            var source = new FolderFileSource(contentDir);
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
            foreach (var f in files)
                Console.WriteLine(f);
            return Log.ErrorCount == 0 ? 0 : 1;
        });
        return cmd;
    }

    /// <summary>
    /// Makes the process's culture the given language's, so each fresh game the gallery starts picks it as the system
    /// language. The game's own code for Chinese is not a culture name and stands for simplified Chinese.
    /// </summary>
    internal static void UseSystemLanguage(string code)
    {
        var culture = CultureInfo.GetCultureInfo(
            code.Equals("zn", StringComparison.OrdinalIgnoreCase) ? "zh-CN" : code
        );
        CultureInfo.CurrentUICulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
    }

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
            PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(folder));
            var file = Path.Combine(folder, Game.Christmas.DrawnPixelsTable.Resource + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Game.Christmas.DrawnPixelsTable.DeriveText());
            Console.WriteLine(file);
            return Log.ErrorCount == 0 ? 0 : 1;
        });
        return cmd;
    }

    /// <summary>The repository's content folder, found upwards from the working folder.</summary>
    private static string DefaultContent()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Quillmoor.sln")))
                return Path.Combine(d.FullName, "content");
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
