namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// One firing of a composed effect around its actions: the nesting cap, the condition test, and the settling of
/// a kill made by a per-second effect. The actions themselves are the fighter's to run.
/// </summary>
public static class ComposedFiring
{
    /// <summary>
    /// Tests the conditions and runs every action in order through <paramref name="run"/>, which answers whether a
    /// damage action reached its target. A firing past the nesting cap, or without a fight loop, does nothing.
    /// </summary>
    public static void Fire(
        ComposedDef? spec,
        IComposedLoop? loop,
        IComposedFight fight,
        double m,
        Func<ComposedActionDef, bool> run
    )
    {
        if (spec is null || loop is null || loop.composedDepth + 1 > ComposedRules.MaxStep)
            return;
        if (!ComposedRules.ConditionsHold(spec.Conditions, fight, m))
            return;
        var damaged = false;
        loop.composedDepth++;
        try
        {
            foreach (var action in spec.Actions)
                damaged |= run(action);
        }
        finally
        {
            loop.composedDepth--;
        }
        // Inside an attack the attack's own step settles a death; a nested firing leaves it to the outer one.
        if (spec.Trigger == ComposedTrigger.Second && damaged && loop.composedDepth == 0 && !loop.playerDead)
            loop.AfterAttack();
    }
}
