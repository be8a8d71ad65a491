/*
 * Takes a changed setting through the real save file and back, using the save folder prepared by
 * the base class.
 */
using Base.Save;
using Base.Shell.Options;
using Base.Tests.Save;

namespace Base.Tests.Shell.Options;

public sealed class SettingsPersistenceTests : SaveFolderTestBase
{
    [Fact]
    public void AChangedSettingReachesTheSaveFileAndComesBack()
    {
        Store.ImportFile("save.json");
        var sound = new Setting("sound", Setting.Type.BOOLEAN, "False");
        sound.Set("True");
        Store.WaitForPendingSave(2000);

        // Emptying the memory copy first proves that the value read later comes from the file.
        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        Assert.Equal("False", new Setting("sound", Setting.Type.BOOLEAN, "False").value);
        Store.ImportFile("save.json");
        Assert.True(new Setting("sound", Setting.Type.BOOLEAN, "False").GetBoolean());
    }
}
