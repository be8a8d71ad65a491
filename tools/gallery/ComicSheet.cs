using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Comic.Stage;
using Quillmoor.Game.Equipment.Figure;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Draws each comic page of the content folder midway through its beats and at their end, and once more at the end
/// with every text half as long again, as a wordier language would fit it.
/// </summary>
internal static class ComicSheet
{
    private const string Folder = HintData.ResourceFolder;

    /// <summary>Draws every page; with a language code, its texts are that language's, as a reader of it sees them.</summary>
    public static IEnumerable<string> WriteAll(string dir, IFileSource content, string? language = null)
    {
        for (var hint = 1; hint <= 7; hint++)
        {
            var page = ReadText(content, Folder + "hint" + hint + ".json");
            var manifest = ReadText(content, Folder + "hint" + hint + "/manifest.json");
            if (page == null || manifest == null)
                continue;
            var data = HintData.Parse(page, manifest);
            var end = HintTimeline.BeatsEndOf(data);
            foreach (
                var (name, t, longer) in new[]
                {
                    ("mid", end / 2, false),
                    ("end", end + 1, false),
                    ("long", end + 1, true),
                }
            )
            {
                var file = Path.Combine(dir, "comic" + hint + "-" + name + ".png");
                File.WriteAllBytes(file, Render(content, data, (float)t, longer, language));
                yield return file;
            }
        }
    }

    // The look a new player starts with, standing still, as the hero a reader would see.
    private static CharacterSprites Hero()
    {
        CharacterSprites.Library ??= FigureLibrary.Load();
        var figure = FigureRig.Create("Hero", animated: false);
        figure.LoadFromString("body_00||hair_00|eyes_00|ear_00|arm_00|leg_00|E8BE96|6E4628");
        return figure;
    }

    private static string? ReadText(IFileSource content, string path)
    {
        using var s = content.Open(path);
        return s == null ? null : new StreamReader(s).ReadToEnd();
    }

    /// <summary>The cast of the content folder, or none when it has no cast file.</summary>
    private static HintCast Cast(IFileSource content)
    {
        var text = ReadText(content, HintCast.ResourcePath + ".json");
        return text == null ? new HintCast() : HintCast.Parse(text, ReadText(content, HintCast.ManifestPath + ".json"));
    }

    /// <summary>
    /// A text half as long again: its own words and then the first half once more, ending in "…" where the repeat
    /// breaks off, so that the page does not read as if the bubble had cut it. A text without spaces is cut
    /// between letters.
    /// </summary>
    public static string Longer(string text)
    {
        // The repeat drops the key-word marks, which it could otherwise cut in two.
        var half = text[..(text.Length / 2)].Replace("[[", "").Replace("]]", "");
        var cut = half.LastIndexOf(' ');
        var spaced = text.Contains(' ');
        var repeat = (cut > 0 ? half[..cut] : half).TrimEnd(' ', ',', '.', '\u060C', '\u3002', '\uFF0C', '\u3001');
        return text + (spaced ? " " : "") + repeat + Ellipsis;
    }

    public const string Ellipsis = "\u2026";

    // Ten minutes of page at twenty frames a second: far past the longest page's beats.
    private const int MaxFrames = 12_000;

    /// <summary>The page drawn at time t, played there from its start (past its beats, jumped to its loops).</summary>
    internal static byte[] Render(IFileSource content, HintData data, float t, bool longer, string? language)
    {
        const int W = 660,
            H = 700;
        var loop = new FrameLoop(HeadlessPlatform.Create(width: W, height: H, resources: content));
        // The game's own fonts, as the game installs them before it sets its language, so that every script of the
        // page's texts draws as a player sees it.
        ShippedFonts.Install();
        TextLanguageFallbacks.Install(ShippedFonts.LanguageOrder);
        // The texts load from the content folder, which the platform just made reachable.
        if (language != null)
            I18n.SetLanguage(language);
        LayoutSystem.Install(loop);
        RenderSystems.Install(loop);
        var sceneName = "ComicSheet" + data.hint;
        SceneManager.Register(
            sceneName,
            scene =>
            {
                var canvas = new SceneObject("Canvas") { Components = { new Canvas() } };
                canvas.Rect.Stretch();
                scene.Add(canvas);
                var stage = new HintPage();
                var setup = new HintSetup
                {
                    data = data,
                    cast = Cast(content),
                    ownsCast = true,
                    hero = Hero(),
                    sprites = new HintSprites { keepOnlyOnScreen = false },
                    stage = stage,
                };
                // The page's texts in the chosen language, each half as long again.
                var rightToLeft = I18n.IsRightToLeft(I18n.currentLanguage);
                if (longer)
                    setup.lines = place =>
                        data.Texts().FirstOrDefault(n => n.place == place) is { } node
                            ? HintTextLayout.Build(
                                data,
                                node,
                                Longer(HintKeys.Text(node.place)),
                                rightToLeft,
                                stage.Measure
                            )
                            : null;
                var player = HintPlayer.Create(canvas.Rect, setup);
                // Played rather than sought, so that letters shown by the time have grown in as a reader sees them.
                if (t > HintTimeline.BeatsEndOf(data))
                    player.JumpToLoops();
                else
                {
                    player.Play();
                    // A clock that stops short of t (a page whose steps are damaged) must not hold the drawing.
                    for (var frames = 0; player.Time < t && frames < MaxFrames; frames++)
                        player.Frame(0.05f);
                }
            }
        );
        loop.Start(sceneName);
        loop.Step();
        using var surface = SKSurface.Create(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(40, 40, 48));
        loop.Draw(new DrawTarget(surface.Canvas, W, H, 1));
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
