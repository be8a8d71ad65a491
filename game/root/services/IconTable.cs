using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Root.Services;

/// <summary>Icons by key, as a screen sets them up; keys starting with "stat:" name a fighter stat's icon.</summary>
public sealed class IconTable
{
    public const string StatPrefix = "stat:";

    /// <summary>One icon: its key, its picture and its tint.</summary>
    public sealed class Entry
    {
        public string key = "";
        public Sprite? sprite;
        public Color color = new(1, 1, 1, 1);
    }

    public readonly List<Entry> entries = [];

    public bool TryGet(string? key, out Sprite? sprite, out Color color)
    {
        sprite = null;
        color = new Color(1, 1, 1, 1);
        if (string.IsNullOrEmpty(key))
            return false;
        if (key.StartsWith(StatPrefix, StringComparison.Ordinal))
        {
            var stat = key[StatPrefix.Length..];
            sprite = StatIcons.StatSprite(stat);
            // A stat's icon wears the stat's colour, as the fighter panels and Training draw it.
            if (sprite != null && Screens.Panels.StatColors.Of(stat) is { } tint)
                color = tint;
            return sprite != null;
        }
        foreach (var e in entries)
        {
            if (e.key != key || e.sprite == null)
                continue;
            sprite = e.sprite;
            color = e.color;
            return true;
        }
        return false;
    }
}
