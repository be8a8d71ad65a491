using Base.Shell.Common;
using Base.Ui.Theme;
using Quillmoor.Engine;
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

    /// <summary>
    /// The shade laid once under the top of a stack of windows or popups: the screen dim's own colour, which clears
    /// while the shade lies. The game behind a stack is dimmed once, as behind one window, and the windows below the
    /// top are dimmed as much as the game.
    /// </summary>
    public static Color StackShade => ScreenDim.StackShade;

    const string ShadeKey = "stack:windows";

    SceneObject? _dim;

    public SceneObject? Dim => _dim;

    protected override void OnBeforeDraw() => Place();

    public void Place()
    {
        IModalWindow? top = null;
        bool below = false;
        // By index: this runs before every drawing, and a foreach over the list as an interface allocates.
        var open = ModalController.OpenOrder;
        for (var i = 0; i < open.Count; i++)
        {
            var m = open[i];
            if (!IsOpenHere(m))
                continue;
            below |= top != null;
            top = m;
        }
        // A popup over the windows lays the stack's one shade under itself.
        if (top == null || !below || PopupHolder.Instance?.TopPopup() != null)
        {
            if (_dim is { ActiveSelf: true })
                _dim.SetActive(false);
            ScreenDim.ShadeAbove(ShadeKey, false);
            return;
        }
        var dim = _dim ??= Make();
        dim.SetActive(true);
        if (dim.GetComponent<RoundedRect>() is { } shade)
            shade.Color = StackShade;
        ScreenDim.ShadeAbove(ShadeKey, true);
        var index = top.Component.Object.SiblingIndex;
        dim.SiblingIndex = dim.SiblingIndex < index ? index - 1 : index;
    }

    bool IsOpenHere(IModalWindow m) =>
        !m.closing
        && !m.Component.IsDestroyed
        && m.Component.Object.Parent == Object
        && m.Component.Object.ActiveInHierarchy;

    protected override void OnDisable() => ScreenDim.ShadeAbove(ShadeKey, false);

    SceneObject Make()
    {
        var dim = new SceneObject(DimName)
        {
            Components =
            {
                new RoundedRect { Radius = 0, Color = StackShade },
            },
        };
        dim.SetParent(Object);
        dim.Rect.StretchToParent();
        return dim;
    }
}
