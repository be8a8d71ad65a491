/*
 * Checks that HungarianNames.ItemName lowers what follows the first word, and puts affixes after
 * an owner.
 */
using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class HungarianNamesTests
{
    /// <summary>
    /// Affixes are joined by "|"; a row without them passes an empty array, because Split would
    /// yield one blank affix.
    /// </summary>
    [Theory]
    [InlineData("Brutális|Éles", "Gengsztersapka", "Brutális éles gengsztersapka")]
    [InlineData("Éles", "Pengesisak", "Éles pengesisak")]
    [InlineData("", "Pengesisak", "Pengesisak")]
    // An owner's piece keeps its owner first.
    [InlineData("Brutális", "A Rejtvényes cilindere", "A Rejtvényes brutális cilindere")]
    public void An_item_s_name_has_a_capital_on_its_first_word_only(string affixes, string item, string expected) =>
        Assert.Equal(expected, HungarianNames.ItemName(affixes.Length == 0 ? [] : affixes.Split('|'), item));
}
