using Base.Shell.Localisation;
using Quillmoor.Game.Halloween;

namespace Quillmoor.Game.Screens.Halloween;

// The panel follows its season's changes and the language while it is open.
public sealed partial class HalloweenPanel
{
    void Subscribe(Season s)
    {
        if (subscribedTo == s)
            return;
        Unsubscribe();
        subscribedTo = s;
        s.OnChanged += Rebuild;
        I18n.OnLanguageChanged += Rebuild;
    }

    void Unsubscribe()
    {
        if (subscribedTo == null)
            return;
        subscribedTo.OnChanged -= Rebuild;
        I18n.OnLanguageChanged -= Rebuild;
        subscribedTo = null;
    }
}
