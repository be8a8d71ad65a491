namespace Base.Shell.Notifications;

/// <summary>
/// Calls into the phone platform's native layer, injected by a phone host; absent on the desktop. Handles name
/// native objects and must be released.
/// </summary>
public interface INativeLayer
{
    object? CurrentActivity();
    object? CallStatic(string className, string method, params object?[] args);
    object? Call(object target, string method, params object?[] args);
    bool CallBool(object target, string method);
    void Release(object handle);
}
