using Quillmoor.Engine.Scene;

namespace Base.Ui.Rtl;

/// <summary>Marks an object whose labels, and those of everything under it, the right-to-left manager leaves alone.</summary>
public sealed class RtlIgnore : Component;
