using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>The body-part pictures and colour lists that figures draw their looks from.</summary>
public interface IFigureLibrary
{
    IReadOnlyList<Sprite> Body { get; }

    /// <summary>The moustaches.</summary>
    IReadOnlyList<Sprite> Beard { get; }
    IReadOnlyList<Sprite> Hair { get; }
    IReadOnlyList<Sprite> Eyes { get; }
    IReadOnlyList<Sprite> Ear { get; }
    IReadOnlyList<Sprite> Arm { get; }
    IReadOnlyList<Sprite> Leg { get; }
    IReadOnlyList<Color> SkinColors { get; }

    /// <summary>Hair colours; bald entries (alpha below a half) may be among them.</summary>
    IReadOnlyList<Color> HairColors { get; }
    IReadOnlyList<Color> ClothColors { get; }

    /// <summary>The first sprite of a list whose name is <paramref name="name"/>, else null.</summary>
    static Sprite? Get(IReadOnlyList<Sprite>? list, string? name)
    {
        if (list == null || string.IsNullOrEmpty(name))
            return null;
        foreach (var s in list)
            if (s.Name == name)
                return s;
        return null;
    }
}
