using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Screens.Shop.Gems;
using Quillmoor.Game.Seasons;
using Phase = Quillmoor.Game.Halloween.Season.Phase;

namespace Quillmoor.Game.Screens.Halloween;

// The reward track: a claim-all header, the column names and one row a gate, each with its free and its pass cell.
public sealed partial class HalloweenPanel
{
    public const float PointsColumn = 110;
    public const float CellSpacing = 14;
    public const float LockedAlpha = 0.8f;
    private const float NoPassReachedAlpha = 0.9f;
    private const float ClaimWidth = 190;
    public const float BuyWidth = 330;
    private const float BuyHeight = 100;
    private const int IconsPerLine = 3;

    /// <summary>The gem price button of a missed cell; without it the cell falls back to a plain buy button.</summary>
    public PoolTemplate? gemBuyButtonTemplate = new("GemBuyButton", () => UpgradeRowTemplate.BuildButton().Object);

    /// <summary>What a cell of the track offers the player now.</summary>
    public enum Gate
    {
        Locked,
        Claimable,
        Claimed,
        NeedsPass,
        Buyable,
    }

    internal static Gate GateState(Season s, int gate, bool pass)
    {
        if (s.IsClaimed(gate, pass))
            return Gate.Claimed;
        if (s.CanClaim(gate, pass))
            return Gate.Claimable;
        if (Buyable(s, gate, pass))
            return Gate.Buyable;
        if (pass && !s.HasPass && s.IsReached(gate))
            return Gate.NeedsPass;
        return Gate.Locked;
    }

    public static bool Buyable(Season s, int gate, bool pass) =>
        !pass && !s.CanClaim(gate, false) && s.CanBuyMissed(gate);

    public static bool Bought(Season s, int gate, bool pass) =>
        !pass && (s.IsBought(gate) || (s.IsClaimed(gate, false) && !s.IsReached(gate)));

    /// <summary>The track's reward of the gate; the missed shop never sells gems, so its cells show none.</summary>
    private static Season.Reward CellReward(Season s, int gate, bool pass)
    {
        var reward = pass ? Season.PassReward(gate) : Season.FreeReward(gate);
        if (!ShowsGems(Buyable(s, gate, pass), Bought(s, gate, pass)))
            reward.gems = 0;
        return reward;
    }

    public static float CellAlpha(bool reached, bool available, bool buyable) =>
        buyable ? 1
        : !reached ? LockedAlpha
        : available ? 1
        : NoPassReachedAlpha;

    public static bool ShowsPadlock(bool reached, bool available, bool buyable) => !buyable && !(reached && available);

    /// <summary>How bright a box of a cell on sale is: what the purchase brings stays lit.</summary>
    public static float PartAlpha(bool granted) => granted ? 1 : LockedAlpha;

    private static bool ShowsGems(bool buyable, bool bought) => !buyable && !bought;

    /// <summary>The gate the player works towards: the first not reached while the season runs.</summary>
    private static bool IsNextGate(Season s, int gate) =>
        s.CurrentPhase == Phase.Active && !s.IsReached(gate) && (gate == 1 || s.IsReached(gate - 1));

    void Track(Season s)
    {
        var header = HeaderRow(Txt.Get("season.track"), HeaderSize, "TrackHeader");
        KeepWhole(header);
        header.Children.Add(Spacer());
        if (s.HasClaimable)
        {
            var all = Button("ClaimAll", Txt.Get("season.claimAll"), SeasonUi.Green, () => s.ClaimAll(), true, 240);
            WidenForLabel(all, 240);
            header.Children.Add(all);
        }
        ColumnHeader();
        for (var gate = 1; gate <= Season.Gates; gate++)
            GateRow(s, gate);
    }

    /// <summary>
    /// A button in a row with room to spare takes its label's width at the full size, so a longer language's words
    /// ("Odbierz wszystko") keep one line rather than wrap to two that fill it.
    /// </summary>
    static void WidenForLabel(SceneObject button, float least)
    {
        if (button.FindChild("Text")?.GetComponent<Label>() is not { } label)
            return;
        var (auto, size) = (label.AutoSize, label.FontSize);
        label.AutoSize = false;
        label.FontSize = label.FontSizeMax;
        var wrap = label.Wrap;
        label.Wrap = TextWrap.NoWrap;
        var text = label.GetPreferredValues(label.Text).X;
        label.Wrap = wrap;
        label.FontSize = size;
        label.AutoSize = auto;
        // The label stands 8 in from each side of its button, and keeps a few more of room inside that.
        var le = button.GetComponent<LayoutElement>()!;
        le.MinWidth = le.PreferredWidth = MathF.Max(
            least,
            MathF.Ceiling(text + label.MarginLeft + label.MarginRight + 28)
        );
    }

    void ColumnHeader()
    {
        var row = TrackRow("Columns", null);
        var points = Text(Txt.Get("season.colPoints"), SmallSize, Dim, TextAlignment.Center);
        Column(points.Object, true);
        row.Children.Add(points.Object);
        var free = Text(Txt.Get("season.free"), SmallSize, Dim, TextAlignment.Center);
        Column(free.Object, false);
        row.Children.Add(free.Object);
        var pass = new SceneObject("Pass");
        Group<HorizontalLayoutGroup>(pass, 8, TextAnchor.MiddleCenter);
        Column(pass, false);
        pass.Children.Add(Icon(starSprite, SeasonUi.Gold, 26));
        pass.Children.Add(Text(Txt.Get("season.pass"), SmallSize, SeasonUi.Gold, TextAlignment.Center).Object);
        row.Children.Add(pass);
    }

