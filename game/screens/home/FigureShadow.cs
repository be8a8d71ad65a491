using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Keeps a fighter's shadow on the street under him as he lunges, so that a figure never leaves its shadow behind
/// and seems to float over to the foe.
/// </summary>
public sealed class FigureShadow : Component
{
    public Transform? figure;

    protected override void OnLateFrame()
    {
        if (figure == null)
            return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = figure.LocalPosition.X };
    }
}
