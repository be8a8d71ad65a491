/*
 * Answers the fight screen from the loop the host holds at that moment, with fixed fallbacks while
 * there is none. Changes go to the loop, and the two switches are also written to the save. Events
 * run the other way: a loop's events reach subscribers here only after Follow was called with it.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Root;

/// <summary>The running fight loop as the fight screen reads and steers it.</summary>
public sealed class LoopFightHud(Main main) : IFightHud
{
    /// <summary>
    /// Read from the host on each access, so a replaced loop is seen at once.
    /// </summary>
    GameLoop? Loop => main.gameLoop;

    public Character? Player => Loop?.player;
    public Character? Enemy => Loop?.enemy;
    public bool PlayerDead => Loop?.playerDead ?? false;

    // The same regeneration the loop gives a fallen hero each frame.
    public HugeNumber PlayerDeathRegeneration(float seconds) =>
        Loop is { } loop
            ? HugeNumber.Abs(loop.player.reg.ModValue() * seconds * LoopValues.UpgradeValue("deathReg", HugeNumber.One))
            : HugeNumber.Zero;

    public HugeNumber Level => Loop?.level ?? HugeNumber.One;
    public HugeNumber CurrentLevel => Loop?.currentLevel ?? HugeNumber.One;
    public HugeNumber SubLevel => Loop?.subLevel ?? 0;
    public HugeNumber KillsPerLevel => LoopValues.UpgradeValue("subLevelsTT", HugeNumber.One);

    public bool AutoAdvance
    {
        get => Loop?.autoAdvance ?? true;
        set
        {
            // Without a loop the value is neither kept nor saved, and the getter still answers
            // true.
            if (Loop is not { } loop)
                return;
            loop.autoAdvance = value;
            Store.SetItem(LevelKeys.AutoAdvance, value ? "True" : "False");
        }
    }

    public bool PausedByPlayer
    {
        get => Loop?.pausedByPlayer ?? false;
        set
        {
            if (Loop is not { } loop)
                return;
            loop.pausedByPlayer = value;
            Store.SetItem(LevelKeys.PausedByPlayer, value ? "True" : "False");
        }
    }

    public bool HeldBeforeBoss => Loop?.heldBeforeBoss ?? false;
    public HugeNumber? StoryLevelBlock => main.StoryLevelBlock;

    public bool IsBossLevel(HugeNumber level) => EnemyHandler.IsBossLevel(level);

    public HugeNumber PreviousBoss(HugeNumber level) => EnemyHandler.PreviousBoss(level);

    public HugeNumber NextBoss(HugeNumber level) => EnemyHandler.NextBoss(level);

    public void SetCurrentLevel(HugeNumber level)
    {
        // Keeps the request between 1 and loop.level: at level 10, 15 becomes 10 and 0 becomes 1.
        if (Loop is { } loop)
            loop.SetCurrentLevel(HugeNumber.Max(HugeNumber.One, HugeNumber.Min(level, loop.level)));
    }

    public event Action? OnLevelChange;
    public event Action? OnLevelUp;
    public event Action? OnFightStart;

    /// <summary>Relays the loop's events, so the screen may subscribe before or after the loop is made.</summary>
    public void Follow(GameLoop loop)
    {
        // Each lambda reads the subscribers when the loop fires; passing the event's delegate
        // itself would fix them at this moment. Following one loop twice would relay everything
        // twice.
        loop.OnLevelChange += () => OnLevelChange?.Invoke();
        loop.OnLevelUp += () => OnLevelUp?.Invoke();
        loop.OnFightStart += () => OnFightStart?.Invoke();
    }
}
