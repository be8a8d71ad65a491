using System.Globalization;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>The colour and wording of each kind of floating fight text.</summary>
public static class DamageTextStyle
{
    public static readonly Color attackColor = new(235 / 255f, 59 / 255f, 90 / 255f, 1);
    public static readonly Color selfInflictedColor = new(0.65f, 0.5f, 1, 1);
    public static readonly Color healColor = new(0.35f, 0.85f, 0.4f, 1);
    public static readonly Color infoColor = new(1, 0.87f, 0.35f, 1);
    public static readonly Color reflectedColor = new(0.88f, 0.9f, 0.95f, 1);
    public static readonly Color overkillColor = new(1, 0.55f, 0.15f, 1);

    public static Color ColorFor(DamageTextKind kind) =>
        kind switch
        {
            DamageTextKind.SelfInflicted => selfInflictedColor,
            DamageTextKind.Heal => healColor,
            DamageTextKind.Info => infoColor,
            DamageTextKind.Reflected => reflectedColor,
            DamageTextKind.Overkill => overkillColor,
            _ => attackColor,
        };

    public static string Compose(DamageTextKind kind, string text) =>
        kind switch
        {
            DamageTextKind.Reflected => Txt.Get("damageReflect") + " " + text,
            DamageTextKind.SelfInflicted => Txt.Get("damageSelf") + " " + text,
            _ => text,
        };

    /// <summary>Whether the kind's amounts come with a word before them (<see cref="Compose"/>).</summary>
    public static bool Worded(DamageTextKind kind) => kind is DamageTextKind.Reflected or DamageTextKind.SelfInflicted;

    /// <summary>
    /// Whether a text may join the same text shown just before it: a short word of news such as "Counter!" or
    /// "Miss", which says nothing new the second time. Numbers and sentences always show on their own.
    /// </summary>
    public static bool Joins(DamageTextKind kind, string text, float fadeTime) =>
        kind == DamageTextKind.Info
        && fadeTime <= DamageText.SentenceFade
        && !text.AsSpan().ContainsAnyInRange('0', '9');

    /// <summary>The "so many kills" line of an overkill chain; none for a single kill.</summary>
    public static string? OverkillKillsText(int kills) =>
        kills < 2
            ? null
            : Txt.GetPlural("overkillKills", kills).Replace("{0}", kills.ToString(CultureInfo.InvariantCulture));
}
