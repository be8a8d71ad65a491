using Quillmoor.Engine.Scene;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>Shows the tile that opens the mods window only where mods can run.</summary>
public sealed class ModsTileGate : Component
{
    public SceneObject? modsTile;

    protected override void OnEnable() => Apply(ModPlatform.Enabled);

    public void Apply(bool shown)
    {
        if (modsTile != null && modsTile.ActiveSelf != shown)
            modsTile.SetActive(shown);
    }
}
