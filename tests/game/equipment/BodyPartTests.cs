/*
 * Checks that a character library built over in-memory pictures groups them into body part lists
 * by folder and name, gives each part its pivot, and takes the place of the fixture's picture-less
 * library as the shared instance.
 */
using Quillmoor.Game.Equipment.Looks;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class BodyPartTests : EquipFixture
{
    [Fact]
    public void Body_parts_load_by_folder_in_name_order_at_their_pivots()
    {
        const string svg =
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10"><rect width="4" height="4"/></svg>""";
        // The 01 leg goes in before the 00 one, so the sorted list below cannot come from
        // insertion order.
        Files.Add("Figures/leg/leg_01.svg", svg);
        Files.Add("Figures/leg/leg_00.svg", svg);
        Files.Add("Figures/hair/hair_00.svg", svg);
        var lib = new CharacterRessources();
        lib.Register();
        Assert.Same(lib, CharacterRessources.instance);
        Assert.Equal(["leg_00", "leg_01"], lib.leg.Select(s => s.Name));
        Assert.Equal(0.924f, lib.leg[0].PivotFraction.Y, 4);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), lib.hair[0].PivotFraction);
        Assert.Empty(lib.arm);
        Assert.Same(lib.leg[1], CharacterRessources.Get(lib.leg, "leg_01"));
        // An unknown name and an empty list both give null.
        Assert.Null(CharacterRessources.Get(lib.leg, "leg_02"));
        Assert.Null(CharacterRessources.Get(lib.arm, "arm_00"));
        Assert.True(lib.hairColors[0].A < 0.5f);
        Assert.Contains(new Quillmoor.Engine.Color(232 / 255f, 190 / 255f, 150 / 255f), lib.skinColors);
    }
}
