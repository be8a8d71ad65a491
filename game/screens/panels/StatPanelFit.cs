using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Panels;

/// <summary>
/// Lays a character panel's rows out in two columns and gives all of them one text size: the largest at which
/// each row's name and value fit side by side, the value taking whatever width its name leaves. A panel of mixed
/// sizes reads as broken, so a long value ("3078 (96.85%)") makes the whole panel a little smaller instead of only
/// its own row; and the column whose values carry a bracket gets the wider share. Where two columns would need text
/// smaller than the theme's floor (late in the game, when values carry suffixes and long brackets), the rows fold into
/// one column that pages, and the page strip turns them.
/// </summary>
public sealed class StatPanelFit : Component, ILaysOutLate
{
    /// <summary>Between the icon and the name, and between the name and the value.</summary>
    public const float Gap = 10;

    /// <summary>The icon's side for each unit of text size.</summary>
    public const float IconPerSize = 1.4f;

    /// <summary>What a row keeps free beyond its texts, so that rounding never cuts a name.</summary>
    public const float Slack = 6;

    public const int MaxColumns = 2;

    public StatDisplayContainer? container;

    /// <summary>Two columns beside the fight; one tall column where the panel is narrow (upright screens).</summary>
    public int columns = 2;
    public float maxSize = 27;
    public float minSize = 16;
    public float rowHeight = 56;
    public float padding = 16;
    public float columnGap = 26;

    /// <summary>The panel beside this one: the two share the smaller size, so that they read as one pair.</summary>
    public StatPanelFit? partner;

    /// <summary>
    /// Rows in a column on one page; 0 shows every row. A page holds this many rows in each column, and the rows
    /// of the other pages are hidden until <see cref="NextPage"/> brings them in.
    /// </summary>
    public int pageRows;

    /// <summary>The page shown now, from 0.</summary>
    public int page;

    /// <summary>How many rows the panel holds, over all its pages.</summary>
    public int RowCount => rows.Count;

    /// <summary>Shows "page/pages" while the rows take more than one page; hidden otherwise.</summary>
    public Quillmoor.Engine.Text.Label? pageLabel;

    private readonly List<Row> rows = [];
    private readonly float[] columnUnits = new float[MaxColumns];

    // The widest row of each column of pages standing side by side, for one unit of text size: each column is as
    // wide as its own rows need, so a long row in one leaves the other only what it needs.
    private readonly float[] stackUnits = new float[MaxColumns];
    private readonly float[] columnWidths = new float[MaxColumns];
    private readonly float[] nameUnits = new float[MaxColumns];
    private readonly float[] valueUnits = new float[MaxColumns];
    private float width = -1;
    private bool rtl;
    private float size,
        wanted;

    /// <summary>The text size the rows share now; 0 before the first row is laid.</summary>
    public float Size => size;

    private sealed class Row(StatDisplay display)
    {
        public readonly StatDisplay display = display;
        public string? name,
            value;

        // Widths for one unit of text size, so that a change of size needs no new measure: the value on one line,
        // and its number and bracket alone.
        public float nameUnit,
            valueUnit,
            numberUnit,
            bracketUnit;

        // The same with every figure at its widest: what the row's shape is decided by, so that no foe's values
        // need another.
        public string? longest;
        public float longValueUnit,
            longNumberUnit,
            longBracketUnit;

        // The bracket stands as a second line under the number, and the row takes two rows' height.
        public bool split;

        // Where the row stands: its page, and its place on the page counted in rows' heights.
        public int page,
            slot,
            stack;

        // Its place as drawn: a row given two places that draws its bracket beside its number takes one, and the
        // rows after it on its page close up. The page keeps the places it was dealt, so it never turns.
        public int drawnSlot;
        public bool twoDrawn;

        // Whether the value shown now needs the second line in this panel, whatever the partner's does.
        public bool ownTwo;

        // Whether it needed the second line since its page was shown and laid: it keeps it there, so that the rows
        // under it stay put while its figures grow and shrink.
        public bool keptTwo;

        public int Slots => split ? 2 : 1;

        // What the row needs beside its icon, for one unit of text size; a bracket on its own line may take this much
        // of the icon's width as well.
        public float TextUnits(float underIcon = 0) =>
            split ? TwoLineUnits(nameUnit, numberUnit, bracketUnit, underIcon) : nameUnit + valueUnit;

        public float ValueUnits => split ? MathF.Max(numberUnit, bracketUnit) : valueUnit;
    }

    /// <summary>
    /// Lays the rows out anew in <paramref name="columnCount"/> columns of rows this tall, with text up to
    /// <paramref name="largest"/>.
    /// </summary>
    public void SetShape(int columnCount, float height, float largest, int rowsOnAPage = 0)
    {
        columnCount = Math.Clamp(columnCount, 1, MaxColumns);
        rowsOnAPage = Math.Max(0, rowsOnAPage);
        if (columnCount == columns && height == rowHeight && largest == maxSize && rowsOnAPage == pageRows)
            return;
        columns = columnCount;
        rowHeight = height;
        maxSize = largest;
        pageRows = rowsOnAPage;
        // The page shown stays while the new shape still has it (folding the tab panel away keeps the rows read).
        wanted = 0;
        width = -1;
        folded = false;
        stacks = 1;
    }

    /// <summary>
    /// The smallest text the rows may get while the panel can still lay them out another way. Two columns that
    /// could only hold their rows below it fold into one column of pages, the height the two columns had.
    /// </summary>
    public float floor = Base.Ui.Theme.UI.FontFloor;

    /// <summary>What the page strip takes at the rows' far end while the rows take more than one page.</summary>
    public float stripWidth;

    /// <summary>True while two columns could only be read in smaller text than the floor, and the rows page.</summary>
    public bool Folded => folded;

    private bool folded;
    private float shapeFit = float.MaxValue;
    private int laidColumns = 1;

    private int Columns => folded ? 1 : columns;

    // Folded beside the folded tab panel, the one column of pages stands as two side by side where the panel's width
    // holds two at the floor: a page then reads down the first and on down the second.
    private int stacks = 1;

    /// <summary>How many columns of pages stand side by side: 2 where a folded panel is wide enough, else 1.</summary>
    public int Stacks => stacks;

    // Folded, a page is as tall as the two columns were: all their rows, or the rows they showed a page.
    private int RowsOnAPage => folded && pageRows == 0 ? (rows.Count + columns - 1) / columns : pageRows;

    private int PerPage => RowsOnAPage > 0 ? RowsOnAPage * Columns : int.MaxValue;

    /// <summary>How many pages the rows take: 1 when they all fit or the panel does not page.</summary>
    public int PageCount => pages;

    private int pages = 1;

