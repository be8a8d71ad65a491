namespace Base.Save.Transfer;

/// <summary>
/// A platform extra for file pickers that can be switched into a mode asking for no storage permission; platforms
/// without the distinction offer none.
/// </summary>
public interface IPermissionFreePicker
{
    void UsePermissionFreeMode();
}
