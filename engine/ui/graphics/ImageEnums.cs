namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>The picture repeated at its own size.</summary>
    Tiled,

    /// <summary>Only a part shows, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A quarter turn about a corner; origins: bottom left, top left, top right, bottom right.</summary>
    Radial90,

    /// <summary>A half turn about an edge's middle; origins: bottom, left, top, right.</summary>
    Radial180,

    /// <summary>A full turn about the centre; origins: bottom, right, top, left.</summary>
    Radial360,
}
