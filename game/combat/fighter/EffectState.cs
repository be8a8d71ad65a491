namespace Quillmoor.Game.Combat;

/// <summary>A fighter's own counters for one power effect: a running timer and the fight time its cooldown ends.</summary>
public sealed class EffectState
{
    public float timer;
    public double readyAt;
}
