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
    {
        Use();
        return PowerCatalog.LoadBase(EffectKindIds.All);
    });

    private static readonly Lazy<List<EnemyTypeRow>> enemies = new(() =>
    {
        Use();
        return EnemyCatalog.Load();
    });

    private static readonly Lazy<Dictionary<string, string>> english = new(() =>
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<LocLineError>();
        I18n.ParseKeyValue(File.ReadAllText(Path.Combine(Dir, "I18n", "en.txt")), table, null, errors, true);
        Assert.Empty(errors);
        return table;
    });

    public static List<PowerSpec> Powers => powers.Value;

    public static List<EnemyTypeRow> Enemies => enemies.Value;

    public static Dictionary<string, string> English => english.Value;

    public static void Use() =>
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(Dir));

    /// <summary>The keys of the English table that are missing or empty.</summary>
    public static List<string> Untranslated(IEnumerable<string> keys) =>
        keys.Where(k => !English.TryGetValue(k, out var text) || text.Trim().Length == 0).Distinct().ToList();
}
