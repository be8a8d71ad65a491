/*
 * Turns a panel description into scene objects taken from registered pools and sections. A screen
 * first registers its parts, then calls Render, which clears the pools, sets the title, bonus
 * icons and main section, draws the top rows, and then draws each further section. A section whose
 * pool key names a fixed section fills that one in place; otherwise a section object is created
 * from the pool with that key. Fixed sections that the content doesn't mention are hidden at the
 * end.
 */
using Base.Shell.Helpers;
using Base.Shell.Pool;
using Base.Ui.Sections;
using Base.Ui.Tutorial;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Panels;

/// <summary>
/// Draws a <see cref="PanelContent"/> into the pools and collapsible sections its screen registered: every render
/// hands all rows back first, so rows never pile up. Missing parts are skipped.
/// </summary>
public sealed class PanelRenderer
{
    private const string DefaultRowPool = "activity";

    /// <summary>A section placed in the scene, with the pool its rows come from (may be absent).</summary>
    public readonly record struct FixedSection(CollapsibleSection section, ObjectPooler? pool);

    public readonly Dictionary<string, ObjectPooler> pools = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the same string as a section's poolKey. It is looked up before the pools, so a key
    /// registered in both draws the fixed section.
    /// </summary>
    private readonly Dictionary<string, FixedSection> fixedSections = new(StringComparer.Ordinal);
    private Label? titleText;
    private CollapsibleSection? mainSection;
    private ObjectPooler? bonusPool;
    private Action<string>? bonusRenderer;

    public void SetTitleText(Label? text) => titleText = text;

    public void SetMainSection(CollapsibleSection? section) => mainSection = section;

    public void SetBonusPool(ObjectPooler? pool) => bonusPool = pool;

    public void SetBonusRenderer(Action<string>? renderer) => bonusRenderer = renderer;

    public void RegisterPool(string key, ObjectPooler? pool)
    {
        // A null pool is ignored and leaves an earlier registration under the key in place; a
        // non-null one replaces it.
        if (pool != null)
            pools[key] = pool;
    }

    public void RegisterFixedSection(string key, CollapsibleSection? section, ObjectPooler? pool = null)
    {
        if (section != null)
            fixedSections[key] = new FixedSection(section, pool);
    }

    /// <summary>
    /// Null or empty gives the "activity" pool, while an unregistered key gives null, which callers
    /// take as nothing to draw.
    /// </summary>
    public ObjectPooler? GetPool(string? key) =>
        pools.GetValueOrDefault(string.IsNullOrEmpty(key) ? DefaultRowPool : key);

