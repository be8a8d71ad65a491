using Base.Save;

namespace Base.Tests.Save;

/// <summary>
/// Real files, but the n-th changing operation fails: once, or that one and every later one, as a crash or a full
/// disk would. A failing write leaves half its text behind, as a torn write would.
/// </summary>
public sealed class FailingFileSystem(int failAt, bool fromThenOn) : SaveFileSystem
{
    public int Operations { get; private set; }

    private void Step(Action tornEffect)
    {
        Operations++;
        if (Operations == failAt || (fromThenOn && Operations > failAt))
        {
            tornEffect();
            throw new IOException("injected failure at step " + Operations);
        }
    }

    public override void WriteDurable(string path, string content)
    {
        Step(() => File.WriteAllText(path, content[..(content.Length / 2)]));
        base.WriteDurable(path, content);
    }

    public override void Replace(string source, string destination)
    {
        Step(() => { });
        base.Replace(source, destination);
    }

    public override void Copy(string source, string destination)
    {
        Step(() => { });
        base.Copy(source, destination);
    }

    public override void Delete(string path)
    {
        Step(() => { });
        base.Delete(path);
    }
}
