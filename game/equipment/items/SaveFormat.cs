namespace Quillmoor.Game.Equipment.Items;

/// <summary>Whether saved items and proc powers are written as JSON objects rather than compact texts.</summary>
public static class SaveFormat
{
    /// <summary>Off: the compact text forms are written; both forms are always read.</summary>
    public static bool WriteObjects => false;
}