    // How many rows stand in one column of a page of this many plain columns: the shape's rows a page, or with no
    // pages half the rows.
    private int ColumnRows(int count) =>
        Math.Max(1, pageRows > 0 ? pageRows : (rows.Count + count - 1) / Math.Max(1, count));

    // Which of this many plain columns holds the row at index i. A page reads down its first column and on down the
    // next, as the columns of pages do: read across, the rows changed places where a resize folded the columns.
    private int ColumnOf(int i, int count)
    {
        if (count <= 1)
            return 0;
        int perColumn = ColumnRows(count);
        return i % (perColumn * count) / perColumn;
    }

    // Gives each row its page and its place on it. In one column a row of two lines takes two places and goes
    // whole to the next page where one is left; in two columns every row takes one.
    private void Place()
    {
        int perPage = RowsOnAPage > 0 ? RowsOnAPage : int.MaxValue;
        if (Columns > 1)
        {
            perPage = RowsOnAPage > 0 ? PerPage : int.MaxValue;
            for (int i = 0; i < rows.Count; i++)
            {
                rows[i].split = false;
                rows[i].page = i / perPage;
                rows[i].slot = i % perPage;
                rows[i].stack = 0;
            }
            pages = rows.Count > 0 && RowsOnAPage > 0 ? (rows.Count + perPage - 1) / perPage : 1;
            return;
        }
        // As few pages as the rows need (upright filled evenly: a page that held a row or two while the others
        // were full read as a stray). Where rows a little closer together put the rows on fewer pages, a page's
        // height holds that many more places.
        pitch = rowHeight;
        int least = Deal(perPage);
        float closest = ClosestRowHeight;
        if (perPage != int.MaxValue && least > 1 && rowHeight > closest)
        {
            int closer = (int)(perPage * rowHeight / closest + 0.01f);
            int fewer = Deal(closer);
            if (fewer < least)
            {
                // The rows stand no closer than that page count needs.
                for (int k = perPage + 1; k < closer; k++)
                    if (Deal(k) == fewer)
                    {
                        closer = k;
                        break;
                    }
                perPage = closer;
                least = Deal(closer);
                pitch = RowsOnAPage * rowHeight / closer;
            }
            else if (folded && !uprightClose && stacks == 1 && closer > perPage)
            {
                // Beside the fight the rows stand as close in a language of short words, whose rates keep their
                // brackets beside their numbers, as in one whose rates need that closeness to save a page: every
                // language then shows its rows at one height.
                perPage = closer;
                least = fewer;
                pitch = RowsOnAPage * rowHeight / closer;
            }
            else
                Deal(perPage);
        }
        // Upright, where even rows that close would leave a page more, the panel gives up most of its top and foot
        // padding and its rows come closer still: text at the floor with less air between its lines, as on a wide
        // window, where that saves a page.
        firstRowTop = padding;
        if (perPage != int.MaxValue && least > 1 && uprightClose && Columns == 1 && stacks == 1)
        {
            float page = RowsOnAPage * rowHeight;
            float room = page + 2 * MathF.Max(0, padding - LeastUprightPadding);
            int closer = (int)(room / UprightLeastRowHeight + 0.01f);
            if (closer > perPage && Deal(closer) < least)
            {
                int fewer = Deal(closer);
                for (int k = perPage + 1; k < closer; k++)
                    if (Deal(k) == fewer)
                    {
                        closer = k;
                        break;
                    }
                perPage = closer;
                least = Deal(closer);
                pitch = MathF.Min(pitch, room / closer);
                firstRowTop = padding - (closer * pitch - page) / 2;
            }
            else
                Deal(perPage);
        }
        // Upright the pages are filled evenly, so that the last of three never holds a stray row or two. Beside the
        // fight each page fills its places in order, a row of two lines taking two and the next rows following it: dealt
        // evenly, a two-line row left a place free in every column of the page before it, and a language
        // of short words showed a row fewer on its first page than English.
        if (perPage != int.MaxValue && least > 1)
        {
            if (uprightClose)
                DealEvenly(perPage, least);
            else
                Deal(perPage);
        }
        pages = rows.Count > 0 ? rows[^1].page + 1 : 1;
        placesOnAPage = perPage == int.MaxValue ? 0 : perPage;
    }

    private int placesOnAPage;

    /// <summary>
    /// How many places one column of a page holds, folded into one column of pages (a row of two lines takes two);
    /// 0 where the rows do not page or stand in two columns.
    /// </summary>
    public int PlacesOnAPage => Columns > 1 ? 0 : placesOnAPage;

    /// <summary>
    /// The least height of a row in one column of pages: a line of text and a little air. Rows come this close only
    /// where it saves a page.
    /// </summary>
    public const float LeastRowHeight = 36;

    /// <summary>
    /// The least height of a row where columns of pages stand side by side on a window wider than 16:9: the text at
    /// the floor with less air between the lines, where that puts every row on one page.
    /// </summary>
    public const float WideLeastRowHeight = 31.5f;

    /// <summary>The least step from a value's number to its bracket on the line under it, for each unit of text size.</summary>
    public const float LeastLineStep = 1.08f;

    /// <summary>
    /// Upright, the least height of a row where the panel gives up its padding for one more row a page: the text at
    /// the floor with less air between the lines.
    /// </summary>
    public const float UprightLeastRowHeight = 32;

    /// <summary>Upright, the least padding left over the first row and under the last one.</summary>
    public const float LeastUprightPadding = 8;

    /// <summary>Whether this shape's rows may come closer than a line and its air, upright, where that saves a page.</summary>
    public bool uprightClose;

    // How far under the panel's top the first row stands: its padding, or less where the rows took some of it.
    private float firstRowTop = 16;

    private float ClosestRowHeight => stacks > 1 && Wide() ? WideLeastRowHeight : LeastRowHeight;

    // The height of a place in the rows as laid now: the shape's own, or less where that saves a page.
    private float pitch = 56;

    /// <summary>The height of one place of the rows as laid now (a row of two lines takes two).</summary>
    public float Pitch => Columns > 1 ? rowHeight : pitch;

    private int[,] dealBest = new int[0, 0];
    private int[,] dealStart = new int[0, 0];

