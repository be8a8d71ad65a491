namespace Quillmoor.Tools;

/// <summary>The developer command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("tools: no command yet.");
        return 1;
    }
}
