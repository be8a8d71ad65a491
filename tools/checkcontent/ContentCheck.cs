using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Story;

namespace Quillmoor.Tools.CheckContent;

/// <summary>
/// Lints every shipped content file with the game's own readers: ids that are missing or that nothing uses,
/// pictures, text keys, the keys each effect kind needs, and the placeholders of every language.
/// </summary>
public sealed partial class ContentCheck(string contentDir, SourceLiterals? source)
{
    public const string English = "en";

    public Findings Findings { get; } = new();

    /// <summary>Every text key that some content, table or registry asks for.</summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    private Dictionary<string, string> _english = new(StringComparer.Ordinal);
    private List<PowerSpec> _powers = [];
    private List<EnemyTypeRow> _enemies = [];
    private StoryGraph? _story;
    private HashSet<string> _kinds = new(StringComparer.Ordinal);

    public Findings Run()
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(contentDir));
        _english = ReadLanguage(English) ?? [];
        _kinds = PowerEffectTypes.Create().Keys.ToHashSet(StringComparer.Ordinal);
        _powers = Load("powers", () => PowerCatalog.LoadBase(_kinds)) ?? [];
        _enemies = Load("enemies", EnemyCatalog.Load) ?? [];
        _story = Load("story", StoryGraph.Load);
        CheckPowers();
        CheckEnemies();
        CheckStory();
        CheckItems();
        CheckComics();
        CheckGame();
        CheckPictures();
        CheckEnglish();
        CheckOtherLanguages();
        return Findings;
    }

    private T? Load<T>(string area, Func<T> load)
        where T : class
    {
        try
        {
            return load();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or Game.Combat.Data.Json.ModStop)
        {
            Findings.Add(area, "does not load: " + e.Message);
            return null;
        }
    }

    /// <summary>Notes that the key is asked for and reports it when English lacks it.</summary>
    private bool Need(string key, string area, string who)
    {
        _asked.Add(key);
        var ok = _english.TryGetValue(key, out var text) && text.Trim().Length > 0;
        return Findings.Expect(ok, area, $"{who}: no English text \"{key}\"");
    }

    private string Text(string key) => _english.GetValueOrDefault(key, "");

    private Dictionary<string, string>? ReadLanguage(string code)
    {
        var path = Path.Combine(contentDir, "I18n", code + ".txt");
        if (!File.Exists(path))
        {
            Findings.Add("texts", $"the language file I18n/{code}.txt is missing");
            return null;
        }
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<LocLineError>();
        var keys = new SeenKeys();
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        I18n.ParseKeyValue(File.ReadAllText(path), table, keys, errors, true, lines);
        foreach (var e in errors)
            Findings.Add("texts", $"I18n/{code}.txt: {e}");
        foreach (var key in keys.Again.Distinct())
            Findings.Add("texts", $"I18n/{code}.txt: {key} is defined more than once; line {lines[key]} wins");
        return table;
    }

    // The reader keeps the last text of a key silently, so a stale copy further up would never show: it notes
    // every key it is handed a second time.
    private sealed class SeenKeys : HashSet<string>, ISet<string>
    {
        internal List<string> Again { get; } = [];

        bool ISet<string>.Add(string key)
        {
            if (Add(key))
                return true;
            Again.Add(key);
            return false;
        }
    }
}
