using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests;

/// <summary>The texts a language ships with, laid over the built-in table, so that a test reads what a player reads.</summary>
internal static class ShippedLanguage
{
    public static void Use(string language)
    {
        I18n.overlay = (_, table, _) =>
            I18n.ParseKeyValue(
                File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", language + ".txt")),
                table,
                null,
                [],
                true
            );
        I18n.SetLanguage(language);
    }
}
