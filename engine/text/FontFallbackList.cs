using System.Collections.ObjectModel;

namespace Quillmoor.Engine.Text;

/// <summary>
/// An ordered list of fonts to try when a font lacks a character. Any change (add, remove, reorder) drops the
/// cached character lookups of every font, so the next layout sees the new order.
/// </summary>
public sealed class FontFallbackList : Collection<FontAsset>
{
    protected override void InsertItem(int index, FontAsset item)
    {
        base.InsertItem(index, item);
        FontAsset.FallbacksChanged();
    }

    protected override void SetItem(int index, FontAsset item)
    {
        base.SetItem(index, item);
        FontAsset.FallbacksChanged();
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        FontAsset.FallbacksChanged();
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        FontAsset.FallbacksChanged();
    }
}
