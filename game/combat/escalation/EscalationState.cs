/*
 * Runs the escalation from start to win or abort and keeps its state in the store. Start blocks a
 * number of powers that grows with the escalation level, and Check ends the run's escalation and
 * raises that level once the goal is passed. The pause flag and the suspended powers are saved
 * together and read back by LoadPause, which needs the power registry to turn ids into powers. A
 * separate link multiplies blood gain by the escalation level, and it takes effect only after
 * InitBloodLink.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Combat.Escalation;

/// <summary>
/// The optional hard mode of a run: while active, some powers cannot be gained, more with every escalation won;
/// season challenges suspend the block and it returns after them.
/// </summary>
public sealed partial class EscalationState(Main main)
{
    public const string BloodLock = "multiplyBloodGainByEscalation";

    public readonly Main main = main;
    public bool active;
    public bool activeNext;
    public bool paused;
    /// <summary>
    /// Filled by Pause and LoadPause, emptied by Resume and End; it holds the powers to block again
    /// after a pause.
    /// </summary>
    public List<Power> suspendedPowers = [];
    private ValueConnection? bloodLink;

    public event Action? OnActiveChanged;
    public event Action? OnToggledNext;

    public static HugeNumber NextLevel(HugeNumber escalationLevel) => escalationLevel + 1;

    /// <summary>
    /// Escalation level 0 gives 3500 and level 2 gives 3700.
    /// </summary>
    public static HugeNumber GoalLevel(HugeNumber escalationLevel) => 3500 + 100 * escalationLevel;

    public HugeNumber NextLevel() => NextLevel(main.escalationLevel.ModValue());

    public HugeNumber GoalLevel() => GoalLevel(main.escalationLevel.ModValue());

    /// <summary>
    /// Capped before the cast, since the escalation level may exceed the int range; level 4 gives 5
    /// powers.
    /// </summary>
    public int NextPowerCount() => (int)Math.Min(int.MaxValue, (double)NextLevel());

    PowerHandler? Registry => main.powerHandler;

    IEnumerable<Power> BasePowers => Registry?.powers ?? [];

    public void LoadFlags()
    {
        active = Store.GetBool("escalationActive", false);
        activeNext = Store.GetBool("escalationActiveNext", false);
    }

    public void Start()
    {
        active = true;
        Store.SetItem("escalationActive", "true");
        foreach (var p in Registry?.BlockedEscalationPowers(NextPowerCount()) ?? [])
            p.SetBlockedByEscalation(true);
        OnActiveChanged?.Invoke();
    }

    /// <summary>After every kill: passing the goal wins the escalation and makes the next one harder.</summary>
    public void Check()
    {
        if (paused || !active)
            return;
        // Reaching the goal is not enough: at escalation level 0, a best level of 3500 goes on and
        // 3501 wins.
        if (main.BestLevel <= GoalLevel())
            return;
        // End clears the active flag, so the next kill cannot win again. The level rises only
        // afterwards, so OnActiveChanged listeners still see the old one, and the export comes
        // after both changes.
        End(true);
        main.escalationLevel.Add(1);
        Store.Export(fireAndForget: true);
    }

    public void End(bool reroll = true)
    {
        active = false;
        Store.SetItem("escalationActive", "false");
        // Clears the flag on all registry powers, so it needs no record of which ones Start
        // blocked.
        foreach (var p in BasePowers)
            p.SetBlockedByEscalation(false);
        // The paused flag stays as it was; a later Resume finds the escalation inactive and blocks
        // nothing.
        suspendedPowers.Clear();
        SavePause();
        OnActiveChanged?.Invoke();
        if (reroll)
            main.RerollOfferIfEmpty();
    }

    public void ToggleNext(bool on)
    {
        activeNext = on;
        Store.SetItem("escalationActiveNext", on ? "True" : "False");
        OnToggledNext?.Invoke();
    }

    public void SavePause()
    {
        Store.SetItem("escalationPaused", paused ? "True" : "False");
        var ids = new JsonArray();
        foreach (var p in suspendedPowers)
            ids.Add((JsonNode?)p.id);
        Store.SetItem("escalationSuspendedPowers", ids.ToJsonString());
    }

    public void LoadPause()
    {
        paused = Store.GetBool("escalationPaused", false);
        suspendedPowers.Clear();
        // Ids the registry does not know are dropped, and without a registry the list stays empty.
        foreach (var id in ReadIds(Store.GetItem("escalationSuspendedPowers", "")))
            if (Registry?.Get(id) is { } p)
                suspendedPowers.Add(p);
        UpdateBloodLink();
    }

    /// <summary>
    /// Empty text, malformed JSON or a value that is not an array gives no ids, and entries that
    /// are not strings are left out: ["a", 3, "b"] yields a and b.
    /// </summary>
    static IEnumerable<string> ReadIds(string text)
    {
        if (string.IsNullOrEmpty(text))
            return [];
        try
        {
            return JsonNode.Parse(text) is JsonArray a
                ? a.Select(n => n is JsonValue v && v.TryGetValue<string>(out var s) ? s : null)
                    .OfType<string>()
                    .ToList()
                : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// Call it once per scene, as each call adds another lock subscription and Release removes one.
    /// </summary>
    public void InitBloodLink()
    {
        bloodLink = new ValueConnection(
            [main.escalationLevel],
            main.bloodGain,
            () => main.escalationLevel.ModValue(),
            Multiplier.Type.Multiply,
            "cv_escalationLevel"
        );
        Lock.Get(BloodLock).OnUnlocked += UpdateBloodLink;
        UpdateBloodLink();
    }

    public void SyncBloodLink() => UpdateBloodLink();

    public void UpdateBloodLink()
    {
        // Pausing, resuming or loading may come before InitBloodLink, and then there is no link to
        // change.
        if (bloodLink == null)
            return;
        if (!Lock.Get(BloodLock).unlocked || paused)
        {
            // The connection object is kept, because the same one is attached again when the pause
            // ends.
            bloodLink.Dispose();
            return;
        }
        bloodLink.Attach();
        bloodLink.Recompute();
    }

    /// <summary>Drops the lock subscription, for a scene that ends.</summary>
    public void Release()
    {
        if (Lock.Find(BloodLock) is { } l)
            l.OnUnlocked -= UpdateBloodLink;
        bloodLink?.Dispose();
    }
}
