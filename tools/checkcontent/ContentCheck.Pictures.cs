/*
 * Checks pictures in both directions. NeedPicture tests that a named picture exists and records
 * its path; CheckPictures then lists what is shipped and reports paths never recorded or, in
 * folders the code names by literal, absent from the source literals. The record is shared by the
 * whole class, so checks that name pictures, such as CheckItems, must run before CheckPictures.
 * CheckComics stands apart: it loads the comic pages and their cast and asks for the texts they
 * place.
 */
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Tools.CheckContent;

// Pictures: each one the content or the code names must exist, and each one shipped must be named by something.
public sealed partial class ContentCheck
{
    private static readonly string[] PictureExtensions = [".svg", ".png"];

    // Folders whose pictures the code names by literal path or name.
    private static readonly string[] CodeNamedFolders = ["Hud", "UI", "Christmas/Icons"];

    /// <summary>
    /// Holds resource paths with forward slashes and no extension, the same form Shipped returns;
    /// another form would make used pictures look unused.
    /// </summary>
    private readonly HashSet<string> _pictures = new(StringComparer.Ordinal);

    private bool NeedPicture(string path, string area, string who)
    {
        // The path is recorded before the file is looked for, so it counts as named even when the
        // picture is missing.
        _pictures.Add(path);
        var ok = PictureExtensions.Any(ext => File.Exists(Path.Combine(contentDir, path + ext)));
        return Findings.Expect(ok, area, $"{who}: no picture {path}");
    }

    private void CheckPictures()
    {
        const string area = "pictures";
        foreach (var key in StatIcons.StatKeys.Concat(StatIcons.UiIcons))
            NeedPicture("StatIcons/" + key, area, "the stat icons");
        foreach (var currency in StatIcons.CurrencyIcons)
            NeedPicture(StatIcons.CurrencyPicture(currency)!, area, "the currency icons");
        foreach (var buff in StatIcons.MarkerBuffs.Append(StatIcons.FallbackBuff))
            NeedPicture("BuffIcons/" + buff, area, "the buff icons");
        // The calls above record the stat and buff icons, but pictures under Items count as used
        // only if an earlier check recorded them.
        foreach (var folder in new[] { "StatIcons", "BuffIcons", "Items" })
        foreach (var path in Shipped(folder).Where(p => !_pictures.Contains(p)))
            Findings.Add(area, $"the picture {path} is used by nothing");
        if (source == null)
            return;
        foreach (var folder in CodeNamedFolders)
        {
            foreach (var path in Shipped(folder))
            {
                // Cuts the folder and its slash: "Christmas/Icons/star" loses 16 characters and
                // leaves "star". A picture in a subfolder keeps that part of its path.
                var name = path[(folder.Length + 1)..];
                if (!source.Names(path) && !source.Names(name) && !source.NamesFrontOf(name))
                    Findings.Add(area, $"the picture {path} is named nowhere in the code");
            }
            // The other direction: a literal that names a picture directly in the folder must have
            // a file. "UI/frame" is checked; "UI/" is only a prefix and "UI/a/b" lies deeper, so
            // both are skipped.
            foreach (var literal in source.All.Where(l => l.StartsWith(folder + "/", StringComparison.Ordinal)))
                if (literal.Length > folder.Length + 1 && !literal[(folder.Length + 1)..].Contains('/'))
                    NeedPicture(literal, area, "the code");
        }
    }

    /// <summary>The shipped pictures of a folder and its subfolders, as resource paths without extension.</summary>
    private IEnumerable<string> Shipped(string folder)
    {
        // A missing folder gives an empty list, as enumerating it would throw. A picture shipped
        // as both .svg and .png comes out twice under one path.
        var root = Path.Combine(contentDir, folder);
        if (!Directory.Exists(root))
            return [];
        return Directory
            .EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => PictureExtensions.Contains(Path.GetExtension(f)))
            .Select(f => Path.GetRelativePath(contentDir, f).Replace('\\', '/'))
            .Select(p => p[..^Path.GetExtension(p).Length])
            .Order(StringComparer.Ordinal);
    }

    private void CheckComics()
    {
        const string area = "comics";
        foreach (var step in ChristmasStoryTable.Steps)
            if (Load(area, () => HintData.Load(step.number)) is { } page)
                foreach (var node in page.nodes.Values.Where(n => n.IsText && n.place != null))
                    Need(HintKeys.Key(node.place), area, $"comic page {step.number}");
        // The cast file must be there, and its absence is a finding. The manifest is optional:
        // ReadIfThere passes null for it to the parser.
        var castPath = Path.Combine(contentDir, HintCast.ResourcePath + ".json");
        if (!File.Exists(castPath))
            Findings.Add(area, $"the comic cast {HintCast.ResourcePath} is missing");
        else
            Load(area, () => HintCast.Parse(File.ReadAllText(castPath), ReadIfThere(HintCast.ManifestPath)));
    }

    private string? ReadIfThere(string resource)
    {
        var path = Path.Combine(contentDir, resource + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
