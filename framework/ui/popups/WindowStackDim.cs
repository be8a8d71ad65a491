using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Popups;

/// <summary>
/// Sits on the object that holds the named windows: when a window opens over another one still open (the changelog
/// over the settings), the one beneath is dimmed and no longer takes clicks, as a popup over a window does.
/// </summary>
public sealed class WindowStackDim : Component
{
    public const string DimName = "StackDim";

    SceneObject? _dim;

    public SceneObject? Dim => _dim;

    protected override void OnBeforeDraw() => Place();

    public void Place()
    {
        IModalWindow? top = null;
        bool below = false;
        foreach (var m in ModalController.OpenOrder)
        {
            if (!IsOpenHere(m))
                continue;
            below |= top != null;
            top = m;
        }
        if (top == null || !below)
        {
            if (_dim is { ActiveSelf: true })
                _dim.SetActive(false);
            return;
        }
        var dim = _dim ??= Make();
        dim.SetActive(true);
        var index = top.Component.Object.SiblingIndex;
        dim.SiblingIndex = dim.SiblingIndex < index ? index - 1 : index;
    }

    bool IsOpenHere(IModalWindow m) =>
        !m.closing
        && !m.Component.IsDestroyed
        && m.Component.Object.Parent == Object
        && m.Component.Object.ActiveInHierarchy;

    SceneObject Make()
    {
        var dim = new SceneObject(DimName)
        {
            Components =
            {
                new RoundedRect { Radius = 0, Color = UI.OverlayBg },
            },
        };
        dim.SetParent(Object);
        dim.Rect.StretchToParent();
        return dim;
    }
}
