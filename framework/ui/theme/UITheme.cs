using System.Text.Json;
using System.Text.Json.Serialization;

namespace Base.Ui.Theme;

/// <summary>
/// The design tokens every widget reads instead of fixed numbers, in six groups. A new theme holds the built-in
/// defaults; a theme resource replaces them all.
/// </summary>
public sealed class UITheme
{
    public UIColorTokens colors = new();
    public UITypographyTokens typography = new();
    public UISpacingTokens spacing = new();
    public UIAnimationTokens animation = new();
    public UIOpacityTokens opacity = new();
    public UIIconTokens icons = new();

    /// <summary>Reads a theme from its JSON form; null when the text is not a theme.</summary>
    public static UITheme? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize(json, UIThemeJson.Default.UITheme);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, UIThemeJson.Default.UITheme);
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(UITheme))]
internal sealed partial class UIThemeJson : JsonSerializerContext;
