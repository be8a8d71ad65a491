namespace Quillmoor.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopCommandLine.Parse(args, Console.Out, out var error, out var exitCode);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return exitCode == 0 ? 2 : exitCode;
        }
        if (options == null)
            return exitCode; // help or version was printed
        return new DesktopHost(options).Run();
    }
}
