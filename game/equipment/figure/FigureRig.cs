using System.Numerics;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>Builds a figure: a world object with one bone and sprite renderer per part, its rig and its animator.</summary>
public static class FigureRig
{
    /// <summary>
    /// A new figure under no parent. All its renderers share one sorting order and sort by depth within it; a
    /// figure drawn over another takes a higher <paramref name="sortingOrder"/>.
    /// </summary>
    public static CharacterSprites Create(string name = "Figure", int sortingOrder = 0, bool animated = true)
    {
        var root = SceneObject.World(name);
        var bones = new Dictionary<string, SceneObject>();
        // Parents first, so that the weapon finds the near arm whatever the table's order.
        foreach (var bone in FigureBone.All.OrderBy(b => b.Parent == null ? 0 : 1))
        {
            var o = SceneObject.World(bone.Name);
            o.Transform.LocalPosition = new Vector3(bone.Position, bone.Z);
            o.AddComponent(new SpriteRenderer { SortingOrder = sortingOrder, CacheRasters = true });
            o.SetParent(bone.Parent == null ? root : bones[bone.Parent]);
            bones[bone.Name] = o;
        }
        var rig = root.AddComponent(new CharacterSprites());
        rig.BindRenderers();
        if (animated)
            root.AddComponent(new Animator { Controller = FigureClips.Controller });
        return rig;
    }
}
