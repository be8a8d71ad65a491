using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Tests.Combat.Data;

namespace Quillmoor.Game.Tests.Content;

/// <summary>The shipped catalogues and English texts, read once with the game's own readers.</summary>
internal static class ShippedContent
{
    public static string Dir => Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly Lazy<List<PowerSpec>> powers = new(() =>
        ReadShipped(() => PowerCatalog.LoadBase(EffectKindIds.All))
    );

    private static readonly Lazy<List<EnemyTypeRow>> enemies = new(() => ReadShipped(EnemyCatalog.Load));

    private static readonly Lazy<Dictionary<string, string>> english = new(() =>
    {
        var errors = new List<LocLineError>();
        var table = Language("en", errors);
        Assert.Empty(errors);
        return table;
    });

    public static List<PowerSpec> Powers => powers.Value;

    public static List<EnemyTypeRow> Enemies => enemies.Value;

    public static Dictionary<string, string> English => english.Value;

    /// <summary>
    /// A shipped language's texts by key, read strictly; the lines the reader refuses are added to
    /// <paramref name="errors"/> where a test keeps them.
    /// </summary>
    public static Dictionary<string, string> Language(string code, List<LocLineError>? errors = null) =>
        LanguageFile(Path.Combine(Dir, "I18n", code + ".txt"), errors);

    /// <summary>As <see cref="Language"/>, for a language file given by its path.</summary>
    public static Dictionary<string, string> LanguageFile(string path, List<LocLineError>? errors = null)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        I18n.ParseKeyValue(File.ReadAllText(path), table, null, errors ?? [], true);
        return table;
    }

    public static void Use() =>
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Dir));

    /// <summary>Runs <paramref name="check"/> on the shipped texts of one language, and goes back to English after.</summary>
    public static void InLanguage(string code, Action check)
    {
        Use();
        try
        {
            I18n.SetLanguage(code);
            check();
        }
        finally
        {
            I18n.SetLanguage("en");
        }
    }

    // The catalogues are read on first use, which may fall in the middle of a test that installed its own
    // platform: read them through the shipped files and give that test its platform back.
    private static T ReadShipped<T>(Func<T> read)
    {
        var installed = PlatformServices.IsInstalled ? PlatformServices.Current : null;
        Use();
        try
        {
            return read();
        }
        finally
        {
            if (installed != null)
                PlatformServices.Current = installed;
        }
    }

    /// <summary>The keys of the English table that are missing or empty.</summary>
    public static List<string> Untranslated(IEnumerable<string> keys) =>
        keys.Where(k => !English.TryGetValue(k, out var text) || text.Trim().Length == 0).Distinct().ToList();
}
