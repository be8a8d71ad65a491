namespace Quillmoor.Game.Tests.Comic;

/// <summary>Built pages know each other (the last one to close frees the pictures), so their tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ComicPages
{
    public const string Name = "comic pages";
}
