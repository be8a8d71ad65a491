using Base.Model;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Root;

// What items read of the running game: the hero whose stats their bonuses roll from, and the item price upgrade.
public sealed partial class Main : IEquipGame
{
    IEquipWearer? IEquipGame.Player => gameLoop?.player;

    HugeNumber IEquipGame.ItemPriceFactor => itemPriceTT?.value?.ModValue() ?? HugeNumber.One;
}
