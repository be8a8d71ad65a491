using System.Numerics;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>One renderer of a figure: its parent bone, its place under that parent and its depth (larger z is further back).</summary>
public sealed record FigureBone(string Name, string? Parent, Vector2 Position, float Z)
{
    /// <summary>
    /// Every renderer of a figure, back to front. The depths step by a tenth so the whole figure spans 2.1 in z; a
    /// child's z is relative to its parent's, and the weapon's is set when it is worn (behind the near arm, a shield
    /// in front of the glove).
    /// </summary>
    public static readonly IReadOnlyList<FigureBone> All =
    [
        new("leg_r", null, new(0.2f, -0.56f), 1.1f),
        new("pants_r", "leg_r", new(0.02f, -0.12f), -0.1f),
        new("boots_r", "leg_r", new(0.08f, -0.32f), -0.2f),
        new("arm_r", null, new(0.42f, -0.2f), 0.8f),
        new("sleeve_r", "arm_r", new(0f, -0.08f), -0.1f),
        new("gloves_r", "arm_r", new(0f, -0.4f), -0.2f),
        new("body", null, new(0f, 0f), 0.5f),
        new("shirt", "body", new(0f, -0.4f), -0.1f),
        new("beardslot", "body", new(0.2f, 0.12f), -0.2f),
        new("ear", "body", new(-0.362f, 0.141f), -0.3f),
        new("eyes", "body", new(0.2f, 0.26f), -0.4f),
        new("beard", "body", new(0.26f, 0.16f), -0.5f),
        new("hair", "body", new(-0.02f, 0.8f), -0.6f),
        new("mask", "body", new(0.12f, 0.2f), -0.7f),
        new("hat", "body", new(-0.2f, 1.25f), -0.8f),
        new("leg_l", null, new(-0.2f, -0.56f), -0.4f),
        new("pants_l", "leg_l", new(0.02f, -0.12f), -0.1f),
        new("boots_l", "leg_l", new(0.08f, -0.32f), -0.2f),
        new("weapon", "arm_l", new(0f, -0.4f), WeaponDepth),
        new("arm_l", null, new(-0.35f, -0.2f), -0.8f),
        new("sleeve_l", "arm_l", new(0f, -0.08f), -0.1f),
        new("gloves_l", "arm_l", new(0f, -0.4f), -0.2f),
    ];

    /// <summary>The weapon's depth below the near arm when its item names none.</summary>
    public const float WeaponDepth = 0.1f;

    /// <summary>The five bones that hang from the root; clips never move the root itself.</summary>
    public static readonly IReadOnlyList<string> RootBones = ["leg_r", "arm_r", "body", "leg_l", "arm_l"];

    /// <summary>Where a bone rests under its parent, by its name; the root's place for a name that is no bone.</summary>
    public static Vector2 RestOf(string name) => ByName.TryGetValue(name, out var bone) ? bone.Position : Vector2.Zero;

    private static readonly Dictionary<string, FigureBone> ByName = All.ToDictionary(b => b.Name);

    /// <summary>The bone's path below the figure's root, as clips address it.</summary>
    public string Path => Parent == null ? Name : Parent + "/" + Name;
}
