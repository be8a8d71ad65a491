using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the mods window with the example mod, a broken one and one that warns beside it, of the games popup opened from
/// it, and of the window again in the modded game with the example switched on.
/// </summary>
public static class ModsGallery
{
    const string List = "SettingsCanvas/Windows/mods/Body/Split/ListColumn/List/Content";

    // A mod with a power that names a stat the game lacks: its row is marked bad and its detail shows why.
    static void WriteBrokenMod(string data)
    {
        var folder = Path.Combine(data, "mods", "rusty-blades");
        Directory.CreateDirectory(folder);
        File.WriteAllText(
            Path.Combine(folder, "manifest.json"),
            "{\"id\":\"rusty-blades\",\"name\":\"Rusty blades\",\"version\":\"0.3\",\"author\":\"Someone\","
                + "\"gameVersion\":\"0.0.1\",\"files\":[{\"path\":\"powers.json\",\"kind\":\"powers\"}]}"
        );
        File.WriteAllText(
            Path.Combine(folder, "powers.json"),
            "{\"powers\":[{\"id\":\"rust\",\"effects\":[{\"effect\":\"statMulti\",\"stat\":\"luck\",\"multi\":2}]}]}"
        );
    }

    // A mod that loads but warns: one text names nothing in the game, and one file is named for no language.
    static void WriteWarningMod(string data)
    {
        var folder = Path.Combine(data, "mods", "quiet-lanterns");
        Directory.CreateDirectory(Path.Combine(folder, "texts"));
        File.WriteAllText(
            Path.Combine(folder, "manifest.json"),
            "{\"id\":\"quiet-lanterns\",\"name\":\"Quiet lanterns\",\"version\":\"0.2\",\"author\":\"Someone\","
                + "\"gameVersion\":\"0.0.1\",\"files\":[{\"path\":\"texts/en.txt\",\"kind\":\"loc\"},"
                + "{\"path\":\"texts/lantern.txt\",\"kind\":\"loc\"}]}"
        );
        File.WriteAllText(Path.Combine(folder, "texts", "en.txt"), "lantern.glow=A quiet glow\n");
        File.WriteAllText(Path.Combine(folder, "texts", "lantern.txt"), "lantern.glow=A quiet glow\n");
    }

    static SceneObject? Row(string name) =>
        SceneManager
            .Current!.Find(List)
            ?.Children.FirstOrDefault(r =>
                r.ActiveSelf && r.FindChild("Name")?.GetComponent<Quillmoor.Engine.Text.Label>()?.Text == name
            );

    // Opens the mods window, picks the named mod's row and takes the picture.
    static string OpenAt(HeadlessGame game, string mod, string dir, string name)
    {
        Press(game, ModsScreens.TileName);
        game.Run(1);
        if (Row(mod) is { } row)
            Click(game, row);
        game.Run(0.5);
        return Shot(game, dir, name);
    }

    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
            {
                GalleryGame.Play(
                    data =>
                    {
                        WriteBrokenMod(data);
                        WriteWarningMod(data);
                        return Options(data, contentDir, w, h);
                    },
                    game =>
                    {
                        game.Run(0.5);
                        CloseGreeting(game);
                        game.Run(0.3);
                        files.Add(OpenAt(game, "Rusty blades", dir, $"mods-{w}x{h}.png"));
                        if (Row("Quiet lanterns") is { } lanterns)
                            Click(game, lanterns);
                        game.Run(0.5);
                        files.Add(Shot(game, dir, $"mods-warnings-{w}x{h}.png"));
                        // The example goes on before the modded game starts, so that game has it.
                        if (Row("The Pigeon Racket")?.FindChild("Box") is { } box)
                            Click(game, box);
                        game.Run(0.5);
                        Press(game, "GamesButton");
                        game.Run(1);
                        files.Add(Shot(game, dir, $"mods-games-{w}x{h}.png"));
                        // The modded game: the gear wears its badge and the window offers the restart.
                        Press(game, "FreshButton");
                        game.Run(3);
                        while (Active("YesButton") is { } greeting)
                        {
                            Click(game, greeting);
                            game.Run(0.4);
                        }
                        // The menu of the modded game on its own, the gear with its badge among the buttons.
                        files.Add(Shot(game, dir, $"mods-modded-menu-{w}x{h}.png"));
                        files.Add(OpenAt(game, "The Pigeon Racket", dir, $"mods-modded-{w}x{h}.png"));
                    }
                );
            }
        );
}
