/*
 * Fills a popup's table with pooled rows and shows a total beneath them. A caller clears it, adds
 * header and data rows in display order, sets the total, then rebuilds the layout. Data rows are
 * header rows tinted again by a running index, which Clear sets back to zero. Sections hand back a
 * row pool of their own, which callers fill through the static AddRowTo.
 */
using Base.Shell.Helpers;
using Base.Shell.Pool;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Popups;

/// <summary>The rows of a table popup: pooled name/value rows striped in turn, header rows, sections and a total.</summary>
public sealed class PopupTable : Component
{
    public ObjectPooler? objectPooler;
    public ObjectPooler? sectionPool;
    public Label? totalValueText;
    private int rowIndex;

    /// <summary>Builds the table's collapsible sections; the sections' owner installs it.</summary>
    public static Action<SceneObject, string, string, bool>? setupSection;

    public void Clear()
    {
        objectPooler?.DeactivateAll();
        sectionPool?.DeactivateAll();
        // Hides the total's parent with all it holds; SetTotal shows it again.
        totalValueText?.Object.Parent?.SetActive(false);
        rowIndex = 0;
    }

    public SceneObject? AddRow(string name, string value)
    {
        var row = AddHeaderRow(name, value);
        // Replaces the plain look AddHeaderRow gave. Only these rows advance the index, so a
        // header between two of them does not break the striping.
        if (row != null)
            SetRowTint(row, rowIndex++);
        return row;
    }

    public SceneObject? AddHeaderRow(string name, string value)
    {
        if (objectPooler == null)
            return null;
        var row = objectPooler.Create();
        // Rows show in the order they were added, whatever place the pool gave them.
        row.SetAsLastSibling();
        Fill(row, name, value);
        // An odd index turns the background off, also on a reused row that was tinted before.
        SetRowTint(row, 1);
        return row;
    }

    public ObjectPooler? AddSection(string id, string title, bool startCollapsed = false)
    {
        if (sectionPool == null)
            return null;
        var section = sectionPool.Create();
        setupSection?.Invoke(section, id, title, startCollapsed);
        var pool = section.GetComponentInChildren<ObjectPooler>(true);
        pool?.DeactivateAll();
        return pool;
    }

    /// <summary>
    /// Callers count the index themselves; the default of -1 leaves the row's background as the
    /// pool gave it.
    /// </summary>
    public static SceneObject AddRowTo(ObjectPooler pool, string name, string value, int index = -1)
    {
        var row = pool.Create();
        Fill(row, name, value);
        if (index >= 0)
            SetRowTint(row, index);
        return row;
    }

    /// <summary>The first row is tinted, the second plain, and so on.</summary>
    private static void SetRowTint(SceneObject row, int index)
    {
        var bg = row.GetComponent<Graphic>();
        if (bg != null)
            bg.Enabled = index % 2 == 0;
    }

    public void SetTotal(string text)
    {
        if (totalValueText == null)
            return;
        totalValueText.Object.Parent?.SetActive(true);
        totalValueText.Text = text;
    }

    public void RebuildLayout() => Util.UpdateLayout(Transform, updateAllChildren: true, updateParent: true);

    /// <summary>
    /// A row without a "Name" or "Value" label is filled as far as it goes.
    /// </summary>
    internal static void Fill(SceneObject row, string name, string value)
    {
        var n = row.FindChild("Name")?.GetComponent<Label>();
        var v = row.FindChild("Value")?.GetComponent<Label>();
        if (n != null)
            n.Text = name;
        if (v != null)
            v.Text = value;
    }
}
