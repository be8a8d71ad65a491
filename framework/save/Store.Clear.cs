using System.Text.Json.Nodes;

namespace Base.Save;

public static partial class Store
{
    /// <summary>Hard reset: an empty tree, written everywhere when a save was loaded; saving stays off until the next load.</summary>
    public static void Clear()
    {
        savingEnabled = false;
        saveJSON = new JsonObject();
        try
        {
            if (loaded)
                Export(clear: true);
        }
        finally
        {
            loaded = false;
        }
    }

    /// <summary>Marks the store as loaded without choosing a save; the hard-reset keeper exports its kept keys with it.</summary>
    internal static void MarkLoaded() => loaded = true;
}