    public void Render(PanelContent content)
    {
        // All pools are emptied before anything is drawn, because rows and sections can share one:
        // clearing a pool later would take back rows already placed in this pass.
        foreach (var pool in pools.Values)
            ReturnAll(pool);
        if (titleText != null)
        {
            var hasTitle = !string.IsNullOrEmpty(content.title);
            titleText.Object.SetActive(hasTitle);
            if (hasTitle)
                titleText.Text = content.title!;
        }
        RenderBonus(content);
        RenderMainSection(content);
        foreach (var row in content.topRows)
            CreateRow(row, null);
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in content.sections)
        {
            if (fixedSections.TryGetValue(section.poolKey, out var fixedSection))
            {
                // Noted even when the section has no rows; RenderFixed then hides it itself.
                drawn.Add(section.poolKey);
                RenderFixed(fixedSection, section);
            }
            else
                RenderPooled(section);
        }
        // Needed because a fixed section stays in the scene between renders and would otherwise go
        // on showing the previous content.
        HideOthers(drawn);
        // Runs last, so that the layout is measured with the rows and sections of this render in
        // place.
        if (mainSection != null && mainSection.Object.ActiveInHierarchy)
            Util.UpdateLayout(mainSection.Transform);
    }

    /// <summary>Draws only the fixed sections of the list and hides every other fixed section.</summary>
    public void RenderFixedSections(List<PanelSection> sections)
    {
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in sections)
        {
            if (fixedSections.TryGetValue(section.poolKey, out var fixedSection))
            {
                drawn.Add(section.poolKey);
                RenderFixed(fixedSection, section);
            }
        }
        HideOthers(drawn);
    }

    private void HideOthers(HashSet<string> drawn)
    {
        foreach (var (key, f) in fixedSections)
        {
            if (!drawn.Contains(key))
                f.section.Object.SetActive(false);
        }
    }

    private void RenderBonus(PanelContent content)
    {
        if (bonusPool == null)
            return;
        if (content.showBonusIcons && !string.IsNullOrEmpty(content.bonusLocationId))
        {
            bonusPool.Object.SetActive(true);
            bonusRenderer?.Invoke(content.bonusLocationId);
        }
        else
        {
            ReturnAll(bonusPool);
            bonusPool.Object.SetActive(false);
        }
    }

    private void RenderMainSection(PanelContent content)
    {
        if (mainSection == null)
            return;
        mainSection.Object.SetActive(content.showMainSection);
        if (!content.showMainSection)
            return;
        var hasHeader = !string.IsNullOrEmpty(content.mainSectionHeader);
        mainSection.Header?.SetActive(hasHeader);
        // Without a header, Setup is skipped and the section keeps its earlier id and collapsed
        // state.
        if (hasHeader)
            mainSection.Setup(content.mainSectionId, content.mainSectionHeader, false, false);
        // Comes after Setup so that the forced opening has the last word on the collapsed state.
        if (content.mainSectionForceOpen)
            mainSection.SetCollapsed(false, false);
    }

    /// <summary>
    /// sectionContent is null for top rows, which therefore stay where the pool put them even if
    /// they ask to be reparented.
    /// </summary>
    private void CreateRow(PanelRow row, SceneObject? sectionContent)
    {
        var pool = GetPool(row.poolKey);
        if (pool == null)
            return;
        pool.Create(
            null,
            go =>
            {
                // Moving each instance to the end keeps rows in the order they are created, even
                // when the pool hands out a reused one.
                go.SetAsLastSibling();
                row.configure?.Invoke(go);
                // The move comes after configure, so configure still sees the row in its pool's
                // place.
                if (row.reparentToSection && sectionContent != null)
                    go.SetParent(sectionContent);
                if (row.refreshTutorialPointers)
                    go.GetComponent<TutorialPointerSource>()?.RefreshFallbacks();
            }
        );
    }

    private static void RenderFixed(FixedSection f, PanelSection section)
    {
        // An empty fixed section is hidden, whereas an empty pooled one is still created with its
        // header.
        if (section.rows.Count == 0)
        {
            f.section.Object.SetActive(false);
            return;
        }
        f.section.Object.SetActive(true);
        f.section.Setup(section.id, section.header, section.startCollapsed, false);
        if (f.pool == null)
            return;
        // This pool may not be among those Render clears, and RenderFixedSections clears none, so
        // it is emptied here. If two sections name the same fixed key, the later one's rows
        // replace the earlier one's.
        ReturnAll(f.pool);
        foreach (var row in section.rows)
            f.pool.Create(null, go => row.configure?.Invoke(go));
    }

    private void RenderPooled(PanelSection section)
    {
        var pool = GetPool(section.poolKey);
        if (pool == null)
            return;
        // Set inside the callback and read after Create, so this relies on the callback having run
        // by the time Create returns.
        CollapsibleSection? made = null;
        pool.Create(
            null,
            go =>
            {
                go.SetAsLastSibling();
                made = go.GetComponent<CollapsibleSection>();
                if (made == null)
                    return;
                made.Setup(section.id, section.header, section.startCollapsed, false);
                if (made.Content is { } content)
                {
                    section.onBeforeRows?.Invoke(content);
                    foreach (var row in section.rows)
                        CreateRow(row, content);
                }
            }
        );
        // Runs after the rows are in, and also for a section that has a header but no content
        // object.
        if (made?.Header is { } header)
            section.onAfterHeader?.Invoke(header);
    }

    /// <summary>Hands every live instance of a pool back to it.</summary>
    internal static void ReturnAll(ObjectPooler pool)
    {
        // Goes by the pool's own list, not by parentage, so rows moved into a section are found
        // too. The list is copied so that Destroy may change it during the loop.
        foreach (var go in pool.pooledObjects.ToList())
        {
            // Inactive instances count as already returned and are skipped.
            if (!go.IsDestroyed && go.ActiveSelf)
                pool.Destroy(go);
        }
    }
}
