using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Localisation;
using Base.Ui.Popups;

namespace Base.Tests.Ui;

/// <summary>
/// Kept messages read in the language of the moment, survive the save's round trip, and an older save's words
/// still show.
/// </summary>
public sealed class KeptNoticeTests : IDisposable
{
    public KeptNoticeTests()
    {
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        I18n.ResetStatic();
        I18n.overlay = (language, table, _) =>
        {
            table["test.gift"] = language == "de" ? "Du bekommst {0} Edelsteine." : "You get {0} gems.";
            table["test.points"] = "{0} points this run.";
            table["test.points_one"] = "{0} point this run.";
        };
        I18n.SetLanguage("en");
    }

    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
        Store.saveJSON = new JsonObject();
    }

    [Fact]
    public void A_kept_message_reads_in_the_language_of_the_moment_and_an_older_saves_words_still_show()
    {
        // A save from before messages were kept by their keys holds the words themselves.
        Store.SetItem(KeptNotice.StoreKey, ["Your gift arrived."]);
        var gift = NoticeText.Key("test.gift", NoticeText.Count(500));
        KeptNotice.Keep(gift);
        KeptNotice.Keep(gift);
        Assert.Equal(["Your gift arrived.", "You get 500 gems."], KeptNotice.Pending);

        // The save goes to disk and back, and the player has turned the game to German meanwhile.
        Store.saveJSON = JsonNode.Parse(Store.saveJSON!.ToJsonString())!.AsObject();
        I18n.SetLanguage("de");
        Assert.Equal(["Your gift arrived.", "Du bekommst 500 Edelsteine."], KeptNotice.Pending);

        KeptNotice.Done("Du bekommst 500 Edelsteine.");
        Assert.Equal(["Your gift arrived."], KeptNotice.Pending);
        KeptNotice.Done("Your gift arrived.");
        Assert.Empty(KeptNotice.Pending);
        Assert.Null(Store.FindNode(KeptNotice.StoreKey));
    }

    [Fact]
    public void A_kept_count_keeps_the_plural_form_its_number_takes_through_the_save()
    {
        KeptNotice.Keep(NoticeText.PluralKey("test.points", 1, NoticeText.Count(1)));
        KeptNotice.Keep(NoticeText.PluralKey("test.points", 3, NoticeText.Count(3)));
        Store.saveJSON = JsonNode.Parse(Store.saveJSON!.ToJsonString())!.AsObject();
        Assert.Equal(["1 point this run.", "3 points this run."], KeptNotice.Pending);
    }
}
