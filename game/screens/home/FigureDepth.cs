using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Decides which of the two fighters is drawn in front: the one who stands nearer his own place. A blow reaches to
/// one unit short of the foe, where a figure drawn in front would hide the face of the one it strikes; drawn behind
/// him it leaves his face to be seen, and its weapon still lands on his side. Between blows the last order stays.
/// </summary>
public sealed class FigureDepth : Component
{
    public CharacterAnimation? hero;
    public CharacterAnimation? foe;

    /// <summary>The two sorting orders the figures take, the back one first.</summary>
    public int backOrder = 10;
    public int frontOrder = 20;

    private SpriteRenderer[] heroParts = [];
    private SpriteRenderer[] foeParts = [];
    private bool heroInFront;

    protected override void OnStart()
    {
        heroParts = hero?.characterSprites?.Renderers.ToArray() ?? [];
        foeParts = foe?.characterSprites?.Renderers.ToArray() ?? [];
        Apply();
    }

    protected override void OnLateFrame()
    {
        if (hero == null || foe == null)
            return;
        float heroOut = Away(hero),
            foeOut = Away(foe);
        // Only a figure that has left his place gives way; two figures at rest keep the order they had.
        if (heroOut > foeOut + Margin)
            Set(front: false);
        else if (foeOut > heroOut + Margin)
            Set(front: true);
    }

    // A hundredth of a unit: a figure back at its place is not in a lunge.
    private const float Margin = 0.01f;

    private static float Away(CharacterAnimation figure) =>
        MathF.Abs(figure.Transform.LocalPosition.X - figure.startPos.X);

    private void Set(bool front)
    {
        if (front == heroInFront)
            return;
        heroInFront = front;
        Apply();
    }

    private void Apply()
    {
        foreach (var r in heroParts)
            r.SortingOrder = heroInFront ? frontOrder : backOrder;
        foreach (var r in foeParts)
            r.SortingOrder = heroInFront ? backOrder : frontOrder;
    }
}
