/*
 * Reorders font fallback lists so that fonts of the current language come before the other listed
 * fonts. Install stores the table of languages and name prefixes, subscribes Apply to language
 * changes and runs it once. Apply passes the fallbacks of each loaded font and the project-wide
 * list through Reorder, and only if some list changed does it clear the character caches and lay
 * the labels out again. The static group is both the table in use and the sign of being installed.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Fonts;

/// <summary>
/// Puts the fallback font of the current language first in every fallback list: Chinese, Japanese and Korean
/// share many characters but draw them differently.
/// </summary>
public static class TextLanguageFallbacks
{
    /// <summary>
    /// The system's own fonts for the three languages, as the font manager names them on each desktop; a
    /// character none of them has is matched by the system.
    /// </summary>
    public static readonly (string Language, string Prefix)[] SystemCjk =
    [
        ("zn", "OS Noto Sans CJK SC"),
        ("zn", "OS PingFang SC"),
        ("zn", "OS Microsoft YaHei"),
        ("ja", "OS Noto Sans CJK JP"),
        ("ja", "OS Hiragino Sans"),
        ("ja", "OS Yu Gothic"),
        ("ko", "OS Noto Sans CJK KR"),
        ("ko", "OS Apple SD Gothic Neo"),
        ("ko", "OS Malgun Gothic"),
    ];

    static (string Language, string Prefix)[]? group;

    public static bool IsInstalled => group != null;

    public static void Install((string Language, string Prefix)[]? entries)
    {
        group = entries is { Length: > 0 } ? entries : null;
        // Removed before it is added, so repeated installs keep one subscription, and a null or
        // empty table ends the old one.
        I18n.OnLanguageChanged -= Apply;
        if (group == null)
            return;
        I18n.OnLanguageChanged += Apply;
        Apply();
    }

    public static void Uninstall() => ResetStatics();

    /// <summary>
    /// Ends the following of language changes; the lists keep the order they last had.
    /// </summary>
    public static void ResetStatics()
    {
        I18n.OnLanguageChanged -= Apply;
        group = null;
    }

    public static void Apply()
    {
        if (group == null)
            return;
        var lang = I18n.currentLanguage;
        var changed = false;
        // The |= operator evaluates its right side even when changed is already true, so no list
        // is skipped.
        foreach (var font in FontAsset.Loaded)
            changed |= ReorderList(font.Fallbacks, lang);
        changed |= ReorderList(FontAsset.ProjectFallbacks, lang);
        if (!changed)
            return;
        // Characters already looked up may have come from a font that is no longer first, so the
        // caches go before the labels are laid out again.
        DropCachedFallbackCharacters(FontAsset.Loaded);
        RelayoutAll();
    }

    private static bool ReorderList(IList<FontAsset>? list, string lang) =>
        list is { Count: >= 2 } && group != null && Reorder(list, f => f.Name, lang, group);

    /// <summary>A stable reorder of the items that have an entry; the others keep their places.</summary>
    public static bool Reorder<T>(
        IList<T>? list,
        Func<T, string> nameOf,
        string lang,
        (string Language, string Prefix)[]? entries
    )
    {
        if (list == null || entries is not { Length: > 0 })
            return false;
        // The slots held by items with an entry; sorted items go back into these slots only, which
        // is how the others keep their places.
        var positions = new List<int>();
        var items = new List<(T Item, int Rank)>();
        for (var i = 0; i < list.Count; i++)
        {
            var e = EntryOf(nameOf(list[i]), entries);
            if (e < 0)
                continue;
            positions.Add(i);
            // The current language ranks before every entry index. With SystemCjk and "ja", a list
            // of "OS Noto Sans CJK SC", an unlisted font, "OS Noto Sans CJK JP" and "OS Noto Sans
            // CJK KR" gets ranks 0, none, -1 and 6, and ends as JP, the unlisted font, SC, KR.
            var rank = string.Equals(entries[e].Language, lang, StringComparison.OrdinalIgnoreCase) ? -1 : e;
            items.Add((list[i], rank));
        }
        if (items.Count < 2)
            return false;
        // An insertion sort; the strict comparison leaves equal ranks in their present order, such
        // as several fonts of the current language.
        for (var i = 1; i < items.Count; i++)
        {
            var x = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Rank > x.Rank)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
        var changed = false;
        for (var k = 0; k < positions.Count; k++)
        {
            // Only differing slots are written, so a list already in order reports no change and
            // Apply can skip the costly steps.
            if (!EqualityComparer<T>.Default.Equals(list[positions[k]], items[k].Item))
            {
                list[positions[k]] = items[k].Item;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// The first matching entry wins, so a longer prefix must stand before a shorter one that it
    /// begins with. Matching is case-sensitive, and empty prefixes are passed over because they
    /// would match every name.
    /// </summary>
    public static int EntryOf(string? name, (string Language, string Prefix)[] entries)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (var i = 0; i < entries.Length; i++)
            if (
                !string.IsNullOrEmpty(entries[i].Prefix) && name.StartsWith(entries[i].Prefix, StringComparison.Ordinal)
            )
                return i;
        return -1;
    }

    public static void DropCachedFallbackCharacters(IEnumerable<FontAsset> fonts)
    {
        foreach (var f in fonts)
        {
            // Caught for each font, so one that fails is logged and the rest are still cleared.
            try
            {
                f.ClearCharacterCache();
            }
            catch (Exception e)
            {
                Log.Warning(
                    "[TextLanguageFallbacks] Could not reset the character cache of " + f.Name + ": " + e.Message
                );
            }
        }
    }

    /// <summary>Every label of the running scene, inactive ones included, lays out again.</summary>
    public static void RelayoutAll()
    {
        // With no current scene there are no labels to lay out.
        if (SceneManager.Current is not { } scene)
            return;
        foreach (var label in scene.FindComponents<Label>(true))
            label.SetLayoutDirty();
    }
}
