/*
 * Pins the numbered access to an effect's saved fields, on which copying, comparing and naming of
 * the fields rest. A field number runs from 0 up to SavedFieldCount, and the same number drives
 * SavedFieldName, SameSaved and CopySaved. The tests check the order of the names, the exact
 * equality used for numbers, and that copying the fields one by one ends with two effects that
 * compare equal as a whole.
 */
using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class SavedFieldsTests
{
    [Fact]
    public void Field_names_follow_the_field_numbers()
    {
        Assert.Equal(
            "multi duration chance stat secondStat value icon currency multiIsPercent cooldown multiMastery durationMastery chanceMastery multiMasteryCompound",
            string.Join(" ", Enumerable.Range(0, SavedFields.SavedFieldCount).Select(SavedFields.SavedFieldName))
        );
        // A number past the end, such as 40, gives the last name instead of throwing.
        Assert.Equal("multiMasteryCompound", SavedFields.SavedFieldName(40));
    }

    [Fact]
    public void Numbers_compare_by_mantissa_and_exponent()
    {
        // NaN counts as equal to itself here, unlike with the == of a double; otherwise a NaN
        // field would differ from its own copy.
        Assert.True(SavedFields.SameNumber(HugeNumber.NaN, HugeNumber.NaN));
        Assert.True(SavedFields.SameNumber(new HugeNumber(3, 500), new HugeNumber(3, 500)));
        Assert.False(SavedFields.SameNumber(new HugeNumber(3, 500), new HugeNumber(3, 501)));
        // There is no tolerance: a difference of 0.0000001 already makes a field count as changed.
        Assert.False(SavedFields.SameNumber(1, 1.0000001));
        Assert.Equal((HugeNumber)2, SavedFields.NumberPart("2", 5));
        // Text that is no number gives the fallback passed in, here 5.
        Assert.Equal((HugeNumber)5, SavedFields.NumberPart("two", 5));
        Assert.Null(SavedFields.NullIfEmpty(""));
        Assert.Equal("a", SavedFields.NullIfEmpty("a"));
    }

    [Fact]
    public void Each_field_copies_and_compares_on_its_own()
    {
        // The registry comes first because its constructor creates the goldGain value looked up
        // below.
        var registry = new FakeRegistry();
        var a = registry.Of("statMulti");
        var b = registry.Of(
            "decay",
            e =>
            {
                e.stat = "vit";
                e.secondStat = "agi";
                e.value = Value.Get("goldGain");
                e.icon = "x";
                e.currency = "gems";
                e.multiIsPercent = false;
                e.chance = 0.5f;
                e.cooldown = 2;
                e.multi = 9;
                e.duration = 8;
                e.durationMastery = 3;
                e.chanceMastery = 4;
                e.multiMasteryCompound = 5;
            }
        );
        // This works because b differs from a in each numbered field. multiMastery is not set
        // above but differs through the kind, 0.1 against 0. A newly numbered field needs a
        // differing value in b, or the first assertion fails.
        for (var field = 0; field < SavedFields.SavedFieldCount; field++)
        {
            Assert.False(a.SameSaved(field, b), SavedFields.SavedFieldName(field));
            a.CopySaved(field, b);
            Assert.True(a.SameSaved(field, b), SavedFields.SavedFieldName(field));
        }
        Assert.True(a.SameSavedFields(b));
    }
}
