namespace Zorbel.Content.Levels;

/// <summary>A compiled level source: the level id it declares and its root record.</summary>
public sealed record LevelSource(int Id, object Level);
