using Base.Ui.Locks;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The fight half's controls that a new player earns one by one: each shows only once its lock is open.
/// </summary>
public static class HudLocks
{
    public const string StatDisplays = "statDisplays";
    public const string LevelButtons = "levelButtons";
    public const string AutoLevelButton = Fight.LevelController.AutoLockName;
    public const string RunButton = "runButton";

    /// <summary>Which control under the fight half each lock shows, by path.</summary>
    public static readonly (string Path, string Lock)[] Table =
    [
        ("LevelRow/PreviousLevel", LevelButtons),
        ("LevelRow/NextLevel", LevelButtons),
        ("LevelRow/AutoToggle", AutoLevelButton),
        ("LevelRow/RunToggle", RunButton),
        // Both character panels at once: an empty pair of boxes says nothing to a new player.
        ("Panels", StatDisplays),
    ];

    public static void Bind(SceneObject fight)
    {
        var hide = fight.GetComponent<Hidelock>() ?? fight.AddComponent(new Hidelock());
        foreach (var (path, lockName) in Table)
            if (fight.Find(path) is { } control)
                hide.hideLockElements.Add(new HideLockElement { lockName = lockName, objectToHide = control });
    }
}