    // Deals the rows in order over this many pages, none over perPage places, so that the emptiest page holds as
    // much as it can: for each first rows and pages, the best least page, and where its last page starts.
    private void DealEvenly(int perPage, int pageCount)
    {
        // Each column of places counts as one page here: a page holds as many as stand side by side.
        pageCount *= stacks;
        int n = rows.Count;
        // The tables are kept from one dealing to the next: the rows are dealt again as the fight's figures change
        // their widths. Only the part this dealing sets is read.
        if (dealBest.GetLength(0) < n + 1 || dealBest.GetLength(1) < pageCount + 1)
        {
            dealBest = new int[n + 1, pageCount + 1];
            dealStart = new int[n + 1, pageCount + 1];
        }
        var best = dealBest;
        var start = dealStart;
        for (int i = 0; i <= n; i++)
        for (int p = 0; p <= pageCount; p++)
            best[i, p] = -1;
        best[0, 0] = int.MaxValue;
        for (int p = 1; p <= pageCount; p++)
        for (int i = 1; i <= n; i++)
        {
            int load = 0;
            for (int j = i - 1; j >= 0; j--)
            {
                load += rows[j].Slots;
                if (load > perPage)
                    break;
                if (best[j, p - 1] < 0)
                    continue;
                int least = Math.Min(best[j, p - 1], load);
                if (least > best[i, p])
                {
                    best[i, p] = least;
                    start[i, p] = j;
                }
            }
        }
        if (best[n, pageCount] < 0)
            return;
        for (int p = pageCount, i = n; p > 0; i = start[i, p], p--)
        {
            int slot = 0;
            for (int j = start[i, p]; j < i; j++)
            {
                rows[j].page = (p - 1) / stacks;
                rows[j].stack = (p - 1) % stacks;
                rows[j].slot = slot;
                slot += rows[j].Slots;
            }
        }
    }

    // With columns of pages side by side, a row that put its bracket under its number for want of half the width
    // takes it back beside the number where the other column's rows, with every figure at their widest, leave it the
    // room at the floor: the rows then need no more pages, and often fewer. True when a row took its bracket back.
    private bool UnsplitBeside(float s)
    {
        bool changed = false;
        int pagesNow = pages;
        foreach (var r in rows)
        {
            if (!r.split || r.display.stat?.name is not { } n)
                continue;
            r.split = false;
            Place();
            // The page strip takes its width only while the rows take more than one page.
            float inner = StacksInner(pages > 1 ? stripWidth : 0);
            if (StackUnits(longest: true) * s <= inner && pages <= pagesNow)
            {
                twoLine.Remove(n);
                pagesNow = pages;
                changed = true;
                continue;
            }
            r.split = true;
            Place();
        }
        return changed;
    }

    // Deals the rows out in order, at most this many places a page, a row of two lines whole; the pages it took.
    private int Deal(int perPage)
    {
        int column = 0,
            used = 0;
        foreach (var r in rows)
        {
            if (used > 0 && used + r.Slots > perPage)
            {
                column++;
                used = 0;
            }
            r.page = column / stacks;
            r.stack = column % stacks;
            r.slot = used;
            used += r.Slots;
        }
        return column / stacks + 1;
    }

    /// <summary>Brings in the next page of rows, after the last the first again.</summary>
    public void NextPage()
    {
        page = (page + 1) % PageCount;
        width = -1;
    }

