using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Tools.Monkey;

/// <summary>
/// Looks at the main tab panel once its strip has come to rest: only the selected page may lie in its viewport,
/// the viewport must clip, and every page must keep the panel's width.
/// </summary>
public static class TabPageWatch
{
    /// <summary>What is wrong with the tab panel as it stands, or null.</summary>
    public static string? Fault()
    {
        if (StaticTabs.MainTabs is not { IsDestroyed: false } bar || !bar.Object.ActiveInHierarchy)
            return null;
        if (bar.tabContents is not { } strip || strip.Parent is not { } viewport || !viewport.ActiveInHierarchy)
            return null;
        if (bar.selectedTab?.tab is not { } selected)
            return null;
        var mask = viewport.GetComponent<RectMask>();
        if (mask is not { IsActiveAndEnabled: true })
            return "the tab viewport does not clip its pages";
        // While the strip slides, two pages share the viewport by design.
        if (Math.Abs(strip.Transform.LocalPosition.X + selected.Transform.LocalPosition.X) > 1)
            return null;
        var view = viewport.Rect.WorldRect;
        if (view.Width < 1 || view.Height < 1)
            return null;
        var inView = new List<string>();
        foreach (var page in strip.Children)
        {
            if (!page.ActiveSelf)
                continue;
            var r = page.Rect.WorldRect;
            var shared = Math.Min(r.XMax, view.XMax) - Math.Max(r.XMin, view.XMin);
            if (shared > 2)
                inView.Add(page.Name);
            if (Math.Abs(r.Width - view.Width) > 2)
                return $"the tab page {page.Name} is {r.Width:0} wide in a viewport {view.Width:0} wide";
        }
        return inView.Count > 1 ? $"{inView.Count} tab pages on screen at once: {string.Join(", ", inView)}" : null;
    }
}
