namespace Quillmoor.Game.Comic.Model;

/// <summary>What a track path names.</summary>
public enum HintTarget
{
    None = 0,
    Panel = 1,
    Camera = 2,
    Node = 3,
    Text = 4,
}

/// <summary>A property a track can animate.</summary>
public enum HintProp
{
    X = 0,
    Y = 1,
    Rz = 2,
    Sx = 3,
    Sy = 4,
    A = 5,
    B = 6,
    Size = 7,
    Chars = 8,
}

/// <summary>The curve of the segment that ends at a key.</summary>
public enum HintEase
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InCubic = 3,
    OutCubic = 4,
    InOutCubic = 5,
    InOutSine = 6,
    OutBack = 7,
    OutBounce = 8,
    Step = 9,
}
