/*
 * Asks the player whether to load the cloud save and carries out the answer. FinishRead queues
 * ShowOffer, whose popup calls AnswerOffer with the tree it was shown for. Until then OfferPending
 * holds back the start popups.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Base.Save.Transfer;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Base.Save.Cloud;

// The offer of a cloud copy that is ahead, and the player's answer.
public sealed partial class CloudSave
{
    public const string OfferKey = "popups.cloudSaveFound";

    object? ShowOffer(JsonObject cloud)
    {
        var text = QuestionText(cloud);
        var popup = CloudSavePopups.yesNo?.Invoke(text, yes => AnswerOffer(cloud, yes));
        if (CloudSavePopups.yesNo == null)
        {
            // Without a popup the question can never be answered; holding the game for it would stall the start.
            Log.Warning("CloudSave: no popup is installed, so the cloud copy is not offered.");
            OfferPending = false;
        }
        return popup;
    }

    private string QuestionText(JsonObject cloud)
    {
        var cloudSummary = Summary(cloud);
        var localSummary = Summary(Store.saveJSON);
        return questionText != null
            ? questionText(cloudSummary, localSummary, CloudName)
            : Txt.Get(OfferKey, cloudSummary, localSummary, CloudName);
    }

    public void AnswerOffer(JsonObject cloud, bool yes)
    {
        OfferPending = false;
        if (!yes)
        {
            // The refused progress is kept in the local save, where FinishRead reads it back for
            // CloudSaveRules.Decide.
            Store.SetDouble(DismissedKey, CloudSaveRules.Progress(cloud));
            return;
        }
        // Set before the load begins, so LoadPending holds while the save is not writable.
        loadAccepted = true;
        loadSave(cloud);
    }

    public static string Summary(JsonNode tree) => SaveScreenHooks.describeSave?.Invoke(tree) ?? DefaultSummary(tree);

    private static string DefaultSummary(JsonNode tree)
    {
        var raw = Store.ReadItem(tree, "v_activePlaytime", "");
        // Missing, malformed, negative or infinite play time shows as unknown; "3600" is formatted
        // as a duration.
        var playtime =
            double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            && double.IsFinite(s)
            && s >= 0
                ? Format.Duration(s)
                : SaveSummary.Unknown;
        return playtime + ", " + SaveSummary.DateText(Store.ReadItem(tree, "lastTime", ""));
    }
}
