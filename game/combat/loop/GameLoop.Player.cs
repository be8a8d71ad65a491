/*
 * Builds the hero and keeps its stats and looks in step with upgrades and the save. CreatePlayer
 * wires each primary stat to its upgrade through BindStat, then connects the gem multipliers and
 * maximum damage. Looks are read from the store, or generated and stored when none are saved; both
 * paths do nothing without an animation that has sprites.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    private Character CreatePlayer()
    {
        var p = new Character(0, false, true) { characterName = Txt.Get("you") };
        // Reads the loop's animation field, so the constructor must assign that field before
        // calling this method.
        p.characterAnimation = characterAnimationPlayer;
        p.loop = this;
        p.Init();
        BindStat(p.str, LoopValues.UpgradeNamed("str"), LoopValues.Named("strAmp"));
        BindStat(p.vit, LoopValues.UpgradeNamed("vit"), LoopValues.Named("vitAmp"));
        BindStat(p.agi, LoopValues.UpgradeNamed("agi"), LoopValues.Named("agiAmp"));
        BindStat(p.dex, LoopValues.UpgradeNamed("dex"), LoopValues.Named("dexAmp"));
        ConnectUpgrade("strMultiGems", p.str);
        ConnectUpgrade("vitMultiGems", p.vit);
        ConnectUpgrade("agiMultiGems", p.agi);
        ConnectUpgrade("dexMultiGems", p.dex);
        LoopValues.Named("damageMaxMulti")?.Connect(p.damageMax, Multiplier.Type.Multiply);
        return p;
    }

    private static void ConnectUpgrade(string upgrade, CharacterStat stat) =>
        LoopValues.UpgradeNamed(upgrade)?.value.Connect(stat, Multiplier.Type.Multiply);

    /// <summary>Keeps a primary stat at its upgrade's value, raised by the amplifier once per upgrade level.</summary>
    private static void BindStat(CharacterStat stat, Upgrade? upgrade, Value? amp)
    {
        if (upgrade == null)
            return;
        // The base is set first, then the amplifier is raised to the upgrade level: an amplifier
        // of 1.1 at level 2 multiplies by 1.21, and at level 0 by 1.
        void Apply()
        {
            stat.Set(upgrade.value.ModValue());
            if (amp != null)
                stat.SetMultiplier(
                    amp.name,
                    HugeNumber.Pow(amp.ModValue(), upgrade.level),
                    Multiplier.Type.Multiply,
                    "",
                    false
                );
        }
        // The level is read when the handler runs, so a new level reaches the stat through a
        // change event of the upgrade's value or of the amplifier.
        upgrade.value.OnChange += _ => Apply();
        if (amp != null)
            amp.OnChange += _ => Apply();
        // Sets the starting value at once, without waiting for a first change event.
        Apply();
    }

    private void LoadLooks()
    {
        if (characterAnimationPlayer?.Sprites is not { } sprites)
            return;
        var saved = Store.GetItem(LevelKeys.Appear, "");
        if (saved.Length > 0)
            sprites.LoadFromString(saved);
        else
            GeneratePlayerGenetic();
    }

    public void GeneratePlayerGenetic()
    {
        if (characterAnimationPlayer?.Sprites is not { } sprites)
            return;
        sprites.GenerateGenetic();
        // Stored right away, so the next LoadLooks finds this look and does not generate another.
        Store.SetItem(LevelKeys.Appear, sprites.GetSaveString());
    }
}
