using System.Text.Json.Nodes;
using Base.Shell.Helpers;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Save.Screen;

// Writing an accepted import: keep the old save, write the new one, and restart on it.
public sealed partial class ModalSave
{
    public static void ApplyImport(JsonObject imported)
    {
        var previous = Store.saveJSON;
        Store.KeepPreImportCopy(previous);
        Store.savingEnabled = false;
        Store.saveJSON = imported;
        try
        {
            Store.Export(false, true, false, false);
        }
        catch (Exception e)
        {
            Log.Error("ModalSave: failed to write the imported save to " + Store.SaveFolder + ": " + e);
            Store.saveJSON = previous;
            SaveScreenPopups.Message(SaveTexts.WriteFailedKey);
            Store.savingEnabled = true;
            return;
        }
        // Saving stays off until the restart, so the running game cannot write over the imported tree.
        SaveScreenPopups.Message(SaveTexts.ImportSuccessKey, AfterWritten);
    }

    static void AfterWritten()
    {
        if (afterImport != null)
            afterImport();
        else
            EndAfterImport();
    }

    private static void EndAfterImport() => Util.Timer(Application.Quit, 2f);
}
