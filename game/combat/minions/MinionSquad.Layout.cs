/*
 * Assigns the figures of a squad to the six slots of the fight screen. Relayout counts the minions
 * from newest to oldest, works out how many slots snowmen get, fills shown, and then tells every
 * view its slot. It must run after each change to live or standIn, since shown holds references to
 * pooled records.
 */
namespace Quillmoor.Game.Combat.Minions;

public sealed partial class MinionSquad
{
    /// <summary>
    /// Decides which minions are drawn where: the newest six, except that snowmen beyond three give way to older
    /// attackers, so a wall of snowmen does not hide the minions that fight.
    /// </summary>
    public void Relayout()
    {
        if (views == null)
            return;
        if (live.Count == 0)
        {
            Array.Clear(shown);
            views.SideCleared(playerSide);
            return;
        }
        // s6 and o6 count snowmen and others among the newest six; oOver counts the others older
        // than those.
        int countOnSide = 0,
            s6 = 0,
            o6 = 0,
            oOver = 0;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var m = live[i];
            if (m == standIn)
                continue;
            var snow = m.kind?.id == MinionKinds.Snowman;
            if (countOnSide < ShownFigures)
            {
                if (snow)
                    s6++;
                else
                    o6++;
            }
            else if (!snow)
                oOver++;
            countOnSide++;
        }
        // Five snowmen and one other in the newest six, with four older others, give min(5 - 3, 4)
        // = 2 swaps: three snowmen and three others are shown. With no older others waiting,
        // snowmen keep all their slots.
        var swap = Math.Min(Math.Max(s6 - 3, 0), oOver);
        var shownCount = s6 + o6;
        var snowSlots = s6 - swap;
        Array.Clear(shown);
        // Snowmen fill the low slots and others the high ones, each group from its top slot
        // downwards, so the newest of a group has its highest index.
        int nextSnow = snowSlots - 1,
            nextOther = shownCount - 1;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var m = live[i];
            if (m == standIn)
                continue;
            if (m.kind?.id == MinionKinds.Snowman)
            {
                if (nextSnow >= 0)
                    shown[nextSnow--] = m;
            }
            else if (nextOther >= snowSlots)
                shown[nextOther--] = m;
        }
        foreach (var m in live)
        {
            if (m.view == null)
                continue;
            var index = m == standIn ? 0 : IndexOf(m, shownCount);
            m.view.Place(index, countOnSide);
        }
    }

    public int IndexOf(Minion minion, int shownCount)
    {
        for (var i = 0; i < shownCount && i < ShownFigures; i++)
        {
            if (shown[i] == minion)
                return i;
        }
        return -1;
    }
}