    protected override void OnLateFrame()
    {
        if (container == null)
            return;
        bool changed = CollectRows();
        float w = Rect.Rect.Width;
        bool nowRtl = RtlText.UiIsRtl;
        if (w != width || nowRtl != rtl)
        {
            width = w;
            rtl = nowRtl;
            changed = true;
            // A new width or a page turned: the page shown is laid for the values it shows now.
            for (int i = 0; i < rows.Count; i++)
                rows[i].keptTwo = false;
        }
        float least = MathF.Max(Quillmoor.Engine.Text.Label.LeastFontSize, ReadableLeast());
        if (MathF.Abs(least - laidLeast) > 0.01f)
        {
            laidLeast = least;
            wanted = 0;
            changed = true;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            // A hidden row does not redraw: one coming in with its page shows its figures of now before it is
            // measured, or it would keep a second line it took for the figures it had when last shown.
            var d = rows[i].display;
            if (rows[i].page == page && !d.Object.ActiveSelf && d.IsDirty)
                d.Redraw();
            changed |= Measure(rows[i]);
        }
        if (partner != null && partner.laidVersion != partnerVersion)
        {
            // The partner put a row on two lines or folded: this panel follows, so that the pair pages alike.
            partnerVersion = partner.laidVersion;
            changed = true;
        }
        if (changed)
        {
            foreach (var r in rows)
                r.split = false;
            shapeFit = Fit(columns, pageRows > 0 ? stripWidth : 0, longest: true);
        }
        // Whether two columns fold is decided by the rows with every figure at its widest, for the window and the
        // language alone: the standing foe's values never decide it, so the pages keep through the fight, from one
        // foe to the next and from one game to the next. The pair folds together, so that the two panels keep one
        // look.
        foldKey = (width, rtl, laidLeast, columns, rowHeight, pageRows);
        // The partner's fit counts once it was laid for the same window: just after a resize it may not be yet.
        float pairFit = partner != null && partner.foldKey == foldKey ? partner.shapeFit : float.MaxValue;
        // On a window wider than 16:9 the rows stand in two columns of pages wherever those hold every row at the
        // floor, in every language alike: a page then reads down the first column and on down the second, never
        // across, whatever the length of the language's words.
        wideStacks = Foldable && Wide() && StacksFit(2);
        bool pairWide = partner == null || partner.foldKey != foldKey || partner.wideStacks;
        bool fold = Foldable && (MathF.Min(shapeFit, pairFit) < Floor || (wideStacks && pairWide));
        if (fold != folded)
        {
            laidVersion++;
            folded = fold;
            wanted = 0;
            changed = true;
        }
        // Folded beside the open tab panel too, on a window wide enough that two columns of pages hold every row at the
        // floor: there they show all the rows on one page where one column took two.
        stackFit = fold && StacksFit(2);
        bool pairStacks = partner == null || partner.foldKey != foldKey || partner.stackFit;
        int across = stackFit && pairStacks ? 2 : 1;
        if (across != stacks)
        {
            laidVersion++;
            stacks = across;
            wanted = 0;
            changed = true;
        }
        if (changed)
            wanted = Wanted();
        float shared = partner != null && partner.wanted > 0 ? MathF.Min(wanted, partner.wanted) : wanted;
        // The partner's rows took or gave up a second line: this panel's rows stand level with them again.
        bool relay = partner != null && partner.drawnVersion != partnerDrawn;
        if (partner != null)
            partnerDrawn = partner.drawnVersion;
        if (!changed && !relay && shared == size)
            return;
        size = shared;
        SplitColumns();
        if (page >= PageCount)
            page = 0;
        DrawnPlaces();
        for (int i = 0; i < rows.Count; i++)
            Lay(i);
        if (pageLabel != null)
        {
            pageLabel.Text =
                (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "/"
                + PageCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            pageLabel.Object.Parent?.SetActive(PageCount > 1);
        }
    }

    // The least size the window's letters may take, or that draws the rows ReadablePixels tall where the window
    // would draw them smaller: the rows never go under it while folding can give them room.
    private float laidLeast = -1;

    /// <summary>The least height, in screen pixels, of a row's text: a value and its bracket read at a glance.</summary>
    public const float ReadablePixels = 12;

    private float ReadableLeast()
    {
        var canvas = Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>();
        float local = Rect.Rect.Height;
        float world = Rect.WorldRect.Height;
        float px = (canvas?.ScaleFactor ?? 0) * (local > 0 && world > 0 ? world / local : 1);
        return px > 0 ? ReadablePixels / px : 0;
    }

    private float Floor => MathF.Max(floor, laidLeast);

    // The window and shape the fold was last decided for.
    private (float, bool, float, int, float, int) foldKey;

    // The stats whose brackets, at their widest, have no room on the number's line, for the room and size they
    // were decided at. Those rows of both panels draw their brackets on a second line: the two panels then hold the
    // same rows on each page, and a panel's pages never change count with the foe.
    private readonly HashSet<string> twoLine = [];
    private (float, float) twoLineKey = (-1, -1);

    // Counts the changes of fold and two-line rows that the partner follows.
    private int laidVersion,
        partnerVersion = -1;

    private bool PartnerTwoLine(string stat) =>
        partner != null && partner.twoLineKey == twoLineKey && partner.twoLine.Contains(stat);

    private bool Foldable => columns > 1 && floor > 0 && rows.Count > 0;

    private bool stackFit;
    private bool wideStacks;

    // The room a row's texts have in one of this many columns of pages side by side.
    private float StackRoom(int across, float strip) =>
        (InnerFor(1, strip) - (across - 1) * columnGap) / across - RowRoom;

    // Whether every row, with every figure at its widest, reads at the floor in one of this many columns of pages
    // side by side: on one line, or a rate with its bracket on a second line under its number.
    private bool StacksFit(int across)
    {
        if (StacksFit(across, 0, onePage: true))
        {
            stacksStrip = 0;
            return true;
        }
        stacksStrip = stripWidth;
        return StacksFit(across, stripWidth, onePage: false);
    }

    // The strip the columns of pages side by side keep room for: none where they hold every row on one page.
    private float stacksStrip;

    // The same in a room less this strip; with onePage, only where the rows so laid take one page, as closely as
    // rows may stand there, since the page strip then does not show.
    private bool StacksFit(int across, float strip, bool onePage)
    {
        float s = MathF.Max(Floor, MathF.Max(minSize, laidLeast));
        float room = StackRoom(across, strip);
        int perColumn = int.MaxValue;
        if (onePage)
        {
            int rowsOnAPage = pageRows > 0 ? pageRows : (rows.Count + columns - 1) / columns;
            float closest = MathF.Min(rowHeight, Wide() ? WideLeastRowHeight : LeastRowHeight);
            perColumn = (int)(rowsOnAPage * rowHeight / closest + 0.01f);
        }
        int column = 0,
            used = 0;
        foreach (var r in rows)
        {
            int places = 1;
            if ((IconPerSize + r.nameUnit + r.longValueUnit) * s > room)
            {
                if (r.longBracketUnit <= 0)
                    return false;
                if ((IconPerSize + TwoLineUnits(r.nameUnit, r.longNumberUnit, r.longBracketUnit, 0)) * s > room)
                    return false;
                places = 2;
            }
            if (used > 0 && used + places > perColumn)
            {
                column++;
                used = 0;
            }
            used += places;
        }
        return column < across;
    }

    private bool CollectRows()
    {
        var shown = container!.statDisplays;
        if (shown.Count == rows.Count)
            return false;
        for (int i = rows.Count; i < shown.Count; i++)
            if (shown[i].GetComponent<StatDisplay>() is { } d)
                rows.Add(new Row(d));
        return true;
    }

    // True when the row's texts changed since they were last measured.
    private static bool Measure(Row row)
    {
        var name = row.display.nameText;
        var value = row.display.valueText;
        if (name == null || value == null)
            return false;
        // The panel sizes its rows' texts itself, to the room it has.
        name.KeepsOwnSize = value.KeepsOwnSize = true;
        var line = row.display.OneLine;
        if (line.Length == 0)
            line = value.Text;
        if (ReferenceEquals(name.Text, row.name) && ReferenceEquals(line, row.value))
            return false;
        var longest = row.display.LongestOneLine;
        if (!ReferenceEquals(name.Text, row.name) || !string.Equals(longest, row.longest, StringComparison.Ordinal))
        {
            row.longest = longest;
            row.longValueUnit = value.GetPreferredValues(longest).X / value.FontSize;
            var longBracket = row.display.LongestBracket;
            row.longNumberUnit =
                longBracket.Length > 0 ? value.GetPreferredValues(row.display.LongestNumberText).X / value.FontSize : 0;
            row.longBracketUnit = longBracket.Length > 0 ? value.GetPreferredValues(longBracket).X / value.FontSize : 0;
        }
        row.name = name.Text;
        row.value = line;
        row.nameUnit = name.GetPreferredValues(row.name).X / name.FontSize;
        row.valueUnit = value.GetPreferredValues(row.value).X / value.FontSize;
        var bracket = row.display.Bracket;
        row.numberUnit = bracket.Length > 0 ? value.GetPreferredValues(row.display.Number).X / value.FontSize : 0;
        row.bracketUnit = bracket.Length > 0 ? value.GetPreferredValues(bracket).X / value.FontSize : 0;
        return true;
    }

    // What a row of two lines needs beside its icon, for one unit of text size: its name and number on the first
    // line, and its bracket alone on the second, which may reach this far under the icon.
    private static float TwoLineUnits(float name, float number, float bracket, float underIcon) =>
        MathF.Max(name + number, bracket - underIcon);

    // Upright, in one column of pages, a bracket on its own line has no name beside it and reaches under the row's
    // icon: a long language's bracket ("(Osumismahdollisuus: 88.88%)") then needs no smaller text than the rows'
    // floor. Beside the fight the rows have the width, and the bracket keeps under the name and number.
    private float UnderIcon => uprightClose && Columns == 1 && stacks == 1 ? IconPerSize : 0;

    // What a row keeps free beside its texts: the gaps, the slack, and a unit for the icon, which is laid to a whole
    // unit and so up to half a unit wider than its share of the text size.
    private const float RowRoom = 2 * Gap + Slack + 1;

    // The page strip stands inside the panel's margin on its side: the rows end a gap short of it, not a margin.
    private float InnerFor(int columnCount, float strip) =>
        MathF.Max(
            0,
            width - 2 * padding - (columnCount - 1) * columnGap - (strip > 0 ? strip - MathF.Max(0, padding - Gap) : 0)
        );

    private float Inner => InnerFor(Columns, PageCount > 1 ? stripWidth : 0);

    // The largest size, to half a unit, at which every row fits in that many columns; the columns' widest rows
    // are left in columnUnits.
    private float Fit(int columnCount, float strip, bool longest = false)
    {
        Array.Clear(columnUnits);
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            ref float c = ref columnUnits[ColumnOf(i, columnCount)];
            // Side by side there is no room for a second line: every row keeps its value on one.
            float text =
                columnCount > 1 ? r.nameUnit + (longest ? r.longValueUnit : r.valueUnit)
                : !longest ? r.TextUnits(UnderIcon)
                : r.split ? TwoLineUnits(r.nameUnit, r.longNumberUnit, r.longBracketUnit, UnderIcon)
                : r.nameUnit + r.longValueUnit;
            c = MathF.Max(c, IconPerSize + text);
        }
        float units = 0;
        for (int c = 0; c < columnCount; c++)
            units += columnUnits[c];
        float fit = units > 0 ? (InnerFor(columnCount, strip) - columnCount * RowRoom) / units : maxSize;
        if (columnCount == 1 && stacks > 1 && units > 0)
        {
            float across = StackUnits(longest);
            fit = across > 0 ? StacksInner(strip) / across : maxSize;
        }
        return MathF.Floor(fit * 2) / 2;
    }

