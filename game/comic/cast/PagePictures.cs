using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Comic.Cast;

/// <summary>
/// Loading and releasing the pictures of comic pages. A picture can be shown by more than one live page, so a page
/// that closes keeps those the others still show.
/// </summary>
public static class PagePictures
{
    /// <summary>The pictures the live pages other than the given one still show; the page player answers it.</summary>
    public static Func<object, HashSet<Picture>?> OtherPagesShow = _ => null;

    /// <summary>Loads one picture resource.</summary>
    public static Picture? Load(string path)
    {
        Pictures.Register();
        return GameResources.Load<Picture>(path);
    }

    /// <summary>Unloads a page's pictures but those other pages still show, and forgets them all.</summary>
    public static void Release(object page, Dictionary<string, Picture?> pictures, Action<Picture> unload)
    {
        if (pictures.Count == 0)
            return;
        var spare = OtherPagesShow(page);
        foreach (var p in pictures.Values)
            if (p != null && !p.IsDisposed && (spare == null || !spare.Contains(p)))
                unload(p);
        pictures.Clear();
    }
}
