namespace Quillmoor.Engine.Platform;

/// <summary>Opens an address in the program the system chooses for it.</summary>
public interface ILinks
{
    /// <summary>Opens the address; answers false when the system could not.</summary>
    bool Open(string address);
}
