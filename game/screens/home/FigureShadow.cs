using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Keeps a fighter's shadow on the street under him as he lunges, so that a figure never leaves its shadow behind
/// and seems to float over to the foe. Away from the foe it goes no further than where he stands: a blow's wind-up
/// steps the figure back a little, and there the shadow stays, so that at a narrow window's edge its outer tip is
/// not carried out of sight.
/// </summary>
public sealed class FigureShadow : Component
{
    public Transform? figure;
    private CharacterAnimation? fighter;

    protected override void OnLateFrame()
    {
        if (figure == null)
            return;
        fighter ??= figure.Object.GetComponent<CharacterAnimation>();
        var x = figure.LocalPosition.X;
        if (fighter != null)
        {
            // Each fighter stands on his own side of the middle; out is away from it.
            var rest = fighter.startPos.X;
            x = rest < 0 ? MathF.Max(x, rest) : MathF.Min(x, rest);
        }
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = x };
    }
}
