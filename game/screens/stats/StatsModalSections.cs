using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Mirroring;
using Base.Ui.Values;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root.Services;
using Quillmoor.Game.Root.Stats;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Stats;

/// <summary>
/// Arranges the statistics window's value rows into sections with a header each, puts the section's icon in
/// front of every row and dims the rows of features still locked. It arranges once, when the first rows exist.
/// </summary>
public sealed class StatsModalSections : Component
{
    public Func<SceneObject>? headerTemplate;
    public IconTable icons = new();
    private float iconSize = 44;
    private float iconInset = 18;
    public float iconGap = 14;
    private float lockedAlpha = 0.4f;
    public bool arranged;
    public readonly List<(StatsSections.Section Section, Label Text)> headers = [];
    private readonly List<(CanvasGroup Group, Lock Lock)> dims = [];

    /// <summary>
    /// How strongly a locked row's words show. The row's back and icon fade to <see cref="lockedAlpha"/>, but words
    /// that faint are hard to read; they keep to a muted grey that still reads as small type on the faded back.
    /// </summary>
    public const float LockedWordsAlpha = 0.6f;

    private readonly List<(CanvasGroup Row, CanvasGroup Words)> lockedWords = [];
    private Action? onLanguage;
    private Action? onLock;

    public List<ValueDisplay> Rows() =>
        [
            .. Object
                .Children.Select(c => c.GetComponent<ValueDisplay>())
                .Where(d => d is { stat: not null })
                .Select(d => d!),
        ];

    private bool HasRow()
    {
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<ValueDisplay>() is { stat: not null })
                return true;
        return false;
    }

    protected override void OnEnable()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        onLanguage = RefreshHeaders;
        I18n.OnLanguageChanged += onLanguage;
        RefreshDims();
    }

    protected override void OnDisable()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        onLanguage = null;
    }

    protected override void OnLateFrame()
    {
        // Checked without building the list, so that a window waiting for its rows costs nothing per frame.
        FollowFades();
        if (arranged || !HasRow())
            return;
        Arrange(Rows());
    }

    // A locked row's words stand apart from the row's faded group, so they follow the fades above the row (the
    // window opening and closing) themselves.
    private void FollowFades()
    {
        foreach (var (row, words) in lockedWords)
            if (!row.IsDestroyed && !words.IsDestroyed && words.Enabled)
                words.Alpha = CanvasGroup.GetState(row.Object.Parent).Alpha * LockedWordsAlpha;
    }

    public void Arrange(List<ValueDisplay> rows)
    {
        arranged = true;
        var sorted = rows.OrderBy(r => StatsSections.SortKey(r.stat!.name)).ToList();
        int at = 0;
        foreach (var section in StatsSections.Order)
        {
            bool first = true;
            foreach (var row in sorted.Where(r => StatsSections.SectionOf(r.stat!.name) == section))
            {
                if (first && Header(section) is { } header)
                    header.Object.SiblingIndex = at++;
                first = false;
                row.Object.SiblingIndex = at++;
            }
        }
        onLock ??= RefreshDims;
        foreach (var row in sorted)
        {
            AddIcon(row);
            // A name takes its line up to the value's figures before it wraps, not a fixed share of the row.
            row.nameGapToValue = Base.Ui.Theme.UI.ElementGap;
            if (LockOf(row.stat!.name) is not { } l)
                continue;
            var group = row.GetComponent<CanvasGroup>() ?? row.Object.AddComponent(new CanvasGroup());
            dims.Add((group, l));
            foreach (var words in new[] { "Name", "Value" })
                if (row.Object.FindChild(words) is { } w)
                    lockedWords.Add((group, w.AddComponent(new CanvasGroup { IgnoreParentGroups = true })));
            l.OnChanged += onLock;
        }
        RefreshHeaders();
        RefreshDims();
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    public Label? Header(StatsSections.Section section)
    {
        if (headerTemplate == null)
            return null;
        var o = headerTemplate();
        o.Name = "Header " + section;
        o.SetParent(Object);
        o.SetActive(true);
        var text = o.GetComponent<Label>() ?? o.GetComponentInChildren<Label>(true);
        if (text == null)
            return null;
        headers.Add((section, text));
        return text;
    }

    private void AddIcon(ValueDisplay row)
    {
        if (!icons.TryGet(StatsSections.IconOf(row.stat?.name), out var sprite, out var color) || sprite == null)
            return;
        bool mirrored = row.GetComponent<RtlMirror>() is { isMirrored: true };
        var o = new SceneObject("SectionIcon")
        {
            Components =
            {
                new Image
                {
                    Sprite = sprite,
                    Color = color,
                    PreserveAspect = true,
                    RaycastTarget = false,
                },
            },
        };
        row.Object.Children.Add(o);
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = new Vector2(0, 0.5f);
        o.Rect.SizeDelta = new Vector2(iconSize, iconSize);
        o.Rect.AnchoredPosition = new Vector2(iconInset, 0);
        if (mirrored)
            RtlMirror.FlipRect(o.Rect);
        if (row.Object.FindChild("Name") is not { } name)
            return;
        float room = iconInset + iconSize + iconGap;
        if (!mirrored && name.Rect.OffsetMin.X < room)
            name.Rect.OffsetMin = new Vector2(room, name.Rect.OffsetMin.Y);
        else if (mirrored && name.Rect.OffsetMax.X > -room)
            name.Rect.OffsetMax = new Vector2(-room, name.Rect.OffsetMax.Y);
    }

    private void RefreshHeaders()
    {
        foreach (var (section, text) in headers)
            if (!text.IsDestroyed)
                text.Text = Txt.Get(StatsSections.HeaderKey(section));
    }

    private void RefreshDims()
    {
        foreach (var (group, l) in dims)
            if (!group.IsDestroyed)
                group.Alpha = l.unlocked ? 1 : lockedAlpha;
        foreach (var (row, words) in lockedWords)
            if (!words.IsDestroyed)
                words.Enabled = row.Alpha < 1;
        FollowFades();
    }

    /// <summary>
    /// The lock of a statistic's feature. A lock nothing has asked for yet is still a closed one, so it is made
    /// (locked, or as the save holds it) rather than taken for open.
    /// </summary>
    public static Lock? LockOf(string? valueName) =>
        StatsSections.LockOf(valueName) is { Length: > 0 } id ? Lock.Get(id) : null;

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (onLock != null)
            foreach (var (_, l) in dims)
                l.OnChanged -= onLock;
    }
}
