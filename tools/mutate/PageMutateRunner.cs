using System.Text.Json;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Tools.Gallery;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Mutate;

/// <summary>
/// Reads damaged copies of the comic pages and their manifests: each must read, or be refused with a format error
/// that names the fault; any other exception is a reader that trips over bad data. A page that reads is also
/// played half-way and drawn, as the story popup would show it, and must not trip the player or the stage.
/// </summary>
public sealed class PageMutateRunner(string hintsFolder, int seed, TextWriter output)
{
    /// <summary>Whether the pages that read are played and drawn too; reading alone is much faster.</summary>
    public bool Play { get; init; } = true;

    public int Read { get; private set; }
    public int Refused { get; private set; }
    public List<string> Findings { get; } = [];

    public void Run(int count)
    {
        var random = new MonkeyRandom(seed);
        var mutator = new SaveMutator(random);
        var pages = Directory
            .GetFiles(hintsFolder, "hint*.json")
            .Order(StringComparer.Ordinal)
            .Select(p =>
                (Name: Path.GetFileNameWithoutExtension(p), Json: File.ReadAllText(p), Manifest: ManifestOf(p))
            )
            .ToList();
        if (pages.Count == 0)
            throw new IOException("no comic pages in " + hintsFolder);
        // The pictures, cast and texts a page draws with come from the content folder that holds the pages.
        var content = new FolderFileSource(Path.GetFullPath(Path.Combine(hintsFolder, "..", "..")));
        for (int i = 0; i < count; i++)
        {
            var (name, json, manifest) = pages[random.Next(pages.Count)];
            bool inManifest = manifest != null && random.Next(4) == 0;
            string Damage(string text) => random.Next(2) == 0 ? mutator.MutateJson(text) : mutator.MutateText(text);
            var page = inManifest ? json : Damage(json);
            var man = inManifest ? Damage(manifest!) : manifest;
            HintData data;
            try
            {
                data = HintData.Parse(page, man);
                Read++;
            }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                Refused++;
                continue;
            }
            catch (Exception e)
            {
                Found(i, name, inManifest, "reading", e, inManifest ? man! : page);
                continue;
            }
            if (!Play)
                continue;
            try
            {
                var halfway = (float)Math.Min(HintTimeline.BeatsEndOf(data) / 2, 30);
                ComicSheet.Render(content, data, halfway, longer: false, language: null);
            }
            catch (Exception e)
            {
                Found(i, name, inManifest, "playing", e, inManifest ? man! : page);
            }
        }
    }

    private void Found(int i, string name, bool inManifest, string doing, Exception e, string damaged)
    {
        var what = $"#{i} {name}{(inManifest ? " manifest" : "")} {doing}";
        Findings.Add($"{what}: {e.GetType().Name}: {e.Message}");
        output.WriteLine($"  {what}: {e}");
        var keep = Path.Combine(Path.GetTempPath(), $"qm-page-finding-{Findings.Count}.json");
        File.WriteAllText(keep, damaged);
        output.WriteLine($"    kept as {keep}");
    }

    private static string? ManifestOf(string page)
    {
        var manifest = Path.Combine(
            Path.GetDirectoryName(page)!,
            Path.GetFileNameWithoutExtension(page),
            "manifest.json"
        );
        return File.Exists(manifest) ? File.ReadAllText(manifest) : null;
    }
}
