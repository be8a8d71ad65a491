using System.Buffers;
using System.Text;

namespace Base.Save;

/// <summary>
/// The file operations the store uses, in one overridable place, so tests can fail any step of a write and see
/// what a crash there would leave behind.
/// </summary>
public class SaveFileSystem
{
    public virtual bool Exists(string path) => File.Exists(path);

    public virtual string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>Writes the whole text and forces it to the disk before returning.</summary>
    public virtual void WriteDurable(string path, string content)
    {
        // Saves are written every few seconds: their bytes go through a rented buffer.
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(content.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(content, bytes);
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(bytes, 0, length);
            stream.Flush(flushToDisk: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>Renames over an existing file in one step.</summary>
    public virtual void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public virtual void Copy(string source, string destination) => File.Copy(source, destination, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public virtual bool DirectoryExists(string path) => Directory.Exists(path);

    public virtual IEnumerable<string> EnumerateFiles(string dir, string pattern) =>
        Directory.EnumerateFiles(dir, pattern);

    public virtual DateTime LastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);

    public virtual long Length(string path) => new FileInfo(path).Length;
}
