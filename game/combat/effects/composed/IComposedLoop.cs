namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>What a composed firing needs of the fight loop: the nesting count, whether the player is down, and
/// the step that settles a death caused outside an attack.</summary>
public interface IComposedLoop
{
    /// <summary>How many composed firings are running now; 0 between firings.</summary>
    int composedDepth { get; set; }

    bool playerDead { get; }

    void AfterAttack();
}
