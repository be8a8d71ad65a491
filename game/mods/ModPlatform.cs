using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Mods;

/// <summary>Says where mods can run: only the desktop player. Everywhere else the mod system stays dormant.</summary>
public static class ModPlatform
{
    /// <summary>The name of an editor preference that would allow mods inside the editor; the game never reads it.</summary>
    public const string EditorOverrideKey = "Quillmoor.ModSupportInEditor";

    /// <summary>False in every build; there is no editor that could set it.</summary>
    private static bool EditorOverride => false;

    // The desktop build runs mods on every desktop system, not only Windows.
    public static bool Enabled => ShownOn(PlatformServices.Current.Kind, EditorOverride);

    /// <summary>Whether mods belong on that platform. There is no editor player here, so the override adds nothing.</summary>
    public static bool ShownOn(PlatformKind platform, bool editorOverride)
    {
        _ = editorOverride;
        return platform == PlatformKind.Desktop;
    }
}
