using System.Numerics;
using Base.Ui.Economy;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>
/// Sits on the container of the store cards: whenever a card's owned badge comes or goes, the cards of owned
/// products move to the end in a slim one-line form, and cards that stop being owned get their full form back.
/// </summary>
public sealed class IapShopOrder : Component
{
    private float slimHeight = 140;
    private float slimTitleSize = 60;
    private float slimInset = 36;

    /// <summary>One card and what its slim form changed, so that the full form can be put back.</summary>
    public sealed class Card
    {
        public RectTransform rect = null!;
        public SceneObject? badge;
        internal bool slim;
        public float height;
        public RectTransform? title;
        public Place titlePlace;
        public float titleFontMax,
            titleFontSize;
        internal TextAlignment titleAlign;
        internal RectTransform? badgeRect;
        public Place badgePlace;
        public readonly List<SceneObject> hidden = [];
    }

    /// <summary>Where a rectangle sits in its parent, kept so that it can be put back.</summary>
    public readonly record struct Place(Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Pos, Vector2 Size)
    {
        public static Place Of(RectTransform r) =>
            new(r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta);

        public void PutOn(RectTransform r) =>
            (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta) = (Min, Max, Pivot, Pos, Size);
    }

    public readonly List<Card> cards = [];
    bool[]? shownOwned;

    protected override void OnLateFrame()
    {
        if (cards.Count == 0 && !Collect())
            return;
        shownOwned ??= new bool[cards.Count];
        var changed = shownOwned.Length != cards.Count || !arranged;
        for (var i = 0; i < cards.Count; i++)
            if (Owned(cards[i]) != shownOwned[i])
                changed = true;
        if (changed)
            Arrange();
    }

    bool arranged;

    bool Collect()
    {
        foreach (var child in Object.Children)
        {
            var shop = child.GetComponentInChildren<IAPButton>(true);
            cards.Add(new Card { rect = child.Rect, badge = shop?.ownedBadge });
        }
        return cards.Count > 0;
    }

    static bool Owned(Card c) => c.badge is { ActiveSelf: true };

    void Arrange()
    {
        arranged = true;
        // Plain loops: run first as the shop opens, a chain of queries over flags compiled its iterators then.
        var owned = new bool[cards.Count];
        for (var i = 0; i < cards.Count; i++)
            owned[i] = Owned(cards[i]);
        shownOwned = owned;
        var order = new List<Card>(cards.Count);
        for (var pass = 0; pass < 2; pass++)
        for (var i = 0; i < cards.Count; i++)
            if (owned[i] == (pass == 1))
                order.Add(cards[i]);
        for (var i = 0; i < order.Count; i++)
            order[i].rect.Object.SiblingIndex = i;
        for (var i = 0; i < cards.Count; i++)
        {
            if (owned[i] && !cards[i].slim)
                MakeSlim(cards[i]);
            else if (!owned[i] && cards[i].slim)
                Restore(cards[i]);
        }
        LayoutRebuilder.MarkLayoutForRebuild(Object.Rect);
    }

    void MakeSlim(Card c)
    {
        c.slim = true;
        var layout = c.rect.Object.GetComponent<LayoutElement>();
        c.height = layout?.PreferredHeight ?? c.rect.SizeDelta.Y;
        SetHeight(c, slimHeight);
        var title = c.rect.Object.Children.FirstOrDefault(o => o.GetComponent<Label>() != null);
        if (title?.GetComponent<Label>() is { } label)
        {
            var r = title.Rect;
            c.title = r;
            c.titlePlace = Place.Of(r);
            (c.titleFontMax, c.titleFontSize, c.titleAlign) = (label.FontSizeMax, label.FontSize, label.Alignment);
            PlaceSlimTitle(c, r);
            label.FontSizeMax = slimTitleSize;
            label.FontSize = Math.Min(label.FontSize, slimTitleSize);
            label.Alignment = TextAlignment.Left;
            RtlText.Refresh(label);
        }
        if (c.badge != null)
        {
            var b = c.badge.Rect;
            c.badgeRect = b;
            c.badgePlace = Place.Of(b);
            b.AnchorMin = b.AnchorMax = b.Pivot = new Vector2(1, 0.5f);
            b.AnchoredPosition = new Vector2(-slimInset * 0.5f, 0);
        }
        foreach (var child in c.rect.Object.Children)
        {
            if (!child.ActiveSelf || child == title || child == c.badge)
                continue;
            if (child.GetComponentInChildren<IAPButton>(true) != null)
                continue;
            child.SetActive(false);
            c.hidden.Add(child);
        }
    }

    /// <summary>Whether a card stands in its slim form.</summary>
    public bool IsSlim(SceneObject card) => cards.Find(c => c.rect.Object == card) is { slim: true };

    /// <summary>
    /// Lets a card lay out its full form again (its height, its title's place) while it may be slim: a slim card
    /// keeps its slim form and comes back, once no longer owned, in the full form laid out last.
    /// </summary>
    public void Relayout(SceneObject card, Action layOut)
    {
        if (cards.Find(x => x.rect.Object == card) is not { slim: true } c)
        {
            layOut();
            return;
        }
        if (c.title is { } r)
            c.titlePlace.PutOn(r);
        layOut();
        c.height = card.GetComponent<LayoutElement>()?.PreferredHeight ?? c.rect.SizeDelta.Y;
        SetHeight(c, slimHeight);
        if (c.title is { } t)
        {
            c.titlePlace = Place.Of(t);
            PlaceSlimTitle(c, t);
        }
    }

    void PlaceSlimTitle(Card c, RectTransform r)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(0.62f, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = new Vector2(slimInset, 0);
        r.OffsetMax = Vector2.Zero;
        // The full card was mirrored for a right-to-left language; the slim title keeps to its reading side.
        if (c.rect.Object.GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true })
            Base.Ui.Mirroring.RtlMirror.FlipRect(r);
    }

    void Restore(Card c)
    {
        c.slim = false;
        SetHeight(c, c.height);
        if (c.title is { } r)
        {
            c.titlePlace.PutOn(r);
            if (r.Object.GetComponent<Label>() is { } label)
            {
                label.FontSizeMax = c.titleFontMax;
                label.FontSize = c.titleFontSize;
                label.Alignment = c.titleAlign;
                RtlText.Refresh(label);
            }
        }
        if (c.badgeRect is { } b)
            // The badge keeps whatever size it has now; only its place is put back.
            (c.badgePlace with { Size = b.SizeDelta }).PutOn(b);
        foreach (var o in c.hidden)
            o.SetActive(true);
        c.hidden.Clear();
    }

    static void SetHeight(Card c, float h)
    {
        if (c.rect.Object.GetComponent<LayoutElement>() is { } e)
            e.MinHeight = e.PreferredHeight = h;
        else
            c.rect.SizeDelta = c.rect.SizeDelta with { Y = h };
    }
}
