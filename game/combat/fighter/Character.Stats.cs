/*
 * Builds a fighter's fourteen stats, feeds the derived ones from the primary ones and gives four
 * of them their own display text. The constructor runs CreateStats, then LinkStats, then
 * InstallDisplayTexts; the last two use stat fields that only the first assigns. Links carry
 * values from stat to stat, while the display functions look up the current enemy each time they
 * run.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    // Creation order is the order of the stat panels and of item rolls; the field order above is older and differs.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(
        nameof(str),
        nameof(vit),
        nameof(agi),
        nameof(dex),
        nameof(damageMax),
        nameof(damageMin),
        nameof(attackSpeed),
        nameof(maxHealth),
        nameof(block),
        nameof(hit),
        nameof(flee),
        nameof(reg),
        nameof(maxFlee),
        nameof(maxHit)
    )]
    private void CreateStats(HugeNumber level, bool register)
    {
        // Level 0 starts each primary stat at 1, level 9 at 10.
        var primary = level + 1;
        str = new CharacterStat(this, "str", primary, false, 0.2f, register: register);
        vit = new CharacterStat(this, "vit", primary, false, 0.2f, register: register);
        agi = new CharacterStat(this, "agi", primary, false, 0.2f, register: register);
        dex = new CharacterStat(this, "dex", primary, false, 0.2f, register: register);
        damageMax = new CharacterStat(this, "damageMax", 0, true, 1f, register: register);
        damageMin = new CharacterStat(this, "damageMin", 5, true, 0.5f, register: register);
        attackSpeed = new CharacterStat(this, "attackSpeed", 1, true, 0.01f, register: register);
        maxHealth = new CharacterStat(this, "maxHealth", 20, true, 10f, register: register);
        block = new CharacterStat(this, "block", 0, true, 0.5f, register: register);
        hit = new CharacterStat(this, "hit", 100, true, 1f, register: register);
        flee = new CharacterStat(this, "flee", 100, true, 1f, register: register);
        reg = new CharacterStat(this, "reg", 1, true, 0.1f, register: register);
        // Both flags before register are passed here, so register can go by position; the calls
        // above skip them and must name it.
        maxFlee = new CharacterStat(this, "maxFlee", 0.95, true, 1f, false, false, register);
        maxHit = new CharacterStat(this, "maxHit", 0.95, true, 1f, false, false, register);
        damageMax.min = HugeNumber.Zero;
        maxHealth.min = HugeNumber.One;
    }

    private void LinkStats()
    {
        Link(str, damageMax, x => x * 2, "stats.str", " x 2");
        Link(str, block, x => x / 10, "stats.str", " / 10");
        Link(dex, damageMin, x => x / 2, "stats.dex", " / 2");
        Link(agi, attackSpeed, x => x / 100, "stats.agi", " / 100");
        Link(vit, maxHealth, x => x * 10, "stats.vit", " x 10");
        Link(vit, block, x => x / 2, "stats.vit", " / 2");
        Link(vit, reg, x => x / 10, "stats.vit", " / 10");
        Link(dex, hit, x => x, "stats.dex", "");
        Link(agi, flee, x => x, "stats.agi", "");
        // Dexterity reaches damageMax through this link: with str and dex at 10, damageMin is 5 +
        // 10 / 2 = 10 and damageMax 20 + 10 = 30. The Max keeps a negative damageMin from pulling
        // damageMax down.
        Link(damageMin, damageMax, x => Expr.Max(x, 0), "stats.damageMin", "");
    }

    /// <summary>
    /// The suffix repeats in words what f computes and nothing ties the two, so change them
    /// together. The label is looked up once, when the link is made.
    /// </summary>
    private static void Link(CharacterStat from, CharacterStat to, Func<Expr, Expr> f, string key, string suffix) =>
        from.Connect(to, f, Multiplier.Type.Add, formula: Txt.Get(key) + suffix);

    private void InstallDisplayTexts()
    {
        // Without an enemy both chances read 0. Fleeing is the complement of the enemy's chance to
        // hit: 0.75 there shows as 25 here.
        hit.formatFunc = () => ChanceText("stats.hitChance", enemy == null ? 0 : GetHitChance(enemy));
        flee.formatFunc = () => ChanceText("stats.fleeChance", enemy == null ? 0 : 1 - enemy.GetHitChance(this));
        attackSpeed.formatFunc = AttackSpeedText;
        block.formatFunc = () => BlockFormat.Reduction(block.ModValue());
    }

    private static string ChanceText(string key, double chance)
    {
        // Rounds down, so 0.999 shows 99 and 100 appears only once the chance reaches 1.
        var percent = (long)Math.Floor(chance * 100);
        var figure = percent.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Txt.Get(key);
        // The sign stands on the figure's side its language writes it ("95%", Turkish "%95"); a text without the
        // figure's place gets the figure's sign at its end.
        return text.Contains("%chance%", StringComparison.Ordinal)
            ? text.Replace("%chance%", Format.WithPercentSign(figure), StringComparison.Ordinal)
            : text + "%";
    }

    private string AttackSpeedText()
    {
        // A speed turned below zero holds the swing: the fighter makes no attacks, so the rate reads 0.
        var real = HugeNumber.Max(RealAttackSpeed(), HugeNumber.Zero);
        if (enemy != null)
        {
            // Clamped like the real speed, so two negative speeds compare as 0 and 0 and fall
            // through to the plain rate. The capped text needs a cap that truly lowers the speed.
            var capped = HugeNumber.Max(CappedAttackSpeed(), HugeNumber.Zero);
            if (capped < real)
                return Txt.Get("stats.attackSpeedCapped", Format.Number(capped, 2));
        }
        var rate = Format.Number(real, 2);
        return Txt.Exists("stats.perSecond") ? Txt.Get("stats.perSecond", rate) : rate + "/s";
    }
}