    // The width the columns of pages side by side share for their rows' texts.
    private float StacksInner(float strip) => InnerFor(1, strip) - (stacks - 1) * columnGap - stacks * RowRoom;

    // What a row's texts take for one unit of text size, as it is laid now or with every figure at its widest.
    private static float RowUnits(Row r, bool longest) =>
        IconPerSize
        + (
            !longest ? r.TextUnits()
            : r.split ? TwoLineUnits(r.nameUnit, r.longNumberUnit, r.longBracketUnit, 0)
            : r.nameUnit + r.longValueUnit
        );

    // Leaves each column of pages' widest row in stackUnits and gives their sum.
    private float StackUnits(bool longest)
    {
        Array.Clear(stackUnits);
        for (int i = 0; i < rows.Count; i++)
        {
            ref float c = ref stackUnits[Math.Clamp(rows[i].stack, 0, MaxColumns - 1)];
            c = MathF.Max(c, RowUnits(rows[i], longest));
        }
        float sum = 0;
        for (int c = 0; c < stacks; c++)
            sum += stackUnits[c];
        return sum;
    }

    private float Wanted()
    {
        if (rows.Count == 0)
            return 0;
        foreach (var r in rows)
            r.split = false;
        Place();
        float least = MathF.Max(minSize, laidLeast);
        float fit = Fit(Columns, PageCount > 1 ? stripWidth : 0);
        if (Columns == 1 && floor > 0)
        {
            // In one column, each row whose value and bracket, with every figure at its widest, leave its name no room at the
            // least size that reads puts the bracket on a line of its own under the number.
            float s = MathF.Max(Floor, least);
            float room = StackRoom(stacks, stacks > 1 ? stacksStrip : stripWidth);
            twoLineKey = (room, s);
            int before = twoLine.Count;
            twoLine.Clear();
            bool any = false;
            foreach (var r in rows)
            {
                if (r.display.stat?.name is not { } n || r.bracketUnit <= 0)
                    continue;
                if ((IconPerSize + r.nameUnit + r.longValueUnit) * s > room)
                    twoLine.Add(n);
            }
            if (twoLine.Count != before)
                laidVersion++;
            // Only a row whose own widest text has no room puts its bracket under its number; both panels of the
            // pair put the same rows there, so that they hold the same rows on each page.
            foreach (var r in rows)
            {
                r.split =
                    r.bracketUnit > 0 && r.display.stat?.name is { } n && (twoLine.Contains(n) || PartnerTwoLine(n));
                any |= r.split;
            }
            if (any)
            {
                Place();
                if (stacks > 1 && UnsplitBeside(s))
                    laidVersion++;
                fit = Fit(Columns, PageCount > 1 ? stripWidth : 0);
            }
        }
        // A row of two lines keeps both within its two rows' height.
        if (rows.Any(r => r.split) && rows[0].display.valueText is { } label)
        {
            if (lineStep <= 0)
                lineStep = NaturalStep(label);
            float lines = 2 * lineStep;
            // Rows that stand closer than a line and its air draw a bracket nearer its number.
            if (Pitch < LeastRowHeight)
                lines = MathF.Min(lines, 2 * LeastLineStep);
            if (lines > 0)
                fit = MathF.Min(fit, MathF.Floor(2 * Pitch / lines * 2) / 2);
        }
        fit = Math.Clamp(fit, least, Largest);
        // Upright, where a rate's widest figures need the second line even at the floor, the rows take the floor's
        // size: most of that rate's values ("1.92M (21.87/s)") then keep their bracket beside their number. The size
        // follows the language and the window alone, never the figures shown, so no row moves as they tick.
        if (uprightClose && Columns == 1 && stacks == 1 && floor > 0 && rows.Any(r => r.split))
            fit = MathF.Max(least, MathF.Min(fit, Floor));
        laidColumns = Columns;
        tabbed = false;
        if (laidColumns > 1 && Wide())
        {
            // Each column as a small table: the names, then the values from one line just past the longest name.
            float table = MathF.Min(TableFit(laidColumns), Largest);
            while (table >= maxSize && !TableKeepsApart(table))
                table -= 0.5f;
            if (table >= maxSize)
            {
                tabbed = true;
                fit = table;
            }
        }
        // Text grown past the shape's own keeps only as large as still leaves the columns room to stand apart
        // further than a row's name from its value.
        while (!tabbed && fit > MathF.Max(maxSize, laidLeast) && !KeepsApart(fit))
            fit -= 0.5f;
        // A value that grows by a digit may shrink the panel; it grows back only by a clear step, so that a
        // number ticking over does not make every row twitch. Under the window's least letters it grows back at once.
        return wanted == 0 || fit < wanted || fit >= wanted + 1.5f || wanted < laidLeast ? fit : wanted;
    }

    // Whether, at text size s, the width the columns leave holds the gap that keeps each value nearer its own name
    // than the next column's (as SplitColumns lays it with no stretch).
    private bool KeepsApart(float s)
    {
        int count = laidColumns;
        if (count < 2)
            return true;
        float need = 0;
        for (int c = 0; c < count; c++)
            need += columnUnits[c] * s + RowRoom;
        float rest = Inner - need;
        float icon = MathF.Round(s * IconPerSize);
        for (int i = 0; i < rows.Count; i++)
        {
            if (ColumnOf(i, count) == count - 1)
                continue;
            var r = rows[i];
            float own = (columnUnits[ColumnOf(i, count)] - IconPerSize - r.nameUnit - r.valueUnit) * s + RowRoom - Gap;
            if (padding - (columnGap + icon + Gap - own) > rest)
                return false;
        }
        return true;
    }