    void GateRow(Season s, int gate)
    {
        var reached = s.IsReached(gate);
        var next = IsNextGate(s, gate);
        var row = TrackRow("Gate" + gate, RowColor);
        if (next && row.GetComponent<RoundedRect>() is { } back)
        {
            back.BorderColor = Accent;
            back.BorderWidth = SeasonUi.BorderWidth;
        }
        var points = Text(
            Format.Number(Season.GatePoints(gate)),
            46,
            reached ? SeasonUi.Green
                : next ? SeasonUi.AccentText
                : Soft,
            TextAlignment.Center
        );
        Column(points.Object, true);
        row.Children.Add(points.Object);
        RewardCell(s, row, gate, false, reached);
        RewardCell(s, row, gate, true, reached);
    }

    void RewardCell(Season s, SceneObject row, int gate, bool pass, bool reached)
    {
        var claimed = s.IsClaimed(gate, pass);
        var available = !pass || s.HasPass;
        var canClaim = s.CanClaim(gate, pass);
        var buyable = Buyable(s, gate, pass);
        var sold = buyable ? s.MissedReward(gate) : null;
        // A box's badge hangs past its lower corner: the button under the boxes keeps a clear gap off it.
        var cell = Stack(pass ? "Pass" + gate : "Free" + gate, BadgeOverhang + BadgeClear);
        Column(cell, false);
        row.Children.Add(cell);
        var icons = Stack("Icons", 8);
        cell.Children.Add(icons);
        var boxes = RewardBoxes(CellReward(s, gate, pass), sold);
        var perLine = BoxesPerLine(boxes.Count);
        SceneObject? line = null;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (i % perLine == 0)
            {
                line = BoxLine();
                icons.Children.Add(line);
            }
            boxes[i](line!);
        }
        var alpha = CellAlpha(reached, available, buyable);
        if (alpha < 1)
            DimLayer(icons, 1 - alpha, 14);
        if (claimed)
            Mark(icons, checkSprite, SeasonUi.Green, SeasonUi.GreenText);
        else if (ShowsPadlock(reached, available, buyable))
            Mark(icons, padlockSprite, LockedChip, pass ? SeasonUi.Gold : Color.White);
        if (canClaim)
            cell.Children.Add(
                Button("Claim", Txt.Get("season.claim"), SeasonUi.Green, () => s.Claim(gate, pass), true, ClaimWidth)
            );
        else if (buyable)
            BuyButton(s, cell, gate);
    }

    // The gem price button follows the player's gems and offers gems on a tap that falls short; the plain one is
    // live only while the gems are there.
    void BuyButton(Season s, SceneObject cell, int gate)
    {
        var price = s.MissedPrice(gate);
        SceneObject buy;
        float height;
        if (
            GemBuyButton.Create(
                gemBuyButtonTemplate,
                cell,
                price,
                () => ConfirmBuyMissed(s, gate),
                SeasonShop.GemSink,
                gemSprite
            ) is
            { } gemButton
        )
        {
            buy = gemButton.Object;
            height = BuyHeight;
        }
        else
        {
            buy = Button(
                "Buy",
                Txt.Get("season.buy", Format.Number(price)),
                SeasonUi.GemPurple,
                () => ConfirmBuyMissed(s, gate),
                Season.HasGemsFor(price),
                BuyWidth
            );
            cell.Children.Add(buy);
            height = SmallButtonHeight;
        }
        buy.Name = "Buy";
        var le = buy.GetComponent<LayoutElement>() ?? buy.AddComponent(new LayoutElement());
        le.MinWidth = le.PreferredWidth = BuyWidth;
        le.FlexibleWidth = 0;
        le.MinHeight = le.PreferredHeight = height;
    }

    /// <summary>How many boxes go on one line: at most three, the lines as even as they can be.</summary>
    public static int BoxesPerLine(int count)
    {
        var lines = Math.Max(1, (int)Math.Ceiling(count / (double)IconsPerLine));
        return Math.Max(1, (int)Math.Ceiling(count / (double)lines));
    }

    /// <summary>Asks first; the price is read again on yes, and a price that rose meanwhile cancels quietly.</summary>
    private static void ConfirmBuyMissed(Season s, int gate)
    {
        var price = s.MissedPrice(gate);
        if (price <= 0)
            return;
        var text = Txt.Get(
            "season.buyConfirm",
            Format.Number(Season.GatePoints(gate)),
            Format.Number(price),
            RewardText(s.MissedReward(gate))
        );
        PopupHolder.Popup(
            text,
            yes =>
            {
                if (yes)
                    BuyMissedAt(s, gate, price);
            },
            true
        );
    }

    private static bool BuyMissedAt(Season s, int gate, int shownPrice)
    {
        var current = s.MissedPrice(gate);
        if (current <= 0 || current > shownPrice)
            return false;
        if (!Season.HasGemsFor(current))
        {
            SeasonUi.ShowNoGems(current);
            return false;
        }
        return s.BuyMissed(gate);
    }

    /// <summary>The reward's parts as the player reads them, joined with commas.</summary>
    public static string RewardText(Season.Reward reward) => string.Join(", ", RewardParts(reward));

    private static List<string> RewardParts(Season.Reward reward)
    {
        var parts = new List<string>();
        foreach (var id in reward.skins)
            if (SkinName(id) is { Length: > 0 } name)
                parts.Add(name);
        if (reward.power.Length > 0)
            parts.Add(Txt.Get("season.power", Txt.Get("powers." + reward.power + ".name")));
        if (reward.hourOf is "timeEnergy" or "blood")
            parts.Add(Txt.Get("season.hourOf", Txt.Get("currency." + reward.hourOf)));
        if (reward.gems > 0)
            parts.Add(Txt.Get("season.gems", Format.Number(reward.gems)));
        return parts;
    }
}
