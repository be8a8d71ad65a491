using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Halloween;

public sealed partial class Season
{
    /// <summary>What one gate gives on one track: skin pieces, a power, gems and an hour of a currency's income.</summary>
    public sealed class Reward
    {
        public readonly List<string> skins = [];
        public string power = "";
        public int gems;
        public string hourOf = "";

        public Reward Skin(string set, params Equip.EquipType[] slots)
        {
            foreach (var slot in slots)
                skins.Add(Skins.Id(set, slot));
            return this;
        }

        public Reward Power(string id)
        {
            power = id;
            return this;
        }

        public Reward Gems(int n)
        {
            gems = n;
            return this;
        }

        public Reward Hour(string currency)
        {
            hourOf = currency;
            return this;
        }
    }
}
