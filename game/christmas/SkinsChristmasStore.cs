using Quillmoor.Game.Equipment.Skins;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's pieces kept in the cosmetics catalogue: owning, granting and wearing them.</summary>
public sealed class SkinsChristmasStore : IChristmasSkinStore
{
    public bool Owns(string pieceId) => Skins.OwnsPiece(pieceId);

    public bool Grant(string pieceId) => Skins.GrantPiece(pieceId);

    public void Wear(string pieceId) => WearPiece(pieceId);

    public bool Wears(string pieceId) => WearsPiece(pieceId);

    /// <summary>Puts an owned piece on through the skins model, which wears every kind of piece.</summary>
    public static bool WearPiece(string? pieceId) => Skins.WearPiece(pieceId);

    public static bool WearsPiece(string? pieceId) => Skins.WearsPiece(pieceId);
}
