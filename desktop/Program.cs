namespace Quillmoor.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Quillmoor: the desktop host is not wired yet.");
        return 1;
    }
}
