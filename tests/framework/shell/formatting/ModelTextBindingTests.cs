/*
 * Installs the shell's text and number formatting into the static ModelText and reads it back
 * through the model's own calls. Because that binding outlives the test, it is reset in a finally
 * block even when an assertion fails.
 */
using Base.Model;
using Base.Shell.Formatting;

namespace Base.Tests.Shell.Formatting;

public class ModelTextBindingTests
{
    [Fact]
    public void TheModelShowsShellTextsAndNumbers()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", "values.gold=Gold"));
        try
        {
            ModelTextBinding.Install();
            Assert.Equal("Gold", ModelText.Get("values.gold"));
            Assert.True(ModelText.Exists("values.gold"));
            Assert.False(ModelText.Exists("values.none"));
            Assert.Equal("12.3k", ModelText.Number(12300, 2, true));
            INumberFormatter formatter = new PercentFormatter();
            Assert.Equal("25%", formatter.Format(0.25));
        }
        finally
        {
            ModelText.Reset();
        }
    }
}
