/*
 * Builds one row per registered value that has a text under "values." plus its name. OnStart picks
 * one of two paths and hands it to the host's init hook: with a pooler, UpdateValueDisplays runs
 * then and again on each language change; without one, FillOnce builds rows from the template a
 * single time. Rows reach their value through ValueDisplay.Set.
 */
using System.Globalization;
using Base.Model;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Values;

/// <summary>
/// A list of value rows for every registered value with a localised name, sorted by that name and filtered by a
/// search text when it has a pool; without one, filled once in registry order.
/// </summary>
public sealed class ValueDisplayContainer : Component
{
    public Func<SceneObject>? valueDisplayTemplate;
    public ObjectPooler? pooler;
    public InputField? input;

    protected override void OnStart()
    {
        if (GameHost.Missing("ValueDisplayContainer.Start"))
            return;
        var host = GameHost.Current!;
        if (pooler != null)
        {
            host.AddOnInit(UpdateValueDisplays);
            I18n.OnLanguageChanged += UpdateValueDisplays;
            return;
        }
        host.AddOnInit(FillOnce);
    }

    protected override void OnDestroy() => I18n.OnLanguageChanged -= UpdateValueDisplays;

    private void FillOnce()
    {
        // An init callback can still arrive after this component is destroyed, as OnDestroy
        // withdraws only the language handler.
        if (valueDisplayTemplate == null || IsDestroyed)
            return;
        // Loops over a copy, so a change to the registry while rows are built cannot break the
        // loop.
        foreach (var v in Value.values.ToArray())
        {
            if (!Txt.Exists("values." + v.name))
                continue;
            var row = valueDisplayTemplate();
            row.SetParent(Object);
            row.GetComponent<ValueDisplay>()?.Set(v);
        }
    }

    private void UpdateValueDisplays()
    {
        if (pooler == null || IsDestroyed)
            return;
        // Clears the rows of the previous pass; without it each language change would add a second
        // set.
        pooler.DeactivateAll();
        var pairs = Value
            .values.Where(v => Txt.Exists("values." + v.name))
            .Select(v => (Name: Txt.Get("values." + v.name), Value: v))
            .ToList();
        // Sorting follows the current culture's alphabet, while the search below is a plain
        // lower-case substring test: "GO" becomes "go" and finds "Gold".
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        pairs.Sort((a, b) => compare.Compare(a.Name, b.Name));
        var search = (input?.Text ?? "").ToLowerInvariant();
        foreach (var (name, value) in pairs)
        {
            if (search != "" && !name.ToLowerInvariant().Contains(search, StringComparison.Ordinal))
                continue;
            pooler.Create(null, o => o.GetComponent<ValueDisplay>()?.Set(value));
        }
    }
}
