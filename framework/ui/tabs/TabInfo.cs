using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tabs;

/// <summary>What a lock-aware tab bar shows on the button of one content child: label, icon, dot and lock.</summary>
public sealed class TabInfo : Component
{
    public string localizationKey = "";
    public Sprite? icon;
    public Color color = new(1, 1, 1, 1);
    public string notificationId = "";
    public LockData? lockData;
    public bool hasModule;
    public GameModuleType module;
}

/// <summary>One tab of a <see cref="Tabs"/> bar: the content child, the button made for it and its info.</summary>
public sealed record TabEntry(SceneObject content, SceneObject button, TabInfo? info);
