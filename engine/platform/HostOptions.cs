namespace Quillmoor.Engine.Platform;

/// <summary>Choices the player made when starting the program that the layers above need to see.</summary>
/// <param name="Clock">The clock check's address, "device" to trust the device's clock, or null for the default.</param>
public sealed record HostOptions(string? Clock);
