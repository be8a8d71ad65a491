using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Seasons;
using Phase = Quillmoor.Game.Halloween.Season.Phase;

namespace Quillmoor.Game.Screens.Halloween;

// The reward track: a claim-all header and one row a gate, each with its free and its pass cell.
public sealed partial class HalloweenPanel
{
    /// <summary>What a cell of the track offers the player now.</summary>
    public enum Gate
    {
        Locked,
        Claimable,
        Claimed,
        NeedsPass,
        Buyable,
    }

    public static Gate GateState(Season s, int gate, bool pass)
    {
        if (s.IsClaimed(gate, pass))
            return Gate.Claimed;
        if (s.CanClaim(gate, pass))
            return Gate.Claimable;
        if (!pass && s.CurrentPhase == Phase.Missed && s.TimeVerified && s.CanBuyMissed(gate))
            return Gate.Buyable;
        if (pass && !s.HasPass && s.IsReached(gate))
            return Gate.NeedsPass;
        return Gate.Locked;
    }

    void Track(Season s)
    {
        var header = Line("TrackHeader");
        var title = Text(Txt.Get("season.rewards"), HeaderSize, Color.White, TextAlignment.Left);
        title.Object.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        header.Children.Add(title.Object);
        if (s.HasClaimable)
            header.Children.Add(
                Button("ClaimAll", Txt.Get("season.claimAll"), SeasonUi.Green, () => s.ClaimAll(), true, 220)
            );
        for (var gate = 1; gate <= Season.Gates; gate++)
            GateRow(s, gate);
    }

    void GateRow(Season s, int gate)
    {
        var reached = s.IsReached(gate);
        var row = Line("Gate" + gate);
        var points = Text(
            Format.Number(Season.GatePoints(gate)),
            HeaderSize,
            reached ? SeasonUi.Green : Soft,
            TextAlignment.Center
        );
        points.Object.AddComponent(new LayoutElement { MinWidth = 110, PreferredWidth = 110 });
        row.Children.Add(points.Object);
        Cell(s, row, gate, false);
        Cell(s, row, gate, true);
    }

    void Cell(Season s, SceneObject row, int gate, bool pass)
    {
        var state = GateState(s, gate, pass);
        var reward = pass ? Season.PassReward(gate) : Season.FreeReward(gate);
        var cell = Kit.Surface((pass ? "Pass" : "Free") + gate, pass ? SeasonUi.BoxColor : RowColor);
        cell.AddComponent(
            new LayoutElement
            {
                FlexibleWidth = 1,
                MinHeight = 120,
                PreferredHeight = 120,
            }
        );
        row.Children.Add(cell);
        Kit.Column(cell, 6, new RectOffset(16, 16, 12, 12), fitHeight: false);
        var color = state is Gate.Locked or Gate.NeedsPass ? new Color(1, 1, 1, 0.55f) : Color.White;
        cell.Children.Add(Text(RewardText(reward), SmallSize, color, TextAlignment.Left).Object);
        switch (state)
        {
            case Gate.Claimable:
                cell.Children.Add(
                    Button("Claim", Txt.Get("season.claim"), SeasonUi.Green, () => s.Claim(gate, pass), true, 190)
                );
                break;
            case Gate.Claimed:
                cell.Children.Add(
                    Text(Txt.Get("season.claimed"), SmallSize, SeasonUi.Green, TextAlignment.Left).Object
                );
                break;
            case Gate.Buyable:
                var price = s.MissedPrice(gate);
                cell.Children.Add(
                    Button(
                        "Buy",
                        Txt.Get("season.buy", Format.Number(price)),
                        SeasonUi.GemPurple,
                        () => ConfirmBuyMissed(s, gate),
                        Season.HasGemsFor(price),
                        330
                    )
                );
                break;
        }
    }

    /// <summary>Asks first; the price is read again on yes, and a price that rose meanwhile cancels quietly.</summary>
    public static void ConfirmBuyMissed(Season s, int gate)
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

    public static bool BuyMissedAt(Season s, int gate, int shownPrice)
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
    public static string RewardText(Season.Reward reward)
    {
        var parts = new List<string>();
        foreach (var id in reward.skins)
        {
            var cut = id.LastIndexOf('_');
            if (
                cut > 0
                && Enum.TryParse<Quillmoor.Game.Equipment.Items.Equip.EquipType>(id[(cut + 1)..], false, out var slot)
                && char.IsLower(id[cut + 1])
            )
                parts.Add(SkinName(id[..cut], slot));
        }
        if (reward.power.Length > 0)
            parts.Add(Txt.Get("season.power", Txt.Get("powers." + reward.power + ".name")));
        if (reward.hourOf is "timeEnergy" or "blood")
            parts.Add(Txt.Get("season.hourOf", Txt.Get("currency." + reward.hourOf)));
        if (reward.gems > 0)
            parts.Add(Txt.Get("season.gems", Format.Number(reward.gems)));
        return string.Join(", ", parts);
    }
}
