using Base.Model;
using Base.Shell.Localisation;

namespace Base.Shell.Formatting;

/// <summary>Points the model's text and number hooks at the shell's lookup and formatter; the host does this at start-up.</summary>
public static class ModelTextBinding
{
    public static void Install()
    {
        ModelText.Get = key => Txt.Get(key);
        ModelText.Exists = Txt.Exists;
        ModelText.Number = (n, decimals, cutZeros) => Format.Number(n, decimals, cutZeros);
    }
}
