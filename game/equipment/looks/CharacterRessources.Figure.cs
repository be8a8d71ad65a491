using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Equipment.Looks;

// The scene's library is the one the figure rigs read; these members hand its lists over read-only.
public sealed partial class CharacterRessources : IFigureLibrary
{
    IReadOnlyList<Sprite> IFigureLibrary.Body => body;
    IReadOnlyList<Sprite> IFigureLibrary.Beard => beard;
    IReadOnlyList<Sprite> IFigureLibrary.Hair => hair;
    IReadOnlyList<Sprite> IFigureLibrary.Eyes => eyes;
    IReadOnlyList<Sprite> IFigureLibrary.Ear => ear;
    IReadOnlyList<Sprite> IFigureLibrary.Arm => arm;
    IReadOnlyList<Sprite> IFigureLibrary.Leg => leg;
    IReadOnlyList<Color> IFigureLibrary.SkinColors => skinColors;
    IReadOnlyList<Color> IFigureLibrary.HairColors => hairColors;
    IReadOnlyList<Color> IFigureLibrary.ClothColors => clothColors;
}
