using System.Globalization;
using System.Text.Json.Nodes;
using Base.Save.Transfer;

namespace Base.Save.Cloud;

/// <summary>
/// The pure rules of the cloud save: which trees are game saves, how far a save has come (seconds of active play),
/// when a cloud copy is offered and when the local save may be written over it.
/// </summary>
public static class CloudSaveRules
{
    /// <summary>Seconds of active play by which a cloud copy must lead to be offered.</summary>
    private const double OfferLead = 60;

    /// <summary>The game's own save test; the save screen's import test serves when it is not set.</summary>
    public static Func<JsonNode, bool>? isGameSave;

    public static bool IsGameSave(JsonNode? tree)
    {
        if (tree == null)
            return false;
        if (isGameSave != null)
            return isGameSave(tree);
        return SaveScreenHooks.validateImport?.Invoke(tree) ?? true;
    }

    public static double Progress(JsonNode? tree)
    {
        if (!IsGameSave(tree))
            return -1;
        var raw = Store.ReadItem(tree, "v_activePlaytime", "");
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return 0;
        return float.IsFinite(seconds) && seconds >= 0 ? seconds : 0;
    }

    public static bool Decide(double local, double cloud, double dismissed) =>
        cloud >= 0 && cloud > local + OfferLead && !(dismissed >= 0 && Math.Abs(cloud - dismissed) < 1);

    public static bool MayWrite(double local, double cloud) => cloud <= local + 1 || cloud < 0;
}
