using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Shows another picture per state through a getter and a setter (usually an image's picture). The picture set
/// before the first change is the normal one; a state without a picture shows the normal one.
/// </summary>
public sealed class SpriteSwap<TPicture>(Func<TPicture?> get, Action<TPicture?> set) : Transition
    where TPicture : class
{
    private bool _captured;
    private TPicture? _normal;

    public TPicture? Highlighted { get; set; }
    public TPicture? Pressed { get; set; }
    public TPicture? Selected { get; set; }
    public TPicture? Disabled { get; set; }

    protected internal override void Apply(Selectable owner, SelectionState state, bool instant)
    {
        if (!_captured)
        {
            _normal = get();
            _captured = true;
        }
        var picture = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => null,
        };
        set(picture ?? _normal);
    }
}

/// <summary>Picture swaps for the usual target, an image.</summary>
public static class SpriteSwap
{
    public static SpriteSwap<Sprite> For(Image image) => new(() => image.Sprite, s => image.Sprite = s);
}
