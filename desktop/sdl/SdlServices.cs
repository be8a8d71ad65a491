using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Quillmoor.Desktop.Sdl;

/// <summary>The system clipboard through SDL (main thread only).</summary>
public sealed class SdlClipboard : IClipboard
{
    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;

    public void SetText(string text) => SDL_SetClipboardText(text);
}

/// <summary>Opens web and mail addresses and folders in the system's own programs, never through a shell.</summary>
public sealed class SdlLinks : ILinks
{
    public bool Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return false;
        bool ok = SDL_OpenURL(address);
        if (!ok)
            Log.Warning("[Links] Could not open an address: " + SDL_GetError());
        return ok;
    }
}

/// <summary>The system's file dialogs. Their answers may come on another thread; they are handed to the frame thread.</summary>
public sealed unsafe class SdlDialogs(SdlWindow window) : IDialogs
{
    public void PickFile(IReadOnlyList<string> contentTypes, Action<string?> done)
    {
        var handle = GCHandle.Alloc(done);
        SDL_ShowOpenFileDialog(&Answer, GCHandle.ToIntPtr(handle), window.Handle, null, 0, (byte*)null, false);
    }

    public void PickSaveLocation(string suggestedName, Action<string?> done)
    {
        var handle = GCHandle.Alloc(done);
        SDL_ShowSaveFileDialog(&Answer, GCHandle.ToIntPtr(handle), window.Handle, null, 0, suggestedName);
    }

    /// <summary>The desktop has no share sheet; the caller offers saving to a file instead.</summary>
    public bool Share(string path, string contentType, string title) => false;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Answer(IntPtr user, byte** files, int filter)
    {
        var handle = GCHandle.FromIntPtr(user);
        var done = (Action<string?>)handle.Target!;
        handle.Free();
        string? path = files != null && files[0] != null ? Marshal.PtrToStringUTF8((nint)files[0]) : null;
        MainThread.Post(() => done(path));
    }
}
