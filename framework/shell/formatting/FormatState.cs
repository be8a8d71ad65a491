using Base.Shell.Localisation;

namespace Base.Shell.Formatting;

/// <summary>
/// Everything besides the number that decides how <see cref="Format"/> writes it. A display that redraws a number
/// every frame keeps the last one it wrote with this and formats again only when either changed.
/// </summary>
public readonly record struct FormatState(string Language, bool ShowSmallNumbers, bool AlwaysScientific)
{
    public static FormatState Current => new(I18n.currentLanguage, Format.showSmallNumbers, Format.alwaysScientific);
}
