/*
 * Copies a colour of the current theme onto the graphic of its own object at each enable, so a
 * theme set later through UI.SetTheme reaches an already enabled object only when it is enabled
 * again.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Theme;

/// <summary>Colours its object's graphic with one theme colour each time it is enabled.</summary>
public sealed class ThemeTint : Component
{
    public enum Token
    {
        AccentPrimary = 0,
        AccentSecondary = 1,
        GoldText = 2,
        NormalBg = 3,
    }

    public Token token;

    protected override void OnEnable()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null)
            graphic.Color = Resolve(token);
    }

    /// <summary>
    /// A number outside the four named tokens gives white instead of throwing.
    /// </summary>
    public static Color Resolve(Token token) =>
        token switch
        {
            Token.AccentPrimary => UI.AccentPrimary,
            Token.AccentSecondary => UI.AccentSecondary,
            Token.GoldText => UI.GoldTextColor,
            Token.NormalBg => UI.NormalBg,
            _ => Color.White,
        };
}
