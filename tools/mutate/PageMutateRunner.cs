using System.Text.Json;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Mutate;

/// <summary>
/// Reads damaged copies of the comic pages and their manifests: each must read, or be refused with a format error
/// that names the fault; any other exception is a reader that trips over bad data.
/// </summary>
public sealed class PageMutateRunner(string hintsFolder, int seed, TextWriter output)
{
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
        for (int i = 0; i < count; i++)
        {
            var (name, json, manifest) = pages[random.Next(pages.Count)];
            bool inManifest = manifest != null && random.Next(4) == 0;
            string Damage(string text) => random.Next(2) == 0 ? mutator.MutateJson(text) : mutator.MutateText(text);
            var page = inManifest ? json : Damage(json);
            var man = inManifest ? Damage(manifest!) : manifest;
            try
            {
                HintData.Parse(page, man);
                Read++;
            }
            catch (Exception e) when (e is FormatException or JsonException)
            {
                Refused++;
            }
            catch (Exception e)
            {
                var what = $"#{i} {name}{(inManifest ? " manifest" : "")}";
                Findings.Add($"{what}: {e.GetType().Name}: {e.Message}");
                output.WriteLine($"  {what}: {e}");
                var keep = Path.Combine(Path.GetTempPath(), $"qm-page-finding-{Findings.Count}.json");
                File.WriteAllText(keep, inManifest ? man! : page);
                output.WriteLine($"    kept as {keep}");
            }
        }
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
