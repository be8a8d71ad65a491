namespace Quillmoor.Engine.World;

/// <summary>How a world sprite covers its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,

    /// <summary>Nine-slice stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,

    /// <summary>Repeated at its own size over <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled,
}