    // True while the columns lay out as tables (names, then values from a line past the longest name), as they do
    // on a window wider than 16:9: a short row's value then stands by its own name, its row ends short of the
    // column's edge, and the columns keep together with little more than their usual gap.
    private bool tabbed;

    // The widest name and widest value of each column, for one unit of text size.
    private void TableUnits(int count)
    {
        Array.Clear(nameUnits);
        Array.Clear(valueUnits);
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            int c = ColumnOf(i, count);
            nameUnits[c] = MathF.Max(nameUnits[c], r.nameUnit);
            valueUnits[c] = MathF.Max(valueUnits[c], r.valueUnit);
        }
    }

    // A table column's width at text size s: icon, gap, longest name, slack, gap, longest value.
    private float TableWidth(int c, float s) =>
        MathF.Round(s * IconPerSize)
        + MathF.Ceiling(nameUnits[c] * s)
        + MathF.Ceiling(valueUnits[c] * s)
        + 2 * Gap
        + Slack
        + 1;

    // The largest size, to half a unit, at which the table columns fit side by side.
    private float TableFit(int count)
    {
        TableUnits(count);
        float units = 0;
        for (int c = 0; c < count; c++)
            units += IconPerSize + nameUnits[c] + valueUnits[c];
        if (units <= 0)
            return maxSize;
        float fit = (Inner - count * (2 * Gap + Slack + 2)) / units;
        fit = MathF.Floor(fit * 2) / 2;
        while (fit > 0 && TableNeed(count, fit) > Inner)
            fit -= 0.5f;
        return fit;
    }

    private float TableNeed(int count, float s)
    {
        float need = 0;
        for (int c = 0; c < count; c++)
            need += TableWidth(c, s);
        return need;
    }

    // What the table columns must stand further apart than the usual gap at text size s, so that each value stays
    // nearer its own name than the next column's.
    private float TableMiddle(int count, float s)
    {
        float icon = MathF.Round(s * IconPerSize);
        float more = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            int c = ColumnOf(i, count);
            if (c == count - 1)
                continue;
            var r = rows[i];
            // From the name's end to the value's start, the value's box a pixel wider than its letters; and from
            // the value's box to the column's edge. A few pixels more keep the nearer side clear past rounding.
            float own = MathF.Ceiling(nameUnits[c] * s) + Slack + Gap + 2 - r.nameUnit * s;
            float after = MathF.Ceiling(valueUnits[c] * s) - MathF.Ceiling(r.valueUnit * s);
            more = MathF.Max(more, own + 3 - (after + columnGap + icon + Gap));
        }
        return more;
    }

    private bool TableKeepsApart(float s)
    {
        int count = laidColumns;
        return TableNeed(count, s) + TableMiddle(count, s) * (count - 1) <= Inner;
    }

    /// <summary>
    /// How much of a row's height its text may take on a window wider than 16:9: there the panel has width to spare,
    /// and larger text takes it where the middle would otherwise stand empty.
    /// </summary>
    public const float WideTextShare = 0.78f;

    // The largest text the rows may take: the shape's own, larger on a wide window beside the fight, in two
    // columns or folded into one, where the width would otherwise stand empty at the panel's ends.
    // Never under the window's least letters, which a shape's own size may fall short of on a small window.
    private float Largest =>
        MathF.Max(
            laidLeast,
            (Columns > 1 || folded) && Wide() ? MathF.Max(maxSize, MathF.Floor(Pitch * WideTextShare * 2) / 2) : maxSize
        );

    // On a window wider than 16:9 the width the columns do not need, even with larger text, stands at the panel's
    // two ends, each taking half: the columns keep together in the middle, as close as on a 16:9 window.
    private float outerInset;

    // What the columns stand further apart than the usual gap on such a window, so that a short row's value stays
    // nearer its own name than the next column's.
    private float middleGap;

    // Each column gets what its widest row needs at the shared size, and the rest of the width in equal parts. On a
    // window wider than 16:9 each column takes up to a margin's worth of the rest, so that its longest name stands
    // clear of its value, and the remainder stands at the panel's ends: stretched over the columns it would carry a
    // short row's value to beside the next column's name, and between them it left the panel's middle empty. A
    // column takes less where that margin would bring its shortest row's value nearer the next column's name than
    // to its own.
    private void SplitColumns()
    {
        outerInset = 0;
        middleGap = 0;
        int count = laidColumns;
        if (tabbed)
        {
            // The tables keep together: what their rows need apart, and the rest at the panel's two ends.
            TableUnits(count);
            float used = 0;
            for (int c = 0; c < count; c++)
            {
                columnWidths[c] = TableWidth(c, size);
                used += columnWidths[c];
            }
            float rest = MathF.Max(0, Inner - used);
            middleGap = count > 1 ? MathF.Min(TableMiddle(count, size), rest / (count - 1)) : 0;
            outerInset = (rest - middleGap * (count - 1)) / 2;
            return;
        }
        if (count == 1 && stacks > 1)
        {
            // Columns of pages side by side, each as wide as its own widest row and a margin, the rest at the ends.
            StackUnits(longest: false);
            float used = 0;
            for (int c = 0; c < stacks; c++)
            {
                columnWidths[c] = stackUnits[c] * size + RowRoom;
                used += columnWidths[c];
            }
            float left = Inner - (stacks - 1) * columnGap - used;
            float margin = Math.Clamp(left / stacks, 0, padding);
            for (int c = 0; c < stacks; c++)
                columnWidths[c] += margin;
            // Every column but the last lays its values from a line just past its longest name, as a small table;
            // the columns then stand apart by what keeps each of those values nearer its own name than the next
            // column's.
            float rest = MathF.Max(0, left - margin * stacks);
            float icon = MathF.Round(size * IconPerSize);
            Array.Clear(nameUnits);
            foreach (var r in rows)
                nameUnits[Math.Clamp(r.stack, 0, MaxColumns - 1)] = MathF.Max(
                    nameUnits[Math.Clamp(r.stack, 0, MaxColumns - 1)],
                    r.nameUnit
                );
            float apart = 0;
            foreach (var r in rows)
            {
                if (r.stack >= stacks - 1)
                    continue;
                float cell = columnWidths[r.stack];
                float own = StackTab(r, cell)
                    ? MathF.Ceiling(nameUnits[r.stack] * size) + Slack + Gap - r.nameUnit * size
                    : cell - icon - Gap - (r.nameUnit + r.numberUnit) * size;
                float after = StackTab(r, cell)
                    ? cell
                        - (icon + Gap + MathF.Ceiling(nameUnits[r.stack] * size) + Slack + Gap)
                        - MathF.Ceiling(r.valueUnit * size)
                    : 0;
                apart = MathF.Max(apart, own + 4 - (after + columnGap + icon + Gap));
            }
            middleGap = Math.Clamp(apart, 0, stacks > 1 ? rest / (stacks - 1) : 0);
            outerInset = MathF.Max(0, (rest - middleGap * (stacks - 1)) / 2);
            return;
        }
        float need = 0;
        for (int c = 0; c < count; c++)
        {
            columnWidths[c] = columnUnits[c] * size + RowRoom;
            need += columnWidths[c];
        }
        float spare = (Inner - need) / count;
        if (count == 1 && spare > padding && (Wide() || (folded && pageRows > 0)))
        {
            // One column on a window wider than 16:9, or folded from two beside the folded tab panel (as wide as
            // the fight), keeps its values by their names: a margin's worth more than its widest row, and the rest
            // at the panel's two ends.
            outerInset = (spare - padding) / 2;
            spare = padding;
        }
        else if (count > 1 && spare > 0 && Wide())
        {
            // The least by which a value stands nearer its own name than the next column's with no stretch at all.
            float icon = MathF.Round(size * IconPerSize);
            float room = float.MaxValue;
            for (int i = 0; i < rows.Count; i++)
            {
                if (ColumnOf(i, count) == count - 1)
                    continue;
                var r = rows[i];
                float own =
                    (columnUnits[ColumnOf(i, count)] - IconPerSize - r.nameUnit - r.valueUnit) * size + RowRoom - Gap;
                room = MathF.Min(room, columnGap + icon + Gap - own);
            }
            // Each column takes a margin's worth; where that brings a short row's value nearer the next column's
            // name than its own, the columns stand that much further apart, and the rest goes to the panel's ends.
            float stretch = Math.Clamp((spare * count - padding + room) / (count + 1), 0, MathF.Min(spare, padding));
            float rest = (spare - stretch) * count;
            middleGap = Math.Clamp(padding - (room - stretch), 0, rest);
            outerInset = (rest - middleGap) / 2;
            spare = stretch;
        }
        for (int c = 0; c < count; c++)
            columnWidths[c] = MathF.Max(0, columnWidths[c] + spare);
        // Each plain column's longest name, for the line its values may stand from.
        Array.Clear(nameUnits);
        for (int i = 0; i < rows.Count; i++)
        {
            int c = ColumnOf(i, count);
            nameUnits[c] = MathF.Max(nameUnits[c], rows[i].nameUnit);
        }
    }

    private static bool Wide()
    {
        var (w, h) = Base.Ui.Responsive.Orientation.Screen;
        return h > 0 && (float)w / h > Base.Ui.Gallery.OrientationScaler.WidestLandscape;
    }

    /// <summary>The page, from 0, that holds the row at <paramref name="index"/>.</summary>
    public int PageOf(int index) => index >= 0 && index < rows.Count ? rows[index].page : 0;

    /// <summary>Which of the columns of pages side by side, from 0, holds the row at <paramref name="index"/>.</summary>
    public int StackOf(int index) => index >= 0 && index < rows.Count ? rows[index].stack : 0;

    /// <summary>
    /// True while the row at <paramref name="index"/> takes two places, for a bracket that with every figure at its
    /// widest needs a second line: it draws it there while the value shown now has no room beside its number.
    /// </summary>
    public bool IsSplit(int index) => index >= 0 && index < rows.Count && rows[index].split;

    // Where each row of one column of pages stands as drawn now, and whether it takes two places. A row of the pair
    // takes two places in both panels while either draws its bracket under its number, so that the two panels' rows
    // stand level.
    private void DrawnPlaces()
    {
        bool ownChanged = false;
        foreach (var r in rows)
        {
            bool own =
                Columns == 1
                && r.split
                && (r.keptTwo || !Beside(r, columnWidths[Math.Clamp(r.stack, 0, MaxColumns - 1)]));
            ownChanged |= own != r.ownTwo;
            r.ownTwo = own;
            r.keptTwo = own && r.page == this.page;
        }
        if (ownChanged)
            drawnVersion++;
        int page = -1,
            stack = -1,
            at = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (Columns > 1)
            {
                r.drawnSlot = r.slot;
                r.twoDrawn = false;
                continue;
            }
            if (r.page != page || r.stack != stack)
            {
                page = r.page;
                stack = r.stack;
                at = 0;
            }
            r.twoDrawn = r.ownTwo || (r.split && PartnerDrawsTwo(i, r));
            r.drawnSlot = at;
            at += r.twoDrawn ? 2 : 1;
        }
    }

    // The value the partner's row of the same place shows on its two lines, where it has one.
    private string? PartnerValue(int index) =>
        partner != null && index < partner.rows.Count && partner.rows[index].ownTwo
            ? partner.rows[index].display.valueText?.Text
            : null;

    private bool PartnerDrawsTwo(int index, Row r) =>
        partner != null
        && index < partner.rows.Count
        && partner.rows[index].ownTwo
        && string.Equals(partner.rows[index].display.stat?.name, r.display.stat?.name, StringComparison.Ordinal)
        && partner.rows[index].page == r.page;

    // Counts the changes of the rows that need their second line for the value shown; the partner follows.
    private int drawnVersion,
        partnerDrawn = -1;

    private void Lay(int index)
    {
        var r = rows[index];
        var name = r.display.nameText;
        var value = r.display.valueText;
        // Every row is measured for the shared size; only the rows of the page shown are laid and shown.
        bool onPage = r.page == page;
        if (r.display.Object.ActiveSelf != onPage)
            r.display.Object.SetActive(onPage);
        int columnCount = Columns;
        int column = columnCount > 1 ? ColumnOf(index, columnCount) : r.stack;
        int line = columnCount > 1 ? r.slot % ColumnRows(columnCount) : r.drawnSlot;
        float x = padding + outerInset;
        for (int c = 0; c < column; c++)
            x += columnWidths[c] + columnGap + middleGap;
        float cell = columnWidths[column];
        // A row given two places for its bracket draws it beside its number while the value shown now leaves the row
        // that room and a little more: the places keep the pages as they are, the line keeps the value whole.
        // Where only the partner's row needs the second line, this one takes the two places as well, its name and its
        // whole value level across their middle: the two rows stand level and the value keeps its name's line.
        bool two = Columns == 1 && r.ownTwo;
        bool nameAbove = Columns == 1 && r.twoDrawn && !two;
        float height = Pitch * (two || nameAbove ? 2 : 1);
        r.display.TwoLines = two;
        r.display.NameAbove = nameAbove;
        var rect = r.display.Object.Rect;
        // Right to left, the first column stands on the right and each row reads from its icon on the right.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(rtl ? 1 : 0, 1);
        rect.SizeDelta = new Vector2(cell, height);
        rect.AnchoredPosition = new Vector2(rtl ? -x : x, -firstRowTop - line * Pitch);
        if (name == null || value == null)
            return;
        name.FontSize = size;
        value.FontSize = size;
        // A row of two lines keeps its name and icon level with the number, the bracket under them both: nearer the
        // number where the row's height holds no more.
        if (lineStep <= 0)
            lineStep = NaturalStep(value);
        float step = lineStep;
        value.LineSpacing = two && step > 0 ? MathF.Min(0, (height / 2 / size - step) * 100) : 0;
        // Beside a partner's row of two lines, the name and the value stand on that row's first line: the partner's
        // value measured here, at the spacing it has there, places it.
        if (nameAbove && step > 0)
            value.LineSpacing = MathF.Min(0, (height / 2 / size - step) * 100);
        float lines =
            two ? value.GetPreferredValues(value.Text).Y
            : nameAbove ? value.GetPreferredValues(PartnerValue(index) ?? "8\n8").Y
            : 0;
        bool first = two || nameAbove;
        float top = first ? MathF.Max(0, (height - lines) / 2) : 0;
        float nameHeight = first ? lines / 2 : height;
        float icon = MathF.Round(size * IconPerSize);
        if (r.display.icon is { } image)
        {
            var ir = image.Object.Rect;
            ir.AnchorMin = ir.AnchorMax = new Vector2(rtl ? 1 : 0, first ? 1 : 0.5f);
            ir.Pivot = new Vector2(rtl ? 1 : 0, 0.5f);
            ir.AnchoredPosition = new Vector2(0, first ? -(top + nameHeight / 2) : 0);
            ir.SizeDelta = new Vector2(icon, icon);
        }
        float text = icon + Gap;
        float valueWidth = MathF.Ceiling((two ? r.ValueUnits : r.valueUnit) * size);
        if (nameAbove)
        {
            // The icon, the name and the value on one line level with the partner's first, the value at the row's
            // end: a value under its name read as a row of its own, and one across the two places' middle stood half
            // a line under the partner's.
            value.LineSpacing = 0;
            float side = MathF.Min(valueWidth + Gap, cell - text);
            float under = height - top - nameHeight;
            Span(name.Object.Rect, rtl ? side : text, rtl ? text : side, top, under);
            Span(value.Object.Rect, rtl ? 0 : text, rtl ? MathF.Max(text, cell - valueWidth - 1) : 0, top, under);
            return;
        }
        if (two)
        {
            // The name level with the number; the value's two lines in a box of their width at the row's end.
            float nameEnd = MathF.Min(MathF.Ceiling(r.numberUnit * size) + Gap, cell - text);
            Span(name.Object.Rect, rtl ? nameEnd : text, rtl ? text : nameEnd, top, height - top - nameHeight);
            // Upright the bracket's line reaches under the icon where the bracket needs that room.
            float start = UnderIcon > 0 ? MathF.Min(text, MathF.Max(0, cell - valueWidth - 1)) : text;
            Span(value.Object.Rect, rtl ? 0 : start, rtl ? MathF.Max(start, cell - valueWidth - 1) : 0);
            return;
        }
        if (tabbed || StackTab(r, cell) || PlainTab(r, column, cell))
        {
            // The value in a box of just its width, from the column's line past its longest name.
            float tab = text + MathF.Ceiling(nameUnits[column] * size) + Slack + Gap;
            float after = MathF.Max(0, cell - tab - valueWidth - 1);
            Span(name.Object.Rect, rtl ? cell - tab + Gap : text, rtl ? text : cell - tab + Gap);
            Span(value.Object.Rect, rtl ? after : tab, rtl ? tab : after);
            return;
        }
        // The name keeps what the value leaves and, only at the smallest size, ends in "…".
        float valueSide = MathF.Min(valueWidth + Gap, cell - text);
        Span(name.Object.Rect, rtl ? valueSide : text, rtl ? text : valueSide);
        // Right to left the value keeps its own alignment in a box of just its width at the row's far end.
        Span(value.Object.Rect, rtl ? 0 : text, rtl ? MathF.Max(text, cell - valueWidth - 1) : 0);
    }

    // Whether a row of columns of pages side by side lays its value from the line past its column's longest name: a
    // row on one line in any column but the last, where its value still ends inside its cell from there (a row that
    // needs the whole width keeps its value at the cell's end).
    private bool StackTab(Row r, float cell) =>
        stacks > 1
        && Columns == 1
        && r.stack < stacks - 1
        && (!r.split || Beside(r, cell))
        && MathF.Round(size * IconPerSize)
            + Gap
            + MathF.Ceiling(nameUnits[Math.Clamp(r.stack, 0, MaxColumns - 1)] * size)
            + Slack
            + Gap
            + MathF.Ceiling(r.valueUnit * size)
            + 1
            <= cell;

    // Whether a row of plain columns lays its value from the line past its column's longest name, as the columns of
    // pages do: in any column but the last, where the value still ends inside its cell from there. Read down, the first
    // column holds the short attributes, whose values at the cell's end stood nearer the next column's names.
    private bool PlainTab(Row r, int column, float cell) =>
        !tabbed
        && Columns > 1
        && column < Columns - 1
        && MathF.Round(size * IconPerSize)
            + Gap
            + MathF.Ceiling(nameUnits[column] * size)
            + Slack
            + Gap
            + MathF.Ceiling(r.valueUnit * size)
            + 1
            <= cell;

    // Whether the row's name, number and bracket stand on one line in a cell this wide at the laid size, with about
    // half a figure to spare.
    private bool Beside(Row r, float cell) =>
        MathF.Round(size * IconPerSize) + MathF.Ceiling((r.nameUnit + r.valueUnit + NearMargin) * size) + RowRoom - 1
        <= cell;

    /// <summary>
    /// What a row keeps spare beside a bracket it draws on its number's line, for each unit of text size: about half a
    /// figure, so that a value ticking over does not at once need the second line.
    /// </summary>
    public const float NearMargin = 0.3f;

    // A value line's step for each unit of text size, measured once: every row's value has the same font.
    private float lineStep;

    // A line's step for each unit of text size with no spacing of its own.
    private static float NaturalStep(Quillmoor.Engine.Text.Label label)
    {
        float size = label.FontSize;
        if (size <= 0)
            return 0;
        float step = (label.GetPreferredValues("8\n8").Y - label.GetPreferredValues("8").Y) / size;
        return step - label.LineSpacing * 0.01f;
    }

    private static void Span(RectTransform r, float left, float right, float top = 0, float bottom = 0)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = new Vector2(left, bottom);
        r.OffsetMax = new Vector2(-right, -top);
    }
}
