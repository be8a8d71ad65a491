namespace Quillmoor.Game.Combat;

/// <summary>How a floating fight text is styled; the fight screen picks the colour and wording.</summary>
public enum DamageTextKind
{
    Attack = 0,
    SelfInflicted = 1,
    Heal = 2,
    Info = 3,
    Reflected = 4,
    Overkill = 5,
}
